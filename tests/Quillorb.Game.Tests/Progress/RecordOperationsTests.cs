/*
 * Exercises the achievement and statistics records in memory, and the way a settings key turns
 * stored text or numbers into a value. The record tests build small lists by hand, call one
 * operation and read the fields back, without a data folder. The settings tests open a store on a
 * folder of their own and write through a second key of the same name, which puts values there
 * that the typed key would not write itself.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Progress;

public class RecordOperationsTests
{
    [Theory]
    [InlineData(false, AchievementStatus.Locked)]
    [InlineData(true, AchievementStatus.Unlocked)]
    public void Updating_an_achievement_copies_the_status_only_on_a_full_update(bool fullUpdate, AchievementStatus expected)
    {
        var player = new AchievementData();
        // The name differs from the source's, and the status is left at its default, so each
        // copied field shows as a change.
        player.achievementList.Add(new Achievement { achivementName = AchievementNames.DizzyYet, name = "Old", needsUpdating = false });
        var source = new Achievement
        {
            achivementName = AchievementNames.DizzyYet, status = AchievementStatus.Unlocked, id = 11, identifierString = "new.id",
            name = "New", description = "d", points = 5, isHidden = true, hiddenInEditor = false,
            needsUpdating = true, fullUpdate = fullUpdate,
        };
        using var log = new CapturedLog();
        player.FindAndUpdate(source, false);
        player.FindAndUpdate(new Achievement { achivementName = AchievementNames.Woof }, false); // not in the list: skipped

        var a = player.achievementList.Single();
        Assert.Equal(expected, a.status);
        Assert.Equal((11, "new.id", "New", "d", 5, true, false), (a.id, a.identifierString, a.name, a.description, a.points, a.isHidden, a.hiddenInEditor));
        // Both flags are requests that the update uses up; left set, the stored entry would still
        // ask for updating.
        Assert.False(a.needsUpdating || a.fullUpdate);
        // The line carries the old name, so it is logged before the name is overwritten. It is
        // also the only one: the skipped Woof update adds no info line.
        Assert.Equal(new[] { "Updating Achievement Old" }, log.Infos);

        // Unlike FindAndUpdate, the copy constructor takes the status over whatever fullUpdate
        // says, but it drops both flags too.
        var copy = new Achievement(source);
        Assert.Equal(AchievementStatus.Unlocked, copy.status);
        Assert.False(copy.needsUpdating || copy.fullUpdate);
    }

    [Fact]
    public void Lookups_by_name_and_mode()
    {
        var list = new AchievementData();
        list.achievementList.Add(new Achievement { achivementName = AchievementNames.Woof, id = 7 });
        list.achievementList.Add(new Achievement { achivementName = AchievementNames.FirstWord, id = 7 });
        // Both entries start with id 7; renumbering gives the second one 1, its zero-based place
        // in the list.
        list.UpdateIDs();
        Assert.Equal(1, list.FindAchievement(AchievementNames.FirstWord).id);
        Assert.Null(list.FindAchievement(AchievementNames.TenK));

        var stats = new GeneralStatisticsData();
        stats.modeStatDataList.Add(new ModeStatsData(GameMode.Timed) { modeHighScore = 900, gamesPlayed = 2 });
        Assert.Equal(900, stats.GetModeHighScsore(GameMode.Timed));
        // A mode without an entry answers -1, which keeps it apart from a mode whose high score is
        // 0.
        Assert.Equal(-1, stats.GetModeHighScsore(GameMode.Endless));
        // Clearing goes through the looked-up entry and is read back from the list, so GetModeStat
        // must hand out the listed object itself. The mode stays, as later lookups need it.
        stats.GetModeStat(GameMode.Timed).ClearData();
        Assert.Equal((GameMode.Timed, 0, 0), (stats.modeStatDataList[0].gameMode, stats.modeStatDataList[0].gamesPlayed, stats.modeStatDataList[0].modeHighScore));
    }

    [Fact]
    public void Setting_kinds_answer_their_defaults_until_written()
    {
        using var data = new TestDataFolder();
        var s = SettingsStore.Open(data.Path);
        Assert.False(s.Get(SettingsKeys.HapticsActive));
        Assert.False(s.Get(SettingsKeys.LowPowerMode));
        Assert.Equal(ColorMode.light, s.Get(SettingsKeys.ColorMode));
        Assert.Equal(0f, s.Get(SettingsKeys.MusicVolume));
        Assert.Equal(0, s.Get(SettingsKeys.TodaysRing));

        s.Set(SettingsKeys.HapticsActive, true);
        // The plain key shares only the name with the flag key, which lets the test store a number
        // other than 0 or 1.
        s.Set(SettingKey.PlainInt(SettingsKeys.LowPowerMode.Name), 5);
        s.Set(SettingsKeys.ColorMode, ColorMode.dark);
        var again = SettingsStore.Open(data.Path);
        Assert.True(again.Get(SettingsKeys.HapticsActive));
        // a flag is a plain number: any other than 0 reads true
        Assert.True(again.Get(SettingsKeys.LowPowerMode));
        Assert.Equal("dark", again.Get(SettingKey.PlainText(SettingsKeys.ColorMode.Name)));
        Assert.Equal(ColorMode.dark, again.Get(SettingsKeys.ColorMode));
    }

    /// <summary>
    /// Only the exact name of a value counts: "Dark" fails on its case, and "1" must not be taken
    /// as a number, which Enum.TryParse would accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("Dark")]
    [InlineData("purple")]
    public void A_plain_name_that_names_no_value_reads_as_the_default(string stored)
    {
        using var data = new TestDataFolder();
        var s = SettingsStore.Open(data.Path);
        s.Set(SettingKey.PlainText(SettingsKeys.ColorMode.Name), stored);
        Assert.Equal(ColorMode.light, s.Get(SettingsKeys.ColorMode));
    }
}
