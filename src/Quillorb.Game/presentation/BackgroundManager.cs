namespace Quillorb.Game;

/// <summary>The picture behind everything, chosen from the options menu and remembered.</summary>
public class BackgroundManager : SPBehavior
{
    public void NextBackground() { }
    public void PreviousBackground() { }
    public void OnLowPowerOnOff(bool lowPower) { }
}
