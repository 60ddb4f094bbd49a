/*
 * Checks how templates are instantiated and how a World looks up its objects. ReaderTemplate
 * builds an object whose Reader records in Awake what it can see, which tells whether waking
 * waited for the whole build. The find tests build small trees with some objects switched off and
 * query them by name, path or tag.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Engine.Tests.Scene;

public class TemplateAndFindTests
{
    sealed class Reader : Component
    {
        public Setting seenInAwake;
        /// <summary>
        /// -1 means not seen, and differs from both 0 and the configured 42.
        /// </summary>
        public int valueInAwake = -1;
        public int childCountInAwake = -1;
        protected override void Awake()
        {
            seenInAwake = GetComponent<Setting>();
            valueInAwake = seenInAwake?.value ?? -1;
            childCountInAwake = SceneObject.Children.Count;
        }
    }

    sealed class Setting : Component { public int value; }

    static Template ReaderTemplate() => new("thing", w =>
    {
        var o = w.Create("thing");
        // Reader goes on before Setting and the child, so an Awake run at once would miss them
        // both.
        o.AddComponent<Reader>();
        var s = o.AddComponent<Setting>();
        s.value = 42;
        w.Create("part", o).Tag = "Part";
        return o;
    });

    [Fact]
    public void Awake_of_an_instantiated_template_sees_every_component_and_child_fully_configured()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var parent = w.Create("holder");
        parent.Transform.localPosition = new Vector3(10, 0, 0);

        var o = w.Instantiate(ReaderTemplate(), new Vector3(1, 2, 0), parent);

        var r = o.GetComponent<Reader>();
        Assert.NotNull(r.seenInAwake);
        Assert.Equal(42, r.valueInAwake);
        Assert.Equal(1, r.childCountInAwake);
        Assert.Same(parent, o.Parent);
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.position);
        // The position passed to Instantiate is a world position: under a parent at x = 10, world
        // x = 1 becomes local 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 0), o.Transform.localPosition);
    }

    [Fact]
    public void Outside_a_build_a_component_wakes_as_soon_as_it_is_added()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var o = w.Create("loose");
        var r = o.AddComponent<Reader>();
        // Reader has already woken by this line, so it found no Setting.
        o.AddComponent<Setting>().value = 42;
        Assert.Null(r.seenInAwake);
    }

    [Fact]
    public void Two_instances_of_a_template_are_separate_objects()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var t = ReaderTemplate();
        var a = w.Instantiate(t);
        var b = w.Instantiate(t);
        a.GetComponent<Setting>().value = 1;
        Assert.NotSame(a, b);
        Assert.Equal(42, b.GetComponent<Setting>().value);
        Assert.Equal(2, w.FindAllWithTag("Part").Count);
    }

    /// <summary>
    /// A bare name matches at any depth, but a path must name each level: board/tile fails because
    /// ring lies between. underHidden is missed because its parent is inactive.
    /// </summary>
    [Theory]
    [InlineData("board", "board")]
    [InlineData("tile", "tile")]
    [InlineData("board/ring/tile", "tile")]
    [InlineData("board/tile", null)]
    [InlineData("hidden", null)]
    [InlineData("underHidden", null)]
    [InlineData("nothing", null)]
    public void Find_by_name_or_path_sees_only_active_objects(string query, string expected)
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var board = w.Create("board");
        var ring = w.Create("ring", board);
        w.Create("tile", ring);
        var hidden = w.Create("hidden");
        w.Create("underHidden", hidden);
        hidden.SetActive(false);

        // When nothing is found the result is null, which matches a null expected value.
        Assert.Equal(expected, w.Find(query)?.Name);
    }

    [Fact]
    public void Find_by_tag_skips_inactive_objects_and_finds_all_active_ones()
    {
        var (host, w) = Hosts.WithWorld();
        using var _ = host;
        var off = w.Create("off");
        off.Tag = "RingManager";
        off.SetActive(false);
        var root = w.Create("root");
        // The inner Create runs first, so middle exists under root before deep is put under it.
        var deep = w.Create("deep", w.Create("middle", root));
        deep.Tag = "RingManager";
        var other = w.Create("other");
        other.Tag = "RingManager";

        // off was created first but is inactive, so the search passes on to deep.
        Assert.Same(deep, w.FindWithTag("RingManager"));
        Assert.Equal(new[] { "deep", "other" }, w.FindAllWithTag("RingManager").Select(o => o.Name));
        Assert.Null(w.FindWithTag("GameManager"));

        off.SetActive(true);
        // Activating off is enough to bring it into the results beside deep and other.
        Assert.Equal(3, w.FindAllWithTag("RingManager").Count);
    }
}
