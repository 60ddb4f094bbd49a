/*
 * Checks single ring turns and the order of the lists behind them. SpinClockwise and
 * SpinCounterClockwise without an argument move the tiles one place and leave tileList alone;
 * ShiftTilesForward or ShiftTilesBackwards must then follow with the same number of steps to
 * reorder the list and announce the turn. The overloads with a count do both in one call. The two
 * assertion helpers at the end also serve other board tests.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class RingTurnTests
{
    /// <summary>
    /// Ring 1 has 8 tiles and ring 2 has 16. After s clockwise steps the tile now first had index
    /// (n - s % n) % n: 11 steps on ring 1 give 8 - 3 = 5, 20 on ring 2 give 16 - 4 = 12, and a
    /// whole turn gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5)]
    [InlineData(1, 8, 0)]
    [InlineData(1, 11, 5)]
    [InlineData(2, 20, 12)]
    [InlineData(2, 16, 0)]
    public void Clockwise_steps_then_the_shift_put_the_list_back_in_place_order(int r, int steps, int oldIndexAtZero)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(r);
        var before = ring.tileList.ToList();
        for (int i = 0; i < steps; i++) Assert.True(ring.SpinClockwise());
        Assert.Equal(before, ring.tileList);            // a step moves tiles, not list entries
        Assert.Empty(game.Announced);

        ring.ShiftTilesForward(steps);

        AssertRotated(before, ring.tileList, oldIndexAtZero);
        game.AssertListMatchesPlaces(r);
        AssertBoardOrderFollowsRings(game);
        Assert.Equal(new[] { steps }, game.Announced);
        Assert.Equal(steps, game.Clicks.Count);
        Assert.All(game.Clicks, p => Assert.InRange(p, 0.99f, 1.01f));
    }

    /// <summary>
    /// Counter-clockwise the tile now first had index s % n: 10 steps on 8 tiles give 2, and so do
    /// 18 on 16.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(1, 8, 0)]
    [InlineData(1, 10, 2)]
    [InlineData(2, 18, 2)]
    public void Counter_clockwise_steps_then_the_backward_shift_put_the_list_back_in_place_order(int r, int steps, int oldIndexAtZero)
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(r);
        var before = ring.tileList.ToList();
        for (int i = 0; i < steps; i++) Assert.True(ring.SpinCounterClockwise());

        ring.ShiftTilesBackwards(steps);

        AssertRotated(before, ring.tileList, oldIndexAtZero);
        game.AssertListMatchesPlaces(r);
        AssertBoardOrderFollowsRings(game);
        Assert.Equal(new[] { steps }, game.Announced);
        Assert.All(game.Clicks, p => Assert.InRange(p, 0.74f, 0.76f));
    }

    [Fact]
    public void One_step_gesture_moves_the_corner_tile_up_and_reindexes_it()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.One, 42);
        var ring = game.RingOf(1);
        var first = ring.tileList[0];
        var last = ring.tileList[7];

        ring.SpinClockwise(1);

        // Index 0 belongs to the corner (-1, -1). Its tile moves on to (-1, 0) and index 1, while
        // the tile from index 7 wraps round into the corner.
        Assert.Equal(new TileCoord(-1, 0), BoardGame.At(first));
        Assert.Same(first, ring.tileList[1]);
        Assert.Same(last, ring.tileList[0]);
        Assert.Equal(new TileCoord(-1, -1), BoardGame.At(last));
        Assert.Equal(new[] { 1 }, game.Announced);
        Assert.Single(game.Clicks);
    }

    [Fact]
    public void A_ring_with_a_selected_tile_does_not_move_click_or_announce()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.Two, 42);
        var ring = game.RingOf(2);
        var before = ring.tileList.ToList();
        ring.tileList[4].SelectTile();
        Assert.False(ring.CanTheRingRotate());
        // A selected tile blocks its own ring and leaves the other free.
        Assert.True(game.RingOf(1).CanTheRingRotate());

        Assert.False(ring.SpinClockwise());
        Assert.False(ring.SpinCounterClockwise());
        ring.SpinClockwise(1);
        ring.SpinCounterClockwise(1);

        Assert.Equal(before, ring.tileList);
        game.AssertListMatchesPlaces(2);
        Assert.Empty(game.Announced);
        Assert.Empty(game.Clicks);
    }

    /// <summary>
    /// Asserts that after is before rotated, by reference, so equal letters cannot hide a swap.
    /// With 8 tiles and oldIndexAtZero 5, after[0] is before[5] and after[3] is before[0]. Pass a
    /// copy of the list taken before the turn.
    /// </summary>
    internal static void AssertRotated(List<Tile> before, List<Tile> after, int oldIndexAtZero)
    {
        int n = before.Count;
        Assert.Equal(n, after.Count);
        for (int i = 0; i < n; i++) Assert.Same(before[(oldIndexAtZero + i) % n], after[i]);
    }

    /// <summary>
    /// Asserts that allTiles holds the middle tile, then the tiles of the rings in list order. On
    /// two rings that is index 0, then 1 to 8, then 9 to 24.
    /// </summary>
    internal static void AssertBoardOrderFollowsRings(BoardGame game)
    {
        var board = game.Board;
        Assert.Same(board.middleTile, board.allTiles[0]);
        int k = 1;
        foreach (var ring in board.ringLists)
            foreach (var t in ring.tileList)
                Assert.Same(t, board.allTiles[k++]);
        // k has counted the tiles walked, so this catches surplus entries at the end of allTiles.
        Assert.Equal(k, board.allTiles.Count);
    }
}
