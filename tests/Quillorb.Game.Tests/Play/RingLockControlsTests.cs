/*
 * Plays the ring-lock mode, in which each ring has a limited number of turns, and checks when a
 * turn is spent and when it is refused. Both tests swipe through SlowSwipeUp, then compare the
 * remaining turns with the ring announcements heard.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class RingLockControlsTests
{
    static void SlowSwipeUp(PlayScene s, Tile t)
    {
        // The position is read anew on each call because the tile may have moved; 60 pixels in
        // 0.15 s is slow enough for a single step.
        var at = s.Screen(t);
        s.Host.Drag(at, at + new Vector2(0, 60), 0.15f);
        s.Host.Step(2);
    }

    [Fact]
    public void Each_turn_uses_one_of_the_rings_turns_and_a_ring_without_turns_is_refused()
    {
        using var s = new PlayScene(RingCount.Two, GameMode.RingLock);
        using var heard = new Ring1.Announcements();
        var ring1 = s.TileAt(1, 0).TileRing;
        Assert.Equal(new[] { 3, 3 }, s.Board.ringLockTurnsRemaining);

        // The ring's list is kept in ring order, so index 5 is whichever tile now stands at (1,
        // 0), not the same tile three times.
        for (int i = 0; i < 3; i++) SlowSwipeUp(s, ring1.tileList[5]);
        Assert.Equal(new[] { 0, 3 }, s.Board.ringLockTurnsRemaining);
        Assert.True(ring1.IsFrozen);
        Assert.Equal(3, heard.Steps.Count);

        // neither a swipe nor a held drag turns it now, and no count changes
        var before = ring1.tileList.Select(Ring1.Pos).ToList();
        var tile = ring1.tileList[5];
        SlowSwipeUp(s, tile);
        var at = s.Screen(tile);
        s.Host.PointerDown(at);
        s.Host.Step(0.5f);
        s.Host.PointerMove(at + new Vector2(0, 100));
        s.Host.PointerUp();
        s.Host.Step(2);
        Assert.Equal(before, ring1.tileList.Select(Ring1.Pos).ToList());
        Assert.Equal(3, heard.Steps.Count);
        Assert.Equal(new[] { 0, 3 }, s.Board.ringLockTurnsRemaining);
    }

    [Fact]
    public void A_ring_holding_a_selected_tile_does_not_turn_and_keeps_its_turns()
    {
        using var s = new PlayScene(RingCount.Two, GameMode.RingLock);
        using var heard = new Ring1.Announcements();
        var picked = s.TileAt(2, 2);
        s.Host.Tap(s.Screen(picked));
        Assert.True(picked.tileSelected);

        // (2, 0) lies in the same ring as the selected corner (2, 2).
        SlowSwipeUp(s, s.TileAt(2, 0));
        Assert.Empty(heard.Steps);
        Assert.Equal(new[] { 3, 3 }, s.Board.ringLockTurnsRemaining);
    }
}
