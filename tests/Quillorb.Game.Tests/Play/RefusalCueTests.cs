/*
 * Plays the real scene through PlayScene and checks what the player sees and hears when a ring
 * refuses to turn, along with the countdowns of ring turns, restless tiles and the Timed clock. A
 * refusal test first puts the ring in a state that forbids turning, then starts a Heard recorder,
 * then swipes with SlowSwipeUp. The timer tests write the remaining seconds straight into the
 * game's state and step the host, because the displays are read only after frames have run. Whole
 * numbers passed to Step count frames, fractions count seconds.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

/// <summary>Every refused action shows and sounds its cue; the countdowns show what is left.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class RefusalCueTests
{
    /// <summary>
    /// Records refusals and sounds from creation to disposal. The events are static and outlive a
    /// scene, so an instance left undisposed would go on listening during later tests.
    /// </summary>
    sealed class Heard : IDisposable
    {
        public readonly List<Refusal> Refusals = new();
        public readonly List<string> Sounds = new();
        public Heard() { PlayCues.OnRefused += Refusals.Add; GameAudio.Played += Played; }
        void Played(string name, float pitch, float volume) => Sounds.Add(name);
        /// <summary>
        /// Unsubscribing works because a delegate made again from the same method and the same
        /// object equals the one that was added.
        /// </summary>
        public void Dispose() { PlayCues.OnRefused -= Refusals.Add; GameAudio.Played -= Played; }
    }

    /// <summary>
    /// Sixty pixels in 0.15 s is well past the 24-pixel swipe minimum of the 540-pixel-wide window,
    /// yet slow enough for a single step. Started on the tile at (1, 0), right of the centre, it
    /// asks for one counter-clockwise step.
    /// </summary>
    static void SlowSwipeUp(PlayScene s, Tile t)
    {
        var at = s.Screen(t);
        s.Host.Drag(at, at + new Vector2(0, 60), 0.15f);
    }

    [Theory]
    [InlineData("selected tile", GameMode.Endless)]
    [InlineData("frozen", GameMode.Endless)]
    [InlineData("no turns left", GameMode.RingLock)]
    [InlineData("rings disabled", GameMode.Endless)]
    public void A_ring_that_cannot_turn_bumps_with_the_dull_sound_and_stays(string why, GameMode mode)
    {
        using var s = new PlayScene(RingCount.Two, mode);
        var tile = s.TileAt(1, 0);
        var ring = tile.TileRing;
        // Each case blocks the same ring by another route. The tapped tile (1, 1) shares the ring
        // with (1, 0), and index 0 of the turns left is that innermost ring.
        switch (why)
        {
            case "selected tile": s.Host.TapWorld(s.TileAt(1, 1).Transform.position); break;
            case "frozen": ring.FreezeRing(); break;
            case "no turns left": s.Board.ringLockTurnsRemaining[0] = 0; break;
            default: s.Board.DisableRings(); break;
        }
        s.Host.Step(2);
        var before = ring.tileList.Select(Ring1.Pos).ToList();
        // Created after the setup, so that the selecting tap leaves nothing in the lists and
        // exactly one refusal can be demanded below.
        using var heard = new Heard();
        SlowSwipeUp(s, tile);
        var bump = ring.GetComponent<RingBump>();
        Assert.True(bump.Bumping);
        // Two frames in, the bump must show as a tilt; a second later it must have swung back to
        // exactly zero. Only then are the tile positions compared with those taken before the
        // swipe.
        s.Host.Step(2);
        Assert.NotEqual(0f, ring.Transform.localRotation);
        s.Host.Step(1f);
        Assert.Equal(0f, ring.Transform.localRotation);
        Assert.Equal(new[] { Refusal.RingCannotTurn }, heard.Refusals);
        Assert.Contains(SoundNames.RingBump, heard.Sounds);
        Assert.Equal(before, ring.tileList.Select(Ring1.Pos).ToList());
    }

    [Fact]
    public void A_turn_right_after_a_bump_moves_the_tiles_from_their_true_places()
    {
        using var s = new PlayScene(RingCount.Two);
        var tile = s.TileAt(1, 0);
        var ring = tile.TileRing;
        var selected = s.TileAt(1, 1);
        s.Host.TapWorld(selected.Transform.position);
        SlowSwipeUp(s, tile);
        // The ring has to be caught in mid-bump, still tilted, or the second swipe would not test
        // a turn that begins from a displaced ring.
        s.Host.Step(2);
        Assert.NotEqual(0f, ring.Transform.localRotation);
        s.Host.TapWorld(selected.Transform.position);   // deselected: the ring may turn
        SlowSwipeUp(s, tile);
        s.Host.Step(60);
        Assert.Equal(0f, ring.Transform.localRotation);
        // Tiles stand on whole board units. A turn that took the tilted places as its start would
        // leave them at fractions, which the comparison to three decimals catches.
        foreach (var t in ring.tileList)
        {
            var p = t.Transform.position;
            Assert.Equal(MathF.Round(p.X), p.X, 3);
            Assert.Equal(MathF.Round(p.Y), p.Y, 3);
        }
    }

    [Fact]
    public void Ring_Lock_shows_each_rings_turns_left_and_counts_them_down()
    {
        using var s = new PlayScene(RingCount.Two, GameMode.RingLock);
        var badges = s.Board.ringLists.Select(r => r.GetComponent<RingTurnsBadge>()).ToList();
        Assert.Equal(new[] { 3, 3 }, badges.Select(b => b.ShownTurns));
        // The tile is looked up again for each swipe, since every turn brings another one to (1,
        // 0). TileAt throws unless a tile stands within 0.01 of that place, so the two frames must
        // complete the turn.
        for (int i = 0; i < 3; i++) { SlowSwipeUp(s, s.TileAt(1, 0)); s.Host.Step(2); }
        Assert.Equal(new[] { 0, 3 }, badges.Select(b => b.ShownTurns));
        Assert.Equal(ColorManager.restlessColor, badges[0].disc.color);
        // fixed at the top-right corner of each ring, whatever the turns
        Assert.Equal(new Vector3(1.46f, 1.46f, 0), badges[0].disc.Transform.localPosition);
        Assert.Equal(new Vector3(2.46f, 2.46f, 0), badges[1].disc.Transform.localPosition);
    }

    [Fact]
    public void Outside_Ring_Lock_no_ring_shows_a_number()
    {
        using var s = new PlayScene(RingCount.Two);
        // The badge reports -1 when it shows no number, which keeps that apart from 0, a ring with
        // no turns left.
        Assert.All(s.Board.ringLists, r => Assert.Equal(-1, r.GetComponent<RingTurnsBadge>().ShownTurns));
    }

    [Fact]
    public void A_restless_tile_shows_a_shrinking_band_and_its_seconds_in_the_last_ten()
    {
        using var s = new PlayScene(RingCount.Two, GameMode.Restless);
        s.Host.StepUntil(() => s.Board.allTiles.Any(t => t.letterData.isRestlessTile && t.timerEnabled), 6000, "a restless tile");
        var tile = s.Board.allTiles.First(t => t.letterData.isRestlessTile && t.timerEnabled);
        var countdown = tile.SceneObject.GetComponentInChildren<RestlessCountdown>();
        s.Host.Step(1);
        // Taken while more than ten seconds are left, as the -1 for the seconds confirms; the
        // later, shorter band is measured against it.
        int full = countdown.ShownStep;
        Assert.InRange(full, 1, ShapeSprites.RestlessArcSteps);
        Assert.Equal(-1, countdown.ShownSeconds);

        // Seconds are rounded up: 9.5 less the 0.2 stepped leaves 9.3 and shows 10, and below 3.2
        // less 0.5 leaves 2.7 and shows 3.
        tile.letterData.restlessTimer = 9.5f;
        s.Host.Step(0.2f);
        Assert.Equal(10, countdown.ShownSeconds);
        Assert.True(countdown.ShownStep < full);
        tile.letterData.restlessTimer = 3.2f;
        s.Host.Step(0.5f);
        Assert.Equal(3, countdown.ShownSeconds);

        tile.CancelRestless();
        s.Host.Step(1);
        Assert.Equal(0, countdown.ShownStep);
        Assert.Equal(-1, countdown.ShownSeconds);
    }

    /// <summary>
    /// The 0.3 s stepped after the time is set leaves 44.7, 28.7 and 9.2 seconds, so each row stays
    /// on its own side of the limits at thirty and ten.
    /// </summary>
    [Theory]
    [InlineData(45f, false, false)]
    [InlineData(29f, true, false)]
    [InlineData(9.5f, true, true)]
    public void The_Timed_clock_warns_in_its_last_thirty_seconds_and_pulses_in_its_last_ten(float left, bool warning, bool pulsing)
    {
        using var s = new PlayScene(RingCount.Two, GameMode.Timed);
        var timer = s.Host.World.FindObjectOfType<TimerTool>();
        var clock = timer.GetComponent<ClockWarning>();
        s.Host.StepUntil(() => timer.IsCounting && timer.timerText.enabled, 600, "the clock running");
        timer.timeRemaining = left;
        s.Host.Step(0.3f);
        Assert.Equal(warning, clock.Warning);
        Assert.Equal(pulsing, clock.Pulsing);
        Assert.Equal(warning ? ColorManager.restlessColor : ColorManager.uiTextColor, timer.timerText.color);
        // The scale is checked only without a pulse; during one it depends on the moment it is
        // read.
        if (!pulsing) Assert.Equal(Vector3.One, timer.timerText.Transform.localScale);
    }
}
