namespace Quillorb.Game;

/// <summary>
/// The fixed names of the stored records; a record named N lives in <c>data/N.txt</c>. The same
/// names (with ".json") are the shipped files under <c>assets/progress/</c>.
/// </summary>
public static class RecordNames
{
    public const string Endless = "EndlessSaveData";
    public const string TodaysRing = "TodaysRingSaveData";
    public const string RingLock = "RingLockSaveData";
    public const string Timed = "TimedSaveData";
    public const string Restless = "RestlessSaveData";
    public const string Statistics = "GeneralStatistics";
    public const string Achievements = "AchievementData";
    /// <summary>The shipped achievement list; never stored.</summary>
    public const string AchievementUpdater = "AchievementUpdater";

    /// <summary>The modes with a saved game, in the fixed order of the save manager's array.</summary>
    public static readonly GameMode[] SavedModes =
        { GameMode.Endless, GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless };

    /// <summary>True for the name of a stored record (a saved game, the statistics or the achievement list).</summary>
    public static bool IsRecord(string name) =>
        name is Endless or TodaysRing or RingLock or Timed or Restless or Statistics or Achievements;

    /// <summary>The name of a mode's saved-game record; null for <see cref="GameMode.None"/>.</summary>
    public static string ForMode(GameMode mode) => mode switch
    {
        GameMode.Endless => Endless,
        GameMode.TodaysRing => TodaysRing,
        GameMode.RingLock => RingLock,
        GameMode.Timed => Timed,
        GameMode.Restless => Restless,
        _ => null,
    };
}
