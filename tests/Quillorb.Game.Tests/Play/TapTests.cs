using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class TapTests
{
    [Theory]
    [InlineData(0f, false)]   // a plain tap
    [InlineData(23.9f, false)] // moved a little less than the minimum: still a tap
    [InlineData(24f, true)]   // moved exactly the minimum (24 px in a 540-pixel-wide window): a swipe
    public void A_short_touch_selects_the_tile_and_one_that_travels_the_minimum_turns_the_ring(float travel, bool turns)
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var selected = new List<Tile>();
        Action<Tile> onSelect = selected.Add;
        Tile.OnTileSelect += onSelect;
        try
        {
            Assert.Equal(24f, s.Controls.touchManager.swipeDistanceMinimum, 3);
            var tile = s.TileAt(-1, 1);
            var at = s.Screen(tile);
            if (travel == 0) s.Host.Tap(at);
            else s.Host.Drag(at, at + new Vector2(travel, 0), 0.05f);
            s.Host.Step(2);
            Assert.Equal(turns ? Array.Empty<Tile>() : new[] { tile }, selected);
            Assert.Equal(turns ? 1 : 0, heard.Steps.Count);
        }
        finally { Tile.OnTileSelect -= onSelect; }
    }

    [Fact]
    public void A_press_on_a_pan_arrow_belongs_to_the_arrow_not_to_the_tile_under_it()
    {
        using var s = new PlayScene(RingCount.Three);
        s.Host.Tap(PlayScene.Centre(s.Framing.zoomInIcon));
        s.Host.Step(1f);
        // an arrow with a tile right under its centre
        var arrow = s.Framing.arrowsBG.First(a => s.Controls.TileColliderAt(PlayScene.Centre(a)) != null);
        var under = s.Controls.TileColliderAt(PlayScene.Centre(arrow)).GetComponent<Tile>();
        var before = s.Framing.Transform.position;

        s.Host.Hold(PlayScene.Centre(arrow), 0.2f);
        s.Host.Step(2);
        Assert.False(under.tileSelected);
        Assert.NotEqual(before, s.Framing.Transform.position);
        Assert.False(s.Framing.moveUp || s.Framing.moveDown || s.Framing.moveLeft || s.Framing.moveRight);
        Assert.False(MainCamera.IsCameraMoving);

        // the next touch on the board is a board touch again
        var tile = s.TileAt(0, 0);
        s.Host.Tap(s.Screen(tile));
        Assert.True(tile.tileSelected);
    }
    [Fact]
    public void A_touch_that_begins_right_after_the_last_one_ended_starts_afresh()
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();

        // quick taps with no frame between them: each one is a tap, however many there are
        var tile = s.TileAt(-1, 1);
        for (int i = 0; i < 30; i++)
        {
            s.Host.Tap(s.Screen(tile));
            Assert.Equal(i % 2 == 0, tile.tileSelected);
        }
        Assert.Equal(TouchType.TAP, s.Controls.lastTouch.touchType);

        // a ring held and let go, then at once a tap elsewhere: the ring is put down and does not turn
        var held = s.TileAt(1, 0);
        s.Host.PointerDown(s.Screen(held));
        s.Host.Step(0.6f);
        Assert.True(s.Controls.startedDragging);
        s.Host.PointerUp();
        var far = s.TileAt(-2, -2);
        s.Host.Tap(s.Screen(far));
        s.Host.Step(2);
        Assert.Empty(heard.Steps);
        Assert.True(far.tileSelected);
        Assert.All(held.TileRing.tileList, t => Assert.Equal(ColorManager.tileColor, t.tileSprite.color));
    }
}
