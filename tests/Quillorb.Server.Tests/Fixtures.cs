using Quillorb.Game;

namespace Quillorb.Server.Tests;

/// <summary>Today's Ring games played in the headless game on 2 January 2027 (day 20820), kept as the game sends them.</summary>
static class Fixtures
{
    public const int Day = 20820;
    public static readonly DateTimeOffset Noon = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    public static GameSubmission TodaysRing(int rings, string gameId = null)
    {
        var g = GameJsonWire.Read<GameSubmission>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "todays-ring-" + rings + "-rings.json")));
        g.gameId = gameId ?? Guid.NewGuid().ToString("D");
        return g;
    }

    public static GameSubmission Endless(int score, int words, double seconds) => new()
    {
        gameId = Guid.NewGuid().ToString("D"),
        mode = (int)GameMode.Endless,
        rings = (int)RingCount.Three,
        score = score,
        seconds = seconds,
        words = Enumerable.Repeat("WORD", words).ToArray(),
    };
}

/// <summary>A clock that stands at a given time and moves only when told.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now = now;
    public override DateTimeOffset GetUtcNow() => Now;
}
