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
            try { IconFiles.Write(o.WriteIconFile, WindowIcon.Size); return 0; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail("could not write the icon to " + o.WriteIconFile + ": " + e.Message, CannotRun);
            }
        }
        if (o.BenchRawOnly) return new DesktopHost(o).RunRawWindow(300);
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
        RunLog runLog = null;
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
            if (folderLock != null) runLog = OpenRunLog();
            if (unwritableFolder != null) Log.Warning("Progress cannot be saved: " + unwritableFolder);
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
            // a --play start builds the game scene before its first frame, where a title start has its loading
            // screen to build it behind: the window shows the loading screen's colour first
            if (options.play != GameMode.None) host.PlainFirstFrame = ColorManager.backgroundColor;
            if (o.Bench) return o.BenchStartOnly ? BenchCases.RunStart(host, options) : BenchCases.Run(host);
            RaylibAudioOutput audio = null;
            host.AfterWindowOpen = () =>
            {
                Engine.Services.Platform.Clipboard = new DesktopClipboard();
                GameAudio.Init();
            };
            // the sound device opens once the first frame is up: opening it can take a good part of a
            // second on some systems, and the loading screen's first frame makes no sound
            host.AfterFirstFrame = () => audio = new RaylibAudioOutput(GameAudio.Output);
            host.EachFrame = dt => audio?.Pump();
            MainMenu.OnShowTitleScreenInfo += LogTitleReady;
            host.BeforeClose = () => audio?.Dispose();
            return RunGuarded(host, first, runLog);
        }
        finally
        {
            if (runLog != null) { Log.RemoveSink(runLog); runLog.Dispose(); }
            MainMenu.OnShowTitleScreenInfo -= LogTitleReady;
            // whatever the save writer still holds is written before the folder's lock goes
            DataSaver.FinishWrites(TimeSpan.FromSeconds(10));
            file?.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>The game ended on an exception nobody caught; a crash report is in the data folder's logs.</summary>
    public const int Crashed = 5;

    /// <summary>This run's log in the data folder; first says where the crash report of an earlier run is, if one was left.</summary>
    static RunLog OpenRunLog()
    {
        var earlier = RunLog.TakeCrashNotice(DataFolder.Current);
        RunLog log;
        try { log = RunLog.Open(DataFolder.Current, DateTime.Now); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No log file in the data folder: " + e.Message);
            return null;
        }
        Log.AddSink(log);
        Log.Info("Quillorb " + Version + ", log at " + log.FilePath);
        if (earlier != null)
        {
            Log.Warning("The last run stopped on an unexpected error. Its crash report is at " + earlier);
            Console.Error.WriteLine("Quillorb: the last run stopped on an unexpected error; its crash report is at " + earlier);
        }
        return log;
    }

    /// <summary>The game's version, as the credits and --version show it (the one Version of Directory.Build.props).</summary>
    public static string Version => GameVersion.Text;

    /// <summary>Runs the window; an exception that gets out of it (or out of any other thread) leaves a crash report.</summary>
    static int RunGuarded(DesktopHost host, string first, RunLog runLog)
    {
        if (runLog == null) return host.Run(first);
        UnhandledExceptionEventHandler onThread = (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) ReportCrash(runLog, ex);
        };
        AppDomain.CurrentDomain.UnhandledException += onThread;
        try { return host.Run(first); }
        catch (Exception ex)
        {
            ReportCrash(runLog, ex);
            return Crashed;
        }
        finally { AppDomain.CurrentDomain.UnhandledException -= onThread; }
    }

    static void ReportCrash(RunLog runLog, Exception ex)
    {
        Log.Warning("Unexpected error: " + ex.GetType().Name + ": " + ex.Message);
        var report = runLog.WriteCrashReport(ex, Version, DateTime.Now);
        Console.Error.WriteLine("Quillorb: the game stopped on an unexpected error: " + ex.Message
            + (report != null ? Environment.NewLine + "Quillorb: a crash report is at " + report : ""));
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
    /// Makes the data folder the current one and holds its lock for the run; answers 0, or the exit code after telling
    /// why the folder cannot be used. A folder given with --data-dir that cannot be made or written stops the game with
    /// one line; the default folder that cannot be written lets the game run, and the game says in its window that
    /// progress cannot be saved (and where). With no default folder to be had at all (no home folder) it stops.
    /// </summary>
    static int HoldDataFolder(string dataDir, out DataFolderLock held)
    {
        held = null;
        bool given = dataDir != null;
        int badFolder = given ? LaunchChecks.BadOption : CannotRun;
        var where = given ? "--data-dir: " : "the data folder: ";
        var problem = LaunchChecks.DataFolderProblem(dataDir, out var folder);
        if (problem != null && (given || folder == null)) return Fail(problem, badFolder);
        problem ??= LaunchChecks.WriteProblem(folder, given ? "--data-dir: " : "");
        if (problem != null && given) return Fail(problem, LaunchChecks.BadOption);
        held = DataFolderLock.TryTake(folder, out var inUse, out var lockProblem);
        if (inUse) return Fail("the game is already running with the data folder " + folder, AlreadyRunning);
        DataFolder.Current = folder;
        if (problem != null)
        {
            // nothing can be kept here: play on without the lock, and tell the player before play
            DataFolderState.WriteProblem = problem;
            unwritableFolder = problem;
            return 0;
        }
        if (held == null)
            return Fail(where + (lockProblem != null && lockProblem.StartsWith("the lock file", StringComparison.Ordinal)
                ? lockProblem
                : "cannot write the lock file in " + folder + ": " + lockProblem), badFolder);
        return 0;
    }

    /// <summary>The default folder's write problem, logged once the log is set up.</summary>
    static string unwritableFolder;

    static int Fail(string message, int code)
    {
        Console.Error.WriteLine(Printable.Line("Quillorb: " + message));
        return code;
    }
}
