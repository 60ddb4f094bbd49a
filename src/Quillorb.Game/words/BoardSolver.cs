namespace Quillorb.Game;

/// <summary>A word found on the board with the points it would score and the cells that spell it.</summary>
public sealed record FoundWord(string word, int points, int[] cells);

/// <summary>
/// Finds the best word still on a board: every path of neighbouring cells (each used once) that spells a word
/// of the list, scored as a submission would be (length, letters, multipliers, shift tiles, ring jumps).
/// The highest score wins; a tie goes to the longer word, then to the earlier one in alphabetical order.
/// </summary>
public static class BoardSolver
{
    const int MaxLength = 24;

    public static FoundWord Best(LetterGrid grid, WordTrie trie, int baseLetterCountPoints)
    {
        var s = new Search(grid, trie, baseLetterCountPoints);
        for (int cell = 0; cell < grid.Count; cell++) s.From(cell);
        return s.best;
    }

    sealed class Search
    {
        readonly LetterGrid grid;
        readonly WordTrie trie;
        readonly int basePoints;
        readonly bool[] used;
        readonly int[] path = new int[MaxLength];
        readonly char[] word = new char[MaxLength];
        readonly List<LetterData> letters = new(MaxLength);
        int length;
        public FoundWord best;

        public Search(LetterGrid grid, WordTrie trie, int basePoints)
        {
            this.grid = grid; this.trie = trie; this.basePoints = basePoints;
            used = new bool[grid.Count];
        }

        public void From(int cell)
        {
            if (grid.letters[cell] == '\0') return;
            Step(cell, WordTrie.Root);
        }

        void Step(int cell, int node)
        {
            int next = trie.Child(node, grid.letters[cell]);
            if (next < 0 || length == MaxLength) return;
            used[cell] = true;
            path[length] = cell;
            word[length] = grid.letters[cell];
            letters.Add(grid.data[cell]);
            length++;
            if (trie.IsWord(next)) Consider();
            Span<int> around = stackalloc int[8];
            int n = grid.Neighbours(cell, around);
            for (int i = 0; i < n; i++)
            {
                int c = around[i];
                if (!used[c] && grid.letters[c] != '\0') Step(c, next);
            }
            length--;
            letters.RemoveAt(length);
            used[cell] = false;
        }

        void Consider()
        {
            int points = ScoringRules.WordPoints(null, letters, basePoints, grid.RingJumps(path, length));
            if (best != null)
            {
                if (points < best.points) return;
                if (points == best.points)
                {
                    if (length < best.word.Length) return;
                    if (length == best.word.Length && string.CompareOrdinal(new string(word, 0, length), best.word) >= 0) return;
                }
            }
            best = new FoundWord(new string(word, 0, length), points, path[..length]);
        }
    }
}
