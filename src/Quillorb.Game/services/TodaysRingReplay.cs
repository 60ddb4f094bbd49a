using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>The verdict of a replay: whether the moves reach the claimed board and score, and why not.</summary>
public readonly record struct ReplayVerdict(bool accepted, string reason, int score, string board, double milliseconds);

/// <summary>
/// Plays a Today's Ring game again from its moves on the day's board, with the game's own rules: the real
/// scene runs headless on a throwaway data folder, taps each word's tiles and submits it, turns each ring
/// step by step and rerolls through the reroll control, as a player would. A move the rules refuse (a tile
/// that is not next to the last one, a word not in the list, a ring that may not turn, a reroll that cannot
/// be paid for) refuses the game. The engine and the game keep their state in statics, so replays run one
/// at a time (a lock), and the caller's statics are put back as a fresh run has them afterwards.
/// </summary>
public static class TodaysRingReplay
{
    static readonly object Gate = new();

    /// <summary>Most moves a game may carry.</summary>
    public const int MaxActions = 4000;

    public static ReplayVerdict Check(GameSubmission game)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var v = CheckLocked(game);
        return v with { milliseconds = started.Elapsed.TotalMilliseconds };
    }

    /// <summary>The day's Today's Ring in the headless game, ready to play: its host, board, word bar and reroll control.</summary>
    public sealed record Table(HeadlessHost host, RingManager board, WordBar bar, RerollTool reroll);

    /// <summary>
    /// Opens the day's board of that size in the headless game on a throwaway data folder and hands it to
    /// <paramref name="play"/> (null when the board could not be built); the statics are a fresh run's after.
    /// </summary>
    public static T AtTable<T>(int day, RingCount rings, Func<Table, T> play)
    {
        lock (Gate)
        {
            var folder = Path.Combine(Path.GetTempPath(), "quillorb-replay-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(folder);
            var previousOptions = GameOptions.Current;
            try
            {
                // a fresh run's statics first: that also drops any data folder override, so the replay's comes after
                GameStatics.Reset();
                using var flush = AtomicFile.WithoutDiskFlush();
                using var scope = DataFolder.Override(folder);
                SettingsStore.ReleaseShared();
                foreach (var key in SettingsKeys.TutorialKeys) SettingsStore.Shared.Set(key, 0);
                var noon = UtcClock.DateOfDay(day).AddHours(12);
                UtcClock.Now = () => noon.AddSeconds(Time.timeAsDouble);
                GameScenes.Register();
                using var host = new HeadlessHost();
                GameOptions.Current = new GameOptions { play = GameMode.TodaysRing, rings = rings };
                host.LoadScene(WordRingScene.Name);
                var w = host.World;
                var board = w.FindObjectOfType<RingManager>();
                var bar = w.FindWithTag(SceneTags.WordBar).GetComponent<WordBar>();
                var reroll = w.FindObjectOfType<RerollTool>();
                int tiles = BoardGeometry.TileCount(rings);
                bool built = Until(host, () => board.ringCount == rings && board.allTiles.Count == tiles && board.ActiveRing != null
                    && board.allTiles.TrueForAll(t => t.tileEnabled) && bar.wordList != null, 60 * 120);
                return play(built ? new Table(host, board, bar, reroll) : null);
            }
            finally
            {
                GameStatics.Reset();
                SettingsStore.ReleaseShared();
                GameOptions.Current = previousOptions;
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }

    static ReplayVerdict CheckLocked(GameSubmission game)
    {
        if (game == null) return Refuse("no game");
        if (game.Mode != GameMode.TodaysRing) return Refuse("not a Today's Ring game");
        if (!Enum.IsDefined(game.Rings) || game.Rings < RingCount.One) return Refuse("no such board size");
        if (game.actions == null || game.actions.Length > MaxActions) return Refuse("too many moves");
        return AtTable(game.day, game.Rings, t => t == null ? Refuse("the day's board was not built") : Play(t, game));
    }

    static ReplayVerdict Play(Table t, GameSubmission game)
    {
        var (host, board, bar, reroll) = t;
        // rings whose gesture has made steps and not yet ended
        var open = new HashSet<int>();
        for (int i = 0; i < game.actions.Length; i++)
        {
            var a = game.actions[i];
            if (!Until(host, () => Idle(board, bar), 60 * 60)) return Refuse("move " + (i + 1) + ": the board did not settle");
            var why = a?.kind switch
            {
                PlayAction.Word => Word(host, board, bar, a),
                PlayAction.Turn or PlayAction.Steps => Turn(host, board, a, open),
                PlayAction.Reroll => Reroll(host, board, reroll, a),
                _ => "an unknown kind of move",
            };
            if (why != null) return Refuse("move " + (i + 1) + " (" + a?.kind + "): " + why);
        }
        Until(host, () => Idle(board, bar) && !bar.IsScoreMoving, 60 * 60);
        // finishing the puzzle adds the bonus for the words found
        bar.CalculateWordCountBonus();
        string letters = BoardPositions.Letters(board);
        int score = bar.score;
        if (score != game.score) return new ReplayVerdict(false, "the moves score " + score + ", not " + game.score, score, letters, 0);
        if (!string.IsNullOrEmpty(game.board) && !string.Equals(letters, game.board, StringComparison.Ordinal)) return new ReplayVerdict(false, "the moves reach another board", score, letters, 0);
        return new ReplayVerdict(true, "", score, letters, 0);
    }

    static ReplayVerdict Refuse(string why) => new(false, why, 0, "", 0);

    public static bool Until(HeadlessHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Frame();
        }
        return condition();
    }

    public static bool Idle(RingManager board, WordBar bar)
    {
        if (board.multiSpinRunning || bar.IsClearingWord || GameManager.GameState != GameState.GAME_ACTIVE) return false;
        foreach (var r in board.ringLists) if (r.IsGliding) return false;
        foreach (var t in board.allTiles) if (!t.tileEnabled) return false;
        return true;
    }

    static string Word(HeadlessHost host, RingManager board, WordBar bar, PlayAction a)
    {
        if (a.tiles == null || a.tiles.Length < 3 || a.tiles.Length > board.allTiles.Count) return "a word of no possible length";
        int before = bar.submittedWordList.Count;
        // tiles still selected from before (kept through a reroll) count when they begin the path; else they are let go
        int kept = 0;
        while (kept < bar.selectedTiles.Count && kept < a.tiles.Length && BoardPositions.Of(board, bar.selectedTiles[kept]) == a.tiles[kept]) kept++;
        if (kept < bar.selectedTiles.Count)
        {
            bar.ClearWordBar(true);
            host.Frame();
            kept = 0;
            if (bar.wordLength != 0) return "the tiles selected before could not be let go";
        }
        for (int k = kept; k < a.tiles.Length; k++)
        {
            int p = a.tiles[k];
            var t = BoardPositions.At(board, p);
            if (t == null) return "no tile at " + p;
            int selected = bar.wordLength;
            t.TileTouched();
            if (bar.wordLength != selected + 1 || !t.tileSelected) return "the tile at " + p + " cannot be added to the word";
        }
        bar.SubmitWord();
        if (bar.submittedWordList.Count != before + 1)
        {
            bar.ClearWordBar(true);
            return "not a word of the list";
        }
        host.Frame();
        return null;
    }

    /// <summary>A gesture's steps, one at a time; a turn then ends it, putting the ring's list back in order.</summary>
    static string Turn(HeadlessHost host, RingManager board, PlayAction a, HashSet<int> open)
    {
        if (a.ring < 1 || a.ring > board.ringLists.Count) return "no ring " + a.ring;
        int steps = Math.Abs(a.steps);
        bool ends = a.kind == PlayAction.Turn;
        if (steps > 1000 || Math.Abs(a.shift) > 100000) return "too many steps";
        if (!ends && steps == 0) return "no steps";
        if (ends && a.shift == 0) return "a turn of no steps";
        var ring = board.ringLists[a.ring - 1];
        if (!open.Contains(a.ring) && !board.CanStartTurn(ring)) return "the ring may not turn now";
        for (int s = 0; s < steps; s++)
        {
            bool moved = a.steps > 0 ? ring.SpinClockwise() : ring.SpinCounterClockwise();
            if (!moved) return "the ring did not turn";
            if (!Until(host, () => !ring.IsGliding, 600)) return "the ring did not settle";
        }
        if (!ends)
        {
            open.Add(a.ring);
            return null;
        }
        open.Remove(a.ring);
        if (a.shift > 0) ring.ShiftTilesForward(a.shift); else ring.ShiftTilesBackwards(-a.shift);
        host.Frame();
        return null;
    }

    static string Reroll(HeadlessHost host, RingManager board, RerollTool tool, PlayAction a)
    {
        if (tool == null) return "no reroll on this board";
        var selected = a.tiles ?? Array.Empty<int>();
        // the tiles selected before the reroll was asked for keep their letters
        foreach (var p in selected)
        {
            var t = BoardPositions.At(board, p);
            if (t == null) return "no tile at " + p;
            if (!t.tileSelected) t.TileTouched();
            if (!t.tileSelected) return "the tile at " + p + " could not be selected";
        }
        if (!Until(host, () => tool.rerollingEnabled, 600)) return "the reroll control is not ready";
        tool.RerollBoard();
        if (!Until(host, () => tool.rerollingEnabled && tool.rerollConfirm, 600)) return "the reroll was not offered";
        tool.RerollBoard();
        if (!board.IsRerolling) return "the reroll could not be paid for";
        host.Frame();
        return null;
    }

}
