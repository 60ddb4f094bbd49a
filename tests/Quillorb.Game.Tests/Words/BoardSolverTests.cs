/*
 * Checks BoardSolver.Best against a plain, slow search. Reference looks for each listed word with
 * TypedPathSearch, scores it with ScoringRules and keeps the best; the theory then compares word,
 * points and cells on boards from RandomBoard, whose fixed seeds make a failure repeatable. The
 * trie is built on first use and shared by the tests.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

public class BoardSolverTests
{
    static readonly Lazy<WordTrie> Trie = new(() => new WordTrie(GameAssets.Words.Words));

    /// <summary>A random board of that side with some multipliers, from a fixed seed.</summary>
    static LetterGrid RandomBoard(int side, int seed)
    {
        var rng = new Random(seed);
        // Repeats act as weights: e has six chances to be drawn against one for z.
        const string common = "eeeeeeaaaaiiiooonnrrttllssuudgbcmpfhvwykjxqz";
        var rows = new string[side];
        for (int r = 0; r < side; r++)
            rows[r] = new string(Enumerable.Range(0, side).Select(_ => common[rng.Next(common.Length)]).ToArray());
        // About seven tiles in ten get value 0; the others get 1 to 3, as the upper bound of Next
        // is exclusive.
        var multipliers = Enumerable.Range(0, side * side).Select(_ => (PointMultipler)(rng.Next(10) < 7 ? 0 : rng.Next(1, 4))).ToArray();
        return LetterGrid.FromRows(rows, i =>
        {
            char c = rows[i / side][i % side];
            // Points run from 1 to 5 and start over: a gives 1, e gives 5, f gives 1 again.
            return new LetterData { letter = (Letter)(c - 'a'), points = 1 + (c - 'a') % 5, pointMultiplier = multipliers[i] };
        });
    }

    /// <summary>The slow way: every word of the list looked for on its own, with the same tie rules.</summary>
    static (string word, int points) Reference(LetterGrid g)
    {
        string best = null; int bestPoints = int.MinValue;
        // Ordinal order together with the strict comparisons below lets the alphabetically first
        // word win when points and length are both equal, so the solver has to break ties the same
        // way.
        foreach (var w in GameAssets.Words.Words.OrderBy(w => w, StringComparer.Ordinal))
        {
            if (w.Length < 3 || w.Any(c => c < 'a' || c > 'z')) continue;
            var path = TypedPathSearch.Find(g, w, null, 2);
            if (path == null) continue;
            int jumps = 0;
            for (int i = 1; i < path.Length; i++) if (g.Ring(path[i]) != g.Ring(path[i - 1])) jumps++;
            int pts = ScoringRules.WordPoints(null, path.Select(c => g.data[c]).ToList(), 2, jumps);
            if (pts > bestPoints || (pts == bestPoints && w.Length > best.Length))
            { best = w; bestPoints = pts; }
        }
        return (best, bestPoints);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(13, 4)]
    public void The_best_word_matches_a_search_for_every_word_of_the_list(int side, int seed)
    {
        var g = RandomBoard(side, seed);
        var found = BoardSolver.Best(g, Trie.Value, 2);
        var (word, points) = Reference(g);
        // When neither search finds a word, both sides are null and the test ends on the next
        // line.
        Assert.Equal(word, found?.word);
        if (found == null) return;
        Assert.Equal(points, found.points);
        Assert.Equal(word, string.Concat(found.cells.Select(c => g.letters[c])));
    }

    [Fact]
    public void A_board_with_no_word_has_no_best_word() =>
        Assert.Null(BoardSolver.Best(LetterGrid.FromRows(new[] { "xqz", "qxq", "zqx" }), Trie.Value, 2));
}
