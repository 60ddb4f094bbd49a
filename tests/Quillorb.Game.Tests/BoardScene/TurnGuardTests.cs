using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>Every way of turning a ring goes through the same checks: not before the board is built, not a frozen Ring Lock ring.</summary>
[Collection(GameSceneCollection.Name)]
public class TurnGuardTests
{
    public static readonly TheoryData<string> Paths = new() { "swipe", "fast swipe", "hold drag", "arrow key", "step", "spin" };

    /// <summary>One turn of the ring standing at (1, 0), by the given path; a spin is stepped to its end.</summary>
    static void Turn(BoardGame game, string path)
    {
        var host = game.host;
        var tile = TileAt(game, 1, 0);
        var at = host.ToScreen(tile.Transform.position);
        switch (path)
        {
            case "swipe": host.Drag(at, at + new Vector2(0, 60), 0.15f); break;
            case "fast swipe": host.Drag(at, at + new Vector2(0, 400), 0.05f); break;
            case "hold drag":
                host.PointerDown(at);
                host.Step(0.5f);
                host.PointerMove(at + new Vector2(0, 100));
                host.PointerUp();
                break;
            case "arrow key":
                game.Board.SelectRing(tile.TileRing);
                host.World.FindObjectOfType<ControlsManager>().TurnActiveRing(false);
                break;
            case "step": tile.TileRing.SpinClockwise(1); break;
            case "spin":
                game.Board.SelectRing(tile.TileRing);
                game.Board.ClockwiseMultiSpin(50f);
                break;
        }
        host.Step(2);
        host.StepUntil(() => !game.Board.multiSpinRunning, 600, "the end of the spin");
    }

    static Tile TileAt(BoardGame game, int x, int y)
    {
        foreach (var t in game.Board.allTiles)
            if (BoardGame.At(t) == new TileCoord(x, y)) return t;
        throw new InvalidOperationException($"no tile at ({x}, {y})");
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_turn_while_the_board_is_being_built_is_refused_and_the_build_ends_as_usual(string path)
    {
        using var game = new BoardGame().Open(GameMode.Endless, RingCount.Two, 42);
        // a slow build, so that every path's turn (a hold takes half a second) comes while it is under way
        game.Board.spawnDelay = 0.5f;
        game.Board.maxBuildSeconds = 10f;
        var controls = game.host.World.FindObjectOfType<ControlsManager>();
        // both rings under way (the tile at (1, 0), ring 1's sixth, is down), but nothing is linked yet
        game.host.StepUntil(() => game.Board.ringLists.Count == 2 && game.RingOf(1).tileList.Count >= 6, 600, "ring 1's sixth tile");
        var ring1 = game.RingOf(1);
        Assert.True(game.RingOf(2).tileList.Count < BoardGeometry.TilesInRing(2));
        Assert.False(ring1.IsBuilt);
        Assert.False(ring1.CanTheRingRotate());
        // the touch path is open here as it is when a game is restarted from the options menu
        controls.controlsEnabled = true;

        Turn(game, path);
        Assert.False(ring1.SpinClockwise());

        Assert.Empty(game.Clicks);
        Assert.Empty(game.Announced);
        for (int i = 0; i < ring1.tileList.Count; i++)
            Assert.Equal(BoardGeometry.RingPosition(1, i), BoardGame.At(ring1.tileList[i]));

        game.WaitForBoard(RingCount.Two);
        game.host.Step(5);
        Assert.DoesNotContain(game.host.LogLines, l => l.Contains("failed"));
        game.AssertListMatchesPlaces(1);
        game.AssertListMatchesPlaces(2);
        RingTurnTests.AssertBoardOrderFollowsRings(game);

        // and once it is built the same path turns the ring
        Assert.True(ring1.IsBuilt);
        Turn(game, path);
        Assert.Single(game.Announced);
        game.AssertListMatchesPlaces(1);
        RingTurnTests.AssertBoardOrderFollowsRings(game);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void In_ring_lock_every_path_spends_one_turn_and_a_frozen_ring_refuses_it(string path)
    {
        using var game = new BoardGame().Play(GameMode.RingLock, RingCount.Two, 42);
        game.host.Step(30);
        var ring1 = game.RingOf(1);
        Assert.Equal(new[] { 3, 3 }, game.Board.ringLockTurnsRemaining);

        for (int k = 1; k <= 3; k++)
        {
            Turn(game, path);
            Assert.Equal(new[] { 3 - k, 3 }, game.Board.ringLockTurnsRemaining);
            Assert.Equal(k, game.Announced.Count);
        }
        Assert.True(ring1.IsFrozen);
        // the turn that froze the ring was made whole: a spin's later steps were not cut off
        Assert.Equal(game.Announced[0], game.Announced[2]);
        game.AssertListMatchesPlaces(1);

        var before = ring1.tileList.Select(BoardGame.At).ToList();
        Turn(game, path);
        Assert.False(ring1.SpinClockwise());
        Assert.Equal(before, ring1.tileList.Select(BoardGame.At).ToList());
        Assert.Equal(3, game.Announced.Count);
        Assert.Equal(new[] { 0, 3 }, game.Board.ringLockTurnsRemaining);
    }
}
