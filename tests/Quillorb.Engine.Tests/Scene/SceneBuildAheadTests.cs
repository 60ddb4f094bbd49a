/*
 * Checks that a scene can be built in parts while another one runs, without its components waking
 * before it is loaded. Register sets up three test scenes, and Open starts a host in test.old with
 * an empty journal. A test then calls BuildAhead, steps some frames, and asks SceneManager for a
 * load, which is carried out in the next frame. The static journal tells which components woke,
 * and partsBuilt tells how much was built, repeats included.
 */
using System.Collections;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Scene;

public class SceneBuildAheadTests
{
    /// <summary>
    /// Shared by the scene builders and the tests; Open empties it so that lines of an earlier test
    /// or of the opening do not count.
    /// </summary>
    static readonly Journal journal = new();
    static int partsBuilt;

    /// <summary>"test.old" is one object; "test.parts" is three, one a part, and "test.broken" fails in its second part.</summary>
    static void Register()
    {
        SceneManager.Reset();
        partsBuilt = 0;
        SceneManager.Register("test.old", w => w.AddProbe("old", journal));
        SceneManager.Register("test.parts", Parts);
        SceneManager.Register("test.broken", Broken);
    }

    static IEnumerator Parts(World w)
    {
        foreach (var name in new[] { "a", "b", "c" })
        {
            var o = w.Create(name);
            o.AddComponent(new Probe { journal = journal });
            partsBuilt++;
            // Each yield closes a part, and building ahead takes one part a frame.
            yield return null;
        }
    }

    static IEnumerator Broken(World w)
    {
        w.Create("a").AddComponent(new Probe { journal = journal });
        yield return null;
        throw new InvalidOperationException("part two");
    }

    static HeadlessHost Open()
    {
        Register();
        var host = Hosts.New();
        host.LoadScene("test.old");
        // Gets the old scene's waking and start over, so that later lines from it are plain
        // updates or its end.
        host.Frame();
        journal.Clear();
        return host;
    }

    /// <summary>
    /// The new scene's life cycle, and the old one's end, whether nothing, some or all of it was built ahead:
    /// nothing of it wakes before the load, and the load goes exactly as an ordinary one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_scene_built_ahead_stays_asleep_until_its_load_which_goes_as_an_ordinary_one(int framesAhead)
    {
        using var host = Open();
        var old = World.Current;
        // -1 stands for no request at all, while 0 asks for the build but gives it no frame to
        // work in.
        if (framesAhead >= 0) SceneManager.BuildAhead("test.parts");
        host.Step(Math.Max(0, framesAhead));

        // One part a frame, up to the three there are: 1 frame gives 1 part, and 5 frames give 3.
        Assert.Equal(Math.Clamp(framesAhead, 0, 3), partsBuilt);
        Assert.Same(old, World.Current);
        Assert.Equal("test.old", SceneManager.ActiveSceneName);
        Assert.All(journal.Take(), line => Assert.StartsWith("old.", line));

        SceneManager.LoadScene("test.parts");
        // The first frame runs the old scene and then swaps; the second starts and updates the new
        // one.
        host.Step(2);
        Assert.Equal(new[]
        {
            "old.Update", "old.LateUpdate", "old.OnDisable", "old.OnDestroy",
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable",
            "a.Start", "b.Start", "c.Start", "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
        }, journal.Take());
        Assert.Equal("test.parts", SceneManager.ActiveSceneName);
        Assert.Equal(new[] { "a", "b", "c" }, World.Current.Roots.Select(r => r.Name));
        // Still three after the load, so parts built ahead were used and only the missing ones
        // were added.
        Assert.Equal(3, partsBuilt);
        Assert.Null(SceneManager.BuildingAhead);
    }

    [Fact]
    public void Loading_another_scene_throws_the_one_built_ahead_away_unwoken_and_the_next_load_builds_it_afresh()
    {
        using var host = Open();
        SceneManager.BuildAhead("test.parts");
        host.Step(2);
        var half = partsBuilt;

        SceneManager.LoadScene("test.old");
        host.Frame();
        Assert.Null(SceneManager.BuildingAhead);
        // The discarded objects write no line, not even OnDisable or OnDestroy, because they had
        // never woken.
        Assert.DoesNotContain(journal.Take(), line => !line.StartsWith("old.", StringComparison.Ordinal));

        host.LoadScene("test.parts");
        // The parts built before the discard stay counted, so a full new build adds three to them.
        Assert.Equal(half + 3, partsBuilt);
        Assert.Equal(new[] { "a", "b", "c" }, World.Current.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Asking_again_for_the_scene_being_built_ahead_does_not_start_it_over()
    {
        using var host = Open();
        SceneManager.BuildAhead("test.parts");
        host.Step(2);
        SceneManager.BuildAhead("test.parts");
        // With the first two frames this makes five, enough for three parts; a restart would have
        // pushed partsBuilt above 3.
        host.Step(3);
        Assert.True(SceneManager.BuiltAhead);
        Assert.Equal(3, partsBuilt);
    }

    [Fact]
    public void A_part_that_fails_ahead_fails_again_at_the_load_as_an_ordinary_build_would()
    {
        using var host = Open();
        SceneManager.BuildAhead("test.broken");
        // The failure ahead does not come out of Step; it only drops the build, and the old scene
        // goes on.
        host.Step(3);
        Assert.Null(SceneManager.BuildingAhead);
        Assert.Equal("test.old", SceneManager.ActiveSceneName);

        SceneManager.LoadScene("test.broken");
        // The load builds the scene anew, and this time the exception reaches whoever runs the
        // frame.
        var e = Assert.Throws<InvalidOperationException>(() => host.Frame());
        Assert.Equal("part two", e.Message);
    }
}
