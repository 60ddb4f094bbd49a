namespace Quillorb.Game;

/// <summary>
/// The reroll supply as a saved game keeps it. The reroll tool implements it; the save manager
/// finds it in the scene. Setting <see cref="RerollsLeft"/> also shows the number on the tool's label.
/// </summary>
public interface IRerollSupply
{
    int RerollsLeft { get; set; }
    /// <summary>The two extra rerolls of the rewarded video were taken in this game.</summary>
    bool DidWatchExtraAds { get; set; }
}

/// <summary>
/// The countdown of the timed mode as a saved game keeps it. The timer tool implements it; the
/// save manager finds it in the scene. Setting <see cref="TimeRemaining"/> also shows the time on
/// the countdown's label as minutes and seconds ("{0}:{1:00}", 300 seconds as 5:00).
/// </summary>
public interface ICountdown
{
    float TimeRemaining { get; set; }
}
