using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The update rules of the lifetime statistics. The save manager calls them when a word is
/// accepted, a rotation ends and a game ends, and writes the record afterwards.
/// </summary>
public static class Statistics
{
    /// <summary>
    /// An accepted word: one more word, and its restless tiles counted (the letters as they were
    /// submitted). Answers the number of restless tiles.
    /// </summary>
    public static int CountWord(GeneralStatisticsData stats, IReadOnlyList<Tile> tiles)
    {
        stats.totalWordsMade = Saturating.Add(stats.totalWordsMade, 1);
        int restless = 0;
        if (tiles != null)
            for (int i = 0; i < tiles.Count; i++)
                if (tiles[i]?.letterData != null && tiles[i].letterData.isRestlessTile) restless++;
        stats.restlessTilesUsed = Saturating.Add(stats.restlessTilesUsed, restless);
        return restless;
    }

    /// <summary>A finished rotation of <paramref name="steps"/> one-step moves.</summary>
    public static void CountRotation(GeneralStatisticsData stats, int steps) => stats.totalRingTurns = Saturating.Add(stats.totalRingTurns, steps);

    /// <summary>A finished game: one more game overall and for the mode, whose total takes the score.</summary>
    public static void CountGamePlayed(GeneralStatisticsData stats, GameMode mode, int score)
    {
        stats.totalGamesPlayed = Saturating.Add(stats.totalGamesPlayed, 1);
        var entry = stats.GetModeStat(mode);
        if (entry == null) return;
        entry.cumulativeScore = Saturating.Add(entry.cumulativeScore, score);
        entry.gamesPlayed = Saturating.Add(entry.gamesPlayed, 1);
    }

    /// <summary>True (and the mode's high score raised) when the score beats the mode's high score.</summary>
    public static bool TakeHighScore(GeneralStatisticsData stats, GameMode mode, int score)
    {
        if (stats.GetModeHighScsore(mode) >= score) return false;
        var entry = stats.GetModeStat(mode);
        if (entry != null) entry.modeHighScore = score;
        return true;
    }

    /// <summary>
    /// Sets every counter to 0 (the mode entries stay, with zero counters) and the reset switch
    /// off; offers the basic tutorial and the Today's Ring and Ring Lock introductions again, as a
    /// fresh installation does.
    /// </summary>
    public static void ClearData(this GeneralStatisticsData stats)
    {
        stats.totalGamesPlayed = 0;
        stats.totalWordsMade = 0;
        stats.totalRingTurns = 0;
        stats.restlessTilesUsed = 0;
        stats.todaysRingSubmissions = 0;
        stats.cumulativeScore = 0;
        stats.sixLetterWords = 0;
        stats.sevenLetterWords = 0;
        var store = SettingsStore.Shared;
        using var once = store.DeferWrites();
        store.Set(SettingsKeys.RunTutorial, 1);
        store.Set(SettingsKeys.RingLockTutorial, 1);
        store.Set(SettingsKeys.TodaysRingTutorial, 1);
        if (stats.modeStatDataList != null)
            foreach (var entry in stats.modeStatDataList) entry?.ClearData();
        stats.resetBasicStats = false;
    }
}
