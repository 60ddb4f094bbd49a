using System.Numerics;

namespace Quillorb.Game.Tests.Play;

/// <summary>A drag turns the ring it started on, whatever its speed and wherever it ends.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class DragIntentTests
{
    [Theory]
    // start tile, direction, length in tiles, seconds, the ring expected to turn
    [InlineData(1, 0, "right", 1.5f, 0.40f, 1)]  // reaches ring 2 just as a hold would have begun
    [InlineData(1, 0, "right", 1.5f, 0.45f, 1)]
    [InlineData(1, 0, "up", 0.9f, 0.42f, 1)]
    [InlineData(0, -1, "down", 1.2f, 0.38f, 1)]  // ends over ring 2
    [InlineData(2, 0, "left", 1.6f, 0.50f, 2)]   // ends over ring 1
    [InlineData(2, 1, "down", 1.0f, 1.00f, 2)]   // a slow, steady swipe
    [InlineData(-1, 1, "up", 1.0f, 0.10f, 1)]    // a quick flick
    [InlineData(-2, -2, "right", 2.5f, 0.48f, 2)]
    public void A_drag_turns_the_ring_where_it_started(int x, int y, string dir, float tiles, float seconds, int ring)
    {
        using var s = new PlayScene();
        var before = Snapshot(s);
        var from = s.Screen(s.TileAt(x, y));
        s.Host.Drag(from, from + Ring1.Dir(dir) * tiles * TilePixels(s), seconds);
        s.Host.StepUntil(() => !s.Board.multiSpinRunning, what: "the end of the turn");
        s.Host.Step(30);
        Assert.Equal(new[] { ring }, TurnedRings(s, before));
        Assert.Equal(TouchType.SWIPE, s.Controls.lastTouch.touchType);
    }

    [Fact]
    public void A_hold_then_a_drag_into_the_next_ring_turns_the_held_ring_step_by_step()
    {
        using var s = new PlayScene();
        var before = Snapshot(s);
        var from = s.Screen(s.TileAt(1, 0));
        s.Host.PointerDown(from);
        // a little jitter inside the hold radius still makes a hold
        s.Host.PointerMove(from + new Vector2(s.Controls.HoldRadius() * 0.8f, 0));
        s.Host.Step(0.5f);
        Assert.True(s.Controls.startedDragging);
        float px = TilePixels(s);
        for (int i = 1; i <= 20; i++) s.Host.PointerMove(from + new Vector2(px * 2f * i / 20, 0));
        s.Host.PointerUp();
        s.Host.Step(30);
        Assert.Equal(new[] { 1 }, TurnedRings(s, before));
        Assert.Equal(TouchType.HOLD_AND_SWIPE, s.Controls.lastTouch.touchType);
    }

    [Fact]
    public void A_touch_that_wanders_before_the_hold_time_never_becomes_a_hold()
    {
        using var s = new PlayScene();
        var from = s.Screen(s.TileAt(1, 0));
        s.Host.PointerDown(from);
        s.Host.PointerMove(from + new Vector2(s.Controls.HoldRadius() + 2, 0));
        s.Host.PointerMove(from);
        s.Host.Step(0.8f);
        Assert.False(s.Controls.startedDragging);
        s.Host.PointerUp();
        Assert.Equal(TouchType.TAP, s.Controls.lastTouch.touchType);
    }

    static float TilePixels(PlayScene s) => Vector2.Distance(s.Screen(s.TileAt(0, 0)), s.Screen(s.TileAt(1, 0)));

    static Dictionary<Tile, (int, int)> Snapshot(PlayScene s) => s.Board.allTiles.ToDictionary(t => t, Ring1.Pos);

    /// <summary>The rings (1 = innermost) some of whose tiles moved.</summary>
    static int[] TurnedRings(PlayScene s, Dictionary<Tile, (int, int)> before) =>
        s.Board.allTiles.Where(t => before[t] != Ring1.Pos(t))
            .Select(t => Math.Max(Math.Abs(Ring1.Pos(t).Item1), Math.Abs(Ring1.Pos(t).Item2)))
            .Distinct().OrderBy(r => r).ToArray();
}
