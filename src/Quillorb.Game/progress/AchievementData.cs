using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// An achievement list: the player's (stored in its file) or the updater (as shipped, never
/// stored). Field order is the order of the record file.
/// </summary>
[Serializable]
public sealed class AchievementData
{
    public bool isUpdator;
    public List<Achievement> achievementList = new();
    public bool deleteOldAchFile;

    /// <summary>The first entry with that name, or null.</summary>
    public Achievement FindAchievement(AchievementNames achievementName)
    {
        if (achievementList == null) return null;
        foreach (var a in achievementList)
            if (a != null && a.achivementName == achievementName) return a;
        return null;
    }

    /// <summary>Sets every entry's <c>id</c> to its position in the list.</summary>
    public void UpdateIDs()
    {
        for (var i = 0; i < achievementList.Count; i++) achievementList[i].id = i;
    }

    /// <summary>Copies <paramref name="source"/> into this list's entry of the same name, if there is one.
    /// The flag is not used.</summary>
    public void FindAndUpdate(Achievement source, bool unused)
    {
        var target = FindAchievement(source.achivementName);
        if (target == null) return;
        Log.Info("Updating Achievement " + target.name);
        target.UpdateAchievement(source);
    }
}
