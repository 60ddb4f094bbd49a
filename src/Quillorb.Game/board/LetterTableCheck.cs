namespace Quillorb.Game;

/// <summary>Finds the authoring faults of a letter table that would change what the board draws.</summary>
public static class LetterTableCheck
{
    /// <summary>
    /// Sentences naming each fault: not 26 records in letter order, a weight below 1 (a zero weight
    /// makes a range that still catches draws), stored ranges or total that are not the cumulative
    /// ranges of the weights, a multiplier total that is not the sum of its weights, or no plain-tile weight.
    /// </summary>
    public static List<string> Problems(LetterWeightByRing table)
    {
        var problems = new List<string>();
        var records = table.letterData ?? Array.Empty<LetterData>();
        if (records.Length != 26) problems.Add("has " + records.Length + " letters instead of 26.");
        for (int i = 0; i < records.Length; i++)
        {
            var r = records[i];
            if (r == null) { problems.Add("letter " + i + " is missing."); continue; }
            if ((int)r.letter != i) problems.Add("record " + i + " is " + r.letter + " instead of " + (Letter)(i % 26) + ".");
            if (r.letterWeight < 1) problems.Add(r.letter + " has weight " + r.letterWeight + "; every letter needs at least 1.");
        }

        var expected = new List<SpawnRange>();
        int total = LetterWeighting.BuildRanges(records, expected);
        if (total != table.totalSpawnRangePoints)
            problems.Add("totalSpawnRangePoints is " + table.totalSpawnRangePoints + " but the weights add up to " + total + ".");
        var stored = table.letterSpawnRangeList ?? new List<SpawnRange>();
        if (stored.Count != expected.Count)
            problems.Add("has " + stored.Count + " ranges for " + expected.Count + " letters.");
        for (int i = 0; i < Math.Min(stored.Count, expected.Count); i++)
        {
            var s = stored[i];
            var e = expected[i];
            if (s == null || s.letter != e.letter || s.lowerSpawnRange != e.lowerSpawnRange || s.upperSpawnRange != e.upperSpawnRange)
                problems.Add("range " + i + " is " + (s?.ToString() ?? "missing") + " but its weight gives " + e + ".");
        }

        int multiplierSum = table.noMultiplierPoints + table.doubleMultiplierPoints + table.tripleMultiplierPoints + table.doubleWordMultiplierPoints;
        if (table.totalMultiplierPoints != multiplierSum)
            problems.Add("totalMultiplierPoints is " + table.totalMultiplierPoints + " but the multiplier weights add up to " + multiplierSum + ".");
        if (table.noMultiplierPoints < 1)
            problems.Add("noMultiplierPoints is " + table.noMultiplierPoints + "; with no plain tiles the last multiplier range catches the draws.");
        return problems;
    }
}
