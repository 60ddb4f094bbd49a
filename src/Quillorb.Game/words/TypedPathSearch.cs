namespace Quillorb.Game;

/// <summary>
/// For spelling by typing: the path of neighbouring cells that spells a typed word. Of all the paths that do,
/// the one worth the most points wins (ties go to the first found, in cell order); a path that keeps the
/// cells already chosen is preferred to any that does not, so typing on never moves a chosen tile.
/// <para>
/// A keystroke's search is bounded. When the word is the chosen path and one letter more, the answer is the
/// best neighbour of the path's last cell that shows the letter, whenever one does: that costs eight looks.
/// Only when none does is the whole board searched for another path, and that search stops after
/// <see cref="StepBudget"/> steps (a step is a cell tried on a path), keeping the best path found by then.
/// Without the bound a board with a block of one letter makes the search grow exponentially with the word.
/// </para>
/// </summary>
public static class TypedPathSearch
{
    /// <summary>
    /// Cells tried, at most, by one search of the whole board. Real words on real boards need a few hundred
    /// to a few thousand; this keeps the worst keystroke to well under a millisecond.
    /// </summary>
    public const int StepBudget = 20_000;

    /// <returns>The cells of the best path, or null when no path spells <paramref name="word"/> (or none was found within the budget).</returns>
    public static int[] Find(LetterGrid grid, string word, IReadOnlyList<int> chosen, int baseLetterCountPoints) =>
        Find(grid, word, chosen, baseLetterCountPoints, StepBudget, out _);

    /// <param name="stepBudget">Cells the search of the whole board may try.</param>
    /// <param name="steps">Cells tried, for the tests and the benchmark.</param>
    public static int[] Find(LetterGrid grid, string word, IReadOnlyList<int> chosen, int baseLetterCountPoints, int stepBudget, out int steps)
    {
        steps = 0;
        chosen ??= Array.Empty<int>();
        if (string.IsNullOrEmpty(word) || word.Length > grid.Count || !EnoughLetters(grid, word)) return null;
        var extended = Extension(grid, word, chosen, baseLetterCountPoints, ref steps);
        if (extended != null) return extended;

        var s = new Search(grid, word, chosen, baseLetterCountPoints, stepBudget);
        for (int cell = 0; cell < grid.Count && s.steps < stepBudget; cell++) s.Step(cell);
        steps += s.steps;
        return s.bestKeeping ?? s.bestOther;
    }

    /// <summary>
    /// The chosen path and the best neighbour of its last cell that shows the word's last letter, when the word
    /// is one letter longer than the path (or, for a one-letter word, the best cell with the letter). Null when
    /// the word is not such an extension, or no neighbour fits.
    /// </summary>
    static int[] Extension(LetterGrid grid, string word, IReadOnlyList<int> chosen, int basePoints, ref int steps)
    {
        int n = chosen.Count;
        if (n != word.Length - 1) return null;
        for (int i = 0; i < n; i++)
        {
            int c = chosen[i];
            if (c < 0 || c >= grid.Count || grid.letters[c] != word[i]) return null;
        }
        char last = word[n];
        int best = -1, bestPoints = int.MinValue;
        if (n == 0)
        {
            for (int cell = 0; cell < grid.Count; cell++)
            {
                steps++;
                if (grid.letters[cell] != last) continue;
                int p = ScoringRules.LetterPoints(grid.data[cell]);
                if (p > bestPoints) { bestPoints = p; best = cell; }
            }
            return best < 0 ? null : new[] { best };
        }
        var letters = new List<LetterData>(word.Length);
        var path = new int[n + 1];
        for (int i = 0; i < n; i++) { letters.Add(grid.data[chosen[i]]); path[i] = chosen[i]; }
        letters.Add(null);
        Span<int> around = stackalloc int[8];
        int count = grid.Neighbours(chosen[n - 1], around);
        for (int k = 0; k < count; k++)
        {
            int cell = around[k];
            steps++;
            if (grid.letters[cell] != last || Contains(chosen, cell)) continue;
            letters[n] = grid.data[cell];
            path[n] = cell;
            int p = ScoringRules.WordPoints(null, letters, basePoints, grid.RingJumps(path, n + 1));
            if (p > bestPoints) { bestPoints = p; best = cell; }
        }
        if (best < 0) return null;
        path[n] = best;
        return path;
    }

    static bool Contains(IReadOnlyList<int> cells, int cell)
    {
        for (int i = 0; i < cells.Count; i++) if (cells[i] == cell) return true;
        return false;
    }

    /// <summary>Whether the board shows each letter at least as often as the word needs it.</summary>
    static bool EnoughLetters(LetterGrid grid, string word)
    {
        Span<int> need = stackalloc int[26];
        foreach (char c in word)
        {
            if (c < 'a' || c > 'z') return false;
            need[c - 'a']++;
        }
        for (int i = 0; i < grid.Count; i++)
        {
            char c = grid.letters[i];
            if (c >= 'a' && c <= 'z') need[c - 'a']--;
        }
        for (int i = 0; i < 26; i++) if (need[i] > 0) return false;
        return true;
    }

    sealed class Search
    {
        readonly LetterGrid grid;
        readonly string word;
        readonly IReadOnlyList<int> chosen;
        readonly int basePoints, budget;
        readonly bool[] used;
        readonly int[] path;
        readonly List<LetterData> letters = new();
        int length;
        public int steps;
        public int[] bestKeeping, bestOther;
        int bestKeepingPoints = int.MinValue, bestOtherPoints = int.MinValue;

        public Search(LetterGrid grid, string word, IReadOnlyList<int> chosen, int basePoints, int budget)
        {
            this.grid = grid; this.word = word; this.chosen = chosen; this.basePoints = basePoints; this.budget = budget;
            used = new bool[grid.Count];
            path = new int[word.Length];
        }

        public void Step(int cell)
        {
            steps++;
            if (used[cell] || grid.letters[cell] != word[length]) return;
            used[cell] = true;
            path[length] = cell;
            letters.Add(grid.data[cell]);
            length++;
            if (length == word.Length) { steps += length; Consider(); }
            else
            {
                Span<int> around = stackalloc int[8];
                int n = grid.Neighbours(cell, around);
                for (int i = 0; i < n && steps < budget; i++) Step(around[i]);
            }
            length--;
            letters.RemoveAt(length);
            used[cell] = false;
        }

        void Consider()
        {
            int points = ScoringRules.WordPoints(null, letters, basePoints, grid.RingJumps(path, length));
            if (Keeps())
            {
                if (points > bestKeepingPoints) { bestKeepingPoints = points; bestKeeping = (int[])path.Clone(); }
            }
            else if (points > bestOtherPoints) { bestOtherPoints = points; bestOther = (int[])path.Clone(); }
        }

        bool Keeps()
        {
            if (chosen.Count > length) return false;
            for (int i = 0; i < chosen.Count; i++) if (path[i] != chosen[i]) return false;
            return true;
        }
    }
}
