using Quillorb.Engine;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.BoardScene;

/// <summary>
/// Every build and reroll stands within about 4 s whatever the size: one and two rings keep 0.15 s a tile,
/// larger boards a shorter pause, and every tile still drops with its own sound.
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
    public void A_new_a_saved_and_a_rerolled_board_each_stand_within_four_seconds(RingCount size)
    {
        int tiles = BoardGeometry.TileCount(size);
        float pause = MathF.Min(0.15f, 3.75f / tiles);
        using var folder = new TestDataFolder();
        using var watch = new Watch();
        using (var game = new ProgressScene(folder.Path))
        {
            watch.Listen();
            game.Play(GameMode.Endless, size, 11);
            Assert.Equal(pause, game.Board.TilePause(size), 4);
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
        foreach (var (start, over, drops) in watch.runs)
        {
            Assert.InRange(over - start, tiles * pause - 1e-3f, Bound);
            Assert.InRange(over - start, tiles * pause - 1e-3f, tiles * pause + 2 * frame + 1e-3f);
            Assert.Equal(tiles, drops);
        }
    }

    [Fact]
    public void Sizes_one_and_two_keep_the_old_pause_and_at_a_low_frame_rate_a_frame_takes_the_tiles_that_are_due()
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
        Assert.InRange(most, 2, BuildPace.MaxTilesPerFrame);
        // the start-up waits and the lead-in of 0.2 s, then the tiles' pauses of 3.75 s
        Assert.InRange(Time.time - opened, 3.75f, 5f);
    }
}
