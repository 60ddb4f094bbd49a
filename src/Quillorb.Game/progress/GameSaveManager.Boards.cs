using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>
    /// Reports a finished game's score to each of its boards, whatever the player's earlier bests: a board
    /// keeps each player's best itself. Today's Ring goes to the board of its size for its day and to the
    /// mode's own board; every other mode to its board. Services that take whole games (a game server) get
    /// the game as well, once the end is on disk; they decide which Today's Ring game of a day and size counts.
    /// </summary>
    void ReportFinishedGame(GameSaveData record, int score, FinishJournal journal)
    {
        if (record.gameMode == GameMode.TodaysRing)
        {
            var daily = TodaysRingLeaderboard(record);
            Log.Info("Submitting Today's Ring leaderboard. Ring count: " + record.ringCount + ". Leaderboard ID: " + daily);
            if (daily != null) journal.reports.Add((Leaderboards.DailyId(daily, TodaysRingDay.DayOfGame(record, seedManager)), score));
            else Log.Info("Failed to report score");
        }
        journal.reports.Add((record.leaderboardStringID, score));
        // told to the services with the reports, once the end is on disk
        if (GameServices.Active is IGameSubmissions) journal.submission = Submission(record, score);
    }

    /// <summary>The finished game as a server takes it, from its record and the game's own record of its moves.</summary>
    GameSubmission Submission(GameSaveData record, int score)
    {
        var play = PlayRecorder.Current;
        bool todays = record.gameMode == GameMode.TodaysRing;
        var words = wordBar != null ? wordBar.submittedWordList : record.submittedWordList;
        return new GameSubmission
        {
            gameId = play != null && play.mode == (int)record.gameMode && play.gameId.Length > 0 ? play.gameId : Guid.NewGuid().ToString("D"),
            mode = (int)record.gameMode,
            rings = (int)record.ringCount,
            day = todays ? TodaysRingDay.DayOfGame(record, seedManager) : 0,
            score = score,
            seconds = play?.seconds ?? 0,
            words = words?.ToArray() ?? Array.Empty<string>(),
            // a game finished while a reroll was redrawing the board has no final board to compare: only its score is checked
            board = ringManager != null && ringManager.allTiles.Count > 0 && !ringManager.IsRerolling && !PlayRecorder.RerollUnderWay ? BoardPositions.Letters(ringManager) : "",
            actions = todays && play != null && play.complete ? play.actions.ToArray() : Array.Empty<PlayAction>(),
        };
    }

    /// <summary>The game in play as it would be sent if it were finished now (with the bonus a finish adds); null without one.</summary>
    internal GameSubmission CurrentGameAsSent()
    {
        var record = currentSaveData;
        if (record == null || !record.gameInProgress) return null;
        int words = wordBar != null ? wordBar.submittedWordList.Count : record.submittedWordList.Count;
        // the score as played, without a finish's bonus already in it (a finish under way), then the bonus once
        int played = wordBar != null ? wordBar.ScoreInPlay : record.score;
        return Submission(record, played + ScoringRules.WordCountBonus(words));
    }
}
