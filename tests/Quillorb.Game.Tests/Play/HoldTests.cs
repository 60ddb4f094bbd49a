/*
 * Holds a finger on a ring of the headless game scene and checks both ways it can end: lifted in
 * place, the ring only lights up and vibrates; moved, the ring turns step by step. Each test
 * presses, steps the host until the hold has registered, then moves or lifts and steps again
 * before reading the scene. Turns are counted through the ring announcements, so an empty list
 * means none was announced.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game.Tests.Play;

[Collection(GameSceneCollection.Name)]
public sealed class HoldTests
{
    [Fact]
    public void A_hold_highlights_the_ring_until_the_finger_leaves_and_does_nothing_else()
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var vibrator = new RecordingVibrator();
        // The vibrator is static and outlives the scene, so the finally block puts the old one
        // back even when an assertion fails.
        var saved = Platform.Vibrator;
        Platform.Vibrator = vibrator;
        try
        {
            var held = s.TileAt(1, 0);
            var ring = held.TileRing;
            var outer = s.TileAt(2, 2);
            s.Host.PointerDown(s.Screen(held));
            s.Host.Step(0.6f);
            Assert.All(ring.tileList, t => Assert.Equal(ColorManager.highlightColor, t.tileSprite.color));
            Assert.Equal(ColorManager.tileColor, outer.tileSprite.color);
            Assert.Contains(10L, vibrator.Requests);

            s.Host.PointerUp();
            s.Host.Step(2);
            Assert.All(ring.tileList, t => Assert.Equal(ColorManager.tileColor, t.tileSprite.color));
            Assert.Equal(TouchType.HOLD_IN_PLACE, s.Controls.lastTouch.touchType);
            Assert.False(held.tileSelected);
            Assert.Empty(heard.Steps);
        }
        finally { Platform.Vibrator = saved; }
    }

    [Fact]
    public void A_held_drag_turns_the_ring_one_step_per_stretch_of_travel_and_keeps_its_sense_past_the_centre_line()
    {
        using var s = new PlayScene();
        using var heard = new Ring1.Announcements();
        var held = s.TileAt(1, 0);
        var at = s.Screen(held);
        s.Host.PointerDown(at);
        s.Host.Step(0.5f);
        Assert.True(s.Controls.startedDragging);
        // Two pixels more than one step needs, so each move in the loop clears a step with a
        // little to spare.
        float stretch = s.Controls.DragStepDistance() + 2;

        // dragging up on the right carries the tile counter-clockwise: to the corner, then along the top
        for (int i = 1; i <= 3; i++)
        {
            s.Host.PointerMove(at + new Vector2(0, stretch * i));
            Assert.True(s.Controls.IsDragSwiping);
        }
        s.Host.Step(1);
        Assert.False(s.Controls.IsDragSwiping);
        // Half a stretch more falls short of a fourth step, so the count stays at three.
        s.Host.PointerMove(at + new Vector2(0, stretch * 3 + stretch / 2));
        Assert.Equal(new[] { 1, 1, 1 }, heard.Steps);
        // (1, 0) has index 5 in ring order; three steps back give index 2, the corner (-1, 1).
        Assert.Equal(Ring1.After((1, 0), -3), Ring1.Pos(held));

        s.Host.PointerUp();
        s.Host.Step(2);
        Assert.Equal(3, heard.Steps.Count);
        Assert.Equal(TouchType.HOLD_AND_SWIPE, s.Controls.lastTouch.touchType);
    }
}
