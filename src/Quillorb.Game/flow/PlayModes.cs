/*
 * Matches a typed name, stripped of hyphens, underscores, apostrophes and case, against fixed
 * aliases.
 */
namespace Quillorb.Game;

/// <summary>Mode names as typed on the command line.</summary>
public static class PlayModes
{
    public static bool TryParse(string s, out GameMode mode)
    {
        // "Today's-Ring" becomes "todaysring"; spaces stay, so "ring lock" gives None, as null
        // does.
        mode = (s ?? "").Replace("-", "").Replace("_", "").Replace("'", "").ToLowerInvariant() switch
        {
            "endless" => GameMode.Endless,
            "todaysring" or "today" or "daily" => GameMode.TodaysRing,
            "ringlock" or "lock" => GameMode.RingLock,
            "timed" => GameMode.Timed,
            "restless" => GameMode.Restless,
            _ => GameMode.None,
        };
        // None marks failure, so typing "none" also returns false.
        return mode != GameMode.None;
    }
}
