/*
 * Checks the point and box queries of Physics2D against answers worked out by hand or by testing
 * each collider in turn. Many tests start from Grid, where the tile named "x,y" covers half a unit
 * to each side of its cell, and tell hits apart by object name. The host and its world are made
 * first, because the queries look in the current world. Moved, turned or disabled objects are
 * expected to show in the next query with no frame run in between.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>A 3x3 grid of unit box colliders one unit apart, named by their cell ("x,y").</summary>
    static HeadlessHost Grid(out World w)
    {
        (var host, w) = Hosts.WithWorld();
        // The tiles are children of the board, so moving or turning it carries all nine.
        var board = w.Create("board");
        for (int y = -1; y <= 1; y++)
            for (int x = -1; x <= 1; x++)
            {
                var t = w.Create($"{x},{y}", board);
                t.Transform.localPosition = new Vector3(x, y, 0);
                t.AddComponent<BoxCollider2D>();
            }
        return host;
    }

    /// <summary>
    /// Works out the expected names: the cells within reach of (cx, cy), cut off at the grid's
    /// edge. Around the corner (-1, -1) with reach 1 that leaves x and y of -1 and 0, so 4 names.
    /// </summary>
    static string[] Around(int cx, int cy, int reach)
    {
        var names = new List<string>();
        for (int y = -1; y <= 1; y++)
            for (int x = -1; x <= 1; x++)
                if (Math.Abs(x - cx) <= reach && Math.Abs(y - cy) <= reach) names.Add($"{x},{y}");
        return names.OrderBy(n => n).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Batched_box_queries_answer_as_single_ones_do_in_the_same_order(int seed)
    {
        // A fixed seed repeats the same layout and queries, so a failure can be run again.
        var rng = new Random(seed);
        var (host, w) = Hosts.WithWorld();
        using var _host = host;
        // Turned and unevenly scaled, so colliders under it have a world shape that differs from
        // their local one.
        var parent = w.Create("turned parent");
        parent.Transform.localPosition = new Vector3(-3.5f, 2.25f, 0);
        parent.Transform.localRotation = 30f;
        parent.Transform.localScale = new Vector3(1.5f, 0.75f, 1);
        for (int i = 0; i < 150; i++)
        {
            // The number in the name is the order of creation, which the expected results are
            // sorted by. About one in four goes under the turned parent.
            var o = w.Create("c" + i, rng.Next(4) == 0 ? parent : null);
            o.Transform.localPosition = new Vector3(rng.Next(-12, 13) + (rng.Next(3) == 0 ? 0.5f : 0f), rng.Next(-12, 13), 0);
            if (rng.Next(6) == 0) o.Transform.localRotation = rng.Next(0, 90);
            if (rng.Next(8) == 0) o.AddComponent<CircleCollider2D>().radius = 0.3f + (float)rng.NextDouble();
            else o.AddComponent<BoxCollider2D>().size = new Vector2(0.5f + (float)rng.NextDouble() * 2f, 1f);
        }
        host.Step(1);
        var single = new List<Collider2D>();
        var batched = new List<Collider2D>();
        // One batch stays open for all 200 queries, and no collider changes during that time.
        using var batch = Physics2D.BatchQueries();
        for (int q = 0; q < 200; q++)
        {
            // Queries reach a little beyond the colliders' own range of -12 to 12, so the edges
            // and empty space are covered too.
            var at = new Vector2(rng.Next(-14, 15) + (float)rng.NextDouble(), rng.Next(-14, 15) - (float)rng.NextDouble());
            var size = new Vector2(0.2f + (float)rng.NextDouble() * 3f, 0.2f + (float)rng.NextDouble() * 3f);
            float angle = rng.Next(3) == 0 ? rng.Next(0, 180) : 0f;
            Physics2D.OverlapBox(at, size, angle, batched);
            // the same query outside a batch (the batch is still open, so take it apart by hand)
            single.Clear();
            // The slow but plain answer: each active collider is asked by itself, without the
            // batch's lookup.
            foreach (var c in w.FindObjectsOfType<Collider2D>())
                if (c.isActiveAndEnabled && c.OverlapsBox(at, size, angle)) single.Add(c);
            // List equality includes order, so the batch must answer in order of creation.
            single.Sort((a, b) => Physics2DOrder(a).CompareTo(Physics2DOrder(b)));
            Assert.Equal(single, batched);
        }

        // Reads "c17" as 17. Sorting the names as text would put c10 before c2.
        int Physics2DOrder(Collider2D c) => int.Parse(c.SceneObject.Name[1..]);
    }

    [Theory]
    [InlineData(0, 0, 9)]
    [InlineData(-1, -1, 4)]
    [InlineData(1, 0, 6)]
    [InlineData(0, 1, 6)]
    public void A_box_a_little_bigger_than_a_tile_finds_the_tile_and_all_its_neighbours(int x, int y, int count)
    {
        using var host = Grid(out _);
        // Half of 1.1 is 0.55, which passes the tile's edge at 0.5 by 0.05 and so enters the
        // neighbours, diagonal ones included.
        var found = Physics2D.OverlapBoxAll(new Vector2(x, y), new Vector2(1.1f, 1.1f), 0);
        var names = found.Select(c => c.SceneObject.Name).OrderBy(n => n).ToArray();
        Assert.Equal(count, names.Length);
        Assert.Equal(Around(x, y, 1), names);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.0f)]
    public void A_box_no_bigger_than_a_tile_finds_only_that_tile(float size)
    {
        using var host = Grid(out _);
        // At size 1.0 the box's edges lie exactly on the neighbours' edges, and touching alone is
        // no hit.
        var found = Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(size, size), 0);
        Assert.Equal(new[] { "0,0" }, found.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void The_box_query_follows_a_moved_and_turned_board()
    {
        using var host = Grid(out var w);
        var board = w.Find("board");
        board.Transform.localPosition = new Vector3(5, 5, 0);
        // A quarter turn lays the square grid onto itself, so nine tiles still surround (5, 5) and
        // none remain at the origin.
        board.Transform.localRotation = 90;
        var found = Physics2D.OverlapBoxAll(new Vector2(5, 5), new Vector2(1.1f, 1.1f), 0);
        Assert.Equal(9, found.Length);
        Assert.Empty(Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(1.1f, 1.1f), 0));
    }

    /// <summary>
    /// The grid ends at 1.5 on each side, so 2 and -1.6 miss. The point (-1.2, 0.9) lies in the
    /// tile that spans -1.5 to -0.5 and 0.5 to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0,0")]
    [InlineData(0.45f, -0.45f, "0,0")]
    [InlineData(-1.2f, 0.9f, "-1,1")]
    [InlineData(1f, -1f, "1,-1")]
    [InlineData(2f, 0f, null)]
    [InlineData(0f, -1.6f, null)]
    public void OverlapPoint_returns_the_tile_under_the_point(float x, float y, string expected)
    {
        using var host = Grid(out _);
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.SceneObject.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found()
    {
        using var host = Grid(out var w);
        w.Find("0,0").GetComponent<BoxCollider2D>().enabled = false;
        w.Find("1,0").SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));
        // The 3x3 box covers the whole grid: nine tiles less the disabled and the inactive one.
        Assert.Equal(7, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(3, 3), 0).Length);
    }

    [Fact]
    public void A_point_in_a_turned_box_is_tested_in_the_box_own_axes()
    {
        var (host, w) = Hosts.WithWorld();
        using var _host = host;
        var diamond = w.Create("diamond");
        diamond.AddComponent<BoxCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0)));
        // Turned by 45 degrees, the box has a corner at about 0.707 on the x axis, so 0.6 is
        // inside. The point (0.45, 0.45) lies about 0.636 along one of the box's own axes, past
        // its half size of 0.5.
        diamond.Transform.localRotation = 45;
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.6f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.45f, 0.45f)));
    }

    [Fact]
    public void A_screen_point_is_turned_into_the_world_point_of_the_camera()
    {
        using var host = Grid(out var w);
        var cam = w.Create("cam").AddComponent<Camera>();
        // The pixel (370, 380) is 100 right of and 100 below the middle at (270, 480), which is
        // the world point (1, -1).
        cam.orthographicSize = 4.8f;
        // 960 px for 9.6 units: 100 px a unit, origin in the middle of a 540x960 screen
        Assert.Equal("1,-1", Physics2D.OverlapScreenPoint(cam, new Vector2(370, 380))?.SceneObject.Name);
        // This pixel is the world point (-2.6, -4.7), outside the grid.
        Assert.Null(Physics2D.OverlapScreenPoint(cam, new Vector2(10, 10)));
    }

    [Fact]
    public void A_new_scene_starts_without_the_old_colliders()
    {
        using var host = Grid(out _);
        // The scene's builder adds nothing, so any collider counted after loading would be left
        // from the grid.
        SceneManager.Register("test.emptyPhysics", _ => { });
        host.LoadScene("test.emptyPhysics");
        Assert.Equal(0, Physics2D.ColliderCount);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
