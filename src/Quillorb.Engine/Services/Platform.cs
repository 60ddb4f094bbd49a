namespace Quillorb.Engine.Services;

/// <summary>The platform services the game reaches; the host fills them in.</summary>
public static class Platform
{
    public static IVibrator Vibrator { get; set; } = new RecordingVibrator();
    public static IGyroscope Gyroscope { get; set; } = new NoGyroscope();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();
}
