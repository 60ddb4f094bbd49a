namespace Quillorb.Game;

public partial class ControlsManager : SPBehavior
{
    /// <summary>The one haptics switch of the game.</summary>
    public static bool hapticsEnabled = true;

    /// <summary>The only way the game vibrates: asks the device for x milliseconds while haptics are on.</summary>
    public static void Vibrate(int x)
    {
        if (hapticsEnabled) DeviceVibration.Vibrate(x);
    }
}
