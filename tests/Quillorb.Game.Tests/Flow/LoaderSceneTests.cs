/*
 * Checks the loading scene: its three rings of linked tiles, the turns they take and the hand-over
 * to the game scene. Open registers the scenes before loading this one; the tests then step the
 * host and read tile positions, log lines and SceneManager's state. While the rings turn, the game
 * scene is built ahead in a world that stays asleep until the switch at about three seconds.
 */
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Flow;

public class LoaderSceneTests
{
    static FlowScope Open()
    {
        var scope = new FlowScope();
        GameScenes.Register();
        GameOptions.Current.play = GameMode.None;
        scope.Host.LoadScene(LoaderScene.Name);
        return scope;
    }

    static LoadingRing Ring(int r) => World.Current.Find("LoadingRing " + r).GetComponent<LoadingRing>();

    [Fact]
    public void Each_ring_links_its_tiles_into_a_circle_in_ring_order()
    {
        using var scope = Open();
        scope.Host.Frame();
        foreach (var r in new[] { 1, 2, 3 })
        {
            var tiles = Ring(r).tiles;
            Assert.Equal(8 * r, tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
            {
                // The modulo closes the circle: in ring 1, with 8 tiles, tile 7 links on to tile
                // 0, and tile 0 links back to (0 + 7) % 8 = 7.
                Assert.Same(tiles[(i + 1) % tiles.Count], tiles[i].nextTile);
                Assert.Same(tiles[(i + tiles.Count - 1) % tiles.Count], tiles[i].previousTile);
            }
        }
    }

    [Fact]
    public void The_rings_turn_in_turn_three_two_one_until_the_game_scene_is_loaded_after_three_seconds()
    {
        using var scope = Open();
        scope.Host.Frame();
        double t0 = Time.timeAsDouble - scope.Host.FixedStep;
        scope.Host.StepUntil(() => SceneManager.ActiveSceneName == WordRingScene.Name, 400, "the game scene");
        double switchedAt = Time.timeAsDouble - t0;

        // The context of a log line is the ring that spun, so each entry becomes ring@time,
        // counted from the first spin. At sixty frames a second the 0.32 s wait needs 20 frames,
        // or 0.333 s, so a round lasts 0.933 s and ring 3 returns at 0.93, 1.87 and 2.8.
        var spins = scope.Entries.Where(e => e.Message == "spinning")
            .Select(e => ((SceneObject)e.Context).Name.Replace("LoadingRing ", "") + "@" + Math.Round(e.Time - t0 - scope.Host.FixedStep, 2))
            .ToList();
        // waits of 0.3, 0.3 and 0.32 s, each ending on the first frame that reaches it
        Assert.Equal(new[] { "3@0", "2@0.3", "1@0.6", "3@0.93", "2@1.23", "1@1.53", "3@1.87", "2@2.17", "1@2.47", "3@2.8" }, spins);
        Assert.InRange(switchedAt, 3.0, 3.0 + 2 * scope.Host.FixedStep);
    }

    [Fact]
    public void Once_the_warm_up_is_done_the_game_scene_is_built_ahead_asleep_and_the_switch_brings_in_that_world()
    {
        using var scope = Open();
        var before = StaticEvents.Counts();
        scope.Host.Frame();
        var warmup = World.Current.FindObjectOfType<AudioWarmup>();
        // No frame runs during this wait, so the scene clock stands still; the 20 frames after it,
        // a third of a second, stay well short of the switch.
        Assert.True(SpinWait.SpinUntil(() => warmup.Done, TimeSpan.FromSeconds(60)), "the warm-up did not finish");
        // a part a frame: the game scene has fifteen
        scope.Host.Step(20);

        Assert.Equal(WordRingScene.Name, SceneManager.BuildingAhead);
        Assert.True(SceneManager.BuiltAhead);
        Assert.Equal(LoaderScene.Name, SceneManager.ActiveSceneName);
        Assert.Null(World.Current.FindObjectOfType<GameManager>());
        // nothing of it has woken: no component of it listens to anything yet
        Assert.Equal(before, StaticEvents.Counts());

        scope.Host.StepUntil(() => SceneManager.ActiveSceneName == WordRingScene.Name, 400, "the game scene");
        Assert.Null(SceneManager.BuildingAhead);
        Assert.NotNull(World.Current.FindObjectOfType<GameManager>());
        Assert.Empty(StaticEvents.Stale());
    }

    [Fact]
    public void A_turn_moves_every_tile_to_the_place_of_the_next_one_clockwise_or_the_previous_one_counter_clockwise()
    {
        using var scope = Open();
        var three = World.Current.Find("LoadingRing 3").Children.Select(c => c.Transform.position).ToList();
        var two = World.Current.Find("LoadingRing 2").Children.Select(c => c.Transform.position).ToList();
        scope.Host.Frame();

        // Ring 3 has ended its turn by now and ring 2 starts only at 0.3 s. The modulo takes the
        // last tile to the first place, and for ring 2, which turns the other way, the first tile
        // to the last place.
        scope.Host.Step(0.28f);
        var threeTiles = Ring(3).tiles;
        for (int i = 0; i < threeTiles.Count; i++)
            Assert.Equal(three[(i + 1) % three.Count], threeTiles[i].Transform.position);

        scope.Host.Step(0.3f);
        var twoTiles = Ring(2).tiles;
        for (int i = 0; i < twoTiles.Count; i++)
            Assert.Equal(two[(i + two.Count - 1) % two.Count], twoTiles[i].Transform.position);
    }

    [Fact]
    public void The_rings_places_are_the_ring_frames_clockwise_from_the_bottom_left_corner()
    {
        var places = LoaderScene.RingPlaces(1).ToList();
        Assert.Equal(new[] { new Vector2(-1, -1), new Vector2(-1, 0), new Vector2(-1, 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(1, -1), new Vector2(0, -1) }, places);
        foreach (var r in new[] { 2, 3 })
        {
            // A square frame at distance r has (2r + 1)² - (2r - 1)² = 8r places, 16 for r = 2,
            // and the larger of |x| and |y| is r on all of it.
            var p = LoaderScene.RingPlaces(r).ToList();
            Assert.Equal(8 * r, p.Distinct().Count());
            Assert.All(p, q => Assert.Equal(r, Math.Max(Math.Abs(q.X), Math.Abs(q.Y))));
        }
    }
}
