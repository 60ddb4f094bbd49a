/*
 * Loading a scene by name is checked here for its timing, its clean-up of the old scene and its
 * answer to an unknown name. Register ties two names to the same Build, which makes a Listener and
 * then an object called "late". The Listener holds a static event handler and an endless
 * coroutine, so anything that outlives its scene shows up in HandlerCount or routineSteps.
 */
using System.Collections;
using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;

namespace Quillorb.Engine.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>Stands for a game component: subscribes on enable, withdraws on disable, runs a routine.</summary>
    sealed class Listener : Probe
    {
        /// <summary>
        /// Static, so it outlives worlds and hosts: a listener destroyed without OnDisable would
        /// stay subscribed and be counted in later tests.
        /// </summary>
        public static event Action Ping;
        public static int HandlerCount => Ping?.GetInvocationList().Length ?? 0;
        public static void RaisePing() => Ping?.Invoke();
        public int pings, routineSteps;
        public SceneObject foundInAwake;

        protected override void Awake()
        {
            base.Awake();
            // Build creates "late" after the listener, so this finds it only if waking waits until
            // the whole scene is built.
            foundInAwake = World.Find("late");
        }

        protected override void OnEnable() { base.OnEnable(); Ping += OnPing; }
        protected override void OnDisable() { base.OnDisable(); Ping -= OnPing; }
        void OnPing() => pings++;

        protected override void Start() { base.Start(); StartCoroutine(Count()); }

        IEnumerator Count()
        {
            // Has no end of its own, so it stops only when the engine drops it with its component.
            while (true) { routineSteps++; yield return null; }
        }
    }

    static readonly Journal journal = new();

    static void Build(World w, string tag)
    {
        var o = w.Create("listener");
        // Both scenes name the object "listener", so the label is what tells their journal lines
        // apart.
        o.AddComponent(new Listener { journal = journal, label = tag });
        w.Create("late");
    }

    static void Register()
    {
        SceneManager.Register("test.first", w => Build(w, "first"));
        SceneManager.Register("test.second", w => Build(w, "second"));
    }

    [Fact]
    public void Loading_by_name_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_old_scene()
    {
        Register();
        using var host = new Quillorb.Engine.Hosting.HeadlessHost();
        journal.Clear();
        host.LoadScene("test.first");
        var first = World.Current;
        var oldListener = first.FindObjectOfType<Listener>();
        Assert.Same(first.Find("late"), oldListener.foundInAwake);
        // Takes the first scene past Start, so the frame under test records no "first.Start".
        host.Step(2);
        journal.Clear();

        // Asks for the load in the middle of a frame; "first.LateUpdate" in the list below shows
        // that the frame is still finished first.
        oldListener.onUpdate = _ => SceneManager.LoadScene("test.second");
        host.Frame();

        Assert.Equal(new[]
        {
            "first.Update", "first.LateUpdate", "first.OnDisable", "first.OnDestroy", "second.Awake", "second.OnEnable",
        }, journal.Take());
        Assert.NotSame(first, World.Current);
        Assert.Equal("test.second", SceneManager.ActiveSceneName);
        var newListener = World.Current.FindObjectOfType<Listener>();
        Assert.NotNull(newListener.foundInAwake);
        Assert.True(oldListener.IsDestroyed);

        int oldSteps = oldListener.routineSteps;
        host.Step(3);
        Assert.Equal(oldSteps, oldListener.routineSteps);
        // The new scene woke at the end of the earlier frame, so its routine starts within these
        // three frames and makes one step in each.
        Assert.Equal(3, newListener.routineSteps);

        Assert.Equal(1, Listener.HandlerCount);
        Listener.RaisePing();
        Assert.Equal((0, 1), (oldListener.pings, newListener.pings));
    }

    [Fact]
    public void Reloading_the_same_scene_keeps_one_handler_per_live_component()
    {
        Register();
        using var host = new Quillorb.Engine.Hosting.HeadlessHost();
        host.LoadScene("test.first");
        for (int i = 0; i < 3; i++)
        {
            SceneManager.LoadScene("test.first");
            host.Frame();
            // A reload that left out OnDisable would make this 2, 3 and 4 in turn.
            Assert.Equal(1, Listener.HandlerCount);
        }
        // Disposed here so the count can be read afterwards; the using declaration disposes it a
        // second time.
        host.Dispose();
        Assert.Equal(0, Listener.HandlerCount);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_current_scene_stays()
    {
        Register();
        using var host = new Quillorb.Engine.Hosting.HeadlessHost();
        host.LoadScene("test.first");
        var current = World.Current;

        SceneManager.LoadScene("NoSuchScene");
        host.Frame();

        Assert.Same(current, World.Current);
        Assert.False(SceneManager.LoadPending);
        // The quotes are part of the match, so the warning must give the name in single quotes.
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'NoSuchScene'"));
    }
}
