using Quillorb.Game;

namespace Quillorb.Server.Tests;

/// <summary>
/// Today's Ring games of 2 January 2027 (day 20820) played by the headless player with the game's own rules, one per
/// board size, played once per test run and sent as the game sends them, each time under a new id.
/// </summary>
static class Fixtures
{
    public const int Day = 20820;
    public static readonly DateTimeOffset Noon = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);
    static readonly Dictionary<int, string> played = new();

    public static GameSubmission TodaysRing(int rings, string gameId = null)
    {
        string text;
        lock (played)
            if (!played.TryGetValue(rings, out text))
            {
                var game = TodaysRingBot.Play(Day, (RingCount)(rings + 1), words: 2 + rings, seed: rings)
                    ?? throw new InvalidOperationException("the headless player could not play");
                played[rings] = text = GameJsonWire.Write(game);
            }
        var g = GameJsonWire.Read<GameSubmission>(text);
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
