using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

public sealed partial class AchievementManager
{
    /// <summary>
    /// Brings the player's list up to date with the list this version ships (the updater): throws the
    /// stored list away when the updater asks, appends the achievements the player's list lacks
    /// (with the updater's status), copies the entries marked for updating, and clears the update
    /// marks of both lists in memory. <paramref name="save"/> writes the player's list;
    /// <paramref name="deleteFile"/> removes its file.
    /// </summary>
    public static void MergeUpdater(AchievementData updater, AchievementData player, Action save, Action deleteFile)
    {
        player.achievementList ??= new List<Achievement>();
        updater.achievementList ??= new List<Achievement>();
        var shipped = updater.achievementList;

        if (updater.deleteOldAchFile)
        {
            updater.deleteOldAchFile = false;
            Log.Info("deleting old achievement data file");
            player.achievementList.Clear();
            deleteFile?.Invoke();
        }

        if (player.achievementList.Count < shipped.Count)
        {
            Log.Info("Adding new achievements");
            foreach (var entry in shipped)
            {
                if (entry == null || player.FindAchievement(entry.achivementName) != null) continue;
                player.achievementList.Add(new Achievement(entry));
                Log.Info("***NEW ACHIEVEMENT***: " + entry.name);
            }
            save?.Invoke();
        }

        bool anyUpdates = false;
        foreach (var entry in shipped)
        {
            if (entry == null || !entry.needsUpdating) continue;
            anyUpdates = true;
            player.FindAndUpdate(entry, false);
        }
        if (anyUpdates)
        {
            foreach (var entry in shipped) if (entry != null) entry.needsUpdating = false;
            save?.Invoke();
        }

        ClearUpdateMarks(shipped);
        ClearUpdateMarks(player.achievementList);
    }

    static void ClearUpdateMarks(List<Achievement> list)
    {
        foreach (var entry in list)
        {
            if (entry == null) continue;
            entry.needsUpdating = false;
            entry.fullUpdate = false;
        }
    }
}
