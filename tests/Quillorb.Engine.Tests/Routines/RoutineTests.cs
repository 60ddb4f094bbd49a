/*
 * Checks when coroutines step, wait, stop and fail, counted in frames of a headless host that the
 * tests advance by hand. Setup gives a host and an Owner component; a test starts enumerators on a
 * component, moves time with Frame, Step or StepUntil, then compares the noted steps or a local
 * counter. The Owner's Update and LateUpdate stamp a phase that Note writes beside the frame
 * number, so one string tells both the frame and the place in it where a step ran.
 */
using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Tests.Scene;

namespace Quillorb.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>Owner of the routines under test; marks the frame phase so a step knows where it ran.</summary>
    sealed class Owner : Component
    {
        /// <summary>
        /// Keeps the last callback that ran, also between frames, so a step started between two
        /// frames would read afterLateUpdate had Setup not put it back to outside.
        /// </summary>
        public string phase = "outside";
        public readonly List<string> steps = new();
        protected override void Update() => phase = "afterUpdate";
        protected override void LateUpdate() => phase = "afterLateUpdate";

        /// <summary>
        /// Gives lines such as second@12:afterUpdate, which some tests split at the signs to get
        /// the name or the frame number.
        /// </summary>
        public void Note(string what) => steps.Add($"{what}@{Time.frameCount}:{phase}");

        /// <summary>
        /// Endless: it steps once in the start call and once a frame after that, so the count is
        /// one more than the frames run. As a method of the component it can also be started by the
        /// name Named.
        /// </summary>
        public IEnumerator Named()
        {
            for (int i = 0; ; i++) { Note("named" + i); yield return null; }
        }
    }

    static (HeadlessHost host, Owner owner) Setup(float step = 1f / 60f)
    {
        var (host, w) = Hosts.WithWorld();
        host.FixedStep = step;
        var owner = w.Create("owner").AddComponent<Owner>();
        // Gets the owner's first frame behind it; that leaves phase at afterLateUpdate, hence the
        // reset that follows.
        host.Frame();
        owner.phase = "outside";
        return (host, owner);
    }

    IEnumerator TwoSteps(Owner o, object wait)
    {
        o.Note("first");
        yield return wait;
        o.Note("second");
    }

    /// <summary>
    /// The columns are a label, the yielded object, the frames from the start call to the second
    /// step, and the phase that step must see. At 1/60 s a frame, 0.15 s is 9 frames and 1 s is 60;
    /// a wait of 0 s still costs one frame, as null does.
    /// </summary>
    public static TheoryData<string, object, int, string> Waits => new()
    {
        { "null", null, 1, "afterUpdate" },
        { "next frame", WaitForNextFrame.Instance, 1, "afterUpdate" },
        { "end of frame", WaitForEndOfFrame.Instance, 1, "afterLateUpdate" },
        { "0 s", new WaitForSeconds(0), 1, "afterUpdate" },
        { "0.15 s", new WaitForSeconds(0.15f), 9, "afterUpdate" },
        { "1 s", new WaitForSeconds(1f), 60, "afterUpdate" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_first_step_runs_inside_the_start_call_and_the_wait_decides_the_frame_of_the_next(string name, object wait, int framesLater, string phase)
    {
        var (host, o) = Setup();
        using var _ = host;
        int startFrame = Time.frameCount;
        o.StartCoroutine(TwoSteps(o, wait));
        Assert.Equal(new[] { $"first@{startFrame}:outside" }, o.steps);

        // Stops one frame short to show that the wait does not end early; with framesLater at 1
        // this is Step(0), which runs no frame.
        host.Step(framesLater - 1);
        Assert.Single(o.steps);
        host.Frame();
        Assert.True(o.steps.Count == 2, name);
        Assert.Equal($"second@{startFrame + framesLater}:{phase}", o.steps[1]);
    }

    [Fact]
    public void End_of_frame_asked_for_during_the_frame_is_served_in_the_same_frame()
    {
        var (host, o) = Setup();
        using var _ = host;
        var w = World.Current;
        var starter = w.Create("starter").AddComponent<Probe>();
        host.Frame();
        // The probe clears its own callback first, so the routine is started just once, from
        // inside an Update.
        starter.onUpdate = s => { s.onUpdate = null; o.StartCoroutine(TwoSteps(o, WaitForEndOfFrame.Instance)); };
        host.Frame();
        int f = Time.frameCount;
        // Skip(1) drops the first step, taken inside Update; the second must carry the number of
        // that same frame.
        Assert.Equal(new[] { $"second@{f}:afterLateUpdate" }, o.steps.Skip(1));
    }

    /// <summary>
    /// The frames are the wait divided by the step, rounded up: at 0.1 s a frame, 0.25 s is not
    /// reached after 2 frames (0.2 s) but is after 3 (0.3 s).
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.15f, 9)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.5f, 0.1f, 1)]
    [InlineData(0.05f, 0.3f, 6)]
    public void Seconds_are_game_time_and_resume_at_the_first_frame_that_reaches_them(float step, float seconds, int frames)
    {
        var (host, o) = Setup(step);
        using var _ = host;
        o.StartCoroutine(TwoSteps(o, new WaitForSeconds(seconds)));
        int start = Time.frameCount;
        host.StepUntil(() => o.steps.Count == 2, 1000);
        Assert.Equal(start + frames, Time.frameCount);
    }

    [Fact]
    public void A_routine_takes_exactly_one_step_per_frame()
    {
        var (host, o) = Setup();
        using var _ = host;
        int count = 0;
        IEnumerator Counter() { while (true) { count++; yield return null; } }
        o.StartCoroutine(Counter());
        Assert.Equal(1, count);
        // The start call has already taken step 1, so the first frame brings the count to 2.
        for (int i = 2; i <= 5; i++) { host.Frame(); Assert.Equal(i, count); }
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_has_finished_and_not_before()
    {
        var (host, o) = Setup();
        using var _ = host;
        var inner = o.StartCoroutine(TwoSteps(o, new WaitForSeconds(0.5f)));
        // Yields the handle of a routine that runs on its own, not a bare enumerator, which would
        // run inline.
        IEnumerator Outer() { yield return inner; o.Note("outer"); }
        o.StartCoroutine(Outer());
        int start = Time.frameCount;
        host.StepUntil(() => o.steps.Count == 3, 1000);

        // 0.5 s at 1/60 s a frame is 30 frames.
        Assert.Equal("second@" + (start + 30) + ":afterUpdate", o.steps[1]);
        var outerFrame = int.Parse(o.steps[2].Split('@', ':')[1]);
        // The outer routine may resume in the frame the inner one ends or in the one after; both
        // are accepted.
        Assert.InRange(outerFrame, start + 30, start + 31);
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_its_parent_continues_in_the_step_it_ends()
    {
        var (host, o) = Setup();
        using var _ = host;
        // Neither entering nor leaving the nested enumerator costs a frame: parent0 and sub0 share
        // the start call, and sub2 and parent1 share frame f + 2.
        IEnumerator Sub() { o.Note("sub0"); yield return null; o.Note("sub1"); yield return null; o.Note("sub2"); }
        IEnumerator Parent() { o.Note("parent0"); yield return Sub(); o.Note("parent1"); }
        int f = Time.frameCount;
        o.StartCoroutine(Parent());
        host.Step(3);
        Assert.Equal(new[]
        {
            $"parent0@{f}:outside", $"sub0@{f}:outside", $"sub1@{f + 1}:afterUpdate", $"sub2@{f + 2}:afterUpdate", $"parent1@{f + 2}:afterUpdate",
        }, o.steps);
    }

    [Fact]
    public void Stopping_by_handle_or_by_name_ends_only_that_routine()
    {
        var (host, o) = Setup();
        using var _ = host;
        var byHandle = o.StartCoroutine(TwoSteps(o, null));
        o.StartCoroutine("Named");
        int others = 0;
        IEnumerator Other() { while (true) { others++; yield return null; } }
        o.StartCoroutine(Other());

        // Both routines have taken their first step by now, so only first and named0 may remain in
        // the list.
        o.StopCoroutine(byHandle);
        o.StopCoroutine("Named");
        host.Step(3);

        Assert.Equal(new[] { "first", "named0" }, o.steps.Select(s => s.Split('@')[0]));
        Assert.True(byHandle.IsDone);
        // One step in the start call and one in each of the three frames.
        Assert.Equal(4, others);
    }

    [Fact]
    public void Stopping_by_name_leaves_the_same_method_started_by_reference()
    {
        var (host, o) = Setup();
        using var _ = host;
        // Started from an enumerator, the routine does not answer to the name, so the stop leaves
        // it running and named0 to named2 are noted.
        o.StartCoroutine(o.Named());
        o.StopCoroutine("Named");
        host.Step(2);
        Assert.Equal(3, o.steps.Count);
    }

    [Fact]
    public void A_routine_stopping_itself_finishes_its_step_and_takes_no_further_one()
    {
        var (host, o) = Setup();
        using var _ = host;
        Coroutine self = null;
        // The leading yield is needed: the first step runs inside StartCoroutine, before its
        // result is assigned to self. After the stop, the code up to the next yield still runs.
        IEnumerator Quitter() { yield return null; o.Note("before"); o.StopCoroutine(self); o.Note("after"); yield return null; o.Note("never"); }
        self = o.StartCoroutine(Quitter());
        host.Step(3);
        Assert.Equal(new[] { "before", "after" }, o.steps.Select(s => s.Split('@')[0]));
    }

    public static TheoryData<string> Endings => new() { "destroy component", "destroy object", "deactivate object", "deactivate parent", "stop all" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Routines_end_with_their_component(string how)
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var parent = w.Create("parent");
        var o = w.Create("owner", parent).AddComponent<Owner>();
        int steps = 0;
        IEnumerator Forever() { while (true) { steps++; yield return new WaitForSeconds(0.05f); } }
        o.StartCoroutine(Forever());
        o.StartCoroutine(o.Named());
        host.Step(10);
        Assert.True(steps > 1);

        switch (how)
        {
            case "destroy component": Component.Destroy(o); break;
            case "destroy object": Component.Destroy(o.SceneObject); break;
            case "deactivate object": o.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "stop all": o.StopAllCoroutines(); break;
        }
        // Lets a pending Destroy take effect before the counts are taken.
        host.Frame();
        int stepsAfter = steps, namedAfter = o.steps.Count;
        // Activating again must not revive the routines. Both objects are switched on because the
        // two deactivate cases switch off different ones.
        if (how.StartsWith("deactivate")) { o.SceneObject.SetActive(true); parent.SetActive(true); }
        host.Step(30);

        Assert.Equal(stepsAfter, steps);
        Assert.Equal(namedAfter, o.steps.Count);
        Assert.Equal(0, w.Routines.Count);
    }

    [Fact]
    public void A_destroyed_component_starts_no_routine_even_when_its_object_lives_on()
    {
        var (host, o) = Setup();
        using var _ = host;
        // A second component on the same object, used at the end to show that destroying the owner
        // spared it.
        var keeper = o.SceneObject.AddComponent<Probe>();
        Component.Destroy(o);
        host.Frame();
        Assert.True(o.IsDestroyed);

        // as a handler left subscribed on a destroyed component would
        o.StartCoroutine(o.Named());
        host.Step(3);
        Assert.Empty(o.steps);
        Assert.Equal(0, World.Current.Routines.Count);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, o) = Setup();
        using var _ = host;
        o.SceneObject.SetActive(false);
        // A refused start returns null and does not take even the first step, which otherwise runs
        // inside the call.
        Assert.Null(o.StartCoroutine(TwoSteps(o, null)));
        Assert.Empty(o.steps);
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("inactive"));
    }

    [Fact]
    public void A_failing_step_ends_its_routine_with_a_warning_and_the_others_go_on()
    {
        var (host, o) = Setup();
        using var _ = host;
        // Yields once so that the exception comes from a step taken by the frame loop, not from
        // inside StartCoroutine.
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("broken step"); }
        var bad = o.StartCoroutine(Faulty());
        o.StartCoroutine(o.Named());
        host.Step(3);
        Assert.True(bad.IsDone);
        // One step at the start and one in each of three frames, including the frame in which the
        // other routine failed.
        Assert.Equal(4, o.steps.Count);
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("broken step"));
    }
}
