using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

/// <summary>Finds chains of touching tiles (diagonals included) on a board that spell words of a list.</summary>
static class WordPathFinder
{
    public static bool Touching(Tile a, Tile b)
    {
        var d = a.Transform.position - b.Transform.position;
        return a != b && MathF.Abs(d.X) < 1.05f && MathF.Abs(d.Y) < 1.05f;
    }

    public static string Letters(IEnumerable<Tile> path) => string.Concat(path.Select(t => t.letterData.letter.ToString()));

    /// <summary>
    /// The first path, in board order, of <paramref name="minLength"/> to <paramref name="maxLength"/> tiles
    /// whose letters, lower-cased, are in <paramref name="words"/> and that <paramref name="accept"/> allows.
    /// </summary>
    public static List<Tile> Find(IReadOnlyList<Tile> tiles, WordList words, int minLength = 3, int maxLength = 5, Func<List<Tile>, bool> accept = null) =>
        Search(tiles, w => words.Contains(w.ToLowerInvariant()), minLength, maxLength, accept);

    /// <summary>Any chain of touching tiles of that length that <paramref name="accept"/> allows.</summary>
    public static List<Tile> AnyChain(IReadOnlyList<Tile> tiles, int length, Func<List<Tile>, bool> accept = null) =>
        Search(tiles, _ => true, length, length, accept);

    static List<Tile> Search(IReadOnlyList<Tile> tiles, Func<string, bool> isWord, int min, int max, Func<List<Tile>, bool> accept)
    {
        var path = new List<Tile>();
        foreach (var start in tiles)
        {
            path.Add(start);
            if (Extend(tiles, isWord, path, min, max, accept)) return path;
            path.Clear();
        }
        return null;
    }

    static bool Extend(IReadOnlyList<Tile> tiles, Func<string, bool> isWord, List<Tile> path, int min, int max, Func<List<Tile>, bool> accept)
    {
        if (path.Count >= min && isWord(Letters(path)) && (accept == null || accept(path))) return true;
        if (path.Count == max) return false;
        foreach (var next in tiles)
        {
            if (path.Contains(next) || !Touching(path[^1], next)) continue;
            path.Add(next);
            if (Extend(tiles, isWord, path, min, max, accept)) return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }
}
