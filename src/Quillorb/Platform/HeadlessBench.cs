using System.Diagnostics;
using Quillorb.Engine;
using Quillorb.Engine.Hosting;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>
/// How fast the headless host plays a whole game: a five-minute Timed game on six rings, stepped at
/// 60 frames a second with a word tried every few seconds and a ring turned now and then, until the
/// clock runs out. The first game warms the code; the second is the one measured.
/// </summary>
public static class HeadlessBench
{
    public readonly record struct Result(double seconds, int frames, double gameSeconds, long bytesPerFrame)
    {
        public double TimesRealTime => gameSeconds / Math.Max(1e-9, seconds);
    }

    public static Result TimedGame(RingCount size, int games = 2)
    {
        Result last = default;
        for (int g = 0; g < games; g++) last = OneGame(size);
        return last;
    }

    static readonly long[] phase = new long[8];
    static void ProfiledFrame(HeadlessHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        Time.Advance(host.FixedStep);
        Input.BeginFrame(host.InputState);
        var w = World.Current;
        long t1 = Stopwatch.GetTimestamp(); phase[0] += t1 - t0;
        UiLayout.Update(w);
        long t2 = Stopwatch.GetTimestamp(); phase[1] += t2 - t1;
        EventSystem.Process();
        long t3 = Stopwatch.GetTimestamp(); phase[2] += t3 - t2;
        w.RunUpdate();
        long t4 = Stopwatch.GetTimestamp(); phase[3] += t4 - t3;
        w.RunRoutines();
        long t5 = Stopwatch.GetTimestamp(); phase[4] += t5 - t4;
        w.RunLateUpdate();
        long t6 = Stopwatch.GetTimestamp(); phase[5] += t6 - t5;
        UiLayout.Update(w);
        long t7 = Stopwatch.GetTimestamp(); phase[6] += t7 - t6;
        w.RunEndOfFrame();
        SceneManager.ApplyPendingLoad();
        phase[7] += Stopwatch.GetTimestamp() - t7;
    }

    static int Count(SceneObject o) { int n = 1; foreach (var c in o.Children) n += Count(c); return n; }

    static Result OneGame(RingCount size)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-headless-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var previousMode = GameStart.requestedMode;
        var previousRings = GameStart.requestedRings;
        var previousSeed = SeedManager.overrideSeed;
        try
        {
            using var scope = DataFolder.Override(folder);
            GameScenes.Register();
            using var host = new HeadlessHost();
            GameStart.requestedMode = GameMode.Timed;
            GameStart.requestedRings = size;
            SeedManager.overrideSeed = 20261222;
            host.LoadScene(WordRingScene.Name);
            var board = host.World.FindObjectOfType<RingManager>();
            int tiles = BoardGeometry.TileCount(size);
            host.StepUntil(() => board.allTiles.Count == tiles && board.ActiveRing != null && board.allTiles[0].tileEnabled,
                maxFrames: 60 * 60, what: "a playable board");
            var timer = host.World.FindObjectOfType<TimerTool>();
            if (Environment.GetEnvironmentVariable("QUILLORB_PROF") == "1")
            {
                var all = new List<Component>();
                host.World.ForEachEnabled(all);
                Console.WriteLine("enabled components: " + all.Count);
                foreach (var g in all.GroupBy(c => c.GetType().Name).OrderByDescending(g => g.Count()).Take(25)) Console.WriteLine("  " + g.Key + " " + g.Count());
            }
            double startGame = Time.timeAsDouble;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            int frames = 0;
            bool idle = Environment.GetEnvironmentVariable("QUILLORB_IDLE") == "1";
            bool prof = Environment.GetEnvironmentVariable("QUILLORB_PROF") == "1";
            // the clock runs 300 s of play; a little over that covers the panel's slide and the end of the game
            int limit = (int)(320 * 60);
            while (frames < limit && (timer == null || timer.timeRemaining > 0 || frames < 60))
            {
                if (!idle) Bench.PlayOnBoard(frames, host.InputState);
                if (prof) ProfiledFrame(host); else host.Frame();
                frames++;
            }
            sw.Stop();
            if (prof)
            {
                var w0 = host.World;
                var sw2 = Stopwatch.StartNew();
                for (int i = 0; i < 20000; i++) UiLayout.Update(w0);
                Console.WriteLine($"UiLayout alone: {sw2.Elapsed.TotalMilliseconds * 1000 / 20000:0.00} us, drawlist {UiLayout.DrawList.Count}, objects {Count(w0.FindObjectOfType<Canvas>().SceneObject)}");
            }
            if (prof) for (int i = 0; i < phase.Length; i++) Console.WriteLine($"phase {i}: {phase[i] * 1e6 / Stopwatch.Frequency / frames:0.00} us/frame");
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return new Result(sw.Elapsed.TotalSeconds, frames, Time.timeAsDouble - startGame, bytes / Math.Max(1, frames));
        }
        finally
        {
            GameStart.requestedMode = previousMode;
            GameStart.requestedRings = previousRings;
            SeedManager.overrideSeed = previousSeed;
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
