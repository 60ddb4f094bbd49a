namespace Quillorb.Game;

public sealed partial class AchievementManager
{
    /// <summary>A ladder step: the achievement and the count that earns it.</summary>
    readonly record struct Rung(AchievementNames name, int threshold);

    /// <summary>Word counts, highest first.</summary>
    static readonly Rung[] WordLadder =
    {
        new(AchievementNames.WordsTenThousand, 10000),
        new(AchievementNames.WordsFiveThousand, 5000),
        new(AchievementNames.WordsThousand, 1000),
        new(AchievementNames.WordsHundred, 100),
        new(AchievementNames.WordsFifty, 50),
    };

    /// <summary>Lifetime scores, highest first.</summary>
    static readonly Rung[] ScoreLadder =
    {
        new(AchievementNames.OneMillion, 1000000),
        new(AchievementNames.FiveHundredK, 500000),
        new(AchievementNames.OneHundredK, 100000),
        new(AchievementNames.FiftyK, 50000),
        new(AchievementNames.TenK, 10000),
    };

    public const int RestlessTilesGoal = 500;
    public const int RingTurnsGoal = 5000;
    public const int SingleGameGoal = 5001, EndlessSingleGameGoal = 50001;
    public const int ModeTotalGoal = 100001, EndlessTotalGoal = 500001;

    /// <summary>After an accepted word has been counted: restless tiles, the first word and one step of the word ladder.</summary>
    public void AwardWord(GeneralStatisticsData stats)
    {
        if (stats.restlessTilesUsed >= RestlessTilesGoal) Award(AchievementNames.NoTimeToRest);
        if (stats.totalWordsMade == 1) Award(AchievementNames.FirstWord);
        ClimbLadder(WordLadder, stats.totalWordsMade);
    }

    /// <summary>After a rotation has been counted.</summary>
    public void AwardRotation(GeneralStatisticsData stats)
    {
        if (stats.totalRingTurns >= RingTurnsGoal) Award(AchievementNames.DizzyYet);
    }

    /// <summary>
    /// The finished game's own score, then the mode's total score (which already includes it).
    /// Endless asks for ten times the single-game score and five times the total of the others.
    /// </summary>
    public void AwardModeScore(GameMode mode, int score, int modeTotal)
    {
        if (score >= SingleGameGoal)
        {
            switch (mode)
            {
                case GameMode.Endless: if (score >= EndlessSingleGameGoal) Award(AchievementNames.NotEndless); break;
                case GameMode.TodaysRing: Award(AchievementNames.DoneForToday); break;
                case GameMode.RingLock: Award(AchievementNames.LockedOut); break;
                case GameMode.Timed: Award(AchievementNames.NoTimeLikeThePresent); break;
                case GameMode.Restless: Award(AchievementNames.CantMakeUpMyMind); break;
            }
        }
        if (modeTotal < ModeTotalGoal) return;
        switch (mode)
        {
            case GameMode.Endless: if (modeTotal >= EndlessTotalGoal) Award(AchievementNames.NeverEnding); break;
            case GameMode.TodaysRing: Award(AchievementNames.HereTodayGoneTomorrow); break;
            case GameMode.RingLock: Award(AchievementNames.SkeletonKey); break;
            case GameMode.Timed: Award(AchievementNames.TheresStillTime); break;
            case GameMode.Restless: Award(AchievementNames.FeelingRestless); break;
        }
    }

    /// <summary>One step of the lifetime score ladder.</summary>
    public void AwardOverallScore(int cumulativeScore) => ClimbLadder(ScoreLadder, cumulativeScore);

    /// <summary>
    /// Unlocks the highest step that is reached and still locked, and no more: a step already
    /// unlocked passes on to the next lower one, so missing steps come one per call, highest first.
    /// </summary>
    void ClimbLadder(Rung[] ladder, int value)
    {
        foreach (var rung in ladder)
        {
            if (value < rung.threshold || !IsLocked(rung.name)) continue;
            CompleteAchievement(rung.name);
            return;
        }
    }
}
