namespace Quillorb.Game;

/// <summary>Statistics of one mode. Field order is the order of the record file.</summary>
[Serializable]
public sealed class ModeStatsData
{
    public GameMode gameMode;
    public int gamesPlayed;
    public int modeHighScore;
    public int cumulativeScore;

    public ModeStatsData() { }

    public ModeStatsData(GameMode mode) { gameMode = mode; }

    /// <summary>Sets the three counters to 0; the mode stays.</summary>
    public void ClearData()
    {
        gamesPlayed = 0;
        modeHighScore = 0;
        cumulativeScore = 0;
    }
}
