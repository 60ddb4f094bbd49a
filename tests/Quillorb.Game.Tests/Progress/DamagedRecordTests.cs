namespace Quillorb.Game.Tests.Progress;

public class DamagedRecordTests
{
    const string Valid = """
        {
            "gameMode": 1,
            "gameInProgress": true,
            "score": 420,
            "ringCount": 2,
            "letterDataArray": [ {"letter": 1}, {}, {}, {}, {}, {}, {}, {}, {} ]
        }
        """;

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
    public void A_bad_saved_game_is_kept_aside_cleared_and_spares_the_other_records(string content)
    {
        using var data = new TestDataFolder();
        data.WriteRecord(RecordNames.Endless, content);
        data.WriteRecord(RecordNames.Timed, "{ \"gameMode\": 4, \"score\": 77, \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {}, {}, {}, {}, {}, {}, {} ] }");
        var endless = ShippedRecords.NewGameSaveData(GameMode.Endless);
        endless.gameInProgress = true;
        endless.score = 5;
        var leaderboard = endless.leaderboardStringID;
        var timed = ShippedRecords.NewGameSaveData(GameMode.Timed);

        using var log = new CapturedLog();
        Assert.Null(DataSaver.LoadData(RecordNames.Endless, endless));
        Assert.NotNull(DataSaver.LoadData(RecordNames.Timed, timed));

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("is damaged", warning);
        Assert.Contains("the record starts cleared", warning);
        Assert.False(endless.gameInProgress);
        Assert.Equal(0, endless.score);
        Assert.Equal(RingCount.Two, endless.ringCount);
        Assert.Empty(endless.letterDataArray);
        Assert.Equal(GameMode.Endless, endless.gameMode);
        Assert.Equal(leaderboard, endless.leaderboardStringID);
        Assert.Equal(6, endless.todaysRingLeaderboards.Length);

        Assert.False(File.Exists(data.Record(RecordNames.Endless)));
        var copy = Assert.Single(Directory.GetFiles(data.Records, RecordNames.Endless + ".txt.bad-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Equal(77, timed.score);
    }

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
        const string body = "\"gameMode\": 3, \"gameInProgress\": true, \"ringCount\": 2, \"letterDataArray\": [ {}, {}, {}, {}, {}, {}, {}, {}, {} ]";
        data.WriteRecord("good", "{ " + body + ", \"ringLockTurnsRemaining\": [4] }");
        data.WriteRecord("bad", "{ " + body + ", \"ringLockTurnsRemaining\": [4, 4] }");
        Assert.NotNull(DataSaver.LoadData("good", ShippedRecords.NewGameSaveData(GameMode.RingLock)));
        Assert.Null(DataSaver.LoadData("bad", ShippedRecords.NewGameSaveData(GameMode.RingLock)));
    }

    [Fact]
    public void Bad_statistics_and_achievement_files_keep_the_records_values()
    {
        using var data = new TestDataFolder();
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
}
