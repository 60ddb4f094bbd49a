namespace Quillorb.Game;

/// <summary>One entry of an achievement list. Field order is the order of the record file.</summary>
[Serializable]
public sealed class Achievement
{
    public AchievementStatus status;
    public AchievementNames achivementName;
    public int id;
    public string identifierString = " ";
    public string name = "";
    public string description = "";
    public int points;
    public bool isHidden;
    public bool needsUpdating;
    public bool fullUpdate;
    public bool hiddenInEditor = true;

    public Achievement() { }

    /// <summary>A copy of another entry, status included; <c>needsUpdating</c> and <c>fullUpdate</c> stay false.</summary>
    public Achievement(Achievement other)
    {
        status = other.status;
        CopyValues(other);
    }

    /// <summary>
    /// Takes the shipped values of <paramref name="source"/>; its status only when the source asks
    /// for a full update. <c>needsUpdating</c> and <c>fullUpdate</c> are not copied.
    /// </summary>
    public void UpdateAchievement(Achievement source)
    {
        if (source.fullUpdate) status = source.status;
        CopyValues(source);
    }

    void CopyValues(Achievement source)
    {
        achivementName = source.achivementName;
        id = source.id;
        identifierString = source.identifierString;
        name = source.name;
        description = source.description;
        points = source.points;
        isHidden = source.isHidden;
        hiddenInEditor = source.hiddenInEditor;
    }

    public override string ToString() => name;
}
