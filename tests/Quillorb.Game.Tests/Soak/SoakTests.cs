using Quillorb.Game.Tests.BoardScene;
using Xunit.Abstractions;

namespace Quillorb.Game.Tests.Soak;

/// <summary>
/// Random play of every mode through the input layer, with quits and resumes, checked after every action.
/// The short soak runs with the tests; a long one, or the replay of one failure, is asked for through the
/// environment (see docs/testing.md).
/// </summary>
[Collection(GameSceneCollection.Name)]
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>Simulated seconds of play per mode in the short soak.</summary>
    const double ShortSeconds = 120;

    public static TheoryData<GameMode, int> ShortRuns => new()
    {
        { GameMode.Endless, 1 }, { GameMode.TodaysRing, 2 }, { GameMode.RingLock, 3 }, { GameMode.Timed, 4 }, { GameMode.Restless, 5 },
    };

    [Theory]
    [MemberData(nameof(ShortRuns))]
    public void Two_minutes_of_random_play_break_nothing(GameMode mode, int seed)
    {
        var totals = Run(mode, seed, ShortSeconds);
        output.WriteLine(totals.Summary(mode + " seed " + seed));
        Assert.True(totals.failures.Count == 0, string.Join("\n\n", totals.failures));
    }

    /// <summary>QUILLORB_SOAK_MINUTES=30 [QUILLORB_SOAK_SEED=n] [QUILLORB_SOAK_MODES=Endless,Timed]: a long soak of each mode.</summary>
    [SkippableFact]
    public void Long_soak()
    {
        var minutes = Environment.GetEnvironmentVariable("QUILLORB_SOAK_MINUTES");
        Skip.If(string.IsNullOrEmpty(minutes), "set QUILLORB_SOAK_MINUTES to run the long soak");
        var seedText = Environment.GetEnvironmentVariable("QUILLORB_SOAK_SEED");
        int seed = string.IsNullOrEmpty(seedText) ? Environment.TickCount & 0xFFFFF : int.Parse(seedText);
        var modes = Environment.GetEnvironmentVariable("QUILLORB_SOAK_MODES") is { Length: > 0 } m
            ? m.Split(',').Select(Enum.Parse<GameMode>).ToArray()
            : new[] { GameMode.Endless, GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless };
        var all = new SoakTotals();
        foreach (var mode in modes)
        {
            var totals = Run(mode, seed, double.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture) * 60);
            Report(totals.Summary(mode + " seed " + seed));
            all.Add(totals);
        }
        Report(all.Summary("all modes, seed " + seed));
        Assert.True(all.failures.Count == 0, string.Join("\n\n", all.failures));
    }

    /// <summary>QUILLORB_SOAK_REPLAY=Mode:Seed:Minutes plays one run again, as a failure message gives it.</summary>
    [SkippableFact]
    public void Replay()
    {
        var replay = Environment.GetEnvironmentVariable("QUILLORB_SOAK_REPLAY");
        Skip.If(string.IsNullOrEmpty(replay), "set QUILLORB_SOAK_REPLAY=Mode:Seed:Minutes to replay a soak run");
        var parts = replay.Split(':');
        var totals = Run(Enum.Parse<GameMode>(parts[0]), int.Parse(parts[1]),
            double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) * 60);
        Report(totals.Summary(replay));
        Assert.True(totals.failures.Count == 0, string.Join("\n\n", totals.failures));
    }

    static SoakTotals Run(GameMode mode, int seed, double seconds)
    {
        using var run = new SoakRun(mode, seed, seconds);
        return run.Play();
    }

    /// <summary>To the test's output and to the console, so the summary shows in a plain `dotnet test` too.</summary>
    void Report(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
