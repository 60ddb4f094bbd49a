namespace Quillorb.Game;

/// <summary>
/// For spelling by typing: the path of neighbouring cells that spells a typed word. Of all the paths that do,
/// the one worth the most points wins (ties go to the first found, in cell order); a path that keeps the
/// cells already chosen is preferred to any that does not, so typing on never moves a chosen tile.
/// </summary>
public static class TypedPathSearch
{
    /// <summary>Enough for any real word on any board; a search that reaches it keeps what it has.</summary>
    public const int MaxPathsVisited = 50_000;

    /// <returns>The cells of the best path, or null when no path spells <paramref name="word"/>.</returns>
    public static int[] Find(LetterGrid grid, string word, IReadOnlyList<int> chosen, int baseLetterCountPoints)
    {
        if (string.IsNullOrEmpty(word) || word.Length > grid.Count) return null;
        var s = new Search(grid, word, chosen, baseLetterCountPoints);
        for (int cell = 0; cell < grid.Count && s.visited < MaxPathsVisited; cell++) s.Step(cell);
        return s.bestKeeping ?? s.bestOther;
    }

    sealed class Search
    {
        readonly LetterGrid grid;
        readonly string word;
        readonly IReadOnlyList<int> chosen;
        readonly int basePoints;
        readonly bool[] used;
        readonly int[] path;
        readonly List<LetterData> letters = new();
        int length;
        public int visited;
        public int[] bestKeeping, bestOther;
        int bestKeepingPoints = int.MinValue, bestOtherPoints = int.MinValue;

        public Search(LetterGrid grid, string word, IReadOnlyList<int> chosen, int basePoints)
        {
            this.grid = grid; this.word = word; this.chosen = chosen ?? Array.Empty<int>(); this.basePoints = basePoints;
            used = new bool[grid.Count];
            path = new int[word.Length];
        }

        public void Step(int cell)
        {
            if (used[cell] || grid.letters[cell] != word[length]) return;
            used[cell] = true;
            path[length] = cell;
            letters.Add(grid.data[cell]);
            length++;
            if (length == word.Length) { visited++; Consider(); }
            else
            {
                Span<int> around = stackalloc int[8];
                int n = grid.Neighbours(cell, around);
                for (int i = 0; i < n && visited < MaxPathsVisited; i++) Step(around[i]);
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
