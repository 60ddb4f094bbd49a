/*
 * Feeds damaged, impossible and borderline record files to DataSaver.LoadData and checks what
 * becomes of the file and of the object being filled. Each test writes JSON into a TestDataFolder
 * and then loads it by record name. A rejected file gives null and is moved to a copy with ".bad-"
 * in its name. What the object holds afterwards depends on its kind: a saved game is cleared,
 * while statistics and achievements keep the values they had. Two tests load acceptable files, so
 * that the checks can't pass by refusing everything.
 */
namespace Quillorb.Game.Tests.Progress;

public class DamagedRecordTests
{
    /// <summary>
    /// Nine letter entries go with a ringCount of 2. Several damaged cases below break just that
    /// pairing or a single value inside such a file.
    /// </summary>
    const string Valid = """
        {
            "gameMode": 1,
            "gameInProgress": true,
            "score": 420,
            "ringCount": 2,
            "letterDataArray": [ {"letter": 1}, {}, {}, {}, {}, {}, {}, {}, {} ]
        }
        """;

    /// <summary>
    /// The cases go from broken syntax through wrong shapes to values out of range. For example,
    /// letter 26 is one past the last of 26 letters counted from 0, a score of 3000000000 exceeds
    /// the int limit of 2147483647, three letters don't fill a ringCount of 2, and a leaderboard
    /// array needs six entries. Mode 4 is a real mode, but it belongs to the Timed record and not
    /// to Endless.
    /// </summary>
    [Theory]
    [InlineData("{ \"gameMode\": 1, \"score\"")]                                     // cut short mid-write
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ringCount\": 9 }")]
    [InlineData("{ \"ringCount\": 1 }")]
    [InlineData("{ \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {} ] }")]
    [InlineData("{ \"gameInProgress\": false, \"ringCount\": 3, \"letterDataArray\": [ {}, {}, {} ] }")]
    [InlineData("{ \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {}, {}, null, {}, {}, {}, {} ] }")]
    [InlineData("{ \"letterDataArray\": [ {\"letter\": 26}, {}, {}, {}, {}, {}, {}, {}, {} ], \"ringCount\": 2 }")]
    [InlineData("{ \"letterDataArray\": [ {\"pointMultiplier\": 7}, {}, {}, {}, {}, {}, {}, {}, {} ], \"ringCount\": 2 }")]
    [InlineData("{ \"gameMode\": 99 }")]
    [InlineData("{ \"gameMode\": 4 }")]                                               // another mode's game
    [InlineData("{ \"score\": \"lots\" }")]
    [InlineData("{ \"score\": 3000000000 }")]
    [InlineData("{ \"randomState\": { \"State\": [1, 256] } }")]
    [InlineData("{ \"todaysRingLeaderboards\": [\"a\"] }")]
    [InlineData("{ \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {\"points\": -3}, {}, {}, {}, {}, {}, {}, {}, {} ] }")]
    [InlineData("{ \"ringCount\": 2, \"letterDataArray\": [ {\"letterWeight\": -1}, {}, {}, {}, {}, {}, {}, {}, {} ] }")]
    [InlineData("{ \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {\"tileShiftTurnsRemaining\": -4}, {}, {}, {}, {}, {}, {}, {}, {} ] }")]
    [InlineData("{ \"score\": -420 }")]
    [InlineData("{ \"rerollsLeft\": -1 }")]
    [InlineData("{ \"turn\": -7 }")]
    [InlineData("{ \"wordSearchTurnsRemaining\": -2 }")]
    [InlineData("{ \"ringLockTurnsRemaining\": [3, -1] }")]
    [InlineData("{ \"submittedWordList\": [\"cat\", \"LONG\"] }")]
    [InlineData("{ \"leaderboardStringID\": \"LONG\" }")]
    [InlineData("{ \"wordToFind\": \"LONG\" }")]
    [InlineData("{ \"todaysRingLeaderboards\": [\"a\", \"b\", \"c\", \"d\", \"e\", \"LONG\"] }")]
    public void A_bad_saved_game_is_kept_aside_cleared_and_spares_the_other_records(string content)
    {
        // Attribute arguments must be compile-time constants, so the cases carry the marker LONG
        // and the text is made here, one character over the limit.
        content = content.Replace("LONG", new string('x', RecordChecks.MaxText + 1));
        using var data = new TestDataFolder();
        data.WriteRecord(RecordNames.Endless, content);
        // A sound neighbour in the same folder, loaded after the damaged record to show that the
        // damage doesn't spread.
        data.WriteRecord(RecordNames.Timed, "{ \"gameMode\": 4, \"score\": 77, \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {}, {}, {}, {}, {}, {}, {} ] }");
        var endless = ShippedRecords.NewGameSaveData(GameMode.Endless);
        // Non-default values go in before the load; otherwise the checks below could not tell a
        // cleared record from an untouched one.
        endless.gameInProgress = true;
        endless.score = 5;
        // Remembered because clearing must keep the record's own leaderboard ID, even when the
        // file held another one.
        var leaderboard = endless.leaderboardStringID;
        var timed = ShippedRecords.NewGameSaveData(GameMode.Timed);

        using var log = new CapturedLog();
        Assert.Null(DataSaver.LoadData(RecordNames.Endless, endless));
        Assert.NotNull(DataSaver.LoadData(RecordNames.Timed, timed));

        // Both loads ran under this log, so a single warning also means that the Timed record
        // loaded without one.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("is damaged", warning);
        Assert.Contains("the record starts cleared", warning);
        Assert.False(endless.gameInProgress);
        Assert.Equal(0, endless.score);
        // These are the cleared values, not the file's: a case with ringCount 9 or three letters
        // must leave no trace of them here.
        Assert.Equal(RingCount.Two, endless.ringCount);
        Assert.Empty(endless.letterDataArray);
        Assert.Equal(GameMode.Endless, endless.gameMode);
        Assert.Equal(leaderboard, endless.leaderboardStringID);
        // One case supplies an array with a single name; the record must still end up with its
        // six.
        Assert.Equal(6, endless.todaysRingLeaderboards.Length);

        Assert.False(File.Exists(data.Record(RecordNames.Endless)));
        // The file is renamed, not deleted: the original name is free again and the copy holds the
        // text unchanged.
        var copy = Assert.Single(Directory.GetFiles(data.Records, RecordNames.Endless + ".txt.bad-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Equal(77, timed.score);
    }

    /// <summary>
    /// The counterpart to the cases above: the same layout with sound values must load, and the
    /// stored number 1 must become Letter.B.
    /// </summary>
    [Fact]
    public void A_sound_file_of_the_same_shape_loads()
    {
        using var data = new TestDataFolder();
        data.WriteRecord(RecordNames.Endless, Valid);
        var endless = ShippedRecords.NewGameSaveData(GameMode.Endless);
        Assert.NotNull(DataSaver.LoadData(RecordNames.Endless, endless));
        Assert.Equal(420, endless.score);
        Assert.Equal(Letter.B, endless.letterDataArray[0].letter);
    }

    [Fact]
    public void A_Ring_Lock_game_needs_one_turn_count_per_ring()
    {
        using var data = new TestDataFolder();
        // Mode 3 is Ring Lock. Everything but the turn counts is shared, so the length of that
        // array alone decides between the two files.
        const string body = "\"gameMode\": 3, \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {}, {}, {}, {}, {}, {}, {} ]";
        // With a ringCount of 2, one turn count is accepted and two are refused.
        data.WriteRecord("good", "{ " + body + ", \"ringLockTurnsRemaining\": [4] }");
        data.WriteRecord("bad", "{ " + body + ", \"ringLockTurnsRemaining\": [4, 4] }");
        Assert.NotNull(DataSaver.LoadData("good", ShippedRecords.NewGameSaveData(GameMode.RingLock)));
        Assert.Null(DataSaver.LoadData("bad", ShippedRecords.NewGameSaveData(GameMode.RingLock)));
    }

    [Fact]
    public void Bad_statistics_and_achievement_files_keep_the_records_values()
    {
        using var data = new TestDataFolder();
        // The total of 12 is sound by itself, but mode 8 is not a known mode. The file is refused
        // as a whole, so the 12 must not reach the object, which keeps its 3.
        data.WriteRecord(RecordNames.Statistics, "{ \"totalWordsMade\": 12, \"modeStatDataList\": [ { \"gameMode\": 8 } ] }");
        data.WriteRecord(RecordNames.Achievements, "{ \"achievementList\": [ { \"status\": 5 } ] }");
        var stats = new GeneralStatisticsData { totalWordsMade = 3 };
        var achievements = new AchievementData();

        using var log = new CapturedLog();
        Assert.Null(DataSaver.LoadData(RecordNames.Statistics, stats));
        Assert.Null(DataSaver.LoadData(RecordNames.Achievements, achievements));
        Assert.Equal(3, stats.totalWordsMade);
        Assert.Empty(stats.modeStatDataList);
        Assert.Empty(achievements.achievementList);
        Assert.Equal(2, log.Warnings.Count);
        Assert.Equal(2, Directory.GetFiles(data.Records, "*.bad-*").Length);
    }

    /// <summary>
    /// Covers negative totals, a mode listed twice and mode 0. In the duplicate case each entry is
    /// acceptable alone; just the repeated mode 1 makes the list impossible.
    /// </summary>
    [Theory]
    [InlineData("{ \"totalWordsMade\": -1 }")]
    [InlineData("{ \"cumulativeScore\": -5000 }")]
    [InlineData("{ \"todaysRingSubmissions\": -2 }")]
    [InlineData("{ \"modeStatDataList\": [ { \"gameMode\": 1 }, { \"gameMode\": 2 }, { \"gameMode\": 1, \"modeHighScore\": 900 } ] }")]  // a mode twice
    [InlineData("{ \"modeStatDataList\": [ { \"gameMode\": 0 } ] }")]                        // a mode without statistics
    [InlineData("{ \"modeStatDataList\": [ { \"gameMode\": 3, \"gamesPlayed\": -1 } ] }")]
    [InlineData("{ \"modeStatDataList\": [ { \"gameMode\": 3, \"modeHighScore\": -10 } ] }")]
    public void Statistics_no_game_can_produce_are_kept_aside_and_the_record_keeps_its_values(string content)
    {
        using var data = new TestDataFolder();
        data.WriteRecord(RecordNames.Statistics, content);
        // The braces after modeStatDataList add to the list the object already has; they don't
        // assign a new one. The Endless entry must survive the refused load along with the 3.
        var stats = new GeneralStatisticsData { totalWordsMade = 3, modeStatDataList = { new ModeStatsData(GameMode.Endless) } };

        using var log = new CapturedLog();
        Assert.Null(DataSaver.LoadData(RecordNames.Statistics, stats));
        Assert.Contains(log.Warnings, w => w.Contains("is damaged"));
        Assert.Equal(3, stats.totalWordsMade);
        Assert.Equal(GameMode.Endless, Assert.Single(stats.modeStatDataList).gameMode);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(data.Records, RecordNames.Statistics + ".txt.bad-*"))));
    }

    /// <summary>
    /// Status 1 is accepted elsewhere in this class, so each file here is refused for its negative
    /// points or its overlong text.
    /// </summary>
    [Theory]
    [InlineData("{ \"achievementList\": [ { \"status\": 1, \"points\": -50 } ] }")]
    [InlineData("{ \"achievementList\": [ { \"status\": 1, \"name\": \"LONG\" } ] }")]
    [InlineData("{ \"achievementList\": [ { \"status\": 1, \"description\": \"LONG\" } ] }")]
    [InlineData("{ \"achievementList\": [ { \"status\": 1, \"identifierString\": \"LONG\" } ] }")]
    public void An_achievement_list_no_game_can_produce_is_kept_aside(string content)
    {
        using var data = new TestDataFolder();
        content = content.Replace("LONG", new string('n', RecordChecks.MaxText + 1));
        data.WriteRecord(RecordNames.Achievements, content);
        var achievements = new AchievementData();
        Assert.Null(DataSaver.LoadData(RecordNames.Achievements, achievements));
        Assert.Empty(achievements.achievementList);
        Assert.Single(Directory.GetFiles(data.Records, RecordNames.Achievements + ".txt.bad-*"));
    }

    /// <summary>
    /// Marks the accepting side of the limits: zero passes where -1 fails, text of exactly MaxText
    /// characters passes where one more fails, and a negative gameSeed is allowed.
    /// </summary>
    [Fact]
    public void Values_at_the_edge_of_what_a_game_makes_load()
    {
        using var data = new TestDataFolder();
        var longest = new string('q', RecordChecks.MaxText);
        data.WriteRecord(RecordNames.Endless, "{ \"gameMode\": 1, \"gameInProgress\": true, \"score\": 0, \"rerollsLeft\": 0, \"turn\": 0, \"gameSeed\": -5,"
            + " \"ringCount\": 2, \"letterDataArray\": [ {\"points\": 0, \"letterWeight\": 0}, {}, {}, {}, {}, {}, {}, {}, {} ], \"submittedWordList\": [\"" + longest + "\"] }");
        // Modes 1 to 5 once each is the full set of modes with statistics.
        data.WriteRecord(RecordNames.Statistics, "{ \"totalWordsMade\": 0, \"modeStatDataList\": [ { \"gameMode\": 1 }, { \"gameMode\": 2 }, { \"gameMode\": 3 }, { \"gameMode\": 4 }, { \"gameMode\": 5 } ] }");
        data.WriteRecord(RecordNames.Achievements, "{ \"achievementList\": [ { \"status\": 1, \"points\": 0, \"name\": \"" + longest + "\" } ] }");

        Assert.NotNull(DataSaver.LoadData(RecordNames.Endless, ShippedRecords.NewGameSaveData(GameMode.Endless)));
        Assert.Equal(5, DataSaver.LoadData(RecordNames.Statistics, new GeneralStatisticsData()).modeStatDataList.Count);
        Assert.NotNull(DataSaver.LoadData(RecordNames.Achievements, new AchievementData()));
        // A load could succeed and still set a file aside, so the folder is checked as well.
        Assert.Empty(Directory.GetFiles(data.Records, "*.bad-*"));
    }
}
