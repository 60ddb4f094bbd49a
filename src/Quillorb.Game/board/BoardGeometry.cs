namespace Quillorb.Game;

/// <summary>A tile's place on the board, in world units from the middle tile (y grows upwards).</summary>
public readonly record struct TileCoord(int x, int y)
{
    /// <summary>The ring the place belongs to: max(|x|, |y|); 0 is the middle tile.</summary>
    public int Ring => Math.Max(Math.Abs(x), Math.Abs(y));

    public override string ToString() => $"({x}, {y})";
}

/// <summary>
/// Where the tiles of a board lie. Ring r is the square frame max(|x|, |y|) = r with 8r tiles,
/// numbered clockwise from its bottom-left corner: up the left side, along the top, down the right
/// side and back along the bottom. The board order is the middle tile, then ring 1, ring 2, … each
/// in ring order; saved letter records follow it.
/// </summary>
public static class BoardGeometry
{
    /// <summary>Rings around the middle tile (the RingCount value minus one).</summary>
    public static int Rings(RingCount size) => (int)size - 1;

    /// <summary>Tiles on one side of the board: 3 for One … 13 for Six.</summary>
    public static int Side(RingCount size) => 2 * (int)size - 1;

    /// <summary>All tiles, the middle tile included: (2c − 1)².</summary>
    public static int TileCount(RingCount size) => Side(size) * Side(size);

    /// <summary>Tiles of all rings, without the middle tile: (4c − 4)·c.</summary>
    public static int RingTileCount(RingCount size) => (4 * (int)size - 4) * (int)size;

    /// <summary>Tiles of ring r: 8r.</summary>
    public static int TilesInRing(int ring) => 8 * ring;

    /// <summary>Index in the board order of tile 0 of ring r (the middle tile is index 0).</summary>
    public static int FirstBoardIndexOfRing(int ring) => 1 + 4 * ring * (ring - 1);

    /// <summary>The place of tile <paramref name="index"/> (0 … 8r − 1) of ring <paramref name="ring"/> (1 or more).</summary>
    public static TileCoord RingPosition(int ring, int index)
    {
        if (ring < 1) throw new ArgumentOutOfRangeException(nameof(ring), ring, "rings start at 1");
        if (index < 0 || index >= 8 * ring) throw new ArgumentOutOfRangeException(nameof(index), index, "outside the ring");
        int r = ring;
        if (index <= 2 * r) return new TileCoord(-r, -r + index);              // left side, upwards
        index -= 2 * r + 1;
        if (index < 2 * r) return new TileCoord(-r + 1 + index, r);             // top, rightwards
        index -= 2 * r;
        if (index < 2 * r) return new TileCoord(r, r - 1 - index);              // right side, downwards
        index -= 2 * r;
        return new TileCoord(r - 1 - index, -r);                                 // bottom, leftwards
    }

    /// <summary>The tiles of ring r in ring order.</summary>
    public static TileCoord[] RingPositions(int ring)
    {
        var result = new TileCoord[TilesInRing(ring)];
        for (int i = 0; i < result.Length; i++) result[i] = RingPosition(ring, i);
        return result;
    }

    /// <summary>Every tile of the board in board order: the middle tile, then each ring outwards in ring order.</summary>
    public static TileCoord[] BoardTileOrder(RingCount size)
    {
        var result = new TileCoord[TileCount(size)];
        int k = 1;
        for (int r = 1; r <= Rings(size); r++)
            for (int i = 0; i < TilesInRing(r); i++)
                result[k++] = RingPosition(r, i);
        return result;
    }

    /// <summary>
    /// The order in which a new board places its tiles: the middle tile, then the ring tiles as
    /// <see cref="RingPlacementCursor"/> lays them out. It equals <see cref="BoardTileOrder"/>.
    /// </summary>
    public static TileCoord[] PlacementOrder(RingCount size)
    {
        var result = new TileCoord[TileCount(size)];
        var cursor = new RingPlacementCursor();
        var previous = new TileCoord(0, 0);
        for (int k = 1; k < result.Length; k++)
        {
            previous = cursor.NextPosition(previous);
            result[k] = previous;
            cursor.Advance();
        }
        return result;
    }
}
