using Quillorb.Engine;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Soak;

/// <summary>Totals of one or more soak runs.</summary>
sealed class SoakTotals
{
    public int actions, saves, resumes, games, words, turns, rerolls;
    public double seconds;
    public readonly List<string> failures = new();

    public void Add(SoakTotals o)
    {
        actions += o.actions; saves += o.saves; resumes += o.resumes; games += o.games; seconds += o.seconds;
        words += o.words; turns += o.turns; rerolls += o.rerolls;
        failures.AddRange(o.failures);
    }

    public string Summary(string what) =>
        $"soak {what}: {seconds / 60:F1} simulated minutes, {actions} actions, {saves} saves, {resumes} resumes, {failures.Count} failures ({games} games started, {words} words, {turns} ring steps, {rerolls} rerolls)";
}

/// <summary>
/// Plays one mode with a seeded random series of actions through the input layer of the headless host for
/// a stretch of game time, quitting and starting the program again now and then on the same data folder,
/// and checks the game after every action. The first broken check ends the run; its message names the
/// mode, the seed, the action and how to replay it.
/// </summary>
sealed partial class SoakRun : IDisposable
{
    public readonly GameMode mode;
    public readonly int seed;
    readonly double seconds;
    readonly Random rng;
    readonly TestDataFolder folder = new();
    /// <summary>A fixed noon, moving with game time, so Today's Ring keeps one day and one board.</summary>
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    public readonly SoakTotals totals = new();
    /// <summary>When set, every finished game as a game server would be sent it.</summary>
    public Action<GameSubmission> onFinishedGame;

    ProgressScene game;
    // the scene's parts, found once per program run
    RingManager board;
    WordBar bar;
    GameSaveManager save;
    GameManager manager;
    ControlsManager controls;
    RerollTool reroll;
    TimerTool timer;
    OptionsMenu options;
    MainMenu title;
    GameOverMenu gameOver;
    RingCount rings;
    int boardSeed;
    double playedBefore;
    int index;
    SoakAction current;
    readonly List<string> recent = new();

    public SoakRun(GameMode mode, int seed, double seconds)
    {
        this.mode = mode;
        this.seed = seed;
        this.seconds = seconds;
        rng = new Random(seed * 31 + (int)mode);
        rings = (RingCount)(2 + rng.Next(6));
        boardSeed = rng.Next(1, 1_000_000);
        // the scripted first game and the introductions are not part of this
        foreach (var key in SettingsKeys.TutorialKeys) SettingsStore.Shared.Set(key, 0);
    }

    double Played => playedBefore + (game != null ? Time.timeAsDouble : 0);

    /// <summary>The command that plays this run again.</summary>
    public string Replay => $"QUILLORB_SOAK_REPLAY={mode}:{seed}:{seconds / 60:0.##} dotnet test tests/Quillorb.Game.Tests --filter FullyQualifiedName~SoakTests.Replay";

    /// <summary>Plays until the game time is used up or a check breaks; answers the totals.</summary>
    public SoakTotals Play()
    {
        try
        {
            StartProgram(viaTitle: false);
            TakeBaselines();
            for (index = 1; Played < seconds; index++)
            {
                current = Choose();
                Remember(current.ToString());
                current.play();
                Trace();
                totals.actions++;
                Check();
            }
            Quit();
        }
        catch (Exception e)
        {
            totals.failures.Add(Describe(e));
        }
        totals.seconds = Played;
        return totals;
    }

    /// <summary>With QUILLORB_SOAK_TRACE=FILE, each action and the state it left, one line each, for reading a replay.</summary>
    static readonly string TracePath = Environment.GetEnvironmentVariable("QUILLORB_SOAK_TRACE");

    void Trace()
    {
        if (string.IsNullOrEmpty(TracePath)) return;
        var b = board;
        File.AppendAllText(TracePath, $"#{index} {Played:F2} {current} | {GameManager.GameState} {b.ringCount} tiles {b.allTiles.Count} "
            + $"score {bar.score} record {(Record?.gameInProgress == true ? "in progress" : "none")}\n");
    }

    void Remember(string what)
    {
        recent.Add($"#{index} {what}");
        if (recent.Count > 8) recent.RemoveAt(0);
    }

    string Describe(Exception e)
    {
        var what = e is SoakFailure ? e.Message : e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace;
        return $"soak failure in {mode}, seed {seed} ({(int)rings - 1} rings), action #{index} ({current?.ToString() ?? "start"}) at {Played:F2} s of play:\n"
            + what + "\nlast actions: " + string.Join(" | ", recent) + "\nlast log lines: " + LastLogLines(10) + KeepLog() + "\nreplay: " + Replay;
    }

    /// <summary>The whole log of the program run that failed, kept in a file beside the other temporary files.</summary>
    string KeepLog()
    {
        if (game == null) return "";
        var path = Path.Combine(Path.GetTempPath(), $"quillorb-soak-{mode}-{seed}.log");
        var lines = game.host.LogSink.Entries;
        lock (lines) File.WriteAllLines(path, lines.Select(e => Quillorb.Engine.Diagnostics.Log.Format(e)));
        return "\nthe run's log: " + path;
    }

    string LastLogLines(int n)
    {
        if (game == null) return "(no program running)";
        var lines = game.host.LogSink.Entries;
        lock (lines) return string.Join(" | ", lines.Skip(Math.Max(0, lines.Count - n)).Select(e => $"{e.Time:F2} {e.Message}"));
    }

    /// <summary>Starts the program on the run's data folder, as --play does or from the title, and waits for a playable board.</summary>
    void StartProgram(bool viaTitle)
    {
        // a new process reads its settings afresh
        SettingsStore.ReleaseShared();
        game = new ProgressScene(folder.Path);
        if (onFinishedGame != null) Quillorb.Engine.Services.GameServices.Use(new CapturingServices(game.Services, onFinishedGame));
        // every run of the program sees the same moving clock (the end of the last run put the clock back)
        UtcClock.Now = () => Noon.AddSeconds(Played);
        GameRandom.Seed(rng.Next());
        Listen();
        if (viaTitle) OpenFromTitle();
        else
        {
            GameOptions.Current.play = mode;
            GameOptions.Current.rings = rings;
            GameOptions.Current.seed = boardSeed;
            game.host.LoadScene(WordRingScene.Name);
            FindParts();
        }
        WaitForBoard();
    }

    void FindParts()
    {
        var w = game.World;
        board = w.FindObjectOfType<RingManager>();
        bar = w.FindWithTag("WordBar").GetComponent<WordBar>();
        save = w.FindObjectOfType<GameSaveManager>();
        manager = w.FindObjectOfType<GameManager>();
        controls = w.FindObjectOfType<ControlsManager>();
        reroll = w.FindObjectOfType<RerollTool>();
        timer = w.FindObjectOfType<TimerTool>();
        options = w.FindObjectOfType<OptionsMenu>();
        title = w.FindObjectOfType<MainMenu>();
        gameOver = w.FindObjectOfType<GameOverMenu>();
    }

    /// <summary>The title, from its start: the mode's label, the size for a new game, then start (or resume).</summary>
    void OpenFromTitle()
    {
        GameOptions.Current.play = GameMode.None;
        GameOptions.Current.seed = boardSeed;
        game.host.LoadScene(WordRingScene.Name);
        FindParts();
        StartFromTitle();
    }

    /// <summary>On the title: waits for the mode list, opens the mode, sets the size of a new game and presses start.</summary>
    void StartFromTitle()
    {
        game.host.StepUntil(() => MainMenu.IsShown(title.gameModeButtonText[4]), 600, "the mode list");
        TapUi(title.gameModeButtonText[(int)mode - 1]);
        game.host.Frame();
        if (!save.GetGameSaveData(mode).gameInProgress && mode != GameMode.TodaysRing)
            for (int i = 0; i < 6 && board.MenuRingCounter != (int)rings; i++) TapUi(title.ringCountButtonRight);
        TapUi(title.startText);
        // the start is handed over a moment later; from then on the board in the scene is the new game's
        game.host.StepUntil(() => GameManager.GameState == GameState.GAME_ACTIVE, 120, "the start handed over");
    }

    /// <summary>
    /// Quits, starts the program again and checks that the game came back as it was when the program was
    /// told to quit (after the quit's own saving, and its counting of a game that had just finished).
    /// </summary>
    void QuitAndResume(bool viaTitle)
    {
        SendLiveGame();
        Application.Quit();
        var record = Record;
        bool resumable = record != null && record.gameInProgress && record.gameMode == mode
            && board.allTiles.Count == BoardGeometry.TileCount(board.ringCount);
        var left = resumable ? Live() : null;
        var stats = SoakStats.Of(save.statsData);
        Quit();
        StartProgram(viaTitle);
        totals.resumes++;
        CheckLog();
        CheckBoard();
        if (left != null)
        {
            if (loaded == null) Fail("the game in play at the quit was not resumed");
            var d = left.Difference(loaded);
            if (d != null) Fail("data lost across the quit (at the quit / as read back): " + d);
            // since the load the clock has run, and a restless countdown may have run out
            float since = (float)(Time.timeAsDouble - loadedAt) + 0.1f;
            d = left.Difference(Live(), since, since);
            if (d != null) Fail("the resumed board is not the saved one (at the quit / resumed): " + d);
        }
        var lost = SoakStats.Of(save.statsData).DifferenceFrom(stats);
        if (lost != null) Fail("statistics lost across the quit: " + lost);
        TakeBaselines();
    }

    void TapUi(UiGraphic g) => game.host.Tap(g.rectTransform.screenRect.center);

    /// <summary>Steps until the board stands complete, every tile takes taps and the word list is read.</summary>
    void WaitForBoard()
    {
        bool Playable()
        {
            var b = board;
            return b != null && b.ActiveRing != null && b.allTiles.Count == BoardGeometry.TileCount(b.ringCount)
                && b.allTiles.TrueForAll(t => t.tileEnabled) && bar?.wordList != null && !building
                && manager?.coroutineController?.state != CoroutineState.Running;
        }
        for (int frames = 0; !Playable(); frames++)
        {
            if (frames == 60 * 120)
            {
                var b = board;
                var off = b.allTiles.Where(t => !t.tileEnabled).Take(5).Select(t => t.SceneObject.Name);
                Fail($"no playable board after two minutes: {GameManager.GameState}, {b.allTiles.Count} tiles of a board of "
                    + $"{BoardGeometry.TileCount(b.ringCount)}, generation {(building ? "under way" : "not under way")}, start routine "
                    + $"{manager?.coroutineController?.state}, tiles taking no taps: {string.Join(", ", off)}");
            }
            game.host.Frame();
        }
    }

    /// <summary>Quits as the program does (the quit is announced, then the scene goes) and counts the game time.</summary>
    void Quit()
    {
        if (game == null) return;
        SendLiveGame();
        Application.Quit();
        var g = game;
        game = null;
        playedBefore += Time.timeAsDouble;
        Unlisten();
        g.Dispose();
    }

    /// <summary>The game in play, when the board is at rest, to <see cref="onFinishedGame"/> as if it were finished now.</summary>
    void SendLiveGame()
    {
        if (onFinishedGame == null || !BoardAtRest()) return;
        var live = save.CurrentGameAsSent();
        if (live != null) onFinishedGame(live);
    }

    bool BoardAtRest()
    {
        if (board == null || bar == null || GameManager.GameState != GameState.GAME_ACTIVE || board.multiSpinRunning || board.IsRerolling || bar.IsClearingWord || bar.IsScoreMoving) return false;
        if (board.allTiles.Count != BoardGeometry.TileCount(board.ringCount)) return false;
        foreach (var r in board.ringLists) if (r.IsGliding) return false;
        return board.allTiles.TrueForAll(t => t.tileEnabled);
    }

    public void Dispose()
    {
        try { if (game != null) { Unlisten(); game.Dispose(); } }
        catch (Exception) { /* the run has already failed */ }
        finally
        {
            game = null;
            folder.Dispose();
        }
    }
}

/// <summary>A check of the soak that broke.</summary>
sealed class SoakFailure(string message) : Exception(message);
