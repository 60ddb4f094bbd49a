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
            // twelve steps, so every picture shows twice and the plain colour is the choice again at the end
            new(new Bench.Case { name = "background changes over the title: every picture twice, one each 40 frames", warmupFrames = 0, frames = 480, markedName = "tap or swap" },
                null, (frame, _) => { if (frame % 40 == 0) World.Current?.FindObjectOfType<BackgroundManager>()?.NextBackground(); },
                Marked: BackgroundTapOrSwap()),
            // a first start: the same loading screen and switch on an empty data folder (the title then begins
            // the tutorial); the returning player's went first, so this measures what a first start adds
            new(new Bench.Case { name = "first start: loading screen (an empty data folder)", warmupFrames = 0, frames = 176 },
                () => { UseFolder(Path.Combine(dir, "first-start")); SceneManager.LoadNow(LoaderScene.Name); }),
            new(new Bench.Case { name = "first start: the loading screen's switch to the title", warmupFrames = 0, frames = 64 }, null),
            new(new Bench.Case { name = "first start: the title's first seconds (the tutorial begins)", warmupFrames = 0, frames = 180 }, null),
            new(new Bench.Case { name = "--play start: Timed, six rings, until the board stands", warmupFrames = 0, frames = 300 },
                () => { UseFolder(dir); StartGame(GameMode.Timed, RingCount.Six); }),
            new(new Bench.Case { name = "first word of the run", warmupFrames = 0, frames = 90 }, () => SpellWord(Board())),
            new(new Bench.Case { name = "a ring turn and its save", warmupFrames = 0, frames = 40 }, () => TurnRing(Board())),
            new(new Bench.Case { name = "reroll of six rings", warmupFrames = 0, frames = 270 }, () => RerollTool.RaiseRerollBoard()),
            new(new Bench.Case { name = "a fast spin of the outer ring", warmupFrames = 0, frames = 90 }, () => Spin(Board())),
            new(new Bench.Case { name = "stress: 169 sprites + 169 labels, all moving" }, () => SceneManager.LoadNow(Bench.StressScene)),
            new(new Bench.Case { name = "six-ring board, idle", warmupFrames = 240, frames = 600, paired = new Bench.Case() }, () => StartSixRings()),
            new(new Bench.Case { name = "six-ring board in play: taps and a spin every 2 s", warmupFrames = 240, frames = 900, paired = new Bench.Case(),
                    pairedName = "the like-for-like board in play (selected tiles, arrows, the word bar's row, read from the game's frame)" },
                () => StartSixRings(), Bench.PlayOnBoard, Paired: host.RawPlay, ReadPaired: host.ReadPlayFrame),
            new(new Bench.Case { name = "six-ring board over a background picture, idle", warmupFrames = 240, frames = 600 }, () =>
            {
                SettingsStore.Shared.Set(SettingsKeys.Background, 4);
                StartSixRings();
            }),
        };
        steps.AddRange(TypingSteps());
        // QUILLORB_BENCH_CASES=typing,background runs the references and the cases whose names hold one of the words
        var only = Environment.GetEnvironmentVariable("QUILLORB_BENCH_CASES");
        if (!string.IsNullOrWhiteSpace(only))
        {
            var words = only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            steps = steps.Where(s => s.RawFrame != null || words.Any(w => s.Case.name.Contains(w, StringComparison.OrdinalIgnoreCase))).ToList();
        }
        var report = host.RunBench(steps);
        Console.WriteLine(report);
        if (string.IsNullOrWhiteSpace(only) || only.Contains("headless")) HeadlessBench.PrintBoth();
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
        new(new Bench.Case { name = Bench.BoardReference, warmupFrames = 60, frames = 300 }, null, RawFrame: host.RawBoard),
    ];

    /// <summary>
    /// Typing on boards that make the path search work hardest: seed 1360's board, whose long run of e's is
    /// typed out, and a board with a 5x5 block of e in its middle, typed along, then refused a long word (an x
    /// no path of e's reaches), then a word whose x only a path of e's elsewhere reaches. A letter every six
    /// frames; '#' is Delete.
    /// </summary>
    static DesktopHost.BenchStep[] TypingSteps() => [TypingStep(false), TypingStep(true)];

    static DesktopHost.BenchStep TypingStep(bool craft)
    {
        var keyFrames = new HashSet<int>();
        const int Warmup = 240;
        var typing = Typing(craft ? new string('e', 25) + "#" + new string('e', 13) + "q#" + new string('e', 13) + "x#" : new string('e', 17) + "#",
            craft, Warmup, f => keyFrames.Add(f));
        Func<int, bool> marked = f => keyFrames.Contains(f);
        if (craft)
            return new(new Bench.Case { name = "typing: a 5x5 block of e, 25 typed, a refused 14-letter word, a moved 14-letter word", warmupFrames = Warmup, frames = 500, markedName = "keystroke" },
                () => StartSixRings(), typing, Marked: marked);
        return new(new Bench.Case { name = "typing: seed 1360, \"e\" typed 17 times", warmupFrames = Warmup, frames = 200, markedName = "keystroke" },
            () =>
            {
                // a new game of that seed, not the Endless game the cases before left in progress
                DataSaver.SaveData(ShippedRecords.NewGameSaveData(GameMode.Endless), RecordNames.ForMode(GameMode.Endless));
                StartGame(GameMode.Endless, RingCount.Six, 1360);
                FastBuild();
            }, typing, Marked: marked);
    }

    /// <summary>The frames of a background tap (every 40th) and those where the painted picture came in.</summary>
    static Func<int, bool> BackgroundTapOrSwap()
    {
        Sprite shown = null;
        return frame =>
        {
            var now = World.Current?.FindObjectOfType<BackgroundManager>()?.activeBackground;
            bool swapped = now != shown;
            shown = now;
            return frame % 40 == 0 || swapped;
        };
    }

    /// <summary>Types the text once the board stands and the warm-up frames are past, a letter every six frames.</summary>
    static Action<int, InputState> Typing(string text, bool craft, int warmup, Action<int> keyFrame)
    {
        int start = -1;
        return (frame, input) =>
        {
            input.typed.Clear();
            input.keysHeld.Remove(KeyCode.Delete);
            var rm = World.Current?.FindObjectOfType<RingManager>();
            if (rm == null || !Bench.BoardStands(rm) || rm.multiSpinRunning || frame < warmup) return;
            if (start < 0)
            {
                start = frame;
                if (craft) CraftBlockOfE(rm);
            }
            int k = (frame - start) / 6;
            if ((frame - start) % 6 != 0 || k >= text.Length) return;
            if (text[k] == '#') input.keysHeld.Add(KeyCode.Delete);
            else input.typed.Add(text[k]);
            keyFrame(frame);
        };
    }

    /// <summary>The 25 tiles within two of the middle show e; one tile beside the block's corner shows x, one far from it q.</summary>
    static void CraftBlockOfE(RingManager rm)
    {
        foreach (var t in rm.allTiles)
        {
            var p = t.Transform.position;
            int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Y);
            Letter? l = Math.Max(Math.Abs(x), Math.Abs(y)) <= 2 ? Letter.E : (x, y) == (3, 3) ? Letter.X : (x, y) == (-6, -6) ? Letter.Q : null;
            if (l == null) continue;
            t.ChooseTileLetter(new LetterData(l.Value, 1, PointMultipler.None, false, 0), PointMultipler.None, false);
            t.EnableTile();
        }
        // no other e, x or q anywhere, so the only paths are the block's
        foreach (var t in rm.allTiles)
        {
            var p = t.Transform.position;
            if (Math.Max(Math.Abs(MathF.Round(p.X)), Math.Abs(MathF.Round(p.Y))) <= 2 || t.letterData.letter is not (Letter.E or Letter.X or Letter.Q)) continue;
            if ((MathF.Round(p.X), MathF.Round(p.Y)) is (3, 3) or (-6, -6)) continue;
            t.ChooseTileLetter(new LetterData(Letter.T, 1, PointMultipler.None, false, 0), PointMultipler.None, false);
            t.EnableTile();
        }
    }

    /// <summary>Plays on in another data folder (made when missing), its settings read afresh.</summary>
    static void UseFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        DataFolder.Current = folder;
        SettingsStore.ReleaseShared();
    }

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

    static void StartGame(GameMode mode, RingCount size, int seed = 20261222)
    {
        GameOptions.Current = new GameOptions { play = mode, rings = size, seed = seed };
        SceneManager.LoadNow(WordRingScene.Name);
    }

    static void StartSixRings()
    {
        StartGame(GameMode.Endless, RingCount.Six);
        FastBuild();
    }

    static void FastBuild()
    {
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
