using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// An achievement list: the player's (stored in its file) or the updater (as shipped, never
/// stored). Field order is the order of the record file.
/// </summary>
[Serializable]
public sealed class AchievementData : ICheckedRecord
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

    /// <summary>What makes a loaded file unusable: an entry with negative points or a text far longer than any name.</summary>
    string ICheckedRecord.FindProblem(object before)
    {
        if (achievementList == null) return null;
        for (var i = 0; i < achievementList.Count; i++)
        {
            var a = achievementList[i];
            var member = nameof(achievementList) + "[" + i + "]";
            var problem = RecordChecks.Count(member + ".points", a.points)
                ?? RecordChecks.Text(member + ".identifierString", a.identifierString)
                ?? RecordChecks.Text(member + ".name", a.name)
                ?? RecordChecks.Text(member + ".description", a.description);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>The list keeps what it held before the file (the file was not applied).</summary>
    void ICheckedRecord.ResetAfterBadFile() { }
}
