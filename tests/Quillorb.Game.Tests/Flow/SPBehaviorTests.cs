/*
 * Checks the helpers that SPBehavior gives its components: delayed coroutine starts, pausable
 * waits, debug logging, range and vector arithmetic, turning towards a target, shaking and
 * colours. The timed tests get a Subject from Setup, start something on it, step the host and
 * compare clock times or frame counts. Setup hands the scope to its caller, who must dispose it.
 * The arithmetic tests call static methods and need no scope.
 */
using System.Collections;
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game.Tests.Flow;

public class SPBehaviorTests
{
    sealed class Subject : SPBehavior
    {
        public readonly List<double> startedAt = new();
        public int completions;
        public bool Paused => gamePaused;

        /// <summary>
        /// An iterator's body runs only when it is first advanced, so startedAt holds the moment
        /// the coroutine really began, not the moment Job() was called.
        /// </summary>
        public IEnumerator Job()
        {
            startedAt.Add(Time.timeAsDouble);
            yield return new WaitForSeconds(0.5f);
        }

        /// <summary>
        /// Started by its name as a string, so the look-up has to find private methods, and a
        /// rename must also change the strings in Delay.
        /// </summary>
        IEnumerator PrivateJob() => Job();

        public void Delay(string form, float delay)
        {
            switch (form)
            {
                case "routine": StartCoroutineWithDelay(Job(), delay); break;
                case "name": StartCoroutineWithDelay("PrivateJob", delay); break;
                case "routine+done": StartCoroutineWithDelay(Job(), delay, () => completions++); break;
                case "name+done": StartCoroutineWithDelay("PrivateJob", delay, () => completions++); break;
            }
        }
    }

    static (FlowScope scope, Subject s) Setup()
    {
        var scope = new FlowScope();
        var s = scope.Add<Subject>("subject");
        scope.Host.Frame();
        return (scope, s);
    }

    const double Frame = 1.0 / 60;

    [Theory]
    [InlineData("routine")]
    [InlineData("name")]
    [InlineData("routine+done")]
    [InlineData("name+done")]
    public void A_delayed_start_starts_after_its_delay_and_the_forms_with_a_callback_call_it_when_the_routine_ends(string form)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        double t0 = Time.timeAsDouble;
        s.Delay(form, 0.25f);
        scope.Host.Step(0.2f);
        Assert.Empty(s.startedAt);
        scope.Host.Step(0.1f);
        Assert.Single(s.startedAt);
        Assert.InRange(s.startedAt[0] - t0, 0.25 - Frame - 1e-6, 0.25 + Frame + 1e-6);

        // The routine starts at about 0.25 s and lasts 0.5 s, so at 0.75 s the callback is still
        // due and at 0.85 s it has come. The further second shows that it is not called again.
        scope.Host.Step(0.45f);
        Assert.Equal(0, s.completions);
        scope.Host.Step(0.1f);
        Assert.Equal(form.EndsWith("+done") ? 1 : 0, s.completions);
        scope.Host.Step(1f);
        Assert.Equal(form.EndsWith("+done") ? 1 : 0, s.completions);
    }

    [Theory]
    [InlineData("routine", 0f)]
    [InlineData("name", 0f)]
    [InlineData("routine+done", -1f)]
    public void A_delay_of_zero_or_less_starts_at_once(string form, float delay)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        s.Delay(form, delay);
        // No frame has run since the call, so the one start must have happened inside it.
        Assert.Equal(new[] { Time.timeAsDouble }, s.startedAt);
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("name+done")]
    public void A_paused_component_holds_its_delayed_start_and_then_waits_only_the_rest_of_the_delay(string form)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        s.Delay(form, 0.25f);
        scope.Host.Step(0.1f);
        s.PauseGame();
        scope.Host.Step(2f);
        Assert.Empty(s.startedAt);

        // Of the 0.25 s, 0.1 had passed before the pause, so 0.15 s remain; the two paused seconds
        // do not count.
        s.UnPause();
        double unpausedAt = Time.timeAsDouble;
        scope.Host.StepUntil(() => s.startedAt.Count == 1, 120);
        Assert.InRange(s.startedAt[0] - unpausedAt, 0.15 - Frame - 1e-6, 0.15 + Frame + 1e-6);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    public void Wait_lasts_its_time_in_whole_frames_and_at_least_one_frame_when_above_zero(float t, int frames)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        bool done = false;
        IEnumerator Body() { yield return s.Wait(t); done = true; }
        // For a time of 0 the body must finish inside StartCoroutine, so the frame count does not
        // move; 0.5 s gives 0.5 * 60 = 30 frames.
        int f = Time.frameCount;
        s.StartCoroutine(Body());
        scope.Host.StepUntil(() => done, 200);
        // the first count-down happens in the starting call itself, the end is noticed a frame after the last
        Assert.Equal(frames, Time.frameCount - f);
    }

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    public void A_delayed_start_waits_its_delay_to_the_frame(float delay, int frames)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        int f = Time.frameCount;
        s.Delay("routine", delay);
        scope.Host.StepUntil(() => s.startedAt.Count == 1, 400);
        Assert.Equal(frames, Time.frameCount - f);
    }

    [Fact]
    public void Wait_stands_still_while_the_component_is_paused()
    {
        var (scope, s) = Setup();
        using var _ = scope;
        bool done = false;
        IEnumerator Body() { yield return s.Wait(0.5f); done = true; }
        s.StartCoroutine(Body());
        scope.Host.Step(0.25f);
        s.PauseGame();
        scope.Host.Step(3f);
        Assert.False(done);
        // Half of the 0.5 s had passed at the pause: 0.2 s more makes 0.45 and is too short, a
        // further 0.1 s makes 0.55 and is enough.
        s.UnPause();
        scope.Host.Step(0.2f);
        Assert.False(done);
        scope.Host.Step(0.1f);
        Assert.True(done);
    }

    /// <summary>
    /// The columns are the call, the debug switch, the expected text and its level; a null text
    /// means that nothing may be logged.
    /// </summary>
    public static TheoryData<string, bool, string, LogLevel?> Sayings => new()
    {
        { "Say()", true, "subject is saying something", LogLevel.Info },
        { "Say()", false, null, null },
        { "Say(s)", true, "hello", LogLevel.Info },
        { "Say(s)", false, null, null },
        { "Say(s, obj)", true, "hello", LogLevel.Info },
        { "Say(s, obj)", false, null, null },
        { "SayWarning()", false, "subject is warning you!", LogLevel.Info },
        { "SayWarning(m)", false, "careful", LogLevel.Warning },
        { "SayWarning(m)", true, "careful", LogLevel.Warning },
    };

    [Theory]
    [MemberData(nameof(Sayings))]
    public void Say_logs_only_behind_the_debug_switch_and_SayWarning_always(string call, bool debug, string expected, LogLevel? level)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        SPBehavior.debugStatementsEnabled = debug;
        var context = new object();
        scope.ClearLog();
        switch (call)
        {
            case "Say()": s.Say(); break;
            case "Say(s)": s.Say("hello"); break;
            case "Say(s, obj)": s.Say("hello", context); break;
            case "SayWarning()": s.SayWarning(); break;
            case "SayWarning(m)": s.SayWarning("careful"); break;
        }
        var lines = scope.Entries;
        if (expected == null) { Assert.Empty(lines); return; }
        var line = Assert.Single(lines);
        Assert.Equal((expected, level.Value), (line.Message, line.Level));
        Assert.Same(call == "Say(s, obj)" ? context : s.SceneObject, line.Context);
    }

    /// <summary>
    /// Either range may run backwards: 2 in 4..0 is half way, which gives 15 in 10..20. A source
    /// range without width, 3..3, gives the start of the target range, 10.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 100f)]
    [InlineData(2f, 4f, 0f, 10f, 20f, 15f)]
    [InlineData(7f, 3f, 3f, 10f, 20f, 10f)]
    [InlineData(0.5f, 0f, 1f, 1f, -1f, 0f)]
    public void RemapInRange_clamps_to_the_target_range(float v, float fromMin, float fromMax, float toMin, float toMax, float expected)
    {
        Assert.Equal(expected, SPBehavior.RemapInRange(v, fromMin, fromMax, toMin, toMax), 5);
    }

    /// <summary>
    /// The expected values follow dot(v - a, b - a) / |b - a|², so the distance from the line plays
    /// no part: (5, 7) against (10, 0) gives 50 / 100 = 0.5. A point behind a gives a negative
    /// result, as in -4 / 8 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 10f, 0f, 5f, 7f, 0.5f)]
    [InlineData(0f, 0f, 10f, 0f, 20f, 0f, 2f)]
    [InlineData(1f, 1f, 3f, 3f, 0f, 0f, -0.5f)]
    [InlineData(0f, 0f, 0f, 4f, 1f, 3f, 0.75f)]
    public void InverseLerp_projects_onto_the_line_without_clamping(float ax, float ay, float bx, float by, float vx, float vy, float expected)
    {
        var a = new Vector3(ax, ay, 0);
        var b = new Vector3(bx, by, 0);
        Assert.Equal(expected, SPBehavior.InverseLerp(a, b, new Vector3(vx, vy, 0)), 5);
    }

    /// <summary>
    /// Angles are measured from straight up and are negative to the right; straight down is
    /// expected as -180, not 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(0f, -5f, -180f)]
    [InlineData(3f, 3f, -45f)]
    public void LookAtTarget2D_turns_the_up_direction_towards_the_target(float px, float py, float angle)
    {
        var (scope, s) = Setup();
        using var _ = scope;
        var parent = scope.World.Create("parent");
        // The parent is moved and turned so that the result has to be right in world space;
        // setting the angle as a local one would be 30 degrees off.
        parent.Transform.localPosition = new Vector3(10, 10, 0);
        parent.Transform.localRotation = 30;
        var arrow = scope.World.Create("arrow", parent);
        var target = new Vector3(10 + px, 10 + py, 0);

        s.LookAtTarget2D(target, arrow.Transform);

        Assert.Equal(angle, arrow.Transform.rotation, 3);
        var toTarget = Vector2.Normalize(new Vector2(px, py));
        Assert.Equal(1f, Vector2.Dot(arrow.Transform.up, toTarget), 4);
    }

    [Fact]
    public void ShakeRoutine_jitters_within_the_magnitude_for_its_time_then_puts_the_object_back()
    {
        var (scope, s) = Setup();
        using var _ = scope;
        s.Transform.localPosition = new Vector3(2, 3, 0);
        GameRandom.Seed(7);
        int done = 0;
        var seen = new List<Vector3>();
        // The call means a magnitude of 0.2, a duration of 0.5 s and a wait of 0.1 s before the
        // first jitter: the fifth frame is still unmoved, and about 0.5 * 60 = 30 frames are out
        // of place.
        s.StartCoroutine(s.ShakeRoutine(0.2f, 0.5f, 0.1f, () => done++));
        for (int i = 0; i < 60; i++) { scope.Host.Frame(); seen.Add(s.Transform.position); }
        // Reset before the asserts, so that a failing one does not leave the fixed seed to later
        // tests.
        GameRandom.Reset();

        Assert.Equal(new Vector3(2, 3, 0), seen[4]);
        var moved = seen.Where(p => p != new Vector3(2, 3, 0)).ToList();
        Assert.InRange(moved.Count, 28, 31);
        Assert.All(moved, p => Assert.True(MathF.Abs(p.X - 2) <= 0.2f && MathF.Abs(p.Y - 3) <= 0.2f));
        Assert.Equal(new Vector3(2, 3, 0), s.Transform.position);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Channels are held to 0..255 and divided by 255: 300 becomes 1, -20 becomes 0 and 51 becomes
    /// 0.2.
    /// </summary>
    [Theory]
    [InlineData(300f, -20f, 127.5f, 1f, 0f, 0.5f)]
    [InlineData(0f, 255f, 51f, 0f, 1f, 0.2f)]
    public void Color255_clamps_each_channel_and_scales_it_to_one(float r, float g, float b, float er, float eg, float eb)
    {
        var c = SPBehavior.Color255(r, g, b);
        Assert.Equal((er, eg, eb, 1f), (MathF.Round(c.r, 4), MathF.Round(c.g, 4), MathF.Round(c.b, 4), c.a));
    }
}
