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
            var host = new DesktopHost(o);
            if (o.Bench) return BenchCases.Run(host);
            RaylibAudioOutput audio = null;
            host.AfterWindowOpen = () =>
            {
                GameAudio.Init();
                audio = new RaylibAudioOutput(GameAudio.Output);
            };
            host.EachFrame = dt => audio?.Pump();
            MainMenu.OnShowTitleScreenInfo += LogTitleReady;
            host.BeforeClose = () => audio?.Dispose();
            return host.Run(first);
        }
        finally
        {
            MainMenu.OnShowTitleScreenInfo -= LogTitleReady;
            file?.Dispose();
        }
    }

    static bool titleLogged;

    /// <summary>The first time the title shows its modes: how long after the process started.</summary>
    static void LogTitleReady()
    {
        if (titleLogged) return;
        titleLogged = true;
        Log.Info("Title ready to play " + DesktopHost.MillisecondsSinceProcessStart() + " ms after the process started");
    }
}
