namespace Quillorb.Game;

/// <summary>
/// The game's one source of the current UTC time, for seeds and day numbers. Tests replace
/// <see cref="Now"/>; nothing else in the game reads the wall clock for these.
/// </summary>
public static class UtcClock
{
    /// <summary>Returns the current time. A value of kind Local is converted to UTC; Unspecified is taken as UTC.</summary>
    public static Func<DateTime> Now = SystemNow;

    static DateTime SystemNow() => DateTime.UtcNow;

    /// <summary>The system's clock again.</summary>
    public static void Reset() => Now = SystemNow;

    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Today's day number: whole days since 1970-01-01 00:00 UTC (the Today's Ring seed).</summary>
    public static int DayNumber() => DayNumber(Now());

    /// <summary>
    /// Today's day number, read from the clock each time: a game window left open past midnight starts the next
    /// Today's Ring on the new day (a game already under way keeps the day of its own board, its seed).
    /// </summary>
    public static int Today() => DayNumber();

    /// <summary>Midnight UTC of a day number (the inverse of <see cref="DayNumber(DateTime)"/>).</summary>
    public static DateTime DateOfDay(int day) => Epoch.AddDays(day);

    /// <summary>Whole days from 1970-01-01 00:00 UTC to <paramref name="time"/>, cut towards zero.</summary>
    public static int DayNumber(DateTime time) => (int)(SinceEpoch(time).Ticks / TimeSpan.TicksPerDay);

    /// <summary>The clock seed for now: whole seconds since 1970-01-01 00:00 UTC as a 32-bit integer.</summary>
    public static int SecondsSeed() => SecondsSeed(Now());

    /// <summary>
    /// Whole seconds from 1970-01-01 00:00 UTC to <paramref name="time"/>, cut towards zero, keeping
    /// the low 32 bits. Up to 2038-01-19 03:14:07 UTC that is the plain count; after it the count
    /// wraps to negative numbers and keeps changing every second. Clamping instead would give every
    /// game after 2038 the same seed; wrapping only means a board may repeat one from decades before.
    /// </summary>
    public static int SecondsSeed(DateTime time) => unchecked((int)(SinceEpoch(time).Ticks / TimeSpan.TicksPerSecond));

    static TimeSpan SinceEpoch(DateTime time)
    {
        if (time.Kind == DateTimeKind.Local) time = time.ToUniversalTime();
        return new DateTime(time.Ticks, DateTimeKind.Utc) - Epoch;
    }
}
