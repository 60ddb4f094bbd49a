namespace Quillorb.Engine.Services;

/// <summary>The device's vibrator, as the platform offers it.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }
    void Vibrate(long milliseconds);
}

/// <summary>
/// A desktop has no haptic hardware: it reports that it cannot vibrate and records every request,
/// so the game's haptics can be checked.
/// </summary>
public sealed class RecordingVibrator : IVibrator
{
    public readonly List<long> Requests = new();
    public bool HasVibrator { get; set; }
    public void Vibrate(long milliseconds) => Requests.Add(milliseconds);
}
