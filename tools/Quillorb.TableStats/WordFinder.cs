namespace Quillorb.TableStats;

/// <summary>
/// Counts the distinct dictionary words a board offers: paths of three or more tiles, each step
/// to one of the up to eight tiles around the last, no tile used twice. Rings are not turned.
/// </summary>
sealed class WordFinder
{
    readonly List<int[]> children = new() { NewNode() };
    readonly List<int> wordAt = new() { -1 };
    int wordCount;

    public WordFinder(IEnumerable<string> words)
    {
        foreach (var raw in words)
        {
            var w = raw.Trim().ToLowerInvariant();
            if (w.Length < 3 || !w.All(c => c is >= 'a' and <= 'z')) continue;
            int node = 0;
            foreach (var c in w)
            {
                int next = children[node][c - 'a'];
                if (next == 0)
                {
                    next = children.Count;
                    children.Add(NewNode());
                    wordAt.Add(-1);
                    children[node][c - 'a'] = next;
                }
                node = next;
            }
            if (wordAt[node] < 0) wordAt[node] = wordCount++;
        }
    }

    public int WordCount => wordCount;

    static int[] NewNode() => new int[26];

    /// <summary>Distinct words on a square grid of letters (0 … 25), row by row.</summary>
    public int CountWords(int[,] grid)
    {
        int side = grid.GetLength(0);
        var visited = new bool[side, side];
        var found = new HashSet<int>();
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                Walk(grid, visited, x, y, 0, 0, found);
        return found.Count;
    }

    void Walk(int[,] grid, bool[,] visited, int x, int y, int node, int depth, HashSet<int> found)
    {
        int next = children[node][grid[y, x]];
        if (next == 0) return;
        if (depth + 1 >= 3 && wordAt[next] >= 0) found.Add(wordAt[next]);
        visited[y, x] = true;
        int side = grid.GetLength(0);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= side || ny >= side || visited[ny, nx]) continue;
                Walk(grid, visited, nx, ny, next, depth + 1, found);
            }
        visited[y, x] = false;
    }
}
