/*
 * Checks how the shipped achievement list, the updater, is merged into the list a player already
 * has. Two tests call AchievementManager.MergeUpdater on lists in memory and count its write and
 * delete callbacks, with Copy supplying a player list that shares no entry object with the
 * updater. The third puts a stored list on disk first and then builds a SaveManagerRig, so the old
 * list is thrown away during the rig's own start.
 */
using Quillorb.Game.Tests.BoardScene;

namespace Quillorb.Game.Tests.Progress;

[Collection(GameSceneCollection.Name)]
public class AchievementMergeTests
{
    /// <summary>
    /// Builds a new Achievement per entry, so a test can change the player's list without touching
    /// the updater it came from. The two update flags are set explicitly, so they carry over
    /// whatever the copy constructor does with them.
    /// </summary>
    static AchievementData Copy(AchievementData list)
    {
        var copy = new AchievementData { isUpdator = list.isUpdator, deleteOldAchFile = list.deleteOldAchFile };
        foreach (var a in list.achievementList) copy.achievementList.Add(new Achievement(a) { needsUpdating = a.needsUpdating, fullUpdate = a.fullUpdate });
        return copy;
    }

    [Fact]
    public void A_new_version_with_one_more_achievement_adds_exactly_that_one_and_writes_once()
    {
        var updater = ShippedRecords.NewAchievementUpdater();
        Assert.Equal(28, updater.achievementList.Count);
        var player = Copy(updater);
        // Leaves the player with 27 of the 28 entries. Two of those are unlocked next, to show
        // that the merge leaves earned statuses alone.
        player.achievementList.RemoveAll(a => a.achivementName == AchievementNames.Woof);
        player.FindAchievement(AchievementNames.FirstWord).status = AchievementStatus.Unlocked;
        player.FindAchievement(AchievementNames.DizzyYet).status = AchievementStatus.Unlocked;
        int writes = 0, deletes = 0;

        AchievementManager.MergeUpdater(updater, player, () => writes++, () => deletes++);

        Assert.Equal(28, player.achievementList.Count);
        Assert.Equal(AchievementNames.Woof, player.achievementList[^1].achivementName);
        Assert.Equal(AchievementStatus.Locked, player.achievementList[^1].status);
        Assert.Equal(AchievementStatus.Unlocked, player.FindAchievement(AchievementNames.FirstWord).status);
        Assert.Equal(AchievementStatus.Unlocked, player.FindAchievement(AchievementNames.DizzyYet).status);
        Assert.Equal((1, 0), (writes, deletes));

        // the next start finds nothing to do
        AchievementManager.MergeUpdater(updater, player, () => writes++, () => deletes++);
        Assert.Equal((1, 0), (writes, deletes));
    }

    [Fact]
    public void Marked_updates_copy_the_shipped_values_and_the_status_only_for_a_full_update()
    {
        var updater = ShippedRecords.NewAchievementUpdater();
        var player = Copy(updater);
        player.FindAchievement(AchievementNames.TenK).status = AchievementStatus.Unlocked;
        player.FindAchievement(AchievementNames.FiftyK).status = AchievementStatus.Unlocked;
        var tenK = updater.FindAchievement(AchievementNames.TenK);
        // TenK is marked with needsUpdating alone, FiftyK with fullUpdate as well, and the player
        // has both unlocked. So TenK should take the new description and stay unlocked, while
        // FiftyK falls back to the updater's Locked.
        tenK.needsUpdating = true;
        tenK.description = "Score 10,000 points in all.";
        var fiftyK = updater.FindAchievement(AchievementNames.FiftyK);
        fiftyK.needsUpdating = true;
        fiftyK.fullUpdate = true;
        fiftyK.status = AchievementStatus.Locked;
        int writes = 0;

        AchievementManager.MergeUpdater(updater, player, () => writes++, null);

        Assert.Equal("Score 10,000 points in all.", player.FindAchievement(AchievementNames.TenK).description);
        Assert.Equal(AchievementStatus.Unlocked, player.FindAchievement(AchievementNames.TenK).status);
        Assert.Equal(AchievementStatus.Locked, player.FindAchievement(AchievementNames.FiftyK).status);
        Assert.Equal(1, writes);
        // The merge has to clear the flags in both lists; one left set would mark the same update
        // as still to be done.
        Assert.All(updater.achievementList.Concat(player.achievementList), a => Assert.False(a.needsUpdating || a.fullUpdate));
    }

    [Fact]
    public void An_updater_that_throws_the_old_list_away_starts_the_player_afresh()
    {
        using var folder = new TestDataFolder();
        var stored = Copy(ShippedRecords.NewAchievementUpdater());
        foreach (var a in stored.achievementList) a.status = AchievementStatus.Unlocked;
        // Must be saved before the rig exists, because the rig loads the records while it is being
        // built. Everything is unlocked so that a surviving old entry would show.
        DataSaver.SaveData(stored, RecordNames.Achievements);

        using var rig = new SaveManagerRig(folder.Path, save => save.achUpdater.deleteOldAchFile = true);
        Assert.Contains("deleting old achievement data file", rig.Log);
        Assert.Equal(28, rig.Save.achievementData.achievementList.Count);
        Assert.All(rig.Save.achievementData.achievementList, a => Assert.Equal(AchievementStatus.Locked, a.status));
        Assert.False(rig.Save.achUpdater.deleteOldAchFile);
        // Reads the record back into an empty object, which proves that the fresh list was written
        // and not just held in memory.
        var onDisk = new AchievementData();
        DataSaver.LoadData(RecordNames.Achievements, onDisk);
        Assert.All(onDisk.achievementList, a => Assert.Equal(AchievementStatus.Locked, a.status));
    }
}
