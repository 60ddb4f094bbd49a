/*
 * Pins down the order in which board tiles are laid out: the middle first, then each ring
 * clockwise from its bottom left corner. Small rings are compared with written-out coordinates,
 * while all six sizes are checked by rules on counts, neighbours and ring starts. The placement
 * cursor, which walks the same rings one step at a time, is checked by the steps at which it
 * reports a ring finished.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

public class BoardGeometryTests
{
    /// <summary>
    /// Takes the numbers as x, y pairs: Coords(-1, 0, 2, 1) gives (-1, 0) and (2, 1).
    /// </summary>
    static TileCoord[] Coords(params int[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new TileCoord(xy[2 * i], xy[2 * i + 1])).ToArray();

    [Fact]
    public void Ring_one_runs_clockwise_from_the_bottom_left_corner()
    {
        Assert.Equal(Coords(-1, -1, -1, 0, -1, 1, 0, 1, 1, 1, 1, 0, 1, -1, 0, -1), BoardGeometry.RingPositions(1));
    }

    [Fact]
    public void Ring_two_runs_up_the_left_along_the_top_down_the_right_and_back()
    {
        var expected = Coords(
            -2, -2, -2, -1, -2, 0, -2, 1, -2, 2,
            -1, 2, 0, 2, 1, 2, 2, 2,
            2, 1, 2, 0, 2, -1, 2, -2,
            1, -2, 0, -2, -1, -2);
        Assert.Equal(expected, BoardGeometry.RingPositions(2));
        // Indices 0 to 4 climb the left side, 5 to 8 cross the top and 9 to 12 descend the right,
        // so 12 is the bottom right corner.
        Assert.Equal(new TileCoord(2, -2), BoardGeometry.RingPosition(2, 12));
    }

    [Fact]
    public void Board_order_of_size_Two_is_the_middle_then_ring_one_then_ring_two()
    {
        var order = BoardGeometry.BoardTileOrder(RingCount.Two);

        Assert.Equal(25, order.Length);
        Assert.Equal(new TileCoord(0, 0), order[0]);
        Assert.Equal(BoardGeometry.RingPositions(1), order[1..9]);
        Assert.Equal(BoardGeometry.RingPositions(2), order[9..]);
        // One middle tile plus the 8 of ring one occupy indices 0 to 8.
        Assert.Equal(9, BoardGeometry.FirstBoardIndexOfRing(2));
    }

    [Theory]
    [InlineData(RingCount.One, 1, 3, 8, 9)]
    [InlineData(RingCount.Two, 2, 5, 24, 25)]
    [InlineData(RingCount.Three, 3, 7, 48, 49)]
    [InlineData(RingCount.Four, 4, 9, 80, 81)]
    [InlineData(RingCount.Five, 5, 11, 120, 121)]
    [InlineData(RingCount.Six, 6, 13, 168, 169)]
    public void Every_size_covers_its_square_once_and_places_tiles_in_board_order(RingCount size, int rings, int side, int ringTiles, int tiles)
    {
        Assert.Equal((rings, side, ringTiles, tiles),
            (BoardGeometry.Rings(size), BoardGeometry.Side(size), BoardGeometry.RingTileCount(size), BoardGeometry.TileCount(size)));

        var order = BoardGeometry.BoardTileOrder(size);
        Assert.Equal(tiles, order.Distinct().Count());
        Assert.All(order, c => Assert.InRange(c.Ring, 0, rings));
        // Steps between rings are left out, since ring one ends at (0, -1) and ring two starts at
        // (-2, -2).
        for (int k = 1; k < order.Length; k++)
            if (order[k].Ring == order[k - 1].Ring)   // each step along a ring goes to a side neighbour
                Assert.Equal(1, Math.Abs(order[k].x - order[k - 1].x) + Math.Abs(order[k].y - order[k - 1].y));
        for (int r = 1; r <= rings; r++) Assert.Equal(order[BoardGeometry.FirstBoardIndexOfRing(r)], new TileCoord(-r, -r));

        Assert.Equal(order, BoardGeometry.PlacementOrder(size));
    }

    [Fact]
    public void The_placement_cursor_reports_each_finished_ring_and_starts_the_next_on_Up()
    {
        var cursor = new RingPlacementCursor();
        var previous = new TileCoord(0, 0);
        var finished = new List<int>();
        // The middle tile is not counted here; it is only the starting point. NextPosition must
        // run before Advance, which moves the cursor's state on to the following tile.
        for (int k = 0; k < BoardGeometry.RingTileCount(RingCount.Three); k++)
        {
            previous = cursor.NextPosition(previous);
            if (cursor.Advance()) finished.Add(k);
        }
        // Rings hold 8, 16 and 24 tiles, so they end at counts 8, 24 and 48, one more than these
        // zero-based steps.
        Assert.Equal(new[] { 7, 23, 47 }, finished);
        Assert.Equal((4, RingSpawnDirection.Up, 0), (cursor.ring, cursor.ringSpawnDirection, cursor.corner));
    }

    [Fact]
    public void Debug_names()
    {
        Assert.Equal("Ring 2", BoardNames.RingName(2));
        Assert.Equal("{Q} Middle Tile", BoardNames.MiddleTileName(Letter.Q));
        Assert.Equal("{E} Ring 2 || Tile: 15", BoardNames.TileName(Letter.E, BoardNames.RingName(2), 15));
        Assert.Equal("{E} Ring 2 || Tile: 15 (#24)", BoardNames.TileName(Letter.E, "Ring 2", 15) + BoardNames.TileNumberSuffix(24));
    }

    /// <summary>
    /// Ring 0 has no indexed positions, and ring 1 stops at index 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 8)]
    [InlineData(2, -1)]
    public void Positions_outside_a_ring_are_refused(int ring, int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardGeometry.RingPosition(ring, index));
    }
}
