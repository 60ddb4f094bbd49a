/*
 * Runs the tween and shake routines frame by frame on a headless host and checks where the object
 * stands and when the callback fires. Setup gives each transform test a mover under an offset
 * parent, Make and Read pick a routine and the property it drives by name, and the test starts the
 * routine on the mover and steps the host. The clock runs at 60 frames a second, so a tween of
 * speed 1 takes 60 frames. Curve points are compared with a tolerance, but landings exactly.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

public class TweenTests
{
    sealed class Mover : SPBehavior { }

    /// <summary>A mover under a parent that sits at (10, 0, 0), so world and local positions differ.</summary>
    static (FlowScope scope, Mover m) Setup()
    {
        // The caller must dispose the scope. A deconstructed variable can't be declared with
        // using, so each test adds a using of its own for it.
        var scope = new FlowScope();
        var parent = scope.World.Create("parent");
        parent.Transform.localPosition = new Vector3(10, 0, 0);
        var m = scope.World.Create("mover", parent).AddComponent<Mover>();
        scope.Host.Frame();
        return (scope, m);
    }

    static IEnumerator Make(string tween, Transform t, Vector3 a, Vector3 b, float speed, float delay, Action done) => tween switch
    {
        "EaseIn" => t.EaseIn(a, b, speed, delay, done),
        "EaseOut" => t.EaseOut(a, b, speed, delay, done),
        "ExponentialMove" => t.ExponentialMove(a, b, speed, delay, done),
        "SmoothStep" => t.SmoothStep(a, b, speed, delay, done),
        "ExtraSmoothStep" => t.ExtraSmoothStep(a, b, speed, delay, done),
        "SmoothStepLocal" => t.SmoothStepLocal(a, b, speed, delay, done),
        "EaseOutLocal" => t.EaseOutLocal(a, b, speed, delay, done),
        "EaseOutScale" => t.EaseOutScale(a, b, speed, delay, done),
        _ => throw new ArgumentException(tween),
    };

    /// <summary>
    /// The suffix decides the property: "Scale" reads the scale, "Local" the local position,
    /// anything else the world position. A new tween needs a name that follows this, or it is
    /// checked on the wrong property.
    /// </summary>
    static Vector3 Read(string tween, Transform t) =>
        tween.EndsWith("Scale") ? t.localScale : tween.EndsWith("Local") ? t.localPosition : t.position;

    /// <summary>
    /// The two numbers are the curve's value at a quarter and at half of the time. SmoothStep, for
    /// example, is 3t² - 2t³, which at 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData("EaseIn", 0.38268f, 0.70711f)]
    [InlineData("EaseOut", 0.07612f, 0.29289f)]
    [InlineData("ExponentialMove", 0.0625f, 0.25f)]
    [InlineData("SmoothStep", 0.15625f, 0.5f)]
    [InlineData("ExtraSmoothStep", 0.10352f, 0.5f)]
    [InlineData("SmoothStepLocal", 0.15625f, 0.5f)]
    [InlineData("EaseOutLocal", 0.07612f, 0.29289f)]
    [InlineData("EaseOutScale", 0.07612f, 0.29289f)]
    public void Each_tween_follows_its_curve_on_its_own_property(string tween, float atQuarter, float atHalf)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        var before = (t.localPosition, t.localScale);
        var a = new Vector3(1, 2, 0);
        var b = new Vector3(5, -2, 1);
        m.StartCoroutine(Make(tween, t, a, b, 1f, 0f, null));

        scope.Host.Step(15);
        // From a to b is (4, -4, 1), so SmoothStep should stand at (1.625, 1.375, 0.15625) here. A
        // tween that wrote to the wrong space would be 10 off in X because of the parent.
        AssertNear(a + (b - a) * atQuarter, Read(tween, t));
        scope.Host.Step(15);
        AssertNear(a + (b - a) * atHalf, Read(tween, t));
        scope.Host.Step(60);
        Assert.Equal(b, Read(tween, t));
        if (tween.EndsWith("Scale")) Assert.Equal(before.localPosition, t.localPosition);
        else Assert.Equal(before.localScale, t.localScale);
    }

    /// <summary>
    /// Frames are counted from 1. At speed 2 the move takes 30 frames; after a delay of 1 second
    /// its first step falls on frame 60 and its last on frame 89.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1, 30)]
    [InlineData(1f, 0f, 1, 60)]
    [InlineData(2f, 1f, 60, 89)]
    [InlineData(4f, 0.5f, 30, 44)]
    public void A_tween_starts_after_its_delay_lasts_one_over_speed_and_completes_once_on_the_target(float speed, float delay, int firstMove, int arrival)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        var home = t.position;
        var target = home + new Vector3(3, 0, 0);
        int done = 0;
        var frames = new List<(Vector3 p, int done)>();
        m.StartCoroutine(t.EaseOut(home, target, speed, delay, () => done++));
        for (int i = 1; i <= arrival + 30; i++) { scope.Host.Frame(); frames.Add((t.position, done)); }

        // Entry n - 1 holds frame n, so this is the frame before the first move. With no delay
        // there is no such frame, and the index would be -1.
        if (firstMove > 1) Assert.Equal(home, frames[firstMove - 2].p);
        Assert.NotEqual(home, frames[firstMove - 1].p);
        Assert.NotEqual(target, frames[arrival - 2].p);
        Assert.Equal((target, 0), frames[arrival - 1]);
        // The callback comes one frame after the arrival, and the last entry, 30 frames after the
        // arrival, shows that it isn't repeated.
        Assert.Equal((target, 1), frames[arrival]);
        Assert.Equal((target, 1), frames[^1]);
    }

    /// <summary>
    /// At speed 1.75 the slide needs 60 / 1.75 = 34.3 frames, so 35, and the delay of half a second
    /// adds 30 to make 65.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60)]
    [InlineData(1.5f, 0f, 40)]
    [InlineData(1.75f, 0.5f, 65)]
    public void A_panel_slide_moves_at_once_without_a_delay_lands_exactly_and_completes_a_frame_later(float speed, float delay, int arrival)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        var home = new Vector3(-490.3f, 7, 0);
        var target = new Vector3(0.7f, 7, 0);
        t.localPosition = home;
        int done = 0;
        m.StartCoroutine(t.SlideLocal(home, target, speed, delay, () => done++));
        // Without a delay the first step is made inside StartCoroutine, before any frame has run.
        // With one, the panel must still be at home.
        Assert.Equal(delay == 0, t.localPosition != home);

        int frame = 0;
        // The comparison is exact, so a slide that ended a rounding error short of 0.7 would never
        // leave the loop; the limit turns that into a failure.
        while (t.localPosition != target) { scope.Host.Frame(); frame++; Assert.True(frame < 200, "the slide never lands"); }
        Assert.InRange(frame, arrival - 1, arrival);
        Assert.Equal(0, done);
        scope.Host.Frame();
        Assert.Equal(1, done);
        scope.Host.Step(5);
        Assert.Equal((target, 1), (t.localPosition, done));
    }

    [Theory]
    [InlineData("EaseOutLocal")]
    [InlineData("SmoothStepLocal")]
    [InlineData("SlideLocal")]
    public void A_tween_under_a_handle_stops_where_it_stands_when_the_handle_stops(string tween)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        int done = 0;
        var a = t.localPosition;
        var b = a + new Vector3(4, 0, 0);
        // Make has no case for SlideLocal, so it is built here.
        var routine = tween == "SlideLocal" ? t.SlideLocal(a, b, 1f, 0f, () => done++) : Make(tween, t, a, b, 1f, 0f, () => done++);
        m.StartCoroutineEx(routine, out var handle);
        scope.Host.Step(20);
        handle.Stop();
        scope.Host.Frame();
        // The position is read one frame after Stop, and the 90 frames that follow are more than
        // the whole tween of 60 would need. Being short of b shows that it was cut off and had not
        // finished.
        var stopped = t.localPosition;
        scope.Host.Step(90);
        Assert.Equal((stopped, 0), (t.localPosition, done));
        Assert.NotEqual(b, stopped);
    }

    [Fact]
    public void The_x_shake_visits_minus_plus_minus_plus_magnitude_and_returns_home()
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        t.localPosition = new Vector3(3, 1, 2);
        int done = 0;
        var xs = new List<float>();
        // An amount of 2 gives two pairs of legs and one home. Each leg lasts 6 frames at speed 10
        // and the delay another 6, so 60 frames cover it all.
        m.StartCoroutine(t.ShakeRoutineXAxis(2, 0.5f, 10f, 0.1f, () => done++));
        for (int i = 0; i < 60; i++)
        {
            scope.Host.Frame();
            xs.Add(t.localPosition.X);
            Assert.Equal((1f, 2f), (t.localPosition.Y, t.localPosition.Z));
        }

        Assert.Equal(3f, xs[4]);
        // Reduces the samples to the turning points met, in order and without repeats. The first 3
        // comes from the delay. A leg that stood exactly on 3 in passing would add another and
        // fail the comparison.
        var visits = new List<float>();
        foreach (var x in xs)
            foreach (var target in new[] { 2.5f, 3.5f, 3f })
                if (MathF.Abs(x - target) < 1e-5f && (visits.Count == 0 || visits[^1] != target)) visits.Add(target);
        Assert.Equal(new[] { 3f, 2.5f, 3.5f, 2.5f, 3.5f, 3f }, visits);
        Assert.InRange(xs.Min(), 2.5f - 1e-5f, 2.5f);
        Assert.InRange(xs.Max(), 3.5f, 3.5f + 1e-5f);
        Assert.Equal(new Vector3(3, 1, 2), t.localPosition);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(3f, 20)]
    [InlineData(10f, 6)]
    public void Each_shake_leg_lasts_one_over_speed(float speed, int legFrames)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        int done = 0;
        var frames = new List<(float x, int done)>();
        m.StartCoroutine(t.ShakeRoutineXAxis(1, 0.5f, speed, 0f, () => done++));
        // At speed 3 each leg has 20 frames: frame 59 is still on its way, frame 60 is home with
        // no callback yet, and frame 61 has it.
        for (int i = 1; i <= 3 * legFrames + 5; i++) { scope.Host.Frame(); frames.Add((t.localPosition.X, done)); }

        // three legs (to -m, to +m, home), each one over speed; the call back comes as the last one ends
        Assert.Equal(0, frames[3 * legFrames - 2].done);
        Assert.NotEqual(0f, frames[3 * legFrames - 2].x);
        Assert.Equal((0f, 0), frames[3 * legFrames - 1]);
        Assert.Equal((0f, 1), frames[3 * legFrames]);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_shake_of_no_amount_only_makes_the_leg_home(int amount)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var t = m.Transform;
        t.localPosition = new Vector3(3, 1, 0);
        int done = 0;
        // The leg runs from home to home, so nothing moves, yet the callback must still come once
        // for whoever waits on it.
        m.StartCoroutine(t.ShakeRoutineXAxis(amount, 0.5f, 10f, 0f, () => done++));
        for (int i = 0; i < 30; i++) { scope.Host.Frame(); Assert.Equal(new Vector3(3, 1, 0), t.localPosition); }
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_setters_set_world_coordinates_under_a_scaled_and_turned_parent_and_keep_the_others()
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var parent = m.SceneObject.Parent.Transform;
        parent.localScale = new Vector3(2, 2, 1);
        parent.localRotation = 90;
        var t = m.Transform;
        t.localPosition = new Vector3(1, 1, 0);
        var start = t.position;

        t.SetX(4);
        AssertNear(new Vector3(4, start.Y, start.Z), t.position);
        t.SetY(-6);
        AssertNear(new Vector3(4, -6, start.Z), t.position);
        t.Set(1, 2, 3);
        AssertNear(new Vector3(1, 2, 3), t.position);
        t.SetPosition(new Vector3(-1, 0, 0));
        AssertNear(new Vector3(-1, 0, 0), t.position);
        // Undoes the parent by hand: (-1, 0) less its position (10, 0) is (-11, 0), turned back by
        // 90 degrees (0, 11), and halved for the scale (0, 5.5).
        AssertNear(new Vector3(0, 5.5f, 0), t.localPosition);
    }

    /// <summary>Numbers, colours and volumes share the clock: whatever the speed and curve, the last step lands exactly on the end.</summary>
    [Theory]
    [InlineData(3f, 0.1f, 0.7f, 20)]
    [InlineData(0.7f, -5f, 1234.5f, 86)]
    [InlineData(1.5f, 1f, 0f, 40)]
    [InlineData(0f, 2f, 9f, 1)]
    public void A_number_or_colour_tween_lands_exactly_on_its_end_and_completes_a_frame_later(float speed, float from, float to, int frames)
    {
        var (scope, m) = Setup();
        using var _ = scope;
        var seen = new List<float>();
        Color colour = Color.clear;
        int done = 0;
        m.StartCoroutine(Tween.Number(from, to, speed, seen.Add, TransformExtension.EaseInCurve, onComplete: () => done++));
        m.StartCoroutine(Tween.Colour(Color.clear, new Color(0.3f, 0.6f, 0.9f, 0.45f), speed, c => colour = c));
        scope.Host.Step(frames + 3);

        // The count is 60 / speed rounded up: 0.7 gives 85.7, so 86 steps. Speed 0 must not divide
        // its way into an endless tween; it lands in a single step.
        Assert.Equal(frames, seen.Count);
        Assert.Equal(to, seen[^1]);
        Assert.Equal(new Color(0.3f, 0.6f, 0.9f, 0.45f), colour);
        Assert.Equal(1, done);
        // Equal neighbours are allowed, but no step may go against the direction from start to
        // end, which is downwards in the row from 1 to 0.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(from <= to ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1], "the tween turned back at step " + i);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
