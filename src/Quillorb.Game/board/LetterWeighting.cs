using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

/// <summary>
/// The board generator's live letter and multiplier tables, loaded from the table of the board
/// size at the start of every build, and the weighted draw of a tile's letter from them.
/// Only the vowel booster changes the live tables between builds; the asset is never written.
/// </summary>
public sealed partial class LetterWeighting
{
    /// <summary>Boost added to every vowel's weight while the board is short of vowels.</summary>
    public const int VowelBoost = 5;

    /// <summary>The live letter table: 26 slots, empty until a table is loaded.</summary>
    public LetterData[] letterData = new LetterData[26];
    public List<SpawnRange> letterSpawnRangeList = new();
    public int totalSpawnRangePoints;
    public List<MultiplierSpawnRange> multiplierSpawnRangeList = new();
    public int noMultiplierPoints;
    public int doubleMultiplierPoints;
    public int tripleMultiplierPoints;
    public int doubleWordMultiplierPoints;
    public int totalMultiplierPoints;
    public int shiftingTilePercentage = 20;
    public float vowelBoosterThreshold = 0.15f;
    /// <summary>The live vowel weights currently carry the boost.</summary>
    public bool vowelBoosterEnabled;
    /// <summary>The vowel fraction found by the last <see cref="CheckVowels"/>, 0 to 1.</summary>
    public float vowelPercentage;

    /// <summary>
    /// Loads the live tables from the first table of <paramref name="asset"/> for
    /// <paramref name="ringCount"/> and rebuilds the multiplier ranges. Without such a table the
    /// previous live tables stay; the multiplier ranges are rebuilt all the same.
    /// </summary>
    public void SetWeightingData(LetterWeightingData asset, RingCount ringCount)
    {
        var table = asset?.Find(ringCount);
        if (table != null && table.letterData != null && table.letterData.Length > letterData.Length)
        {
            Log.Warning($"Letter table for {ringCount} has {table.letterData.Length} letters; only 26 fit. Table not loaded.");
            table = null;
        }
        if (table != null) LoadTable(table);

        int n = noMultiplierPoints, d = doubleMultiplierPoints, t = tripleMultiplierPoints, w = doubleWordMultiplierPoints;
        multiplierSpawnRangeList.Clear();
        multiplierSpawnRangeList.Add(new MultiplierSpawnRange(PointMultipler.None, 0, n - 1));
        multiplierSpawnRangeList.Add(new MultiplierSpawnRange(PointMultipler.DoubleLetter, n, n + d - 1));
        multiplierSpawnRangeList.Add(new MultiplierSpawnRange(PointMultipler.TripleLetter, n + d, n + d + t - 1));
        multiplierSpawnRangeList.Add(new MultiplierSpawnRange(PointMultipler.DoubleWordScore, n + d + t, n + d + t + w - 1));
    }

    void LoadTable(LetterWeightByRing table)
    {
        letterData = new LetterData[26];
        if (table.letterData != null)
            for (int j = 0; j < table.letterData.Length; j++)
                letterData[j] = table.letterData[j]?.Copy();

        letterSpawnRangeList.Clear();
        if (table.letterSpawnRangeList != null)
            foreach (var r in table.letterSpawnRangeList)
                if (r != null) letterSpawnRangeList.Add(new SpawnRange(r));

        totalSpawnRangePoints = table.totalSpawnRangePoints;
        noMultiplierPoints = table.noMultiplierPoints;
        doubleMultiplierPoints = table.doubleMultiplierPoints;
        tripleMultiplierPoints = table.tripleMultiplierPoints;
        doubleWordMultiplierPoints = table.doubleWordMultiplierPoints;
        totalMultiplierPoints = noMultiplierPoints + doubleMultiplierPoints + tripleMultiplierPoints + doubleWordMultiplierPoints;
        vowelBoosterThreshold = table.vowelBoosterThreshold;
        shiftingTilePercentage = table.shiftingTilePercentage;
        vowelBoosterEnabled = false;
    }

    /// <summary>Rebuilds the live letter ranges and their total from the live weights.</summary>
    public void CreateSpawnRangeList() => totalSpawnRangePoints = BuildRanges(letterData, letterSpawnRangeList);

    /// <summary>
    /// Fills <paramref name="ranges"/> with the cumulative ranges of the records' weights, in record
    /// order (the first [0, w0 − 1], each next one starting one above the previous upper bound), and
    /// returns the sum of the weights. Stops at the first empty slot.
    /// </summary>
    public static int BuildRanges(IReadOnlyList<LetterData> records, List<SpawnRange> ranges)
    {
        ranges.Clear();
        int total = 0, upper = -1;
        foreach (var record in records)
        {
            if (record == null) break;
            total += record.letterWeight;
            ranges.Add(new SpawnRange(record.letter, upper + 1, upper + record.letterWeight));
            upper += record.letterWeight;
        }
        return total;
    }
}
