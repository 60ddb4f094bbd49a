namespace Quillorb.Game;

/// <summary>Lifetime statistics with one entry per mode. Field order is the order of the record file.</summary>
[Serializable]
public sealed class GeneralStatisticsData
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
}
