using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>Sets up the data folder, the log and the services, then runs the window (or a window-less command).</summary>
static class Launcher
{
    /// <summary>Exit codes besides 0 and <see cref="LaunchChecks.BadOption"/>.</summary>
    public const int CannotRun = 1, AlreadyRunning = 4;

    public static int Run(Options o)
    {
        NativeHeap.Configure();
        if (o.PrintBoard)
        {
            return BoardPrinter.Command(o.Rings, o.Seed, o.Day, o.Date, o.Json, Console.Out, Console.Error);
        }
        if (o.WriteIconFile != null)
        {
            var iconProblem = LaunchChecks.WritableFileProblem("--write-icon", o.WriteIconFile);
            if (iconProblem != null) return Fail(iconProblem, LaunchChecks.BadOption);
            if (WindowIcon.Write(o.WriteIconFile)) return 0;
            return Fail("could not write the icon to " + o.WriteIconFile, CannotRun);
        }
        if (o.BenchHeadlessOnly)
        {
            // the headless game keeps its saves in temporary folders of its own and opens no window
            HeadlessBench.PrintBoth();
            return 0;
        }
        var fileProblem = LaunchChecks.InputScriptProblem(o.InputScriptFile)
            ?? LaunchChecks.ScreenshotProblem(o.ScreenshotFile)
            ?? (o.LogFile != null ? LaunchChecks.WritableFileProblem("--log", o.LogFile) : null);
        if (fileProblem != null) return Fail(fileProblem, LaunchChecks.BadOption);
        DataFolderLock folderLock = null;
        if (!o.Bench)
        {
            int code = HoldDataFolder(o.DataDir, out folderLock);
            if (code != 0) return code;
        }
        FileLogSink file = null;
        try
        {
            if (o.LogFile != null)
            {
                try { file = new FileLogSink(o.LogFile); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Fail("--log: cannot write " + o.LogFile + ": " + e.Message, LaunchChecks.BadOption);
                }
            }
            Log.AddSink(new ConsoleLogSink());
            if (file != null) Log.AddSink(file);
            if (folderLock != null)
            {
                // nothing else writes here while we hold the lock, so these are from a run that was cut off
                AtomicFile.RemoveLeftovers(DataFolder.Current);
                AtomicFile.RemoveLeftovers(DataSaver.FolderPath);
            }
            GameScenes.Register();
            GameScriptVerbs.Register();
            var options = o.ForGame();
            GameOptions.Current = options;
            // --play skips the loading screen and the title
            string first = options.play != GameMode.None ? WordRingScene.Name : LoaderScene.Name;
            Engine.Services.Platform.Gyroscope = new PointerTilt();
            Engine.Services.Platform.PaintOffThread = true;
            // the settings, the tables, the word list, the record code and the title music get ready while the window
            // opens (the benchmark starts it itself, once its own data folder is set)
            if (!o.Bench) StartupWarmup.Begin(typeof(Launcher).Assembly);
            var host = new DesktopHost(o);
            if (o.Bench) return o.BenchStartOnly ? BenchCases.RunStart(host, options) : BenchCases.Run(host);
            RaylibAudioOutput audio = null;
            host.AfterWindowOpen = () =>
            {
                Engine.Services.Platform.Clipboard = new DesktopClipboard();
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
            folderLock?.Dispose();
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

    /// <summary>
    /// Makes the data folder the current one and holds its lock for the run; answers 0, or the exit
    /// code after telling why the folder cannot be used (another copy of the game has it, or it
    /// cannot be made or written).
    /// </summary>
    static int HoldDataFolder(string dataDir, out DataFolderLock held)
    {
        held = null;
        int badFolder = dataDir != null ? LaunchChecks.BadOption : CannotRun;
        var problem = LaunchChecks.DataFolderProblem(dataDir, out var folder);
        if (problem != null) return Fail(problem, badFolder);
        held = DataFolderLock.TryTake(folder, out var inUse, out var lockProblem);
        if (inUse) return Fail("the game is already running with the data folder " + folder, AlreadyRunning);
        if (held == null)
            return Fail((dataDir != null ? "--data-dir: cannot write in " : "cannot write in the data folder ") + folder + ": " + lockProblem, badFolder);
        DataFolder.Current = folder;
        return 0;
    }

    static int Fail(string message, int code)
    {
        Console.Error.WriteLine("Quillorb: " + message);
        return code;
    }
}
