/*
 * Identifies achievements for list lookup, award rules and the unlock event, and gives their
 * state; an entry left at its defaults reads as FirstWord and Locked, both 0.
 */
namespace Quillorb.Game;

/// <summary>The game's 28 achievements.</summary>
public enum AchievementNames
{
    FirstWord = 0,
    NotEndless = 1,
    DoneForToday = 2,
    LockedOut = 3,
    NoTimeLikeThePresent = 4,
    CantMakeUpMyMind = 5,
    NeverEnding = 6,
    SkeletonKey = 7,
    HereTodayGoneTomorrow = 8,
    TheresStillTime = 9,
    FeelingRestless = 10,
    DizzyYet = 11,
    DayAfterDay = 12,
    NoTimeToRest = 13,
    /// <summary>
    /// Lowest step of WordLadder, reached at 50 words.
    /// </summary>
    WordsFifty = 14,
    WordsHundred = 15,
    WordsThousand = 16,
    WordsFiveThousand = 17,
    WordsTenThousand = 18,
    /// <summary>
    /// Lowest step of ScoreLadder, reached at a lifetime score of 10000.
    /// </summary>
    TenK = 19,
    FiftyK = 20,
    OneHundredK = 21,
    FiveHundredK = 22,
    OneMillion = 23,
    TestNameOne = 24,
    TestNameTwo = 25,
    TestNameThree = 26,
    Woof = 27,
}

/// <summary>An achievement's state; <c>NOTSET</c> answers for a name that has no entry.</summary>
public enum AchievementStatus { Locked = 0, Unlocked = 1, NOTSET = 2 }
