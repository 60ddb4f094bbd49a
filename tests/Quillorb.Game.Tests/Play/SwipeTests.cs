using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class SwipeTests
{
    [Theory]
    [InlineData(1, 0, "up", -1)]     // right of centre: counter-clockwise
    [InlineData(0, -1, "up", 1)]     // on the vertical centre line: clockwise
    [InlineData(-1, 0, "down", -1)]  // left of centre
    [InlineData(1, 0, "down", 1)]
    [InlineData(0, 1, "left", -1)]   // top half
    [InlineData(0, -1, "left", 1)]
    [InlineData(0, -1, "right", -1)] // bottom half
    [InlineData(1, 0, "right", 1)]   // on the horizontal centre line: clockwise
    public void A_slow_swipe_turns_the_ring_under_it_one_step_by_the_turning_table(int x, int y, string dir, int steps)
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var tile = s.TileAt(x, y);
        var from = s.Screen(tile);
        s.Host.Drag(from, from + Ring1.Dir(dir) * 60, 0.15f);
        s.Host.Step(2);
        Assert.Equal(Ring1.After((x, y), steps), Ring1.Pos(tile));
        Assert.Equal(new[] { 1 }, heard.Steps);
        Assert.Same(tile.TileRing, s.Board.ActiveRing);
    }

    [Fact]
    public void A_fast_swipe_spins_several_steps_announces_them_once_and_ignores_a_swipe_during_the_spin()
    {
        // at a 1080-pixel-wide window pixels count as they are: 900 px in about 0.18 s is a speed of about 10.9
        using var s = new PlayScene(width: 1080, height: 1920);
        using var heard = new Ring1.Announcements();
        var tile = s.TileAt(1, 0);
        var ring = tile.TileRing;
        var from = s.Screen(tile);
        s.Host.Drag(from, from + new Vector2(0, 900), 0.15f);
        Assert.True(s.Board.multiSpinRunning);
        var other = s.Screen(s.TileAt(0, 1));
        s.Host.Drag(other, other + new Vector2(-300, 0), 0.1f);
        s.Host.StepUntil(() => !s.Board.multiSpinRunning, what: "the end of the spin");
        s.Host.Step(2);

        // four quick steps and five slowing ones, all counter-clockwise
        Assert.Equal(new[] { 9 }, heard.Steps);
        Assert.Equal(Ring1.After((1, 0), -9), Ring1.Pos(tile));
        for (int i = 0; i < ring.tileList.Count; i++)
            Assert.Equal(Ring1.Order[i], Ring1.Pos(ring.tileList[i]));
    }

    [Theory]
    [InlineData(0f, 0f)]    // the middle tile
    [InlineData(0f, 3.5f)]  // empty space above the board
    public void A_swipe_that_starts_off_the_rings_turns_nothing(float x, float y)
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var before = s.Board.allTiles.Select(Ring1.Pos).ToList();
        var from = s.Host.ToScreen(new Vector3(x, y, 0));
        s.Host.Drag(from, from + new Vector2(80, 0), 0.1f);
        s.Host.Step(10);
        Assert.Empty(heard.Steps);
        Assert.Equal(before, s.Board.allTiles.Select(Ring1.Pos).ToList());
    }
}
