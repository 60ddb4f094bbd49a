using Quillorb.Engine;
using Quillorb.Engine.Diagnostics;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Soak;

// What the run hears from the game, and the checks made after every action.
sealed partial class SoakRun
{
    bool building, rerollWaiting, timeUp, gameEnding, endCounted;
    int gamesEnded, scoresEnded;
    double lastSaveAt = double.NegativeInfinity;
    int expectedScore, lastCost, rerollsBeforePress = -1;
    double deductingUntil = double.NegativeInfinity;
    int submissions, turnsAnnounced, logSeen, quietChecks;
    SoakStats statsBase, lastStats;
    /// <summary>The saved game as this program run read it back, when it resumed one.</summary>
    SoakSnapshot loaded;
    double loadedAt;

    GameSaveData Record => save.currentSaveData;

    void Listen()
    {
        RingManager.OnTileGenerationStart += OnGenerationStart;
        RingManager.OnTileGenerationOver += OnGenerationOver;
        GameSaveManager.OnPreSave += OnPreSave;
        WordBar.OnPointsScored += OnPointsScored;
        WordBar.OnSuccessfulSubmission += OnSuccessfulSubmission;
        Ring.OnFinishRotating += OnFinishRotating;
        RerollTool.OnRerollBoard += OnRerollBoard;
        GameManager.OnPreStart += OnPreStart;
        TimerTool.OnTimerHitZero += OnTimerHitZero;
        OptionsMenu.OnFinishedPuzzle += OnFinishedPuzzle;
        GameOverMenu.OnGameOverFinished += OnGameOverFinished;
        GameSaveManager.OnLoadGame += OnLoadGame;
        loaded = null;
        building = rerollWaiting = timeUp = gameEnding = endCounted = false;
        logSeen = 0;
    }

    void Unlisten()
    {
        RingManager.OnTileGenerationStart -= OnGenerationStart;
        RingManager.OnTileGenerationOver -= OnGenerationOver;
        GameSaveManager.OnPreSave -= OnPreSave;
        WordBar.OnPointsScored -= OnPointsScored;
        WordBar.OnSuccessfulSubmission -= OnSuccessfulSubmission;
        Ring.OnFinishRotating -= OnFinishRotating;
        RerollTool.OnRerollBoard -= OnRerollBoard;
        GameManager.OnPreStart -= OnPreStart;
        TimerTool.OnTimerHitZero -= OnTimerHitZero;
        OptionsMenu.OnFinishedPuzzle -= OnFinishedPuzzle;
        GameOverMenu.OnGameOverFinished -= OnGameOverFinished;
        GameSaveManager.OnLoadGame -= OnLoadGame;
    }

    void OnGenerationStart() => building = true;
    void OnGenerationOver() { building = false; rerollWaiting = false; }
    void OnPreSave() { totals.saves++; lastSaveAt = Time.timeAsDouble; }
    void OnPointsScored(int points, int letters, List<Tile> tiles) => expectedScore += points;
    void OnSuccessfulSubmission(List<Tile> tiles) { submissions++; totals.words++; }
    void OnFinishRotating(int steps) { turnsAnnounced += steps; totals.turns += steps; }
    void OnTimerHitZero() => timeUp = true;

    /// <summary>A saved game is being resumed: its record as read from the file, before the board is built from it.</summary>
    void OnLoadGame()
    {
        loaded = SoakSnapshot.Saved(Record);
        loadedAt = Time.timeAsDouble;
    }

    /// <summary>The end of a game: the word-count bonus joins the score.</summary>
    void OnFinishedPuzzle()
    {
        if (gameEnding) return;
        gameEnding = true;
        expectedScore += ScoringRules.WordCountBonus(bar.submittedWordList.Count);
    }

    /// <summary>The game-over screen has shown the result: the statistics count the game once, with its final score.</summary>
    void OnGameOverFinished()
    {
        if (!gameEnding || endCounted) return;
        endCounted = true;
        gamesEnded++;
        scoresEnded += bar.score;
    }

    void OnPreStart(GameMode m)
    {
        expectedScore = 0;
        deductingUntil = double.NegativeInfinity;
        timeUp = gameEnding = endCounted = false;
        totals.games++;
    }

    /// <summary>A reroll bought with points (none left before the press) costs its price, counted down over about 1.3 s.</summary>
    void OnRerollBoard()
    {
        rerollWaiting = true;
        totals.rerolls++;
        var tool = reroll;
        if (rerollsBeforePress != 0 || tool == null) return;
        lastCost = tool.rerollCost;
        expectedScore -= lastCost;
        deductingUntil = Time.timeAsDouble + 1.0 / WordBar.ScoreMoveSpeed + 0.2;
    }

    /// <summary>The counts the statistics are checked against, from the statistics as this program run found them.</summary>
    void TakeBaselines()
    {
        statsBase = lastStats = SoakStats.Of(save.statsData);
        submissions = turnsAnnounced = gamesEnded = scoresEnded = 0;
        expectedScore = bar.score;
        deductingUntil = double.NegativeInfinity;
    }

    static void Fail(string what) => throw new SoakFailure(what);

    /// <summary>Every check, after an action.</summary>
    void Check()
    {
        CheckLog();
        CheckStatistics();
        CheckScore();
        CheckBoard();
        CheckRecord();
    }

    /// <summary>Warnings the game writes in ordinary play, as news rather than trouble.</summary>
    static readonly string[] OrdinaryWarnings = { "Generating new random seed. Seed: ", "Generating new parent seed. ", "Achievement Unlocked: " };

    /// <summary>No component or routine failed and no other warning (an error, a failed write) was logged.</summary>
    void CheckLog()
    {
        var entries = game.host.LogSink.Entries;
        List<string> warnings = null;
        lock (entries)
        {
            for (; logSeen < entries.Count; logSeen++)
            {
                var e = entries[logSeen];
                if (e.Level == LogLevel.Warning && !Array.Exists(OrdinaryWarnings, w => e.Message.StartsWith(w, StringComparison.Ordinal)))
                    (warnings ??= new()).Add(e.Message);
            }
        }
        if (warnings != null) Fail("warning logged: " + string.Join(" / ", warnings));
    }

    void CheckStatistics()
    {
        var now = SoakStats.Of(save.statsData);
        var back = now.WentBackFrom(lastStats);
        if (back != null) Fail("statistics went backwards: " + back);
        lastStats = now;
        int words = statsBase["totalWordsMade"] + submissions, turns = statsBase["totalRingTurns"] + turnsAnnounced;
        if (now["totalWordsMade"] != words) Fail($"totalWordsMade is {now["totalWordsMade"]}, {words} words were accepted");
        if (now["totalRingTurns"] != turns) Fail($"totalRingTurns is {now["totalRingTurns"]}, {turns} steps were announced");
        foreach (var (name, ended) in new[] { ("totalGamesPlayed", gamesEnded), (mode + ".gamesPlayed", gamesEnded), ("cumulativeScore", scoresEnded), (mode + ".cumulativeScore", scoresEnded) })
            if (now[name] != statsBase[name] + ended) Fail($"{name} is {now[name]}, {statsBase[name]} before and {ended} from the games ended since");
    }

    /// <summary>The score moves only by scored words and bought rerolls (a deduction counts down for a moment).</summary>
    void CheckScore()
    {
        int score = bar.score;
        if (Time.timeAsDouble < deductingUntil)
        {
            if (score < expectedScore || score > expectedScore + lastCost)
                Fail($"score {score} while a reroll of {lastCost} is paid; the words and rerolls make {expectedScore}");
        }
        else if (score != expectedScore) Fail($"score {score}; the words scored and rerolls bought make {expectedScore}");
    }

    /// <summary>The board is whole, each ring's list stands in the order of its places, and the board's order follows the rings.</summary>
    void CheckBoard()
    {
        if (building || board.allTiles.Count == 0) return;
        int count = BoardGeometry.TileCount(board.ringCount);
        if (board.allTiles.Count != count) Fail($"{board.allTiles.Count} tiles on a board of {count}");
        if (board.multiSpinRunning) return;
        var middle = board.allTiles[0];
        if (!middle.isMiddleTile || BoardGame.At(middle) != new TileCoord(0, 0)) Fail("the board's first tile is not the middle tile in the middle");
        int k = 1;
        for (int r = 1; r <= board.ringLists.Count; r++)
        {
            var list = board.ringLists[r - 1].tileList;
            if (list.Count != BoardGeometry.TilesInRing(r)) Fail($"ring {r} holds {list.Count} tiles");
            for (int i = 0; i < list.Count; i++, k++)
            {
                if (BoardGame.At(list[i]) != BoardGeometry.RingPosition(r, i))
                    Fail($"ring {r} entry {i} stands at {BoardGame.At(list[i])}, not at {BoardGeometry.RingPosition(r, i)}");
                if (board.allTiles[k] != list[i]) Fail($"board entry {k} is not ring {r} entry {i}");
            }
        }
    }

    /// <summary>
    /// Once nothing is waiting to be saved, the mode's record (and now and then its file) holds the game as it
    /// stands: a resume would bring back this board, score and word list.
    /// </summary>
    void CheckRecord()
    {
        if (!Quiet()) return;
        var live = Live();
        var inMemory = SoakSnapshot.Saved(Record) with { timeRemaining = -1 };
        var d = (live with { timeRemaining = -1 }).Difference(inMemory);
        if (d != null) Fail("the saved game is behind the game (live / saved): " + d);
        if (++quietChecks % 10 != 0) return;
        var onDisk = new GameSaveData();
        if (DataSaver.LoadData(GameSaveManager.RecordName(Record), onDisk) == null) Fail("the saved game cannot be read back");
        d = inMemory.Difference(SoakSnapshot.Saved(onDisk) with { timeRemaining = -1 });
        if (d != null) Fail("the record file differs from the record (record / file): " + d);
    }

    /// <summary>A game in play with nothing under way that a save is still to follow.</summary>
    bool Quiet()
    {
        var record = Record;
        var routine = manager?.coroutineController;
        return GameManager.GameState == GameState.GAME_ACTIVE && !timeUp && record != null && record.gameInProgress
            && record.gameMode == mode && !building && !rerollWaiting && !board.multiSpinRunning && !bar.IsClearingWord
            && Time.timeAsDouble - lastSaveAt > GameSaveManager.SaveDelay + 2 * game.host.FixedStep
            && Time.timeAsDouble >= deductingUntil && routine?.state != CoroutineState.Running;
    }

    SoakSnapshot Live() => SoakSnapshot.Live(board, bar, reroll, timer, mode == GameMode.Timed);
}
