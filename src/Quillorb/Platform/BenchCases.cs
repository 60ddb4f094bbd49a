using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game;

namespace Quillorb.Platform;

/// <summary>
/// The cases of <c>--bench</c>, in the order they run: the references first, then the moments that happen
/// once in a run (the switch from the loading screen to the title, a <c>--play</c> start with its build, the
/// first word, a save, a reroll, a spin), then the steady cases. The once-only cases come before anything
/// else has run their code, as in a real start. Then the headless game.
/// </summary>
static class BenchCases
{
    public static int Run(DesktopHost host)
    {
        var dir = PrepareRun();
        RingManager Board() => World.Current?.FindObjectOfType<RingManager>();
        var steps = new List<DesktopHost.BenchStep>(References(host))
        {
            // the loading screen switches to the title 3 s in, at its 181st frame
            new(new Bench.Case { name = "loading screen (its frame 0 is the engine's first)", warmupFrames = 0, frames = 176 },
                () => SceneManager.LoadNow(LoaderScene.Name)),
            new(new Bench.Case { name = "loading screen's switch to the title", warmupFrames = 0, frames = 64 }, null),
            new(new Bench.Case { name = "title screen (its reveal)", warmupFrames = 0, frames = 180 }, null),
            new(new Bench.Case { name = "--play start: Timed, six rings, until the board stands", warmupFrames = 0, frames = 300 },
                () => StartGame(GameMode.Timed, RingCount.Six)),
            new(new Bench.Case { name = "first word of the run", warmupFrames = 0, frames = 90 }, () => SpellWord(Board())),
            new(new Bench.Case { name = "a ring turn and its save", warmupFrames = 0, frames = 40 }, () => TurnRing(Board())),
            new(new Bench.Case { name = "reroll of six rings", warmupFrames = 0, frames = 270 }, () => RerollTool.RaiseRerollBoard()),
            new(new Bench.Case { name = "a fast spin of the outer ring", warmupFrames = 0, frames = 90 }, () => Spin(Board())),
            new(new Bench.Case { name = "stress: 169 sprites + 169 labels, all moving" }, () => SceneManager.LoadNow(Bench.StressScene)),
            new(new Bench.Case { name = "six-ring board, idle", warmupFrames = 240, frames = 600 }, () => StartSixRings()),
            new(new Bench.Case { name = "six-ring board in play: taps and a spin every 2 s", warmupFrames = 240, frames = 900 },
                () => StartSixRings(), Bench.PlayOnBoard),
            new(new Bench.Case { name = "six-ring board over a background picture, idle", warmupFrames = 240, frames = 600 }, () =>
            {
                SettingsStore.Shared.Set(SettingsKeys.Background, 4);
                StartSixRings();
            }),
        };
        var report = host.RunBench(steps);
        Console.WriteLine(report);
        HeadlessBench.PrintBoth();
        RemoveRunFolder(dir);
        return 0;
    }

    /// <summary>The scenes, a returning player's data folder of this run (answered) and the start-up warm-up.</summary>
    static string PrepareRun()
    {
        Bench.RegisterScenes();
        var dir = Path.Combine(Path.GetTempPath(), "quillorb-bench-" + Environment.ProcessId);
        DataFolder.Current = dir;
        SeedReturningPlayer();
        StartupWarmup.Begin(typeof(BenchCases).Assembly);
        return dir;
    }

    /// <summary>The two references drawn straight through Raylib-cs, which every run starts with.</summary>
    static DesktopHost.BenchStep[] References(DesktopHost host) =>
    [
        new(new Bench.Case { name = Bench.BackgroundReference, warmupFrames = 60, frames = 300 }, null, RawFrame: host.RawBackground),
        new(new Bench.Case { name = Bench.TilesReference, warmupFrames = 60, frames = 300 }, null, RawFrame: host.RawTiles),
    ];

    static void RemoveRunFolder(string dir)
    {
        // the save writer finishes first, or its last writes would make the folder again
        DataSaver.FinishWrites(TimeSpan.FromSeconds(30));
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// One cold <c>--play</c> start in a fresh process, for the mode and size asked (Timed on six rings unless
    /// told): the references, then the start until its board stands, nothing run before it. tools/bench-starts.sh
    /// runs it for every mode and size.
    /// </summary>
    public static int RunStart(DesktopHost host, GameOptions asked)
    {
        var dir = PrepareRun();
        var mode = asked.play != GameMode.None ? asked.play : GameMode.Timed;
        var size = asked.rings ?? RingCount.Six;
        int rings = BoardGeometry.Rings(size);
        string what = mode + ", " + rings + (rings == 1 ? " ring" : " rings");
        var steps = new List<DesktopHost.BenchStep>(References(host))
        {
            // in a real --play start the scene's first frame is the process's first: it has a row of its own
            new(new Bench.Case { name = "--play start: " + what + ", its first frame", warmupFrames = 0, frames = 1 },
                () => StartGame(mode, size)),
            new(new Bench.Case { name = "--play start: " + what + ", after its first frame until the board stands", warmupFrames = 0, frames = 299 }, null),
        };
        Console.WriteLine(host.RunBench(steps));
        RemoveRunFolder(dir);
        return 0;
    }

    /// <summary>
    /// The bench plays as a returning player: the records and settings of an earlier run are in its data
    /// folder (the tutorials done, every mode in the statistics, the shipped achievements, a user of the
    /// game services), as on every start but the very first. The earlier run was on an earlier day, so the
    /// start-up check begins a new Today's Ring.
    /// </summary>
    static void SeedReturningPlayer()
    {
        var store = SettingsStore.Shared;
        using (store.DeferWrites())
        {
            foreach (var key in SettingsKeys.TutorialKeys) store.Set(key, 0);
            store.Set(SettingsKeys.TodaysRing, UtcClock.Today() - 1);
        }
        foreach (var mode in RecordNames.SavedModes) DataSaver.SaveData(ShippedRecords.NewGameSaveData(mode), RecordNames.ForMode(mode));
        var stats = ShippedRecords.NewStatistics();
        foreach (var mode in RecordNames.SavedModes)
            if (stats.GetModeStat(mode) == null) stats.modeStatDataList.Add(new ModeStatsData(mode));
        DataSaver.SaveData(stats, RecordNames.Statistics);
        var achievements = new AchievementData();
        foreach (var shipped in ShippedRecords.NewAchievementUpdater().achievementList) achievements.achievementList.Add(new Achievement(shipped));
        DataSaver.SaveData(achievements, RecordNames.Achievements);
        new LocalGameServices(DataFolder.Current).Authenticate(null);
    }

    static void StartGame(GameMode mode, RingCount size)
    {
        GameOptions.Current = new GameOptions { play = mode, rings = size, seed = 20261222 };
        SceneManager.LoadNow(WordRingScene.Name);
    }

    static void StartSixRings()
    {
        StartGame(GameMode.Endless, RingCount.Six);
        var rm = World.Current.FindObjectOfType<RingManager>();
        if (rm != null) rm.spawnDelay = 0f;
    }

    static void SpellWord(RingManager rm)
    {
        var bar = World.Current?.FindObjectOfType<WordBar>();
        if (rm == null || bar == null) return;
        var path = Bench.FindWord(rm, GameAssets.Words);
        if (path == null) { Console.Error.WriteLine("bench: no three-letter word on the board"); return; }
        foreach (var t in path) t.TileTouched();
        bar.SubmitWord();
    }

    static void TurnRing(RingManager rm)
    {
        if (rm == null || rm.ringLists.Count == 0) return;
        var ring = rm.ringLists[^1];
        if (ring.SpinClockwise()) ring.ShiftTilesForward(1);
    }

    static void Spin(RingManager rm)
    {
        if (rm == null || rm.ringLists.Count == 0) return;
        foreach (var t in rm.allTiles) if (t.tileSelected) t.ResetTile();
        rm.SelectRing(rm.ringLists.Count - 1);
        rm.ClockwiseMultiSpin(60f);
    }
}
