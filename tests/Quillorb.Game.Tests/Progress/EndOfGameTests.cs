/*
 * Finishes games through the save manager and checks what follows: statistics, records on disk,
 * leaderboard scores and the count of days on which a Today's Ring was played. Finish prepares a
 * mode's record, ends the game and steps two frames, because the writing and reporting happen
 * after the call returns. Scores go to the mode's board and, for Today's Ring, also to a board for
 * the ring count and day. Several games of one day raise the day count once, even while nothing
 * can be written.
 */
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class EndOfGameTests
{
    /// <summary>Ends a game of the mode with that score; a frame later its records are written and the services told.</summary>
    static void Finish(SaveManagerRig rig, GameMode mode, int score, RingCount size = RingCount.Two, int? day = null)
    {
        var save = rig.Save;
        var record = save.GetGameSaveData(mode);
        save.currentSaveData = record;
        record.gameInProgress = true;
        record.ringCount = size;
        // The array's length has to fit the ring count; i % 26 wraps around so that every value is
        // a letter, whatever the length.
        record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(size)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
        record.score = score;
        // a Today's Ring game is seeded with its day
        if (mode == GameMode.TodaysRing) record.gameSeed = day ?? UtcClock.Today();
        save.GameOverFinished();
        // Without these frames the assertions would run before the records are written and the
        // scores reported.
        rig.host.Step(2);
    }

    [Fact]
    public void Two_todays_rings_on_one_day_count_one_submission_and_report_to_the_board_of_their_size()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        Finish(rig, GameMode.TodaysRing, 700, RingCount.Three);
        Finish(rig, GameMode.TodaysRing, 900, RingCount.Three);

        var stats = rig.Save.statsData;
        var todays = stats.GetModeStat(GameMode.TodaysRing);
        // One counted day but two games: the total is 700 + 900 = 1600 and the best is 900.
        Assert.Equal((1, 2, 2, 1600, 900), (stats.todaysRingSubmissions, stats.totalGamesPlayed, todays.gamesPlayed, todays.cumulativeScore, todays.modeHighScore));
        const string board = "quillorb.leaderboard.todays_ring.3_rings";
        // Boards are indexed from zero, so index 2 is the one for three rings.
        Assert.Equal(board, rig.Save.todaysRingSaveData.todaysRingLeaderboards[2]);
        Assert.Equal(900, rig.services.GetBestScores()[Leaderboards.DailyId(board, UtcClock.Today())]);
        Assert.Equal(900, rig.services.GetBestScores()["quillorb.leaderboard.todays_ring"]);
        Assert.Equal(2, rig.Log.Count(l => l == "Submitting Today's Ring leaderboard. Ring count: Three. Leaderboard ID: " + board));
        // each game goes to the board of its size for its day and to the mode's board
        Assert.Equal(4, rig.Log.Count(l => l == "Reported score successfully"));
        // Counts days, not games, and so stays at 1 after the second game.
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));

        // Compares the raw text, so the JSON's spacing after the colon matters as well as the
        // value.
        Assert.Contains("\"gameInProgress\": false", File.ReadAllText(folder.Record(RecordNames.TodaysRing)));
        var onDisk = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, onDisk);
        Assert.Equal((1, 2, 1600), (onDisk.todaysRingSubmissions, onDisk.totalGamesPlayed, onDisk.cumulativeScore));
    }

    [Fact]
    public void Two_todays_rings_finished_while_the_disk_is_stuck_count_one_submission()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        var disk = new SlowFileSystem(0);
        SaveWriter.Shared.FileSystem = disk;
        rig.host.AfterFrame = null;
        // Closes the gate before the first game ends, so both games finish and their frames run
        // while writes are held back.
        disk.Open.Reset();
        Finish(rig, GameMode.TodaysRing, 700, RingCount.Three);
        Finish(rig, GameMode.TodaysRing, 900, RingCount.Three);
        // nothing is on disk yet, but the second end already knows the day was counted by the first
        Assert.Equal(1, rig.Save.statsData.todaysRingSubmissions);
        // The journal of finished games is itself a file and is held up like the rest, so the day
        // count above can only come from memory.
        Assert.False(File.Exists(folder.Record(FinishJournal.Name)));
        disk.Open.Set();
        // Waits for the held writes, runs a few frames so the game can react to their completion,
        // then waits again for anything those frames wrote. Reading earlier could find old records
        // or a journal still in place.
        Assert.True(SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(20)));
        rig.host.Step(3);
        Assert.True(SaveWriter.Shared.WaitSettled(TimeSpan.FromSeconds(20)));
        Assert.Equal((1, 2), (rig.Save.statsData.todaysRingSubmissions, rig.Save.statsData.totalGamesPlayed));
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
        Assert.Equal((1, 2), (GameOverGameStats().todaysRingSubmissions, GameOverGameStats().totalGamesPlayed));
        // Once both ends are fully recorded, no journal is left behind.
        Assert.False(File.Exists(folder.Record(FinishJournal.Name)));
    }

    static GeneralStatisticsData GameOverGameStats()
    {
        var stats = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, stats);
        return stats;
    }

    [Fact]
    public void Every_finished_game_is_reported_and_the_board_keeps_the_best()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        // A score of 0 is reported like any other.
        Finish(rig, GameMode.Timed, 0);
        Assert.Equal(1, rig.Log.Count(l => l == "Reported score successfully"));
        Finish(rig, GameMode.Timed, 400);
        Finish(rig, GameMode.Timed, 300);
        var timed = rig.Save.statsData.GetModeStat(GameMode.Timed);
        // 0 + 400 + 300 = 700 in total, while the later 300 leaves the best at 400.
        Assert.Equal((3, 400, 700), (timed.gamesPlayed, timed.modeHighScore, timed.cumulativeScore));
        Assert.Equal(3, rig.Log.Count(l => l == "Reported score successfully"));
        Assert.Equal(400, rig.services.GetBestScores()["quillorb.leaderboard.timed"]);
        Assert.All(rig.Save.gameSaveDataArray, r => Assert.False(r.gameInProgress));
    }

    [Fact]
    public void A_small_board_of_the_day_gets_its_own_best_after_a_higher_score_on_a_bigger_one()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        // The days are given explicitly so that two different ones can be compared. The 85 on one
        // ring must not be hidden by the 99 on three rings, and the 40 of the next day starts a
        // board of its own; the mode's board spans sizes and days and keeps 99.
        Finish(rig, GameMode.TodaysRing, 99, RingCount.Three, day: 20500);
        Finish(rig, GameMode.TodaysRing, 85, RingCount.One, day: 20500);
        Finish(rig, GameMode.TodaysRing, 40, RingCount.One, day: 20501);

        var best = rig.services.GetBestScores();
        Assert.Equal(85, best["quillorb.leaderboard.todays_ring.1_ring@20500"]);
        Assert.Equal(40, best["quillorb.leaderboard.todays_ring.1_ring@20501"]);
        Assert.Equal(99, best["quillorb.leaderboard.todays_ring.3_rings@20500"]);
        Assert.Equal(99, best["quillorb.leaderboard.todays_ring"]);
    }

    /// <summary>
    /// Here the count has to be exactly 100: 99 + 1 unlocks, while 150 + 1 = 151 is past it and is
    /// not made up for, unlike the higher rungs of the word ladder.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(150, false)]
    public void Only_the_hundredth_counted_day_unlocks_day_after_day(int submissionsBefore, bool unlocks)
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        rig.Save.statsData.todaysRingSubmissions = submissionsBefore;
        // A score of 10 is too low for the mode's own score achievements.
        Finish(rig, GameMode.TodaysRing, 10);
        Assert.Equal(submissionsBefore + 1, rig.Save.statsData.todaysRingSubmissions);
        Assert.Equal(!unlocks, rig.Achievements.IsLocked(AchievementNames.DayAfterDay));
    }

    [Fact]
    public void The_title_screen_can_throw_a_saved_game_away()
    {
        using var folder = new TestDataFolder();
        using var rig = new SaveManagerRig(folder.Path);
        var record = rig.Save.ringLockSaveData;
        record.gameInProgress = true;
        record.ringLockTurnsRemaining = new[] { 1, 2 };
        record.score = 55;
        rig.Save.ClearAndSave(record);
        // Clearing only queues the write, so it has to finish before the file is read.
        Assert.True(DataSaver.FinishWrites(TimeSpan.FromSeconds(10)));
        var json = File.ReadAllText(folder.Record(RecordNames.RingLock));
        Assert.Contains("\"gameInProgress\": false", json);
        // The mode survives the clearing and is stored as a number; a cleared record still belongs
        // to its mode.
        Assert.Contains("\"gameMode\": 3", json);
        // Clearing resets the score and the progress flag but leaves the turns remaining on the
        // rings as they were.
        Assert.Equal(new[] { 1, 2 }, record.ringLockTurnsRemaining);
        Assert.Equal(0, record.score);
    }
}
