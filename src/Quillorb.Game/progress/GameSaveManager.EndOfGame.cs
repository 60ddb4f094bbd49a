using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>
    /// The game-over screen has shown the result: statistics, the high score and its report,
    /// the day's Today's Ring submission, score achievements; then the finished game's record is
    /// cleared so the mode has no game in progress.
    /// </summary>
    public void GameOverFinished()
    {
        var record = currentSaveData;
        if (record == null || savesHeld) return;
        gameFinished = true;
        gameCounted = true;
        int score = FinalScore();
        var mode = record.gameMode;

        Statistics.CountGamePlayed(statsData, mode, score);
        if (Statistics.TakeHighScore(statsData, mode, score)) ReportHighScore(record, score);
        // each day's board counts once, however the clock has moved (the game's day is its seed)
        if (mode == GameMode.TodaysRing && TodaysRingDay.TryCount(SettingsStore.Shared, TodaysRingDay.DayOfGame(record, seedManager)))
        {
            statsData.todaysRingSubmissions += 1;
            if (statsData.todaysRingSubmissions == 100 && achievementManager != null && achievementManager.IsLocked(AchievementNames.DayAfterDay))
                achievementManager.CompleteAchievement(AchievementNames.DayAfterDay);
        }
        statsData.cumulativeScore += score;
        CheckModeScore(mode, score);
        CheckOverallScore();
        DataSaver.SaveData(statsData, RecordNames.Statistics);
        ClearAndSave();
    }

    /// <summary>The current game's end has been counted; a second announcement of it changes nothing.</summary>
    bool gameCounted;

    /// <summary>The game-over screen's announcement: the end of the current game, counted once.</summary>
    void OnGameOverFinished()
    {
        if (gameCounted)
        {
            Info("This game's end is already counted");
            return;
        }
        GameOverFinished();
    }

    /// <summary>The score of the game being played: the word bar's, or the record's without a word bar.</summary>
    int FinalScore() => wordBar != null ? wordBar.score : currentSaveData?.score ?? 0;

    /// <summary>The score achievements of the current mode for the current score.</summary>
    public void CheckModeScore()
    {
        if (currentSaveData != null) CheckModeScore(currentSaveData.gameMode, FinalScore());
    }

    /// <summary>The single-game and mode-total score achievements of the finished game.</summary>
    public void CheckModeScore(GameMode mode, int score)
    {
        int modeTotal = statsData.GetModeStat(mode)?.cumulativeScore ?? 0;
        achievementManager?.AwardModeScore(mode, score, modeTotal);
    }

    /// <summary>The lifetime score ladder, at most one unlock per game; the player's list is written after.</summary>
    public void CheckOverallScore()
    {
        achievementManager?.AwardOverallScore(statsData.cumulativeScore);
        SaveAchivementData();
    }

    /// <summary>Reports a new high score: Today's Ring to the board of its size, every other mode to its own board.</summary>
    void ReportHighScore(GameSaveData record, int score)
    {
        string leaderboard;
        if (record.gameMode == GameMode.TodaysRing)
        {
            leaderboard = TodaysRingLeaderboard(record);
            Log.Info("Submitting Today's Ring leaderboard. Ring count: " + record.ringCount + ". Leaderboard ID: " + leaderboard);
        }
        else leaderboard = record.leaderboardStringID;

        var services = GameServices.Active;
        if (services == null)
        {
            Log.Info("Failed to report score");
            return;
        }
        services.ReportScore(score, leaderboard, ok => Log.Info(ok ? "Reported score successfully" : "Failed to report score"));
    }

    /// <summary>Entry (ringCount value − 2) of the record's Today's Ring boards; null for a size without one.</summary>
    public static string TodaysRingLeaderboard(GameSaveData record)
    {
        int i = (int)record.ringCount - 2;
        var boards = record.todaysRingLeaderboards;
        return boards != null && i >= 0 && i < boards.Length ? boards[i] : null;
    }
}
