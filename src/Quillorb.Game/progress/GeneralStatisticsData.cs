namespace Quillorb.Game;

/// <summary>Lifetime statistics with one entry per mode. Field order is the order of the record file.</summary>
[Serializable]
public sealed class GeneralStatisticsData : ICheckedRecord
{
    public int totalGamesPlayed;
    public int totalWordsMade;
    public int totalRingTurns;
    public int restlessTilesUsed;
    public int todaysRingSubmissions;
    public int cumulativeScore;
    public int sixLetterWords;
    public int sevenLetterWords;
    public bool resetBasicStats;
    public bool resetAllGameModes;
    public List<ModeStatsData> modeStatDataList = new();

    /// <summary>The first entry of the mode, or null.</summary>
    public ModeStatsData GetModeStat(GameMode mode)
    {
        if (modeStatDataList == null) return null;
        foreach (var m in modeStatDataList)
            if (m != null && m.gameMode == mode) return m;
        return null;
    }

    /// <summary>The mode's high score, or −1 when the mode has no entry.</summary>
    public int GetModeHighScsore(GameMode mode) => GetModeStat(mode)?.modeHighScore ?? -1;

    /// <summary>
    /// What makes a loaded file unusable: a negative counter, or a mode list with an entry for a
    /// mode that has no statistics or with two entries for one mode (the missing modes would then
    /// never get theirs).
    /// </summary>
    string ICheckedRecord.FindProblem(object before)
    {
        var problem = RecordChecks.Count(nameof(totalGamesPlayed), totalGamesPlayed)
            ?? RecordChecks.Count(nameof(totalWordsMade), totalWordsMade)
            ?? RecordChecks.Count(nameof(totalRingTurns), totalRingTurns)
            ?? RecordChecks.Count(nameof(restlessTilesUsed), restlessTilesUsed)
            ?? RecordChecks.Count(nameof(todaysRingSubmissions), todaysRingSubmissions)
            ?? RecordChecks.Count(nameof(cumulativeScore), cumulativeScore)
            ?? RecordChecks.Count(nameof(sixLetterWords), sixLetterWords)
            ?? RecordChecks.Count(nameof(sevenLetterWords), sevenLetterWords);
        if (problem != null || modeStatDataList == null) return problem;
        for (var i = 0; i < modeStatDataList.Count; i++)
        {
            var entry = modeStatDataList[i];
            var member = nameof(modeStatDataList) + "[" + i + "]";
            if (Array.IndexOf(RecordNames.SavedModes, entry.gameMode) < 0) return member + " is for gameMode " + (int)entry.gameMode + ", which has no statistics";
            for (var j = 0; j < i; j++)
                if (modeStatDataList[j].gameMode == entry.gameMode) return member + " repeats gameMode " + (int)entry.gameMode;
            problem = RecordChecks.Count(member + ".gamesPlayed", entry.gamesPlayed)
                ?? RecordChecks.Count(member + ".modeHighScore", entry.modeHighScore)
                ?? RecordChecks.Count(member + ".cumulativeScore", entry.cumulativeScore);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>The record keeps the values it had before the file (the file was not applied).</summary>
    void ICheckedRecord.ResetAfterBadFile() { }
}
