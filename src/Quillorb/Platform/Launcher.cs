using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>Sets up the data folder, the log and the services, then runs the window (or a window-less command).</summary>
static class Launcher
{
    public static int Run(Options o)
    {
        if (o.PrintBoard)
        {
            return BoardPrinter.Command(o.Rings, o.Seed, o.Day, o.Date, o.Json, Console.Out, Console.Error);
        }
        if (o.DataDir != null) DataFolder.Current = Path.GetFullPath(o.DataDir);
        Log.AddSink(new ConsoleLogSink());
        FileLogSink file = null;
        if (o.LogFile != null) Log.AddSink(file = new FileLogSink(o.LogFile));
        try
        {
            GameScenes.Register();
            GameScriptVerbs.Register();
            GameOptions.Current = new GameOptions { dev = o.Dev };
            ControlsManager.showReadout = o.Dev;
            GameServicesScreens.devKeys = o.Dev;
            string first = LoaderScene.Name;
            if (o.PlayMode != null)
            {
                if (!PlayModes.TryParse(o.PlayMode, out var mode))
                {
                    Console.Error.WriteLine("Quillorb: unknown mode '" + o.PlayMode + "' (endless, todaysring, ringlock, timed, restless)");
                    return 2;
                }
                GameStart.requestedMode = mode;
                first = WordRingScene.Name;
            }
            if (o.Rings.HasValue)
            {
                if (o.Rings < 1 || o.Rings > 6) { Console.Error.WriteLine("Quillorb: --rings wants 1 to 6"); return 2; }
                GameStart.requestedRings = (RingCount)(o.Rings.Value + 1);
            }
            if (o.Seed.HasValue) SeedManager.overrideSeed = o.Seed;
            // the tables, the word list, the record code and the title music get ready while the window opens
            StartupWarmup.Begin();
            if (Environment.GetEnvironmentVariable("QUILLORB_HEADLESS") == "1")
            {
                var r = HeadlessBench.TimedGame(RingCount.Six);
                Console.WriteLine($"headless: {r.frames} frames, {r.seconds:0.000} s, {r.gameSeconds:0.0} s of game, {r.TimesRealTime:0}x, {r.bytesPerFrame} B/frame, {r.saves} saves");
                return 0;
            }
            var host = new DesktopHost(o);
            if (o.Bench) return RunBench(host);
            RaylibAudioOutput audio = null;
            host.AfterWindowOpen = () =>
            {
                GameAudio.Init();
                audio = new RaylibAudioOutput(GameAudio.Output);
            };
            host.EachFrame = dt => audio?.Pump();
            host.BeforeClose = () => audio?.Dispose();
            return host.Run(first);
        }
        finally { file?.Dispose(); }
    }

    static void StartSixRings()
    {
        GameStart.requestedMode = GameMode.Endless;
        GameStart.requestedRings = RingCount.Six;
        SeedManager.overrideSeed = 20261222;
        var w = Engine.SceneManager.LoadNow(WordRingScene.Name);
        var rm = w.FindObjectOfType<RingManager>();
        if (rm != null) rm.spawnDelay = 0f;
    }

    static int RunBench(DesktopHost host)
    {
        Bench.RegisterScenes();
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-bench-" + Environment.ProcessId);
        DataFolder.Current = dir;
        var steps = new List<DesktopHost.BenchStep>
        {
            new(new Bench.Case { name = "loading screen", warmupFrames = 10, frames = 160 }, () => Engine.SceneManager.LoadNow(LoaderScene.Name)),
            new(new Bench.Case { name = "stress: 169 sprites + 169 labels, all moving" }, () => Engine.SceneManager.LoadNow(Bench.StressScene)),
        };
        steps.Add(new(new Bench.Case { name = "six-ring board, idle", warmupFrames = 420, frames = 600 }, () => StartSixRings()));
        steps.Add(new(new Bench.Case { name = "six-ring board in play: taps and a spin in progress", warmupFrames = 420, frames = 900 }, () => StartSixRings(), Bench.PlayOnBoard));
        var report = host.RunBench(steps);
        Console.WriteLine(report);
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }
}
