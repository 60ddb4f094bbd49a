namespace Quillorb.Engine.Services;

/// <summary>The platform services the game reaches; the host fills them in.</summary>
public static class Platform
{
    public static IVibrator Vibrator { get; set; } = new RecordingVibrator();
    public static IGyroscope Gyroscope { get; set; } = new NoGyroscope();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// <summary>
    /// Pictures that take long to paint are painted on a worker thread and shown when ready. The desktop
    /// turns it on; headless, they are painted on the game thread, so a fixed clock sees them at once.
    /// </summary>
    public static bool PaintOffThread { get; set; }

    /// <summary>The desktop's stand-ins: a vibrator that records, no rotation sensor, a clipboard in memory.</summary>
    public static void Reset()
    {
        Vibrator = new RecordingVibrator();
        Gyroscope = new NoGyroscope();
        Clipboard = new MemoryClipboard();
        PaintOffThread = false;
    }
}
