using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Menus;
using Xunit.Abstractions;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The reliability figures of the end of a game: every mode killed at moments through the game-over screen's
/// reveal and at every write of the end; the next run resumes and finishes what is left. Each outcome is
/// counted as once, lost, inflated or counted twice. A short pass runs with the tests; set
/// QUILLORB_KILL_FIGURES=1 to run every mode and moment and print the table.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class KillReliabilityTests
{
    readonly ITestOutputHelper output;
    public KillReliabilityTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>Where a kill falls: seconds into the reveal, or after that many writes of the end (at the next one when asked).</summary>
    sealed record Moment(string name, float revealSeconds, int writes, bool atTheNext);

    static IEnumerable<Moment> Moments()
    {
        for (float t = 0.25f; t < 4.9f; t += 0.5f) yield return new Moment("reveal " + t.ToString("0.00") + " s", t, -1, false);
        for (int w = 0; w <= 5; w++) yield return new Moment("after " + w + " write(s)", 0, w, false);
        yield return new Moment("before the journal goes", 0, 4, true);
    }

    enum Outcome { Once, Lost, Inflated, Twice }

    static Outcome Run(GameMode mode, Moment m)
    {
        using var first = new TestDataFolder();
        using var copy = new TestDataFolder();
        var disk = new KillingFileSystem(first.Path, copy.Path);
        int expected;
        using (var game = new GameOverGame(first.Path))
        {
            SaveWriter.Shared.FileSystem = disk;
            game.Play(mode, RingCount.One, 11);
            game.PlayAWord();
            game.PlayAWord();
            expected = game.Bar.score + ScoringRules.WordCountBonus(game.Bar.submittedWordList.Count);
            game.Finish();
            if (m.writes < 0)
            {
                game.Host.Step(m.revealSeconds);
                disk.Arm(0);
            }
            else
            {
                game.Host.Step(1f);
                disk.Arm(m.writes, m.atTheNext);
            }
            game.UntilOffered();
        }

        using var next = new GameOverGame(copy.Path);
        next.scene.Open(mode, RingCount.One, 11);
        next.Host.Step(2);
        var record = next.Save.GetGameSaveData(mode);
        if (record.gameInProgress && next.Stats.totalGamesPlayed == 0)
        {
            next.scene.WaitForBoard();
            next.Finish();
            next.UntilOffered();
        }
        var stats = next.Stats;
        var entry = stats.GetModeStat(mode);
        if (stats.totalGamesPlayed > 1 || entry.gamesPlayed > 1) return Outcome.Twice;
        if (stats.totalGamesPlayed == 0) return Outcome.Lost;
        if (entry.modeHighScore > expected || stats.cumulativeScore > expected) return Outcome.Inflated;
        if (mode == GameMode.TodaysRing && stats.todaysRingSubmissions != 1) return Outcome.Twice;
        return Outcome.Once;
    }

    [Fact]
    public void Kills_through_the_reveal_and_between_the_writes_never_lose_inflate_or_count_twice()
    {
        bool all = Environment.GetEnvironmentVariable("QUILLORB_KILL_FIGURES") == "1";
        var modes = all ? PlayedModes.All : new[] { GameMode.Endless };
        var moments = all ? Moments().ToList() : Moments().Where((_, i) => i % 4 == 0).ToList();
        var counts = new Dictionary<Outcome, int>();
        var bad = new List<string>();
        foreach (var mode in modes)
            foreach (var m in moments)
            {
                var o = Run(mode, m);
                counts[o] = counts.GetValueOrDefault(o) + 1;
                if (o != Outcome.Once) bad.Add(mode + ", " + m.name + ": " + o);
            }
        int total = counts.Values.Sum();
        output.WriteLine(total + " kills (" + modes.Length + " mode(s) x " + moments.Count + " moments): "
            + string.Join(", ", Enum.GetValues<Outcome>().Select(o => counts.GetValueOrDefault(o) + " " + o.ToString().ToLowerInvariant())));
        Assert.Empty(bad);
    }
}
