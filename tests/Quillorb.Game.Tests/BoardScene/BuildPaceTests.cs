using Quillorb.Engine;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>
/// Builds land their rings together in waves, a new board within 1.5 s of its middle tile and a saved one within
/// 1 s; rerolls keep 0.15 s a tile on one and two rings and a shorter pause on larger boards; every tile still
/// drops with its own sound, and everything stands within about 4 s whatever the size.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class BuildPaceTests
{
    const float Bound = 4f;

    /// <summary>
    /// The time from the announced start to the announced end of each build or reroll, and the drop sounds in between.
    /// Listens from <see cref="Listen"/>, once per run of the program (the end of a run forgets every listener).
    /// </summary>
    sealed class Watch : IDisposable
    {
        public readonly List<(float start, float over, int drops)> runs = new();
        float start = -1;
        int drops;

        public void Listen()
        {
            RingManager.OnTileGenerationStart += Start;
            RingManager.OnTileGenerationOver += Over;
            GameAudio.Played += Played;
        }

        void Played(string clip, float pitch, float volume)
        {
            if (clip == SoundNames.TileDrop && start >= 0) drops++;
        }

        void Start() { start = Time.time; drops = 0; }
        void Over() { runs.Add((start, Time.time, drops)); start = -1; }

        public void Dispose()
        {
            RingManager.OnTileGenerationStart -= Start;
            RingManager.OnTileGenerationOver -= Over;
            GameAudio.Played -= Played;
        }
    }

    public static TheoryData<RingCount> Sizes => new(Enum.GetValues<RingCount>());

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_new_a_saved_and_a_rerolled_board_each_stand_in_their_time_and_within_four_seconds(RingCount size)
    {
        int tiles = BoardGeometry.TileCount(size);
        float pause = MathF.Min(0.15f, 3.75f / tiles);
        using var folder = new TestDataFolder();
        using var watch = new Watch();
        float built, restored;
        using (var game = new ProgressScene(folder.Path))
        {
            watch.Listen();
            game.Play(GameMode.Endless, size, 11);
            Assert.Equal(pause, game.Board.TilePause(size), 4);
            built = game.Board.BuildSeconds(size, restoring: false);
            restored = game.Board.BuildSeconds(size, restoring: true);
            Assert.Equal(MathF.Min(0.15f * BoardGeometry.TilesInRing(BoardGeometry.Rings(size)), 1.5f), built, 4);
            Assert.True(restored <= built && restored <= 1f + 1e-4f);
            RerollTool.RaiseRerollBoard();
            game.host.StepUntil(() => watch.runs.Count == 2, what: "the end of the reroll");
            game.Settle();
        }
        // the same folder again: the game resumes and its saved board is built from the records
        using (var again = new ProgressScene(folder.Path))
        {
            watch.Listen();
            again.Play(GameMode.Endless, size, 11);
        }

        Assert.Equal(3, watch.runs.Count);
        float frame = 1f / 60f;
        var expected = new[] { built, tiles * pause, restored };
        for (int i = 0; i < 3; i++)
        {
            var (start, over, drops) = watch.runs[i];
            Assert.InRange(over - start, expected[i] - 1e-3f, Math.Min(Bound, expected[i] + 2 * frame + 1e-3f));
            Assert.Equal(tiles, drops);
        }
    }

    [Fact]
    public void The_rings_fill_together_and_their_last_tiles_land_in_the_same_frame()
    {
        using var game = new BoardGame();
        game.Open(GameMode.Endless, RingCount.Six, 3);
        game.host.StepUntil(() => game.Board.ringLists.Count == 6 && game.Board.middleTile != null, 600, "the build's start");
        float start = Time.time, seconds = game.Board.BuildSeconds(RingCount.Six, restoring: false);
        // half way, every ring is about half full (one ring's tiles do not wait for the ring inside it)
        game.host.Step(seconds / 2);
        foreach (var ring in game.Board.ringLists)
        {
            int n = BoardGeometry.TilesInRing(game.Board.ringLists.IndexOf(ring) + 1);
            Assert.InRange(ring.tileList.Count, n / 2 - 2, n / 2 + 2);
        }
        // each ring's last tile comes at the end, within a frame or two of the others
        var lastAt = new float[6];
        while (game.Board.ringLists.Exists(r => r.tileList.Count < BoardGeometry.TilesInRing(game.Board.ringLists.IndexOf(r) + 1)))
        {
            game.host.Step(1);
            for (int r = 0; r < 6; r++)
                if (lastAt[r] == 0 && game.Board.ringLists[r].tileList.Count == BoardGeometry.TilesInRing(r + 1)) lastAt[r] = Time.time - start;
            Assert.True(Time.time - start < 5f, "the build took more than 5 s");
        }
        Assert.All(lastAt, t => Assert.InRange(t, seconds - 0.05f, seconds + 3 * game.host.FixedStep));
        game.WaitForBoard(RingCount.Six);
        // the board keeps its tiles in board order: the middle, then ring by ring in ring order
        for (int r = 1; r <= 6; r++)
            for (int j = 0; j < BoardGeometry.TilesInRing(r); j++)
                Assert.Equal(BoardGeometry.RingPosition(r, j), BoardGame.At(game.Board.allTiles[BoardGeometry.FirstBoardIndexOfRing(r) + j]));
    }

    [Theory]
    [InlineData(false, 2.5f, 60)]
    [InlineData(true, 1.5f, 60)]
    [InlineData(false, 2.5f, 30)]     // low power mode
    [InlineData(true, 1.5f, 30)]
    public void A_six_ring_timed_board_is_playable_soon_after_start_is_pressed_and_its_clock_starts_with_the_controls(bool resume, float within, int fps)
    {
        using var folder = new TestDataFolder();
        if (resume)
            using (var first = new ProgressScene(folder.Path)) { first.Play(GameMode.Timed, RingCount.Six, 5); first.host.Step(2f); }
        using var game = new ProgressScene(folder.Path);
        game.host.FixedStep = 1f / fps;
        float pressed = -1;
        void Pressed(bool _) => pressed = Time.time;
        StartResumeButton.OnStartButtonPressed += Pressed;
        try
        {
            game.Open(GameMode.Timed, RingCount.Six, 5);
            var controls = () => game.World.FindObjectOfType<ControlsManager>();
            game.host.StepUntil(() => pressed >= 0 && controls() != null && controls().controlsEnabled, 600, "the controls");
            Assert.InRange(Time.time - pressed, 0.5f, within);
            // the clock starts in the frame the controls come on: its panel slides in for a second, then it counts
            var timer = game.World.FindObjectOfType<TimerTool>();
            Assert.True(timer.timerEnabled, "the clock did not start with the controls");
            Assert.False(timer.IsCounting);
            game.host.Step(1.05f);
            Assert.True(timer.IsCounting);
            Assert.Equal(game.Board.allTiles.Count, BoardGeometry.TileCount(RingCount.Six));
        }
        finally { StartResumeButton.OnStartButtonPressed -= Pressed; }
    }

    [Fact]
    public void Rerolls_of_sizes_one_and_two_keep_the_old_pause_and_at_a_low_frame_rate_a_build_keeps_its_time()
    {
        using var game = new BoardGame();
        // at 30 frames a second a frame is longer than the six-ring pause: the build must not fall behind
        game.host.FixedStep = 1f / 30f;
        game.Open(GameMode.Endless, RingCount.Six, 3);
        Assert.Equal(0.15f, game.Board.TilePause(RingCount.One));
        Assert.Equal(0.15f, game.Board.TilePause(RingCount.Two));
        Assert.True(game.Board.TilePause(RingCount.Six) < game.host.FixedStep);
        float opened = Time.time;
        int most = 0, last = 0;
        while (game.Board.allTiles.Count < BoardGeometry.TileCount(RingCount.Six) || game.Board.ActiveRing == null)
        {
            game.host.Step(1);
            int now = game.Board.allTiles.Count;
            most = Math.Max(most, now - last);
            last = now;
            Assert.True(Time.time - opened < 10f, "the six-ring board took more than 10 s");
        }
        // a build's frame at 30 a second takes the tiles of two sixtieths
        Assert.InRange(most, 2, 2 * BuildPace.MaxTilesPerFrame);
        // the start-up waits, the lead-in of 0.2 s, then the waves' 1.5 s
        Assert.InRange(Time.time - opened, 1.5f, 3f);
    }
}
