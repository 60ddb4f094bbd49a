namespace Quillorb.Game;

/// <summary>
/// The words of the tutorial: the thirteen texts of the basic tutorial (two of them with a number filled in
/// when the tutorial starts), the texts rewritten while the turning and finding steps wait, and the
/// introductions of the four modes. Sprite 5 is the star, 11 the reroll icon, 12 the double-word mark.
/// The double-letter star is named and drawn in the board's own double-letter blue, so the lesson matches the tiles.
/// </summary>
public static class TutorialTexts
{
    public const string Welcome = "welcome to Quillorb! this is a word search game. let's learn how to play!";
    public const string FirstWord = "tap on a tile to select it. words must be at least 3 letters. try to make the word 'hat', then tap on submit!";
    public const string TurnTimes = "you can swipe a ring in a direction to move letters around. move a ring <color=#AC8300>{0} times</color> and watch the letters move!";
    public const string TurnTime = "you can swipe a ring in a direction to move letters around. move a ring <color=#AC8300>{0} time</color> and watch the letters move!";
    public const string SecondWord = "cool! now let's rotate the rings until you can make the word 'cool'.";
    public const string FindFirst = "great job! now find <color=#AC8300>{0} words</color>.<b> using letters in different rings will give you a score bonus!</b>";
    public const string FindWords = "great job! go ahead find <color=#AC8300>{0} words</color>.<b> using letters in different rings will give you a score bonus!</b>";
    public const string FindWord = "great job! go ahead find <color=#AC8300>{0} word</color>. <b>using letters in different rings will give you a score bonus!</b>";
    public const string HoldTile = "to see what ring a tile is in, hold down on the tile. go ahead and hold down any tile.";
    public const string StarTiles = "tiles with stars in the corner are worth more points. the middle tile always has a blue star. tap on the middle tile!";
    public const string StarKey = "<sprite=5 color=#3FA7D6> = double letter points.\n<sprite=13 color=#A761B8> = triple letter points.\n<sprite=12> = double word points.\ntap the middle tile to continue.";
    public const string ShiftTiles = "tiles with a gold letter & 4 stars are <b>shift tiles</b>. turning the ring it's on decreases its stars. turn a ring until one shift tile loses all its stars";
    public const string ShiftUse = "more stars means more points. use it before the stars disappear and the letter changes. tap the middle tile to continue.";
    public const string Reroll = "sometimes your board has letters you don't like. tap the 'reroll' button (<sprite=11>) twice to generate a new board.";
    public const string HoldLetters = "you can hold letters if you do not want to lose them in a reroll. tap on the middle tile, then reroll the board.";
    public const string End = "that's it for the tutorial. tap the middle tile to end the tutorial and go find some words!";

    /// <summary>The thirteen texts by index, the turning and finding counts filled in.</summary>
    public static List<string> BasicTutorial(int spinCount, int wordsToFind) => new()
    {
        Welcome, FirstWord, string.Format(TurnTimes, spinCount), SecondWord, string.Format(FindFirst, wordsToFind),
        HoldTile, StarTiles, StarKey, ShiftTiles, ShiftUse, Reroll, HoldLetters, End,
    };

    /// <summary>The turning step's text while it waits: "times" for 2 or more, "time" otherwise.</summary>
    public static string Turning(int spinCount) => string.Format(spinCount >= 2 ? TurnTimes : TurnTime, spinCount);

    /// <summary>The finding step's text while it waits: "words" for 2 or more, "word" otherwise.</summary>
    public static string Finding(int wordsToFind) => string.Format(wordsToFind >= 2 ? FindWords : FindWord, wordsToFind);

    // the introductions of the modes, shown once each the first time the mode starts
    public const string RingLockIntro =
        "welcome to <color=#FFD166>ring lock</color>! each ring can only turn a few times, and a ring out of turns locks for good. high-scoring words give turns back, so turn wisely!";
    public const string TodaysRingIntro =
        "welcome to <color=#FFD166>today's ring</color>! there's one board a day, the same for everyone who plays your board size, and only one free reroll. make every word count and climb the leaderboard!";
    public const string TimedIntro =
        "welcome to <color=#FFD166>timed</color>! you have five minutes on the clock. find as many words as you can before the time runs out!";
    public const string RestlessIntro =
        "welcome to <color=#FFD166>restless</color>! some tiles can't sit still: they count down and change letter when their time runs out. use them before they change!";

    public const string ContinueLabel = "continue";
    public const string SkipLabel = "skip tutorial";
}
