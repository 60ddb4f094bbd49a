/*
 * Runs the save manager's start-up against folders in different states: empty, already filled,
 * holding statistics to be reset, and holding a game from the day before. SaveManagerRig steps two
 * frames in its constructor, so the records are loaded or created when it returns. Tests that need
 * several runs open one rig after another on the same folder, each disposed before the next, so
 * that only what was stored carries over.
 */
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

/// <summary>
/// The rigs replace process-wide state such as the clock and the shared settings store; xUnit runs
/// tests of one collection one after another, which keeps them from disturbing each other.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class SaveManagerStartupTests
{
    /// <summary>
    /// One record for each of the five saved modes, plus the statistics and the achievements.
    /// </summary>
    static readonly string[] AllRecords =
    {
        RecordNames.Endless, RecordNames.TodaysRing, RecordNames.RingLock, RecordNames.Timed, RecordNames.Restless,
        RecordNames.Statistics, RecordNames.Achievements,
    };

    /// <summary>
    /// Compares the whole log line, so a change to the message must be made here too; the count of
    /// 1 at the first start is what gives the 0 at the second its meaning.
    /// </summary>
    static int CreationLines(IEnumerable<string> log, string name) =>
        log.Count(l => l == name + " file does not exist. Creating empty " + name + " game file");

    [Fact]
    public void A_first_start_creates_every_file_once_and_a_second_start_only_reads_them()
    {
        using var folder = new TestDataFolder();
        using (var rig = new SaveManagerRig(folder.Path))
        {
            // the missing files are handed to the save writer a frame apiece once the first frames are past
            rig.Settle();
            // The writer works apart from the frames, so the files can be looked for only once it
            // reports that it has finished.
            Assert.True(DataSaver.FinishWrites(TimeSpan.FromSeconds(10)));
            foreach (var name in AllRecords)
            {
                Assert.True(File.Exists(folder.Record(name)), name + " was not created");
                Assert.Equal(1, CreationLines(rig.Log, name));
            }
            var stats = new GeneralStatisticsData();
            DataSaver.LoadData(RecordNames.Statistics, stats);
            // Compared as sequences: the entries must stand in the order of SavedModes, not just
            // be present.
            Assert.Equal(RecordNames.SavedModes, stats.modeStatDataList.Select(m => m.gameMode));
            Assert.All(stats.modeStatDataList, m => Assert.Equal((0, 0, 0), (m.gamesPlayed, m.modeHighScore, m.cumulativeScore)));

            var achievements = new AchievementData();
            DataSaver.LoadData(RecordNames.Achievements, achievements);
            // Both sides are sorted, so the list may be in any order but must hold each name
            // exactly once.
            Assert.Equal(Enum.GetValues<AchievementNames>().Order(), achievements.achievementList.Select(a => a.achivementName).Order());
            Assert.All(achievements.achievementList, a => Assert.Equal(AchievementStatus.Locked, a.status));
            Assert.All(rig.Save.gameSaveDataArray, r => Assert.False(r.gameInProgress));
        }

        using (var rig = new SaveManagerRig(folder.Path))
        {
            foreach (var name in AllRecords) Assert.Equal(0, CreationLines(rig.Log, name));
            // The same totals as after the first start: reading must not append entries again. A
            // new mode or a new achievement name changes these numbers.
            Assert.Equal(5, rig.Save.statsData.modeStatDataList.Count);
            Assert.Equal(28, rig.Save.achievementData.achievementList.Count);
            Assert.DoesNotContain("Adding new achievements", rig.Log);
        }
    }

    [Fact]
    public void A_shipped_reset_switch_clears_the_stored_statistics_but_keeps_the_mode_entries()
    {
        using var folder = new TestDataFolder();
        var stored = new GeneralStatisticsData { totalGamesPlayed = 9, totalWordsMade = 120, cumulativeScore = 5000, todaysRingSubmissions = 3 };
        foreach (var mode in RecordNames.SavedModes) stored.modeStatDataList.Add(new ModeStatsData(mode) { gamesPlayed = 2, modeHighScore = 700, cumulativeScore = 1000 });
        DataSaver.SaveData(stored, RecordNames.Statistics);
        // Both tutorials are marked 0 beforehand, so the checks below can tell which of them the
        // reset brings back.
        SettingsStore.Shared.Set(SettingsKeys.RunTutorial, 0);
        SettingsStore.Shared.Set(SettingsKeys.TimedTutorial, 0);

        // The callback runs while the scene is being built, before the start-up frames, so the
        // switch is already on when the stored statistics are handled.
        using var rig = new SaveManagerRig(folder.Path, save => save.statsData.resetBasicStats = true);
        var stats = rig.Save.statsData;
        Assert.Equal((0, 0, 0, 0), (stats.totalGamesPlayed, stats.totalWordsMade, stats.cumulativeScore, stats.todaysRingSubmissions));
        Assert.Equal(RecordNames.SavedModes, stats.modeStatDataList.Select(m => m.gameMode));
        Assert.All(stats.modeStatDataList, m => Assert.Equal((0, 0, 0), (m.gamesPlayed, m.modeHighScore, m.cumulativeScore)));
        // The switch goes off once it has been carried out.
        Assert.False(stats.resetBasicStats);
        Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.RunTutorial));
        // Only the RunTutorial setting returns to 1; the reset leaves the timed one as it was.
        Assert.Equal(0, SettingsStore.Shared.Get(SettingsKeys.TimedTutorial));

        // Loaded into a fresh object, to show that the reset reached the stored record and not
        // just the manager's memory.
        var onDisk = new GeneralStatisticsData();
        DataSaver.LoadData(RecordNames.Statistics, onDisk);
        Assert.Equal(0, onDisk.totalWordsMade);
    }

    [Fact]
    public void A_new_utc_day_throws_an_unfinished_todays_ring_away_and_lets_the_day_count_again()
    {
        using var folder = new TestDataFolder();
        // One minute before midnight UTC, so that adding two minutes gives 00:01 and a day number
        // one higher.
        var day = new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Utc);
        using (var rig = new SaveManagerRig(folder.Path, now: day))
        {
            var record = rig.Save.todaysRingSaveData;
            record.gameInProgress = true;
            record.score = 321;
            // The array gets the length that belongs to the record's ring count; i % 26 starts the
            // letters over after the 26th.
            record.letterDataArray = Enumerable.Range(0, GameSaveData.LetterCountFor(record.ringCount)).Select(i => new LetterData((Letter)(i % 26))).ToArray();
            DataSaver.SaveData(record, RecordNames.TodaysRing);
            GameSaveManager.SavePlayerPref(SettingsKeys.CompletedTodaysRing, 1);
            // The start-up has stored the day number, which later starts are measured against.
            Assert.Equal(UtcClock.DayNumber(day), SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
        }

        // started again on the same day: the game is kept
        using (var rig = new SaveManagerRig(folder.Path, now: day))
        {
            Assert.True(rig.Save.todaysRingSaveData.gameInProgress);
            Assert.Equal(1, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
        }

        // a minute later it is a new day
        using (var rig = new SaveManagerRig(folder.Path, now: day.AddMinutes(2)))
        {
            Assert.False(rig.Save.todaysRingSaveData.gameInProgress);
            Assert.Equal(0, rig.Save.todaysRingSaveData.score);
            Assert.Equal(UtcClock.DayNumber(day) + 1, SettingsStore.Shared.Get(SettingsKeys.TodaysRing));
            // The completed mark belongs to the old day and is cleared with it, so the new day's
            // ring can count.
            Assert.Equal(0, SettingsStore.Shared.Get(SettingsKeys.CompletedTodaysRing));
            // Looks at the raw text, so the discarded game must be gone from the file as well; the
            // match depends on the single space the JSON has after the colon.
            Assert.Contains("\"gameInProgress\": false", File.ReadAllText(folder.Record(RecordNames.TodaysRing)));
        }
    }
}
