/*
 * Checks the default records that ShippedRecords builds: the achievement list, the leaderboards,
 * the empty saved games and the statistics. Two tests compare these with each other, so that ids
 * and modes agree across records. The last one points the asset folder at a path that does not
 * exist and checks which defaults remain.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Progress;

public class ShippedRecordsTests
{
    [Fact]
    public void The_shipped_list_holds_all_28_achievements_in_order()
    {
        var updater = ShippedRecords.NewAchievementUpdater();
        Assert.True(updater.isUpdator);
        Assert.False(updater.deleteOldAchFile);
        Assert.Equal(28, updater.achievementList.Count);
        for (var i = 0; i < 28; i++)
        {
            var a = updater.achievementList[i];
            // List position, enum value and id must agree: entry 5 is (AchievementNames)5 with id
            // 5. Inserting an entry in the middle therefore shifts all later ones.
            Assert.Equal((AchievementNames)i, a.achivementName);
            Assert.Equal(i, a.id);
            Assert.Equal(AchievementStatus.Locked, a.status);
            Assert.False(string.IsNullOrWhiteSpace(a.identifierString));
            Assert.False(string.IsNullOrWhiteSpace(a.name));
            Assert.False(string.IsNullOrWhiteSpace(a.description));
            Assert.False(a.needsUpdating || a.fullUpdate);
            // Works in both directions: the three test names must be hidden, and every other
            // achievement must be visible.
            Assert.Equal(a.achivementName is AchievementNames.TestNameOne or AchievementNames.TestNameTwo or AchievementNames.TestNameThree, a.isHidden);
        }
        Assert.Equal(28, updater.achievementList.Select(a => a.identifierString).Distinct().Count());
        Assert.Equal(28, updater.achievementList.Select(a => a.name).Distinct().Count());
    }

    [Fact]
    public void Saved_games_ship_with_their_mode_leaderboards_and_a_cleared_state()
    {
        var boards = ShippedRecords.Leaderboards();
        // Eleven is one general board for each of the five saved modes, with ring count 0, plus
        // six boards of Today's Ring for its separate ring counts.
        Assert.Equal(11, boards.Count);
        Assert.Equal(11, boards.Select(b => b.id).Distinct().Count());
        Assert.All(boards, b => Assert.False(string.IsNullOrWhiteSpace(b.title)));

        var saves = ShippedRecords.NewGameSaveDataArray();
        Assert.Equal(new[] { GameMode.Endless, GameMode.TodaysRing, GameMode.RingLock, GameMode.Timed, GameMode.Restless },
            saves.Select(s => s.gameMode));
        foreach (var s in saves)
        {
            // Single throws when there is no match or more than one, so this also proves that each
            // mode has exactly one general board.
            Assert.Equal(boards.Single(b => b.gameMode == s.gameMode && b.ringCount == 0).id, s.leaderboardStringID);
            Assert.False(s.gameInProgress);
            Assert.Equal(RingCount.Two, s.ringCount);
            Assert.Equal(3, s.rerollsLeft);
            Assert.Equal(300f, s.timeRemaining);
            Assert.Equal(6, s.todaysRingLeaderboards.Length);
        }
        // Index 1 is Today's Ring by the order asserted above. Its array starts at two rings:
        // index 0 holds the board for ring count 2, index 5 the one for 7.
        var todays = saves[1];
        for (var i = 0; i < 6; i++)
            Assert.Equal(boards.Single(b => b.gameMode == GameMode.TodaysRing && b.ringCount == i + 2).id, todays.todaysRingLeaderboards[i]);

        var stats = ShippedRecords.NewStatistics();
        Assert.False(stats.resetBasicStats);
        Assert.False(stats.resetAllGameModes);
    }

    [Fact]
    public void Without_the_assets_folder_the_records_still_work()
    {
        using var data = new TestDataFolder();
        // The override lasts until the end of the test, when disposal lifts it again.
        using var assets = AssetFolder.Override(Path.Combine(data.Path, "no-assets"));
        using var log = new CapturedLog();

        var timed = ShippedRecords.NewGameSaveData(GameMode.Timed);
        Assert.Equal(GameMode.Timed, timed.gameMode);
        Assert.Equal(300f, timed.timeRemaining);
        Assert.Equal(RingCount.Two, timed.ringCount);
        Assert.Empty(ShippedRecords.NewAchievementUpdater().achievementList);
        Assert.Empty(ShippedRecords.Leaderboards());
        // Three kinds of record were requested above, and three warnings in all are expected: the
        // fallback is reported, not silent.
        Assert.Equal(3, log.Warnings.Count);
    }
}
