using System.Numerics;

namespace Quillorb.Game;

/// <summary>
/// The board as the word searches see it: a square of cells, row 0 at the bottom, each with the letter its tile
/// shows and the tile's letter record. Neighbours are the up to eight cells around a cell, in any ring, as for a
/// tap. Built from the tiles where they stand, so turned rings are seen as turned.
/// </summary>
public sealed class LetterGrid
{
    public readonly int side;
    /// <summary>Lower-case letter of each cell; '\0' where no usable tile stands.</summary>
    public readonly char[] letters;
    public readonly LetterData[] data;
    /// <summary>The tile of each cell, when the grid was made from tiles.</summary>
    public readonly Tile[] tiles;

    LetterGrid(int side, bool withTiles)
    {
        this.side = side;
        letters = new char[side * side];
        data = new LetterData[side * side];
        tiles = withTiles ? new Tile[side * side] : null;
    }

    public int Count => letters.Length;

    /// <summary>How many times the first <paramref name="length"/> cells of a path step from one ring to another.</summary>
    public int RingJumps(int[] path, int length)
    {
        int jumps = 0;
        for (int i = 1; i < length; i++) if (Ring(path[i]) != Ring(path[i - 1])) jumps++;
        return jumps;
    }

    /// <summary>The ring of a cell: 0 for the middle, then outwards.</summary>
    public int Ring(int cell)
    {
        int r = side / 2;
        return Math.Max(Math.Abs(cell % side - r), Math.Abs(cell / side - r));
    }

    /// <summary>Fills <paramref name="into"/> with the cells around <paramref name="cell"/>; returns how many.</summary>
    public int Neighbours(int cell, Span<int> into)
    {
        int x = cell % side, y = cell / side, n = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= side || ny >= side) continue;
                into[n++] = ny * side + nx;
            }
        return n;
    }

    /// <summary>The letter a tile shows, lower case (its label while a new letter is being shown).</summary>
    public static char LetterOf(Tile t)
    {
        var shown = WordBar.LabelLetter(t);
        return string.IsNullOrEmpty(shown) ? '\0' : char.ToLowerInvariant(shown[0]);
    }

    /// <summary>
    /// The grid of the tiles where they stand, around the middle tile. With <paramref name="enabledOnly"/>,
    /// tiles that would refuse a tap count as empty. Null while a ring is still moving its tiles (a tile off
    /// its place), since the neighbours are not settled then.
    /// </summary>
    public static LetterGrid FromTiles(IReadOnlyList<Tile> tiles, Tile middle, bool enabledOnly)
    {
        const float Settled = 0.02f;
        int rings = 0;
        Vector3 centre = middle != null ? middle.Transform.position : Vector3.Zero;
        foreach (var t in tiles)
        {
            if (t == null || t.IsDestroyed) continue;
            var d = t.Transform.position - centre;
            rings = Math.Max(rings, (int)MathF.Round(Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y))));
        }
        var g = new LetterGrid(2 * rings + 1, true);
        foreach (var t in tiles)
        {
            if (t == null || t.IsDestroyed || (enabledOnly && !t.tileEnabled)) continue;
            var d = t.Transform.position - centre;
            float rx = MathF.Round(d.X), ry = MathF.Round(d.Y);
            if (MathF.Abs(d.X - rx) > Settled || MathF.Abs(d.Y - ry) > Settled) return null;
            int x = (int)rx + rings, y = (int)ry + rings;
            if (x < 0 || y < 0 || x >= g.side || y >= g.side) continue;
            int i = y * g.side + x;
            if (g.tiles[i] != null) return null;
            g.letters[i] = LetterOf(t);
            g.data[i] = t.letterData;
            g.tiles[i] = t;
        }
        return g;
    }

    /// <summary>
    /// A grid from rows of letters, top row first ('.' for an empty cell), every letter worth one point with no
    /// multiplier unless <paramref name="letterData"/> says otherwise (by the cell's index in the rows, read
    /// top-left first).
    /// </summary>
    public static LetterGrid FromRows(IReadOnlyList<string> rows, Func<int, LetterData> letterData = null)
    {
        int side = rows.Count;
        var g = new LetterGrid(side, false);
        for (int row = 0; row < side; row++)
        {
            if (rows[row].Length != side) throw new ArgumentException("the rows must make a square");
            for (int x = 0; x < side; x++)
            {
                char c = char.ToLowerInvariant(rows[row][x]);
                if (c == '.') continue;
                int i = (side - 1 - row) * side + x;
                g.letters[i] = c;
                g.data[i] = letterData?.Invoke(row * side + x) ?? new LetterData { letter = (Letter)(c - 'a'), points = 1 };
            }
        }
        return g;
    }
}
