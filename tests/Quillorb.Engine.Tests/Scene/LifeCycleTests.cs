/*
 * Pins the order of life-cycle calls on components: waking, starting, updating, disabling and
 * destroying, with routines and drawing in between. Probes write their calls into a Journal, the
 * host is advanced frame by frame, and the journal is compared with the exact list expected. Take
 * empties the journal as it returns it, so each comparison covers what happened since the previous
 * Take or Clear. Changes are made either between frames or from a probe's onUpdate callback, which
 * runs inside its Update.
 */
using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Engine.Tests.Scene;

public class LifeCycleTests
{
    sealed class RoutineProbe : Probe
    {
        protected override void Start()
        {
            // The base call comes first so that p.Start is written before routine.0, which is
            // written inside the StartCoroutine call that follows.
            base.Start();
            StartCoroutine(Steps());
            StartCoroutine(EndOfFrame());
        }

        IEnumerator Steps()
        {
            journal.Add("routine.0");
            yield return null;
            journal.Add("routine.1");
        }

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add("endOfFrame");
        }
    }

    [Fact]
    public void Calls_come_in_engine_order_frame_by_frame_and_destroy_waits_for_the_end_of_late_update()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        host.Loop.Draw = () => j.Add("draw");
        var o = w.Create("p");
        var p = new RoutineProbe { journal = j };
        o.AddComponent(p);
        // Waking happens inside AddComponent, before any frame has run; Start waits for the frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, j.Take());

        host.Frame();
        Assert.Equal(new[] { "p.Start", "routine.0", "p.Update", "p.LateUpdate", "draw", "endOfFrame" }, j.Take());

        // Destroy is asked for in the middle of Update, yet the routine's next step and LateUpdate
        // still come; OnDisable and OnDestroy follow them, before the draw. No endOfFrame appears,
        // as that routine ended in the frame before.
        p.onUpdate = self => Component.Destroy(self.SceneObject);
        host.Frame();
        Assert.Equal(new[] { "p.Update", "routine.1", "p.LateUpdate", "p.OnDisable", "p.OnDestroy", "draw" }, j.Take());

        host.Step(3);
        Assert.Equal(new[] { "draw", "draw", "draw" }, j.Lines);
    }

    [Fact]
    public void An_inactive_object_wakes_when_activated_and_start_waits_for_the_next_frame()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var parent = w.Create("parent");
        // The parent is switched off before the child gets its probe, so the probe is added to an
        // object that is inactive through its parent and does not wake.
        parent.SetActive(false);
        var child = w.Create("child", parent);
        child.AddComponent(new Probe { journal = j });
        host.Step(2);
        Assert.Empty(j.Lines);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, j.Take());
        host.Frame();
        Assert.Equal(new[] { "child.Start", "child.Update", "child.LateUpdate" }, j.Take());
    }

    [Fact]
    public void SetActive_false_disables_the_subtree_and_true_enables_it_again_without_a_second_awake_or_start()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var parent = w.Create("parent");
        parent.AddComponent(new Probe { journal = j });
        var child = w.Create("child", parent);
        child.AddComponent(new Probe { journal = j });
        var sleeper = w.Create("sleeper", parent);
        sleeper.AddComponent(new Probe { journal = j });
        // Switched off on its own account, so that activating the parent later must not switch it
        // on.
        sleeper.SetActive(false);
        host.Frame();
        j.Clear();

        parent.SetActive(false);
        // The sleeper writes nothing here, being already disabled, and the parent comes before its
        // child.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, j.Take());
        host.Step(2);
        Assert.Empty(j.Lines);
        // Find passes over objects that are inactive, even if only through a parent.
        Assert.Null(w.Find("child"));

        parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, j.Take());
        host.Frame();
        Assert.Equal(new[] { "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate" }, j.Take());
        Assert.False(sleeper.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_component_is_not_updated_and_re_enabling_calls_only_on_enable()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var p = w.AddProbe("p", j);
        host.Frame();
        j.Clear();

        p.enabled = false;
        // The repeated assignments, here and below, show that only a change of value makes a call:
        // one OnDisable and one OnEnable are expected.
        p.enabled = false;
        host.Frame();
        p.enabled = true;
        p.enabled = true;
        host.Frame();
        // One Update and one LateUpdate for two frames: the frame run while the probe was disabled
        // adds nothing.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, j.Take());
    }

    [Fact]
    public void Components_update_in_the_order_they_were_enabled()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var a = w.AddProbe("a", j);
        w.AddProbe("b", j);
        w.AddProbe("c", j);
        host.Frame();
        // Switching off and on moves a from the front of the update order to its end, giving b, c,
        // a.
        a.enabled = false;
        a.enabled = true;
        j.Clear();
        host.Frame();
        // The dot in the filter matters: a.LateUpdate does not end with .Update, so late updates
        // are left out.
        Assert.Equal(new[] { "b.Update", "c.Update", "a.Update" }, j.Lines.Where(l => l.EndsWith(".Update")));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var o = w.Create("o");
        // Both probes sit on one object and would otherwise write the same name, since the label
        // falls back to the object's name.
        var first = new Probe { journal = j, label = "first" };
        var second = new Probe { journal = j, label = "second" };
        o.AddComponent(first);
        o.AddComponent(second);
        host.Frame();
        j.Clear();

        Component.Destroy(first);
        // Destroy only marks the component; until the frame has run, GetComponent still returns
        // it.
        Assert.Same(first, o.GetComponent<Probe>());
        host.Frame();
        Assert.Equal(new[] { "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate", "first.OnDisable", "first.OnDestroy" }, j.Take());
        Assert.Same(second, o.GetComponent<Probe>());
        Assert.True(first.IsDestroyed);
        Assert.Same(o, w.Find("o"));
    }

    [Fact]
    public void An_object_destroyed_in_update_is_still_there_for_the_rest_of_the_frame()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var j = new Journal();
        var killer = w.AddProbe("killer", j);
        var victim = w.AddProbe("victim", j);
        var victimChild = w.Create("victimChild", victim.SceneObject);
        victimChild.AddComponent(new Probe { journal = j });
        host.Frame();
        j.Clear();

        bool seenDuringFrame = false;
        // The killer was added first and so updates first; the victim's own Update in that frame
        // then looks itself up and must still be found.
        killer.onUpdate = _ => Component.Destroy(victim.SceneObject);
        victim.onUpdate = _ => seenDuringFrame = w.Find("victim") != null;
        host.Frame();
        killer.onUpdate = null;

        Assert.True(seenDuringFrame);
        var lines = j.Take();
        Assert.Contains("victim.LateUpdate", lines);
        // IndexOf gives -1 for a missing line, so this also fails if OnDestroy was not written at
        // all.
        Assert.True(lines.IndexOf("victim.OnDestroy") > lines.IndexOf("victim.LateUpdate"));
        Assert.Contains("victimChild.OnDestroy", lines);
        Assert.Null(w.Find("victim"));
        Assert.Null(w.Find("victimChild"));
        Assert.True(victimChild.Destroyed);
    }
}
