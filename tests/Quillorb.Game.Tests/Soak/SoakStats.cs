/*
 * Copies the statistics into a flat list of named values, so that two moments of a soak run can be
 * compared after the live data has moved on. QuitAndResume takes one copy before the quit and
 * another after the restart, and DifferenceFrom must find them equal. WentBackFrom is the looser
 * check, which lets counters grow.
 */
namespace Quillorb.Game.Tests.Soak;

/// <summary>Every counter of the statistics, by name, to see that none goes backwards.</summary>
sealed class SoakStats
{
    public readonly List<(string name, int value)> counters = new();

    public static SoakStats Of(GeneralStatisticsData s)
    {
        var c = new SoakStats();
        c.Add("totalGamesPlayed", s.totalGamesPlayed);
        c.Add("totalWordsMade", s.totalWordsMade);
        c.Add("totalRingTurns", s.totalRingTurns);
        c.Add("restlessTilesUsed", s.restlessTilesUsed);
        c.Add("todaysRingSubmissions", s.todaysRingSubmissions);
        c.Add("cumulativeScore", s.cumulativeScore);
        // The mode goes in front of each name, because the modes share the same three counters and
        // lookups go by name.
        foreach (var m in s.modeStatDataList)
        {
            c.Add(m.gameMode + ".gamesPlayed", m.gamesPlayed);
            c.Add(m.gameMode + ".modeHighScore", m.modeHighScore);
            c.Add(m.gameMode + ".cumulativeScore", m.cumulativeScore);
        }
        return c;
    }

    void Add(string name, int value) => counters.Add((name, value));

    /// <summary>
    /// An unknown name gives 0, the default tuple's value, just like a counter that stands at zero.
    /// </summary>
    public int this[string name] => counters.FirstOrDefault(c => c.name == name).value;

    /// <summary>The counters that are lower than in <paramref name="before"/> (or gone), or null.</summary>
    public string WentBackFrom(SoakStats before)
    {
        var back = new List<string>();
        foreach (var (name, value) in before.counters)
        {
            // FindIndex tells a missing counter (-1) from one at zero, which the indexer cannot.
            var now = counters.FindIndex(c => c.name == name);
            if (now < 0) back.Add(name + " is gone");
            else if (counters[now].value < value) back.Add($"{name} {value} -> {counters[now].value}");
        }
        return back.Count == 0 ? null : string.Join(", ", back);
    }

    /// <summary>The counters that differ from <paramref name="other"/>, or null.</summary>
    public string DifferenceFrom(SoakStats other)
    {
        // Pairs go by position, so a changed order counts as a difference too. Zip stops at the
        // shorter list, hence the count check below.
        var d = counters.Zip(other.counters).Where(p => p.First != p.Second).Select(p => $"{p.First.name} {p.Second.value} -> {p.First.value}").ToList();
        if (counters.Count != other.counters.Count) d.Add($"{other.counters.Count} counters -> {counters.Count}");
        return d.Count == 0 ? null : string.Join(", ", d);
    }
}
