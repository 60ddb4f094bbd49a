using System.Diagnostics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>
/// How fast the headless host plays a whole game: a five-minute Timed game on six rings, stepped at 60
/// frames a second until the clock runs out, played briskly: a ring turned one step every 1.5 s, a fast
/// spin every 6 s and a word of three tiles tried every 4 s, each turn and word saved as in the game.
/// The first games warm the code and the last one is the one reported: the runtime moves hot code to its
/// optimised form some time after it starts running, and a game now lasts a few tenths of a second, so one
/// warm-up game leaves the measured one running partly on code not yet optimised (about a fifth slower).
/// Saves are written as in the game; whether each waits for the disk is the caller's choice.
/// </summary>
public static class HeadlessBench
{
    public readonly record struct Result(double seconds, int frames, double gameSeconds, long bytesPerFrame, int saves)
    {
        public double TimesRealTime => gameSeconds / Math.Max(1e-9, seconds);
    }

    /// <param name="flushToDisk">Whether each save waits for the disk, as the game's do; without, the figure is the host's own.</param>
    public static Result TimedGame(RingCount size, bool flushToDisk, int games = 4)
    {
        Result last = default;
        using var scope = flushToDisk ? null : AtomicFile.WithoutDiskFlush();
        for (int g = 0; g < games; g++) last = OneGame(size);
        return last;
    }

    /// <summary>The two lines of <c>--bench</c> (and all of <c>--bench headless</c>): saves not flushed, then flushed.</summary>
    public static void PrintBoth()
    {
        PrintReplay();
        foreach (bool flush in new[] { false, true })
        {
            var r = TimedGame(RingCount.Six, flush);
            Console.WriteLine($"headless: a five-minute Timed game on six rings ({r.frames} frames, {r.saves} saves, " +
                (flush ? "each save flushed to disk" : "saves not flushed to disk") + $") in {r.seconds:0.000} s, " +
                $"{r.TimesRealTime:0} times real time, {r.bytesPerFrame} bytes per frame");
        }
    }

    /// <summary>
    /// The replay line: a five-minute Today's Ring game on six rings played and recorded, then replayed from its
    /// actions alone (three replays to warm the code, then the measured one), from the scene's load to the last
    /// action's end, nothing saved. The replay must end as the game did.
    /// </summary>
    public static void PrintReplay()
    {
        var (actions, played) = InOwnFolder(() =>
        {
            using var scope = AtomicFile.WithoutDiskFlush();
            return GameReplay.PlayAndRecord(GameMode.TodaysRing, RingCount.Six, null, 300f);
        });
        GameReplay.Result replayed = default;
        double seconds = 0;
        for (int i = 0; i < 4; i++)
        {
            var sw = Stopwatch.StartNew();
            replayed = InOwnFolder(() => GameReplay.Replay(GameMode.TodaysRing, RingCount.Six, null, actions));
            seconds = sw.Elapsed.TotalSeconds;
        }
        bool same = replayed.score == played.score && replayed.words == played.words && replayed.letters == played.letters;
        Console.WriteLine($"headless: a five-minute Today's Ring game on six rings replayed from its {actions.Count} actions " +
            $"({replayed.frames} frames, {played.words} words, {played.score} points) in {seconds * 1000:0.0} ms, " +
            (same ? "ending as played" : $"NOT ending as played (score {replayed.score}, {replayed.words} words)"));
    }

    static T InOwnFolder<T>(Func<T> run)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-replay-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        try
        {
            using var scope = DataFolder.Override(folder);
            GameScenes.Register();
            return run();
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The brisk player of the headless game, one call before each frame.</summary>
    public static void Play(int frame, RingManager board, WordBar bar)
    {
        if (board == null || board.allTiles.Count == 0 || board.ringLists.Count == 0 || GameManager.GameState != GameState.GAME_ACTIVE) return;
        if (frame % 90 == 45 && !board.multiSpinRunning)
        {
            var ring = board.ringLists[(frame / 90) % board.ringLists.Count];
            if (ring.SpinClockwise()) ring.ShiftTilesForward(1);
        }
        if (frame % 360 == 180 && !board.multiSpinRunning)
        {
            board.SelectRing((frame / 360) % board.ringLists.Count);
            board.ClockwiseMultiSpin(60f);
        }
        if (bar != null && frame % 240 == 120 && !board.multiSpinRunning && !bar.IsClearingWord)
        {
            // the middle tile and two neighbours of it in ring 1, which always make a path
            var ring1 = board.ringLists[0].tileList;
            board.allTiles[0].TileTouched();
            ring1[(frame / 240) % ring1.Count].TileTouched();
            ring1[((frame / 240) + 1) % ring1.Count].TileTouched();
            bar.SubmitWord();
        }
    }

    static Result OneGame(RingCount size)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-headless-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var previousOptions = GameOptions.Current;
        try
        {
            using var scope = DataFolder.Override(folder);
            GameScenes.Register();
            using var host = new HeadlessHost();
            GameOptions.Current = new GameOptions { play = GameMode.Timed, rings = size, seed = 20261222 };
            host.LoadScene(WordRingScene.Name);
            var board = host.World.FindObjectOfType<RingManager>();
            var bar = host.World.FindObjectOfType<WordBar>();
            int tiles = BoardGeometry.TileCount(size);
            host.StepUntil(() => board.allTiles.Count == tiles && board.ActiveRing != null && board.allTiles[0].tileEnabled,
                maxFrames: 60 * 60, what: "a playable board");
            var timer = host.World.FindObjectOfType<TimerTool>();
            double startGame = Time.timeAsDouble;
            int savesBefore = DataSaver.SaveCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            int frames = 0;
            // the clock has 300 s; the limit only guards against a clock that never runs out
            const int limit = 320 * 60;
            while (frames < limit && (timer == null || timer.timeRemaining > 0))
            {
                Play(frames, board, bar);
                host.Frame();
                frames++;
            }
            // the saves are written by the save writer's thread: the game's time includes writing them all
            DataSaver.FinishWrites(TimeSpan.FromSeconds(60));
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return new Result(sw.Elapsed.TotalSeconds, frames, Time.timeAsDouble - startGame, bytes / Math.Max(1, frames), DataSaver.SaveCount - savesBefore);
        }
        finally
        {
            GameOptions.Current = previousOptions;
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
