/*
 * Pins the order and places of the tiles on a built board, and which tiles count as neighbours.
 * Each test plays a seeded Endless game through BoardGame until the board is complete, then reads
 * grid places from the tiles. The board list starts with the middle tile and goes on ring by ring,
 * while each ring keeps its own list and links its tiles in a circle.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class BoardOrderTests
{
    [Theory]
    [InlineData(RingCount.One)]
    [InlineData(RingCount.Two)]
    public void Built_board_lists_the_middle_tile_then_each_ring_in_ring_order(RingCount size)
    {
        using var game = new BoardGame().Play(GameMode.Endless, size, 42);
        var board = game.Board;
        var order = BoardGeometry.BoardTileOrder(size);
        Assert.Equal(order.Length, board.allTiles.Count);
        Assert.Same(board.middleTile, board.allTiles[0]);
        for (int k = 0; k < order.Length; k++) Assert.Equal(order[k], BoardGame.At(board.allTiles[k]));
        Assert.Equal(BoardGeometry.Rings(size), board.ringLists.Count);
        for (int r = 1; r <= board.ringLists.Count; r++)
        {
            var ring = game.RingOf(r);
            // Ring r is the border of a square of side 2r + 1, which has 8r tiles: 8 for ring 1,
            // 16 for ring 2.
            Assert.Equal(8 * r, ring.tileList.Count);
            game.AssertListMatchesPlaces(r);
            for (int i = 0; i < ring.tileList.Count; i++)
            {
                // Ring 1 begins at board index 1 and ring 2 at 9, after the middle tile and the 8
                // tiles of ring 1.
                Assert.Same(ring.tileList[i], board.allTiles[BoardGeometry.FirstBoardIndexOfRing(r) + i]);
                Assert.Same(ring, ring.tileList[i].TileRing);
                Assert.Same(ring.tileList[(i + 1) % ring.tileList.Count], ring.tileList[i].nextTile);
                Assert.Same(ring.tileList[(i + 8 * r - 1) % ring.tileList.Count], ring.tileList[i].previousTile);
            }
        }
        Assert.Same(game.RingOf(1), board.ActiveRing);
    }

    [Fact]
    public void Rings_of_a_two_ring_board_stand_where_the_player_sees_them()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 7);
        var one = game.RingOf(1).tileList.Select(BoardGame.At).ToArray();
        // The order starts at the lower left corner, goes up the left side and on clockwise, with
        // y growing upwards.
        Assert.Equal(new TileCoord[] { new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1) }, one);
        var two = game.RingOf(2).tileList;
        Assert.Equal(16, two.Count);
        Assert.Equal(new TileCoord(-2, -2), BoardGame.At(two[0]));
        // Each side of ring 2 adds 4 places, so its corners have the indexes 0, 4, 8 and 12.
        Assert.Equal(new TileCoord(2, -2), BoardGame.At(two[12]));
        Assert.Equal(new TileCoord(-1, -2), BoardGame.At(two[15]));
        Assert.Equal(25, game.Board.allTiles.Count);
        Assert.Same(two[0], game.Board.allTiles[9]);
        Assert.Same(game.RingOf(1).tileList[7], game.Board.allTiles[8]);
    }

    [Theory]
    [InlineData(0, 0, 8)]     // the middle tile
    [InlineData(1, 0, 8)]     // ring 1, middle of a side
    [InlineData(1, 1, 8)]     // ring 1, corner
    [InlineData(-2, 0, 5)]    // the board's edge
    [InlineData(2, 2, 3)]     // the board's corner
    public void Box_query_finds_exactly_the_tiles_around_a_tile(int x, int y, int expected)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var tile = game.Board.allTiles.Single(t => BoardGame.At(t) == new TileCoord(x, y));
        tile.GetAdjacentTiles();
        Assert.Equal(expected, tile.adjacentTiles.Count);
        Assert.Equal(Around(game, tile), tile.adjacentTiles.ToHashSet());
    }

    [Fact]
    public void After_a_step_the_turned_ring_knows_its_new_neighbours()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(1);
        var corner = ring.tileList[0];                 // (-1, -1) before the step
        Assert.True(ring.SpinClockwise());
        // No frame is stepped here: places and neighbour lists must be right as soon as
        // SpinClockwise returns.
        Assert.Equal(new TileCoord(-1, 0), BoardGame.At(corner));
        foreach (var t in ring.tileList)
            Assert.Equal(Around(game, t), t.adjacentTiles.ToHashSet());
        // From (-1, 0) the tile at (-2, -2) is two rows away, though it touched the corner before
        // the turn.
        Assert.DoesNotContain(game.Board.allTiles.Single(t => BoardGame.At(t) == new TileCoord(-2, -2)), corner.adjacentTiles);
    }

    /// <summary>
    /// Works out neighbours from coordinates alone, as a check on the box query: the larger of the
    /// x and y distances must be 1, which takes in the diagonals.
    /// </summary>
    static HashSet<Tile> Around(BoardGame game, Tile tile)
    {
        var at = BoardGame.At(tile);
        return game.Board.allTiles
            .Where(t => t != tile && Math.Max(Math.Abs(BoardGame.At(t).x - at.x), Math.Abs(BoardGame.At(t).y - at.y)) == 1)
            .ToHashSet();
    }
}
