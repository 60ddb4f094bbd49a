using Quillorb.Engine.Services;

namespace Quillorb.Game;

/// <summary>Drives the device's vibrator through the platform service.</summary>
public static class DeviceVibration
{
    public static void Vibrate(long milliseconds) => Platform.Vibrator?.Vibrate(milliseconds);
}
