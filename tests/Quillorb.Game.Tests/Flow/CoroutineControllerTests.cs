/*
 * Checks the handle that StartCoroutineEx returns for a routine, through its states Ready,
 * Running, Paused and Finished. Setup makes a scope with a Runner, a test starts a routine that
 * notes its steps, and the host is then stepped by frames or seconds. The notes carry the frame
 * number, so a test can tell when a step ran as well as whether it did. Stop and Pause take effect
 * between steps and never cut one short.
 */
using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

public class CoroutineControllerTests
{
    /// <summary>
    /// Owns the routine and its notes. The handle is a field so that a routine's body can reach it
    /// while StartCoroutineEx is still running.
    /// </summary>
    sealed class Runner : SPBehavior
    {
        public CoroutineController handle;
        public readonly List<string> steps = new();
        public void Note(string s) => steps.Add($"{s}@{Time.frameCount}");
    }

    /// <summary>Steps "a", "b", "c", … with the given wait after each.</summary>
    static IEnumerator Steps(Runner r, params object[] waits)
    {
        // Runs once more than there are waits, so the last step has no wait after it: two waits
        // give "a", "b" and "c".
        for (int i = 0; i <= waits.Length; i++)
        {
            r.Note(((char)('a' + i)).ToString());
            if (i < waits.Length) yield return waits[i];
        }
    }

    /// <summary>
    /// Runs one frame with the runner in place before the test begins. The caller must dispose the
    /// scope, which the tests do with "using var _".
    /// </summary>
    static (FlowScope scope, Runner r) Setup()
    {
        var scope = new FlowScope();
        var r = scope.Add<Runner>("runner");
        scope.Host.Frame();
        return (scope, r);
    }

    [Fact]
    public void The_handle_is_stored_before_the_first_step_which_runs_at_once_and_it_finishes_with_its_routine()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        // Starts as a value the test does not expect, so a body that never ran would fail the
        // check.
        CoroutineState seenInFirstStep = CoroutineState.Finished;
        // Reads r.handle in its first step, which works only if the out argument is stored before
        // that step runs.
        IEnumerator Body() { seenInFirstStep = r.handle.state; r.Note("a"); yield return null; r.Note("b"); }
        int f = Time.frameCount;

        r.StartCoroutineEx(Body(), out r.handle);

        Assert.Equal(CoroutineState.Running, seenInFirstStep);
        Assert.Equal(new[] { $"a@{f}" }, r.steps);
        scope.Host.Frame();
        Assert.Equal(CoroutineState.Finished, r.handle.state);
        Assert.Equal(new[] { $"a@{f}", $"b@{f + 1}" }, r.steps);
    }

    [Fact]
    public void Waits_pass_through_the_handle_unchanged()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        var bare = scope.Add<Runner>("bare");
        // A function and not a shared array, so the two routines get wait objects of their own,
        // apart from the one end-of-frame instance.
        object[] Waits() => new object[] { new WaitForSeconds(0.15f), null, WaitForEndOfFrame.Instance, r.Wait(0.1f), new WaitForSeconds(0) };

        r.StartCoroutineEx(Steps(r, Waits()), out r.handle);
        // The same steps under plain StartCoroutine give the frames that the handle has to match.
        bare.StartCoroutine(Steps(bare, Waits()));
        scope.Host.Step(1f);

        // Five waits make six steps. Without this check two lists cut short alike would pass.
        Assert.Equal(6, r.steps.Count);
        Assert.Equal(bare.steps, r.steps);
    }

    [Fact]
    public void Stop_during_a_wait_lets_the_wait_end_and_then_no_further_step_is_taken()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        r.StartCoroutineEx(Steps(r, new WaitForSeconds(0.15f), null), out r.handle);
        scope.Host.Step(3);
        r.handle.Stop();
        // The state is Finished at once, though the 0.15 s wait is still running.
        Assert.Equal(CoroutineState.Finished, r.handle.state);
        scope.Host.Step(1f);
        Assert.Single(r.steps);
        // The stopped routine must also leave the world's list once its wait is over.
        Assert.Equal(0, scope.World.Routines.Count);
    }

    [Fact]
    public void Pause_holds_the_routine_after_its_wait_until_resume_checking_once_a_frame()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        r.StartCoroutineEx(Steps(r, new WaitForSeconds(1f), null), out r.handle);
        int f = Time.frameCount;
        scope.Host.Step(10);
        r.handle.Pause();
        // Two seconds outlast the rest of the one-second wait, so from here the pause alone holds
        // the routine.
        scope.Host.Step(2f);
        Assert.Single(r.steps);
        Assert.Equal(CoroutineState.Paused, r.handle.state);

        r.handle.Resume();
        int resumedAt = Time.frameCount;
        scope.Host.Frame();
        // The wait is long over, so "b" comes in the first frame after Resume, and "c" one frame
        // later after its null wait.
        Assert.Equal($"b@{resumedAt + 1}", r.steps[1]);
        scope.Host.Frame();
        Assert.Equal($"c@{resumedAt + 2}", r.steps[2]);
        Assert.Equal(CoroutineState.Finished, r.handle.state);
    }

    [Fact]
    public void A_paused_handle_that_is_stopped_never_steps_again()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        r.StartCoroutineEx(Steps(r, null, null), out r.handle);
        r.handle.Pause();
        scope.Host.Step(5);
        // Stop is allowed from Paused as well as from Running.
        r.handle.Stop();
        scope.Host.Step(5);
        Assert.Single(r.steps);
        Assert.Equal(CoroutineState.Finished, r.handle.state);
    }

    [Fact]
    public void A_routine_that_stops_its_own_handle_finishes_the_step_it_is_in()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        // The code after Stop runs on to the next yield; "b" lies beyond it and is not reached.
        IEnumerator Body() { r.Note("a"); r.handle.Stop(); r.Note("still a"); yield return null; r.Note("b"); }
        r.StartCoroutineEx(Body(), out r.handle);
        scope.Host.Step(3);
        Assert.Equal(new[] { "a", "still a" }, r.steps.Select(s => s.Split('@')[0]));
    }

    /// <summary>
    /// Situation, call and expected message. The test picks its set-up from the wording of the
    /// situation, so a new row must keep to the endings "ready" and "finished" or the two full
    /// names tested there.
    /// </summary>
    public static TheoryData<string, string, string> Misuse => new()
    {
        { "stop twice", "Stop", "Unable to stop coroutine in state: Finished" },
        { "resume running", "Resume", "Unable to resume coroutine in state: Running" },
        { "pause paused", "Pause", "Unable to pause coroutine in state: Paused" },
        { "resume finished", "Resume", "Unable to resume coroutine in state: Finished" },
        { "pause finished", "Pause", "Unable to pause coroutine in state: Finished" },
        { "stop ready", "Stop", "Unable to stop coroutine in state: Ready" },
        { "pause ready", "Pause", "Unable to pause coroutine in state: Ready" },
        { "resume ready", "Resume", "Unable to resume coroutine in state: Ready" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_fails_with_the_state_in_the_message_and_changes_nothing(string situation, string call, string message)
    {
        var (scope, r) = Setup();
        using var _ = scope;
        CoroutineController h;
        // A handle that is built but not started stays Ready.
        if (situation.EndsWith("ready")) h = new CoroutineController(Steps(r));
        else
        {
            // No frame is stepped after this, so the routine stays at its first wait and the
            // handle is Running until changed below.
            r.StartCoroutineEx(Steps(r, null, null, null), out h);
            // For "stop twice" this is the first stop; the second is the call expected to throw.
            if (situation == "stop twice" || situation.EndsWith("finished")) h.Stop();
            if (situation == "pause paused") h.Pause();
        }
        var before = h.state;

        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (call) { case "Stop": h.Stop(); break; case "Pause": h.Pause(); break; default: h.Resume(); break; }
        });

        Assert.Equal(message, ex.Message);
        Assert.Equal(before, h.state);
    }

    [Fact]
    public void Starting_without_a_routine_fails_naming_it_and_stores_no_handle()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        var old = new CoroutineController(Steps(r));
        r.handle = old;
        var ex = Assert.Throws<ArgumentNullException>(() => r.StartCoroutineEx(null, out r.handle));
        Assert.Equal("routine", ex.ParamName);
        // The exception comes before the out argument is written, so the field keeps its earlier
        // handle.
        Assert.Same(old, r.handle);
    }

    [Fact]
    public void A_handle_whose_owner_is_destroyed_takes_no_further_step()
    {
        var (scope, r) = Setup();
        using var _ = scope;
        r.StartCoroutineEx(Steps(r, null, null), out r.handle);
        Component.Destroy(r.SceneObject);
        scope.Host.Step(3);
        // the destroy waits for the end of the frame, so "b" still runs in it; "c" never does
        Assert.Equal(new[] { "a", "b" }, r.steps.Select(s => s.Split('@')[0]));
    }
}
