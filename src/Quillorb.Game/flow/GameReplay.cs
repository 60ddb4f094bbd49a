using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Game;

/// <summary>
/// A game as the list of what the player did, and the headless game playing it again from that list alone, as a
/// server checking a submitted score would. Each action is taken on a settled board (no spin, no word being
/// cleared); the replay lets the board settle after each one with a few long frames instead of stepping through
/// the minutes between them, so a five-minute game replays in a small fraction of a second. The board, the
/// letters drawn and the points come out the same, since none of them depends on how long the player waited.
/// </summary>
public static class GameReplay
{
    public enum Kind { Step, Spin, Word }

    /// <summary>
    /// One thing the player did. Step: ring <see cref="ring"/> (0 innermost) one step clockwise. Spin: that ring
    /// spun fast. Word: the tiles named by <see cref="tiles"/> tapped in order, then submitted; each is its ring
    /// (0 the middle) times 1000 plus its place in the ring's list.
    /// </summary>
    public readonly record struct Action(Kind kind, int ring, int[] tiles);

    /// <summary>Nothing is moving: no spin, no word being cleared, the controls on.</summary>
    public static bool Settled(RingManager board, WordBar bar) =>
        board != null && board.allTiles.Count > 0 && board.ringLists.Count > 0 && !board.multiSpinRunning
        && (bar == null || !bar.IsClearingWord) && GameManager.GameState == GameState.GAME_ACTIVE;

    /// <summary>The tile a word action names.</summary>
    public static Tile TileOf(RingManager board, int code)
    {
        int ring = code / 1000, index = code % 1000;
        if (ring == 0) return board.middleTile;
        var list = board.ringLists[ring - 1].tileList;
        return index < list.Count ? list[index] : null;
    }

    /// <summary>How a word action names a tile: its ring (0 the middle) times 1000 plus its place in the ring's list.</summary>
    public static int CodeOf(RingManager board, Tile t) =>
        t.isMiddleTile || t.ring == null ? 0 : (board.ringLists.IndexOf(t.ring) + 1) * 1000 + t.ring.tileList.IndexOf(t);

    /// <summary>Takes the action on the board, as the player's input would.</summary>
    public static void Apply(in Action a, RingManager board, WordBar bar)
    {
        switch (a.kind)
        {
            case Kind.Step:
                var ring = board.ringLists[a.ring];
                if (ring.SpinClockwise()) ring.ShiftTilesForward(1);
                break;
            case Kind.Spin:
                board.SelectRing(a.ring);
                board.ClockwiseMultiSpin(60f);
                break;
            case Kind.Word:
                // nothing moves while the tiles are tapped: their neighbour queries share one look at the board
                using (Physics2D.BatchQueries())
                    foreach (var code in a.tiles) TileOf(board, code)?.TileTouched();
                bar?.SubmitWord();
                break;
        }
    }

    public readonly record struct Result(int score, int words, string letters, int frames);

    /// <summary>The board's letters in board order, the way a result is compared.</summary>
    public static string Letters(RingManager board)
    {
        var chars = new char[board.allTiles.Count];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)('A' + (int)board.allTiles[i].letter);
        return new string(chars);
    }

    /// <summary>
    /// Plays the actions again in a new game of that mode and size (a seed for every mode but Today's Ring, whose
    /// board is the day's) on the current data folder, which should be an empty one of its own; nothing is saved.
    /// Frames are <paramref name="frameSeconds"/> of game time.
    /// </summary>
    public static Result Replay(GameMode mode, RingCount size, int? seed, IReadOnlyList<Action> actions, float frameSeconds = 0.25f)
    {
        var previousOptions = GameOptions.Current;
        try
        {
            using var host = new HeadlessHost { FixedStep = frameSeconds };
            GameOptions.Current = new GameOptions { play = mode, rings = size, seed = seed };
            host.LoadScene(WordRingScene.Name);
            var save = host.World.FindObjectOfType<GameSaveManager>();
            if (save != null) save.savesHeld = true;
            var board = host.World.FindObjectOfType<RingManager>();
            var bar = host.World.FindObjectOfType<WordBar>();
            int tiles = BoardGeometry.TileCount(size);
            int frames = 0;
            void StepUntilSettled(string what)
            {
                for (int i = 0; ; i++, frames++)
                {
                    if (Settled(board, bar) && board.allTiles.Count == tiles && board.ActiveRing != null && bar?.wordList != null) return;
                    if (i > 2000) throw new TimeoutException("the replay's board never settled " + what);
                    host.Frame();
                }
            }
            StepUntilSettled("after its build");
            foreach (var a in actions)
            {
                Apply(a, board, bar);
                host.Frame();
                frames++;
                StepUntilSettled("after " + a.kind);
            }
            return new Result(bar?.score ?? 0, bar?.submittedWordList.Count ?? 0, Letters(board), frames);
        }
        finally { GameOptions.Current = previousOptions; }
    }

    /// <summary>
    /// Plays a game at 60 frames a second for <paramref name="seconds"/> of game time with a brisk player (a ring
    /// step every 1.5 s, a fast spin every 6 s, a three-tile word from the middle tried every 4 s, each when the
    /// board is settled) and returns what it did and how the game stood at the end. The current data folder
    /// should be an empty one of its own; the game saves as it always does.
    /// </summary>
    public static (List<Action> actions, Result played) PlayAndRecord(GameMode mode, RingCount size, int? seed, float seconds)
    {
        var previousOptions = GameOptions.Current;
        try
        {
            using var host = new HeadlessHost();
            GameOptions.Current = new GameOptions { play = mode, rings = size, seed = seed };
            host.LoadScene(WordRingScene.Name);
            var board = host.World.FindObjectOfType<RingManager>();
            var bar = host.World.FindObjectOfType<WordBar>();
            int tiles = BoardGeometry.TileCount(size);
            host.StepUntil(() => Settled(board, bar) && board.allTiles.Count == tiles && board.ActiveRing != null && bar?.wordList != null,
                maxFrames: 60 * 60, what: "a playable board");
            var actions = new List<Action>();
            int frames = (int)MathF.Round(seconds * 60);
            for (int frame = 0; frame < frames; frame++)
            {
                if (Settled(board, bar) && Brisk(frame, board, bar) is { } a)
                {
                    Apply(a, board, bar);
                    actions.Add(a);
                }
                host.Frame();
            }
            // what is still moving lands before the result is read
            host.StepUntil(() => Settled(board, bar), maxFrames: 60 * 10, what: "the end of the last action");
            return (actions, new Result(bar?.score ?? 0, bar?.submittedWordList.Count ?? 0, Letters(board), frames));
        }
        finally { GameOptions.Current = previousOptions; }
    }

    /// <summary>The brisk player's action for a frame of 60 a second, if it acts in that frame.</summary>
    static Action? Brisk(int frame, RingManager board, WordBar bar)
    {
        int rings = board.ringLists.Count;
        if (frame % 240 == 120)
        {
            // the best word on the board; without one, the middle tile and two neighbours of it in ring 1
            var grid = LetterGrid.FromTiles(board.allTiles, board.middleTile, enabledOnly: true);
            var found = grid != null && bar?.wordList != null ? BoardSolver.Best(grid, WordTrie.For(bar.wordList).Result, bar.baseLetterCountPoints) : null;
            if (found != null)
            {
                var codes = new int[found.cells.Length];
                for (int i = 0; i < codes.Length; i++) codes[i] = CodeOf(board, grid.tiles[found.cells[i]]);
                return new Action(Kind.Word, 0, codes);
            }
            int k = (frame / 240) % BoardGeometry.TilesInRing(1);
            return new Action(Kind.Word, 0, new[] { 0, 1000 + k, 1000 + (k + 1) % BoardGeometry.TilesInRing(1) });
        }
        if (frame % 360 == 180) return new Action(Kind.Spin, (frame / 360) % rings, null);
        if (frame % 90 == 45) return new Action(Kind.Step, (frame / 90) % rings, null);
        return null;
    }
}
