namespace Quillorb.Game;

/// <summary>
/// The saved game of one mode. Field order is the order of the record file. A fresh record holds
/// the built-in values; the shipped values (mode, leaderboards, the cleared state) are applied on
/// top by <see cref="ShippedRecords"/>.
/// </summary>
[Serializable]
public sealed class GameSaveData : ICheckedRecord
{
    public const int TodaysRingLeaderboardCount = 6;
    public const float FullTime = 300f;
    public const int StartingRerolls = 3;

    public bool canEdit;
    public bool showWordList;
    public GameMode gameMode;
    public string leaderboardStringID = "";
    public bool gameInProgress;
    public int gameSeed = 100;
    public int score;
    public int rerollsLeft;
    public int turn;
    public RingCount ringCount;
    public LetterData[] letterDataArray = Array.Empty<LetterData>();
    public bool didWatchExtraAds;
    public List<string> submittedWordList = new();
    public string[] todaysRingLeaderboards = new string[TodaysRingLeaderboardCount];
    public int[] ringLockTurnsRemaining = Array.Empty<int>();
    public float timeRemaining;
    public string wordToFind = "";
    public int wordSearchTurnsRemaining;
    public RandomState randomState = new();

    /// <summary>The number of tiles, and so of saved letters, of a board of this size: (4r − 4)·r + 1.</summary>
    public static int LetterCountFor(RingCount count)
    {
        var r = (int)count;
        return (4 * r - 4) * r + 1;
    }

    /// <summary>Forgets the saved game; the mode and its leaderboards stay.</summary>
    public void ClearData()
    {
        gameInProgress = false;
        wordToFind = "";
        wordSearchTurnsRemaining = 0;
        didWatchExtraAds = false;
        timeRemaining = FullTime;
        ringCount = RingCount.Two;
        gameSeed = 0;
        score = 0;
        rerollsLeft = StartingRerolls;
        turn = 0;
        letterDataArray = Array.Empty<LetterData>();
        submittedWordList ??= new List<string>();
        submittedWordList.Clear();
        randomState ??= new RandomState();
        randomState.State = Array.Empty<byte>();
    }

    /// <summary>
    /// What makes a loaded record unusable: a board size outside 2–7, a saved game whose letters
    /// do not fill its board, Ring Lock turns that do not match its rings, a leaderboard list of the
    /// wrong length, a file that claims another mode than this record's, or values no game makes:
    /// negative counts or letter points, texts far longer than any name or word.
    /// </summary>
    string ICheckedRecord.FindProblem(object before)
    {
        var previous = (GameSaveData)before;
        if (previous.gameMode != GameMode.None && gameMode != previous.gameMode)
            return "gameMode " + (int)gameMode + " does not belong to this record (" + (int)previous.gameMode + ")";
        if (!Enum.IsDefined(ringCount)) return "ringCount " + (int)ringCount + " is not a board size";
        var letters = letterDataArray?.Length ?? 0;
        var expected = LetterCountFor(ringCount);
        if (gameInProgress ? letters != expected : letters != 0 && letters != expected)
            return "letterDataArray holds " + letters + " letters, a board of ringCount " + (int)ringCount + " has " + expected;
        if (letterDataArray != null)
            for (var i = 0; i < letterDataArray.Length; i++)
            {
                if (letterDataArray[i] == null) return "letterDataArray holds an empty entry";
                if (RecordChecks.Letter("letterDataArray[" + i + "]", letterDataArray[i]) is string letterProblem) return letterProblem;
            }
        if (gameInProgress && gameMode == GameMode.RingLock && (ringLockTurnsRemaining?.Length ?? 0) != (int)ringCount - 1)
            return "ringLockTurnsRemaining holds " + (ringLockTurnsRemaining?.Length ?? 0) + " entries, the board has " + ((int)ringCount - 1) + " rings";
        if ((todaysRingLeaderboards?.Length ?? 0) != TodaysRingLeaderboardCount)
            return "todaysRingLeaderboards must hold " + TodaysRingLeaderboardCount + " entries";
        return RecordChecks.Count(nameof(score), score)
            ?? RecordChecks.Count(nameof(rerollsLeft), rerollsLeft)
            ?? RecordChecks.Count(nameof(turn), turn)
            ?? RecordChecks.Count(nameof(wordSearchTurnsRemaining), wordSearchTurnsRemaining)
            ?? RecordChecks.Counts(nameof(ringLockTurnsRemaining), ringLockTurnsRemaining)
            ?? RecordChecks.Text(nameof(leaderboardStringID), leaderboardStringID)
            ?? RecordChecks.Text(nameof(wordToFind), wordToFind)
            ?? RecordChecks.Texts(nameof(todaysRingLeaderboards), todaysRingLeaderboards)
            ?? RecordChecks.Texts(nameof(submittedWordList), submittedWordList);
    }

    void ICheckedRecord.ResetAfterBadFile() => ClearData();
}
