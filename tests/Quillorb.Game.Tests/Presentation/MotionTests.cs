/*
 * Drives the small motion and display components frame by frame in a FlowScope and compares them
 * with values worked out by hand. Each test adds a component, sets its fields, runs a first frame
 * so that it starts, then steps a counted number of frames and reads the transform, the colour or
 * a callback. At 1/60 s a frame, 30 frames are half a second, which is how the step counts are
 * chosen. Tests that pause the game change the static GameManager.GameState and put it back to
 * active before they end. The last tests cover sorting orders and the Between helper.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Game.Tests.Flow;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Presentation;

/// <summary>Each motion component's curve at a few sample frames (fixed steps of 1/60 s).</summary>
public class MotionTests
{
    /// <summary>
    /// Used in mid-motion, where adding up many float steps leaves a small error. End points are
    /// mostly compared with Assert.Equal, since the components stop exactly on them.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_pulse_grows_by_its_amount_at_its_speed_shrinks_back_and_stopping_restores_the_size()
    {
        using var scope = new FlowScope();
        var pulse = scope.Add<PulseObject>("pulse");
        pulse.growAmount = 1.3f;
        pulse.growSpeed = 0.6f;
        pulse.enablePulse = true;
        var t = pulse.Transform;

        scope.Host.Frame();                 // starts: 0.6 × 1/60 a frame
        Near(1.01f, t.localScale.X);
        // Fifteen frames in all at 0.01 each make 0.15 of growth. The pulse widens X and Y
        // together and leaves Z alone.
        scope.Host.Step(14);
        Near(1.15f, t.localScale.X);
        Assert.Equal(t.localScale.X, t.localScale.Y);
        Assert.Equal(1f, t.localScale.Z);
        // The peak is due at frame 30 and this is frame 32, so the size must be held at 1.3 and
        // not run on to 1.32.
        scope.Host.Step(17);
        Assert.Equal(1.3f, t.localScale.X, 4);
        scope.Host.Step(15);
        // The wider tolerance allows one 0.01 step of difference, depending on the frame in which
        // the pulse turns round.
        Near(1.15f, t.localScale.X, 0.011f);
        // back down to its size exactly, then growing again
        var sizes = new List<float>();
        // Records each frame, since the turn at the bottom may fall between two chosen samples.
        // The minimum must be exactly 1, so the shrinking may not overshoot the starting size.
        for (int i = 0; i < 30; i++) { scope.Host.Frame(); sizes.Add(t.localScale.X); }
        Assert.Equal(1f, sizes.Min());
        Assert.True(sizes[^1] > 1.05f);

        pulse.StopPulse();
        // Checked before another frame runs: StopPulse itself restores the size. The ten frames
        // after it show that nothing goes on pulsing.
        Assert.Equal(Vector3.One, t.localScale);
        scope.Host.Step(10);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.False(pulse.enablePulse);
    }

    [Fact]
    public void A_bounce_rises_and_falls_at_its_speed_rests_at_each_end_and_a_stop_finishes_the_cycle()
    {
        using var scope = new FlowScope();
        var bounce = scope.Add<Bounce>("bounce");
        bounce.spread = 2;
        bounce.bounceSpeed = 2;
        bounce.apexDelay = 0.1f;
        bounce.bounceEnabled = true;
        var t = bounce.Transform;

        scope.Host.Frame();
        // A spread of 2 is split evenly about the starting height of 0, so the ends are 1 and -1.
        Assert.Equal((1f, -1f), (bounce.yTop, bounce.yBottom));
        // Speed 2 is 1/30 of a unit per frame, so 15 frames climb 0.5; the top is reached at frame
        // 30 and held there.
        scope.Host.Step(14);
        Near(0.5f, t.position.Y);
        scope.Host.Step(16);
        Assert.Equal(1f, t.position.Y);
        // The apex delay of 0.1 s lasts six frames, so at frame 36 the object has not yet started
        // to fall.
        scope.Host.Step(5);                 // the rest at the top
        Assert.Equal(1f, t.position.Y);
        scope.Host.Step(30);
        // Falling from 1 to 0 takes 30 frames after the rest. The tolerance of 0.04 is a little
        // more than one frame's travel of 0.033.
        Near(0f, t.position.Y, 0.04f);
        scope.Host.Step(32);
        Assert.Equal(-1f, t.position.Y);

        bounce.StopBounce();
        // A full cycle is about 132 frames (60 up, 60 down and two rests of six). A bounce still
        // running would have left the bottom by the end of these 200.
        scope.Host.Step(200);
        Assert.Equal(-1f, t.position.Y);
    }

    [Theory]
    [InlineData(BreatheDirection.Up, 0f, 1f)]
    [InlineData(BreatheDirection.Down, 0f, -1f)]
    [InlineData(BreatheDirection.Left, -1f, 0f)]
    [InlineData(BreatheDirection.Right, 1f, 0f)]
    public void Breathing_sways_one_period_along_its_direction_from_the_rest_place(BreatheDirection direction, float dx, float dy)
    {
        using var scope = new FlowScope();
        var breathe = scope.Add<Breathe>("breathe");
        breathe.Transform.position = new Vector3(1, 2, 0);
        breathe.direction = direction;
        breathe.amplitude = 3;
        breathe.period = 2;
        scope.Host.Frame();
        // The routine is started by hand after a first frame, with the object already at its rest
        // place; starting must not move it by itself.
        breathe.StartBreathingRoutine();
        var home = new Vector3(1, 2, 0);
        var way = new Vector3(dx, dy, 0);

        Assert.Equal(home, breathe.Transform.position);
        // A period of 2 s is 120 frames, so each 30 are a quarter of the sine: 1, 0, -1, 0. For
        // Left with amplitude 3, X runs from 1 to -2, 1, 4 and back to 1.
        foreach (var (frames, sine) in new[] { (30, 1f), (30, 0f), (30, -1f), (30, 0f) })
        {
            scope.Host.Step(frames);
            var expected = home + way * 3 * sine;
            Near(expected.X, breathe.Transform.position.X);
            Near(expected.Y, breathe.Transform.position.Y);
        }

        breathe.StopBreathingRoutine();
        scope.Host.Step(15);
        // The place is taken 15 frames after the stop, so the test asks that the sway has come to
        // rest by then, not where it rests.
        var still = breathe.Transform.position;
        scope.Host.Step(15);
        Assert.Equal(still, breathe.Transform.position);
    }

    /// <summary>
    /// Pairs of a value and what it must act as: values below 0 count as 0 and values above 1 as 1.
    /// </summary>
    public static TheoryData<float, float> ProgressValues => new()
    {
        { -0.5f, 0f }, { 0f, 0f }, { 0.25f, 0.25f }, { 1f, 1f }, { 1.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(ProgressValues))]
    public void Progress_maps_its_value_onto_scale_one_axis_colour_and_alpha(float t, float clamped)
    {
        using var scope = new FlowScope();
        var scaled = scope.Add<ProgressOnParameter>("scaled");
        scaled.scaleProgress = true;
        scaled.startScale = new Vector3(1, 1, 1);
        scaled.endScale = new Vector3(3, 5, 1);
        var expanded = scope.Add<ProgressOnParameter>("expanded");
        // A starting scale of 2 differs from the expand range's start, so a change to X or Z,
        // which are not being expanded, would show.
        expanded.Transform.localScale = new Vector3(2, 2, 2);
        expanded.expandProgress = true;
        expanded.expandAxis = ProgressAxis.Y;
        expanded.expandStart = 1;
        expanded.expandEnd = 3;
        var coloured = scope.World.Create("coloured");
        coloured.AddComponent<SpriteRenderer>();
        var colour = coloured.AddComponent<ProgressOnParameter>();
        colour.colorProgress = true;
        colour.startColor = Color.black;
        colour.endColor = new Color(1, 0.5f, 0, 1);
        var faded = scope.World.Create("faded");
        // Three different channels show that the alpha progress writes only the alpha and keeps
        // the colour it found.
        faded.AddComponent<SpriteRenderer>().color = new Color(0.2f, 0.4f, 0.6f, 1);
        var alpha = faded.AddComponent<ProgressOnParameter>();
        alpha.alphaProgress = true;
        alpha.startAlpha = 1;
        alpha.endAlpha = 0;
        // Starts the components at their initial value first, so the next frame tests a change of
        // t and not just the start.
        scope.Host.Frame();

        foreach (var p in new[] { scaled, expanded, colour, alpha }) p.t = t;
        scope.Host.Frame();

        // For t = 0.25 the scale is (1.5, 2, 1), the expanded Y is 1.5, the colour is (0.25,
        // 0.125, 0) and the alpha is 0.75.
        Assert.Equal(new Vector3(1 + 2 * clamped, 1 + 4 * clamped, 1), scaled.Transform.localScale);
        Assert.Equal(new Vector3(2, 1 + 2 * clamped, 2), expanded.Transform.localScale);
        Assert.True(colour.hasSprite);
        Assert.Equal(new Color(clamped, 0.5f * clamped, 0, 1), coloured.GetComponent<SpriteRenderer>().color);
        var fadedColour = faded.GetComponent<SpriteRenderer>().color;
        Assert.Equal((0.2f, 0.4f, 0.6f), (fadedColour.r, fadedColour.g, fadedColour.b));
        Near(1 - clamped, fadedColour.a);
    }

    /// <summary>
    /// The switch has no tolerance, so 0.99 and 0.01 are off, while values beyond the end, such as
    /// 1.2 or -1, count as the end itself.
    /// </summary>
    [Theory]
    [InlineData(ProgressSwitchType.OnAtOne, new[] { 0f, 0.99f, 1f, 1.2f, 0.5f }, new[] { false, false, true, true, false })]
    [InlineData(ProgressSwitchType.OnAtZero, new[] { 0f, 0.01f, -1f, 0.5f }, new[] { true, false, true, false })]
    public void The_switch_shows_the_picture_only_at_its_end_of_the_value(ProgressSwitchType type, float[] values, bool[] shown)
    {
        using var scope = new FlowScope();
        var o = scope.World.Create("switched");
        var sprite = o.AddComponent<SpriteRenderer>();
        var p = o.AddComponent<ProgressOnParameter>();
        p.switchProgress = true;
        p.switchType = type;
        p.t = values[0];
        scope.Host.Frame();
        for (int i = 0; i < values.Length; i++)
        {
            p.t = values[i];
            scope.Host.Frame();
            Assert.Equal(shown[i], sprite.enabled);
        }
    }

    [Fact]
    public void The_switch_changes_the_picture_only_when_the_value_crosses()
    {
        using var scope = new FlowScope();
        var o = scope.World.Create("switched");
        var sprite = o.AddComponent<SpriteRenderer>();
        var p = o.AddComponent<ProgressOnParameter>();
        p.switchProgress = true;
        scope.Host.Frame();
        Assert.False(sprite.enabled);
        sprite.enabled = true;          // someone else shows it
        // The value moves but stays on the side where the picture is hidden, so nothing is
        // crossed. A component that wrote enabled each frame would hide the picture again.
        p.t = 0.5f;
        scope.Host.Step(3);
        Assert.True(sprite.enabled);
    }

    [Fact]
    public void An_animation_state_runs_on_real_time_completes_once_loops_restart_and_a_pause_holds_them()
    {
        using var scope = new FlowScope();
        var anim = scope.Add<UnscaledAnimation>("anim");
        var seen = new List<float>();
        int done = 0;
        // Both states last half a second, 30 frames, and pass their progress from 0 to 1 to the
        // callback, which records it.
        anim.AddState("once", 0.5f, false, u => seen.Add(u));
        anim.AddState("loop", 0.5f, true, u => seen.Add(u));
        scope.Host.Frame();

        Assert.True(anim.Play("once", () => done++));
        scope.Host.Step(15);
        Near(0.5f, seen[^1]);
        // The last call must get exactly 1, so that an animation ends on its final pose; the
        // completion callback runs once and the state stops.
        scope.Host.Step(15);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(1, done);
        Assert.False(anim.IsPlaying);
        scope.Host.Step(10);
        Assert.Equal(1, done);

        anim.Play("loop");
        // 36 frames are 0.6 s: one full loop of 0.5 s and 0.1 s of the next, which is 0.2 of the
        // way.
        scope.Host.Step(36);
        Near(0.2f, seen[^1]);
        GameManager.GameState = GameState.PAUSED;
        // Counts the calls rather than comparing the value, since a paused animation must not call
        // its callback at all.
        int count = seen.Count;
        scope.Host.Step(20);
        Assert.Equal(count, seen.Count);
        GameManager.GameState = GameState.GAME_ACTIVE;
        scope.Host.Frame();
        Assert.True(anim.IsPlaying);

        Assert.False(anim.Play("missing"));
        Assert.Contains(scope.Log, l => l.Contains("No animation state named missing"));
    }

    [Fact]
    public void Particles_are_born_at_their_rate_rise_at_their_speed_fade_out_in_their_lifetime_and_hold_while_paused()
    {
        using var scope = new FlowScope();
        var emitter = scope.Add<UnscaledParticles>("emitter");
        // Ten births a second with a life of half a second keep about five alive, so the pool of
        // 20 never limits the result.
        emitter.maxParticles = 20;
        emitter.emissionRate = 10;
        emitter.lifetime = 0.5f;
        emitter.velocity = new Vector2(0, 2);
        // Without spread and drift the particles rise straight up, so height depends on age alone.
        emitter.spreadX = 0;
        emitter.drift = 0;
        emitter.emitting = true;
        scope.Host.Frame();

        scope.Host.Step(59);
        // One more or one less than five is allowed, because a birth and a death can fall on
        // either side of the sampled frame.
        Assert.InRange(emitter.AliveCount, 4, 6);
        // Inactive children are asked for too, so the final check covers the whole pool and not
        // just the particles visible now.
        var renderers = emitter.GetComponentsInChildren<SpriteRenderer>(true);
        var oldest = renderers.Where(r => r.enabled).OrderByDescending(r => r.Transform.localPosition.Y).First();
        // Births are 0.1 s apart, so the oldest is between 0.4 and 0.5 s old; at speed 2 it has
        // risen 0.8 to 1.0 and is nearly faded out.
        Assert.InRange(oldest.Transform.localPosition.Y, 0.8f, 1.0f);
        Assert.True(oldest.color.a < 0.25f);

        GameManager.GameState = GameState.PAUSED;
        var held = oldest.Transform.localPosition;
        scope.Host.Step(30);
        Assert.Equal(held, oldest.Transform.localPosition);
        GameManager.GameState = GameState.GAME_ACTIVE;

        emitter.emitting = false;
        // 31 frames are just over one lifetime, enough for the particle born last to die as well.
        scope.Host.Step(31);
        Assert.Equal(0, emitter.AliveCount);
        Assert.DoesNotContain(renderers, r => r.enabled);
    }

    /// <summary>
    /// Each known layer adds a base to the order: Background -1000, Default 0, Foreground 2000, so
    /// Foreground with 5 gives 2005. A null or unknown name adds nothing.
    /// </summary>
    [Theory]
    [InlineData("Background", 0, -1000)]
    [InlineData("Default", 3, 3)]
    [InlineData("Foreground", 5, 2005)]
    [InlineData(null, -2, -2)]
    [InlineData("Nowhere", 7, 7)]
    public void A_layer_name_and_an_order_make_one_sorting_order(string layer, int order, int expected)
    {
        Assert.Equal(expected, SortingLayers.Order(layer, order));
    }

    [Fact]
    public void The_text_and_particle_layers_apply_before_the_first_frame_and_whenever_set()
    {
        using var scope = new FlowScope();
        var textObj = scope.World.Create("text");
        var label = textObj.AddComponent<TextLabel>();
        var textLayer = textObj.AddComponent<TextSortingLayer>();
        textLayer.sortingLayerName = "Board";
        textLayer.sortingOrder = 4;
        var particlesObj = scope.World.Create("particles");
        var particles = particlesObj.AddComponent<UnscaledParticles>();
        particles.maxParticles = 2;
        var particleLayer = particlesObj.AddComponent<ParticleSortingLayer>();
        particleLayer.sortingLayerName = "Background";
        scope.Host.Frame();

        Assert.Equal(1004, label.sortingOrder);
        Assert.All(particles.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(-1000, r.sortingOrder));
        // The capitalised properties take effect at once, with no frame between the change and the
        // check; the fields set above were applied by the first frame.
        textLayer.SortingOrder = 9;
        Assert.Equal(1009, label.sortingOrder);
        particleLayer.SortingLayerName = "Effects";
        Assert.All(particles.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(3000, r.sortingOrder));
    }

    [Theory]
    [InlineData(5, 3, 7, true)]
    [InlineData(5, 7, 3, true)]
    [InlineData(3, 3, 3, true)]
    [InlineData(2, 3, 3, false)]
    [InlineData(3, 3, 7, true)]
    [InlineData(7, 3, 7, true)]
    [InlineData(8, 7, 3, false)]
    [InlineData(-1, 0, -2, true)]
    public void Between_holds_both_bounds_in_either_order(int number, int a, int b, bool expected)
    {
        Assert.Equal(expected, number.Between(a, b));
        // The float version gets the same cases, whole numbers that a float holds exactly, so both
        // must agree on the bounds.
        Assert.Equal(expected, ((float)number).Between(a, b));
    }
}
