using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>
    /// A new game or a restart of the mode: its record becomes current and forgets the game it held
    /// (in memory; the file keeps it until the new board's first save). So the new game records its
    /// own size, seed and arrays, and a restarted Timed game gets a full countdown again.
    /// </summary>
    void OnPreStart(GameMode mode)
    {
        var record = GetGameSaveData(mode);
        if (record == null) return;
        currentSaveData = record;
        if (record.gameInProgress) record.ClearData();
        // a window left open past midnight: the new game is the new day's ring, and the day's settings follow
        if (mode == GameMode.TodaysRing) TodaysRingDay.Follow(SettingsStore.Shared, UtcClock.Today());
        countdownPending = true;
        gameFinished = gameCounted = false;
    }

    /// <summary>Set by a new or loaded game: its first board generation puts the record's time on the countdown.</summary>
    bool countdownPending;

    /// <summary>
    /// Timed: the countdown takes the record's time when the game's board is first built. A reroll
    /// also announces a generation; it leaves the running countdown alone, so it cannot wind the
    /// clock back to the last save.
    /// </summary>
    void OnTileGenerationStart()
    {
        if (!countdownPending) return;
        countdownPending = false;
        if (currentSaveData == null || currentSaveData.gameMode != GameMode.Timed || timerTool == null) return;
        timerTool.TimeRemaining = currentSaveData.timeRemaining;
    }

    void OnTileGenerationOver() => SaveGame();

    void OnScoringFinished() => SaveGame();

    /// <summary>An accepted word: word statistics and achievements, then the statistics are saved (not during the tutorial).</summary>
    public void OnSuccessfulSubmission(List<Tile> tiles)
    {
        if (TutorialManager.tutorialActive) return;
        int restless = Statistics.CountWord(statsData, tiles);
        statsChanged = true;
        Info(restless + " restless tile(s) used");
        achievementManager?.AwardWord(statsData);
        SaveStats();
    }

    /// <summary>A finished rotation of x one-step moves (counted during the tutorial too).</summary>
    public void OnFinishRotating(int x)
    {
        Statistics.CountRotation(statsData, x);
        statsChanged = true;
        achievementManager?.AwardRotation(statsData);
        SaveStats();
    }

    /// <summary>The game is over: nothing saved from now on may bring its record back once it is counted.</summary>
    void OnFinishedPuzzle()
    {
        Info("Fin");
        gameFinished = true;
    }

    void OnScoreAchievement(AchievementNames name) => SaveAchivementData();
}
