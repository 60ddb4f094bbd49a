namespace Quillorb.Game;

/// <summary>
/// What the start-up day check does to Today's Ring when the day kept in the settings is not
/// today's, or cannot be read at all (the settings file was damaged or replaced, or its key was).
/// </summary>
/// <remarks>
/// The saved game itself tells its day: a Today's Ring game is seeded with its day number, so a
/// game in progress whose seed is today's number is today's game, whatever the settings say, and
/// is kept. When the settings cannot say which day "CompletedTodaysRing" belongs to and there is no
/// game of today to tell, the record file's last write decides: it is written whenever the mode's
/// game is saved or finished, so a file last written today means today's flag.
/// </remarks>
public static class TodaysRingDay
{
    /// <summary>Whether to clear the saved game and whether to reset "CompletedTodaysRing" to 0.</summary>
    public readonly record struct Verdict(bool ClearRecord, bool ResetCompleted);

    /// <summary>
    /// The verdict for <paramref name="today"/>, given the stored day (null when it cannot be read),
    /// the Today's Ring record and the day its file was last written (null when there is no file).
    /// The stored day must not be today's.
    /// </summary>
    public static Verdict Judge(int today, int? storedDay, GameSaveData record, int? recordWrittenDay)
    {
        bool todaysGame = IsTodaysGame(record, today);
        if (storedDay.HasValue) return new Verdict(ClearRecord: !todaysGame, ResetCompleted: true);
        if (todaysGame) return new Verdict(ClearRecord: false, ResetCompleted: false);
        return new Verdict(ClearRecord: true, ResetCompleted: recordWrittenDay != today);
    }

    /// <summary>True when the record holds a game in progress on today's board.</summary>
    public static bool IsTodaysGame(GameSaveData record, int today) =>
        record != null && record.gameInProgress && record.gameSeed == today;
}
