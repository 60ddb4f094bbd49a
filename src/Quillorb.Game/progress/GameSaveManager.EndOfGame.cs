using System.Collections;
using Quillorb.Engine.Diagnostics;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

public partial class GameSaveManager
{
    /// <summary>
    /// The game-over screen has shown the result: statistics, the high score, the reports to the game's boards,
    /// the day's Today's Ring submission, score achievements; then the finished game's record is
    /// cleared so the mode has no game in progress. All of it is one step on disk (<see cref="FinishJournal"/>):
    /// a run cut off at any moment leaves the game either in progress and not counted, or counted and gone.
    /// </summary>
    public void GameOverFinished()
    {
        var record = currentSaveData;
        if (record == null || savesHeld) return;
        gameFinished = true;
        gameCounted = true;
        int score = FinalScore();
        var mode = record.gameMode;
        var journal = new FinishJournal { mode = mode, score = score };
        finishing = journal;
        var deferred = achievementManager?.DeferServices(journal.unlocks);
        // the settings the end changes are kept in memory and written once its records are on disk
        var store = SettingsStore.Shared;
        var settingsHeld = store.DeferWrites();
        var settingsBefore = new List<(SettingKey, string)>
        {
            (SettingsKeys.TodaysRingDays, store.Get(SettingsKeys.TodaysRingDays)),
            (SettingsKeys.CompletedTodaysRing, store.Get(SettingsKeys.CompletedTodaysRing).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        try
        {
            Statistics.CountGamePlayed(statsData, mode, score);
            Statistics.TakeHighScore(statsData, mode, score);
            ReportFinishedGame(record, score, journal);
            // each day's board counts once, however the clock has moved (the game's day is its seed)
            if (mode == GameMode.TodaysRing && TodaysRingDay.TryCount(store, TodaysRingDay.DayOfGame(record, seedManager)))
            {
                statsData.todaysRingSubmissions = Saturating.Add(statsData.todaysRingSubmissions, 1);
                journal.settings.Add((SettingsKeys.TodaysRingDays, store.Get(SettingsKeys.TodaysRingDays)));
                journal.settings.Add((SettingsKeys.CompletedTodaysRing, store.Get(SettingsKeys.CompletedTodaysRing).ToString(System.Globalization.CultureInfo.InvariantCulture)));
                if (statsData.todaysRingSubmissions == 100 && achievementManager != null && achievementManager.IsLocked(AchievementNames.DayAfterDay))
                    achievementManager.CompleteAchievement(AchievementNames.DayAfterDay);
            }
            statsData.cumulativeScore = Saturating.Add(statsData.cumulativeScore, score);
            CheckModeScore(mode, score);
            CheckOverallScore();
        }
        finally
        {
            deferred?.Dispose();
            finishing = null;
        }
        record.ClearData();
        statsChanged = false;
        // the statistics first and the cleared game last: replayed after a cut, the game is gone only once the rest is in
        journal.files.Add((RecordNames.Statistics, RecordWriter.WriteBytes(statsData).ToArray()));
        journal.files.Add((RecordNames.Achievements, RecordWriter.WriteBytes(achievementData).ToArray()));
        // the tutorial's game ended: the player's own Endless game, kept aside, stays in its file
        if (!IsTutorialStandIn(record)) journal.files.Add((RecordName(record), RecordWriter.WriteBytes(record).ToArray()));
        var last = journal.Hand();
        pendingFinishes.Add(new PendingFinish(journal, last, settingsHeld, settingsBefore));
        if (pendingFinishes.Count == 1) StartCoroutine(CompleteFinishRoutine());
    }

    /// <summary>The end being put together: achievement unlocks neither write the list nor call the services meanwhile.</summary>
    FinishJournal finishing;

    /// <summary>Ends of games handed to the writer whose settings and services are still to be told, oldest first.</summary>
    readonly List<PendingFinish> pendingFinishes = new();

    /// <summary>An end handed to the writer: its journal, its last record's ticket, the settings held back and their values before it.</summary>
    sealed record PendingFinish(FinishJournal journal, SaveWriter.Ticket last, IDisposable settingsHeld, List<(SettingKey key, string value)> settingsBefore);

    /// <summary>Once the records of each end are on disk: its settings and services, then its journal goes.</summary>
    IEnumerator CompleteFinishRoutine()
    {
        while (pendingFinishes.Count > 0)
        {
            CompletePendingFinish();
            if (pendingFinishes.Count > 0) yield return null;
        }
    }

    /// <summary>
    /// Tells the settings and services of an end whose records are written, and has its journal removed.
    /// With <paramref name="wait"/> it first waits for the writer (quitting, or the scene going away); if the
    /// records could not be written the journal stays, and the next start finishes the step.
    /// </summary>
    void CompletePendingFinish(bool wait = false)
    {
        if (pendingFinishes.Count == 0) return;
        if (wait && !pendingFinishes[^1].last.Done) DataSaver.FinishWrites(QuitWait);
        if (wait) GiveUpUnwrittenFinishes();
        while (pendingFinishes.Count > 0 && pendingFinishes[0].last.Done)
        {
            var p = pendingFinishes[0];
            pendingFinishes.RemoveAt(0);
            p.journal.ApplyAfterFiles();
            p.settingsHeld.Dispose();
            // a later end's journal is already on its way to the same file: only the last one removes it
            if (pendingFinishes.Count == 0) FinishJournal.Remove();
        }
    }

    /// <summary>
    /// Leaving with ends whose records never reached the disk: their games are still in progress there and not
    /// counted, so the settings go back to what they were before them (newest first) and are written as such.
    /// </summary>
    void GiveUpUnwrittenFinishes()
    {
        int first = 0;
        while (first < pendingFinishes.Count && pendingFinishes[first].last.Done) first++;
        if (first == pendingFinishes.Count) return;
        var store = SettingsStore.Shared;
        for (int i = pendingFinishes.Count - 1; i >= first; i--)
        {
            foreach (var (key, value) in pendingFinishes[i].settingsBefore) FinishJournal.Store(store, key, value);
            pendingFinishes[i].settingsHeld.Dispose();
            Log.Warning("The end of a " + pendingFinishes[i].journal.mode + " game could not be written; it is not counted");
        }
        pendingFinishes.RemoveRange(first, pendingFinishes.Count - first);
    }

    /// <summary>The longest a quit waits for the writer.</summary>
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(10);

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

    /// <summary>Entry (ringCount value − 2) of the record's Today's Ring boards; null for a size without one.</summary>
    public static string TodaysRingLeaderboard(GameSaveData record)
    {
        int i = (int)record.ringCount - 2;
        var boards = record.todaysRingLeaderboards;
        return boards != null && i >= 0 && i < boards.Length ? boards[i] : null;
    }
}
