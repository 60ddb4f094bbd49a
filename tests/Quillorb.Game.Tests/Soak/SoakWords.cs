namespace Quillorb.Game.Tests.Soak;

/// <summary>
/// Words a player could spell on the board: a few paths of neighbouring cells, found from random starting
/// cells in a random order, that spell words of the list; sometimes the board's best word instead.
/// </summary>
static class SoakWords
{
    static readonly Lazy<WordTrie> trie = new(() => new WordTrie(GameAssets.Words.Words));

    public static WordTrie Trie => trie.Value;

    /// <summary>The cells of a word on the grid, or null when none was found.</summary>
    public static FoundWord Pick(LetterGrid grid, Random rng, int basePoints)
    {
        if (rng.Next(4) == 0) return BoardSolver.Best(grid, Trie, basePoints);
        var found = new List<FoundWord>();
        var path = new List<int>();
        var used = new bool[grid.Count];
        var starts = Enumerable.Range(0, grid.Count).OrderBy(_ => rng.Next()).Take(16);
        foreach (var s in starts)
        {
            if (grid.letters[s] == '\0') continue;
            Walk(s, WordTrie.Root);
            if (found.Count >= 8) break;
        }
        return found.Count == 0 ? null : found[rng.Next(found.Count)];

        void Walk(int cell, int node)
        {
            int next = Trie.Child(node, grid.letters[cell]);
            if (next < 0 || path.Count == 7 || found.Count >= 8) return;
            used[cell] = true;
            path.Add(cell);
            if (Trie.IsWord(next) && rng.Next(2) == 0)
                found.Add(new FoundWord(string.Concat(path.Select(c => grid.letters[c])), 0, path.ToArray()));
            Span<int> around = stackalloc int[8];
            int n = grid.Neighbours(cell, around);
            var order = around[..n].ToArray().OrderBy(_ => rng.Next()).ToArray();
            foreach (var c in order)
                if (!used[c] && grid.letters[c] != '\0') Walk(c, next);
            path.RemoveAt(path.Count - 1);
            used[cell] = false;
        }
    }
}
