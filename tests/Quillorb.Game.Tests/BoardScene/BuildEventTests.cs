/*
 * Checks when the tile generation events fire and what the board holds at that moment, for a new
 * board and for a reroll. Handlers on the static events record game time and board state while the
 * host steps frames, and the assertions compare the records afterwards. The handlers come off in a
 * finally block, so a failed wait does not leave them listening during later tests.
 */
using Quillorb.Engine;
using Quillorb.Game;

namespace Quillorb.Game.Tests.BoardScene;

[Collection(GameSceneCollection.Name)]
public class BuildEventTests
{
    sealed class Seen
    {
        /// <summary>
        /// Times and counts start at -1, which no real reading gives, so an event that never fired
        /// cannot pass for one at time or count zero.
        /// </summary>
        public float startMode = -1, start = -1, over = -1;
        public int ringsAtStart = -1, tilesAtStart = -1, tilesAtOver = -1;
        public bool middleAtStart, middleFirstAtOver;
        public GameState stateAtOver;
    }

    [Fact]
    public void A_new_board_announces_its_start_before_the_first_tile_and_its_end_when_complete()
    {
        // Open rather than Play: Play would step until the board is complete, and the handlers
        // below would be attached too late to see the build.
        using var game = new BoardGame().Open(GameMode.Endless, RingCount.Two, 42);
        var board = game.Board;
        var seen = new Seen();
        void StartMode(GameMode m) => seen.startMode = Time.time;
        void Start()
        {
            seen.start = Time.time;
            seen.ringsAtStart = board.ringLists.Count;
            seen.tilesAtStart = board.allTiles.Count;
            seen.middleAtStart = board.middleTile != null;
            GameManager.GameState = GameState.TITLE_SCREEN;     // the build itself must make the game active
        }
        void Over()
        {
            seen.over = Time.time;
            seen.tilesAtOver = board.allTiles.Count;
            seen.middleFirstAtOver = board.allTiles[0] == board.middleTile;
            seen.stateAtOver = GameManager.GameState;
        }
        GameManager.OnStartMode += StartMode;
        RingManager.OnTileGenerationStart += Start;
        RingManager.OnTileGenerationOver += Over;
        try { game.WaitForBoard(RingCount.Two); }
        finally
        {
            GameManager.OnStartMode -= StartMode;
            RingManager.OnTileGenerationStart -= Start;
            RingManager.OnTileGenerationOver -= Over;
        }

        float frame = game.host.FixedStep;
        Assert.InRange(seen.start - seen.startMode, 0.2f - 1e-4f, 0.2f + frame);
        Assert.Equal(0, seen.ringsAtStart);
        Assert.Equal(0, seen.tilesAtStart);
        Assert.False(seen.middleAtStart);
        // the rings fill together, the outer one at 0.15 s a tile but in no more than the build's time
        float build = MathF.Min(16 * 0.15f, game.Board.maxBuildSeconds);
        // Ring 2 has 16 tiles, so 16 * 0.15 = 2.4 s applies only if maxBuildSeconds is not lower.
        Assert.Equal(build, game.Board.BuildSeconds(RingCount.Two, restoring: false), 4);
        Assert.InRange(seen.over - seen.start, build - 1e-3f, build + 2 * frame + 1e-3f);
        // One middle tile, 8 in ring 1 and 16 in ring 2.
        Assert.Equal(25, seen.tilesAtOver);
        Assert.True(seen.middleFirstAtOver);
        Assert.Equal(GameState.GAME_ACTIVE, seen.stateAtOver);
    }

    [Fact]
    public void A_reroll_raises_both_events_and_leaves_the_game_state_alone()
    {
        using var game = new BoardGame().Play(GameMode.Endless, RingCount.One, 42);
        float start = -1, over = -1;
        void Start() => start = Time.time;
        void Over() => over = Time.time;
        RingManager.OnTileGenerationStart += Start;
        RingManager.OnTileGenerationOver += Over;
        try
        {
            // Any state other than GAME_ACTIVE would do here: a reroll that set the state as a new
            // build does would be caught at the end.
            GameManager.GameState = GameState.PAUSED;
            float pressed = Time.time;
            RerollTool.RaiseRerollBoard();
            Assert.Equal(pressed, start);                         // at once
            game.host.StepUntil(() => over >= 0, what: "the end of the reroll");
            // The 9 tiles of a one-ring board take at least 9 * 0.15 = 1.35 s; since waits end on
            // frame boundaries, each pause may run up to a frame over, plus one frame at the end.
            Assert.InRange(over - start, 9 * 0.15f, 9 * (0.15f + game.host.FixedStep) + game.host.FixedStep);
            Assert.Equal(GameState.PAUSED, GameManager.GameState);
        }
        finally
        {
            RingManager.OnTileGenerationStart -= Start;
            RingManager.OnTileGenerationOver -= Over;
        }
    }
}
