namespace Quillorb.Game;

/// <summary>Authoring view filter of a letter table; the game never reads it.</summary>
public enum ShowWhichLetters { None = 0, Consonants = 1, Vowels = 2, All = 3 }

/// <summary>
/// The letter table and multiplier odds of one board size. The stored ranges are the cumulative
/// ranges of the weights and <see cref="totalSpawnRangePoints"/> is their sum.
/// </summary>
[Serializable]
public sealed class LetterWeightByRing
{
    public RingCount ringCount = RingCount.One;
    /// <summary>A new letter drawn after the first turns becomes a shift tile when a draw of 0..99 is at most this.</summary>
    public int shiftingTilePercentage = 20;
    public ShowWhichLetters showWhichLetters = ShowWhichLetters.All;
    /// <summary>One record per letter, in letter order.</summary>
    public LetterData[] letterData = DefaultLetters();
    public List<SpawnRange> letterSpawnRangeList = DefaultRanges();
    /// <summary>The sum of the weights: the exclusive upper bound of the letter draw.</summary>
    public int totalSpawnRangePoints;
    public int totalLetterPoints;
    /// <summary>Vowel fraction of the board under which the vowel booster switches on.</summary>
    public float vowelBoosterThreshold = 0.15f;
    public int totalMultiplierPoints;
    public int noMultiplierPoints;
    public int doubleMultiplierPoints;
    public int tripleMultiplierPoints;
    public int doubleWordMultiplierPoints;
    public bool showData;
    public bool showCopy;
    public string savedDataText = "";
    public RingCount copyFrom;

    /// <summary>Whether the letter counts as a vowel in a fresh table: A, E, I, O and U (not Y).</summary>
    public static bool IsDefaultVowel(Letter l) => l is Letter.A or Letter.E or Letter.I or Letter.O or Letter.U;

    static LetterData[] DefaultLetters()
    {
        var records = new LetterData[26];
        for (int i = 0; i < records.Length; i++)
        {
            var l = (Letter)i;
            records[i] = new LetterData(l) { points = 1, letterWeight = 1, isVowel = IsDefaultVowel(l) };
        }
        return records;
    }

    static List<SpawnRange> DefaultRanges()
    {
        var ranges = new List<SpawnRange>(26);
        for (int i = 0; i < 26; i++) ranges.Add(new SpawnRange((Letter)i));
        return ranges;
    }
}

/// <summary>The letter-weighting asset: one <see cref="LetterWeightByRing"/> per board size.</summary>
[Serializable]
public sealed class LetterWeightingData
{
    public List<LetterWeightByRing> letterWeightRingList = new();

    /// <summary>Appends a new table with the defaults of a fresh table (an authoring action).</summary>
    public void AddLetterWeightList() => letterWeightRingList.Add(new LetterWeightByRing());

    /// <summary>The first table for <paramref name="ringCount"/>, or null.</summary>
    public LetterWeightByRing Find(RingCount ringCount)
    {
        foreach (var t in letterWeightRingList)
            if (t != null && t.ringCount == ringCount) return t;
        return null;
    }
}
