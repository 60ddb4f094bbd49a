namespace Quillorb.Game;

/// <summary>
/// The countdown of the timed mode as a saved game keeps it. The timer tool implements it; the
/// save manager finds it in the scene. Setting <see cref="TimeRemaining"/> also shows the time on
/// the countdown's label as minutes and seconds ("{0}:{1:00}", 300 seconds as 5:00).
/// </summary>
public interface ICountdown
{
    float TimeRemaining { get; set; }
}
