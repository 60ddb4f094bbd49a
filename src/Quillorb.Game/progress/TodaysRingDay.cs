using System.Globalization;
using System.Text;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The days of Today's Ring: which saved game belongs to which day, what the day check does when the day kept in
/// the settings is not today's (a new day, a clock set back, settings lost), and which days have been counted.
/// </summary>
/// <remarks>
/// The saved game itself tells its day: a Today's Ring game is seeded with its day number. A game in progress on
/// today's board, or on a later day's (the clock was set back, or the machine crossed time zones on local time), is
/// kept; only a game of an earlier day is thrown away. Each day is counted once: the counted days are kept in the
/// settings, so moving the clock back and forward again never counts a day a second time. When the settings cannot
/// say which day "CompletedTodaysRing" belonged to and there is no game to tell, the record file's last write
/// decides: it is written whenever the mode's game is saved or finished, so a file last written today means
/// today's flag.
/// </remarks>
public static class TodaysRingDay
{
    /// <summary>Whether to clear the saved game and whether to reset "CompletedTodaysRing" to 0.</summary>
    public readonly record struct Verdict(bool ClearRecord, bool ResetCompleted);

    /// <summary>How many counted days are remembered: more than a year.</summary>
    public const int DaysKept = 400;

    /// <summary>
    /// The verdict for <paramref name="today"/>, given the stored day (null when it cannot be read),
    /// the Today's Ring record and the day its file was last written (null when there is no file).
    /// The stored day must not be today's.
    /// </summary>
    public static Verdict Judge(int today, int? storedDay, GameSaveData record, int? recordWrittenDay)
    {
        bool keep = IsGameOfTodayOrLater(record, today);
        if (storedDay.HasValue) return new Verdict(ClearRecord: !keep, ResetCompleted: true);
        if (keep) return new Verdict(ClearRecord: false, ResetCompleted: false);
        return new Verdict(ClearRecord: true, ResetCompleted: recordWrittenDay != today);
    }

    /// <summary>True when the record holds a game in progress on today's board.</summary>
    public static bool IsTodaysGame(GameSaveData record, int today) =>
        record != null && record.gameInProgress && record.gameSeed == today;

    /// <summary>True when the record holds a game in progress on today's board or a later day's (the clock went back).</summary>
    public static bool IsGameOfTodayOrLater(GameSaveData record, int today) =>
        record != null && record.gameInProgress && record.gameSeed >= today;

    /// <summary>The day a Today's Ring game belongs to: its seed, from the saved record once it has one, else from the seeds.</summary>
    public static int DayOfGame(GameSaveData record, SeedManager seeds) =>
        record != null && record.gameInProgress ? record.gameSeed : seeds != null ? seeds.gameSeed : UtcClock.Today();

    // ---- the counted days ----

    /// <summary>True when a finished game of <paramref name="day"/> has been counted as that day's submission.</summary>
    public static bool IsCounted(SettingsStore store, int day) => Days(store).Contains(day);

    /// <summary>
    /// Counts a finished game of <paramref name="day"/> as the day's submission: true the first time for that day
    /// (the day is then remembered, and "CompletedTodaysRing" set when it is the current day), false ever after.
    /// </summary>
    public static bool TryCount(SettingsStore store, int day)
    {
        var days = Days(store);
        if (days.Contains(day)) return false;
        days.Add(day);
        days.Sort();
        if (days.Count > DaysKept) days.RemoveRange(0, days.Count - DaysKept);
        using (store.DeferWrites())
        {
            store.Set(SettingsKeys.TodaysRingDays, Format(days));
            if (!store.TryGet(SettingsKeys.TodaysRing, out var current) || current == day)
                store.Set(SettingsKeys.CompletedTodaysRing, 1);
        }
        return true;
    }

    /// <summary>
    /// The settings follow the current day: the stored day becomes <paramref name="today"/> and "CompletedTodaysRing"
    /// says whether today has been counted (with <paramref name="resetCompleted"/> false, a flag of 1 is left as it is).
    /// True when the stored day was another one or could not be read.
    /// </summary>
    public static bool Follow(SettingsStore store, int today, bool resetCompleted = true)
    {
        if (store.TryGet(SettingsKeys.TodaysRing, out var stored) && stored == today) return false;
        bool counted = Days(store).Contains(today);
        using (store.DeferWrites())
        {
            store.Set(SettingsKeys.TodaysRing, today);
            if (resetCompleted || counted) store.Set(SettingsKeys.CompletedTodaysRing, counted ? 1 : 0);
        }
        return true;
    }

    /// <summary>
    /// The counted days. Settings of an earlier version hold only the flag of their stored day: the first look
    /// turns that into the list (so the day left behind is not counted again when the clock comes back to it).
    /// </summary>
    static List<int> Days(SettingsStore store)
    {
        var days = new List<int>();
        if (!store.Has(SettingsKeys.TodaysRingDays))
        {
            if (store.Get(SettingsKeys.CompletedTodaysRing) != 0 && store.TryGet(SettingsKeys.TodaysRing, out var flagged))
                days.Add(flagged);
            store.Set(SettingsKeys.TodaysRingDays, Format(days));
            return days;
        }
        foreach (var part in store.Get(SettingsKeys.TodaysRingDays).Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && !days.Contains(d)) days.Add(d);
        return days;
    }

    static string Format(List<int> days)
    {
        var b = new StringBuilder();
        foreach (var d in days)
        {
            if (b.Length > 0) b.Append(',');
            b.Append(d.ToString(CultureInfo.InvariantCulture));
        }
        return b.ToString();
    }
}
