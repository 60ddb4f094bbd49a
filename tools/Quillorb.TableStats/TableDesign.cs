using Quillorb.Game;

namespace Quillorb.TableStats;

/// <summary>
/// The designer's rules for the shipped letter tables. Everything in letter-tables.json follows
/// from the numbers here, so a change is made here and the file written again with
/// <c>dotnet run --project tools/Quillorb.TableStats -- write</c>.
/// </summary>
static class TableDesign
{
    /// <summary>
    /// How often each letter occurs in the game's word list, per 100,000 letters (A … Z), counted
    /// over every word of three letters or more.
    /// </summary>
    static readonly int[] Frequency =
    {
        7331, 1873, 3995, 3980, 11634, 1403, 3174, 2198, 8892, 176, 900, 5188, 2665,
        7070, 5930, 2899, 191, 7162, 9068, 6883, 3343, 1026, 898, 264, 1477, 380,
    };

    /// <summary>Per board size One … Six: the letter-weight shape and the odds of everything else.</summary>
    static readonly SizeRule[] Sizes =
    {
        //                                                                    plain DL TL DW
        new(RingCount.One,   total: 400, sharpen: 1.30, shift: 4, booster: 0.25f, multipliers: [92, 5, 2, 1]),
        new(RingCount.Two,   total: 300, sharpen: 1.25, shift: 5, booster: 0.28f, multipliers: [90, 6, 2, 2]),
        new(RingCount.Three, total: 250, sharpen: 1.20, shift: 6, booster: 0.30f, multipliers: [88, 7, 3, 2]),
        new(RingCount.Four,  total: 200, sharpen: 1.15, shift: 7, booster: 0.30f, multipliers: [86, 8, 4, 2]),
        new(RingCount.Five,  total: 200, sharpen: 1.10, shift: 8, booster: 0.30f, multipliers: [85, 8, 4, 3]),
        new(RingCount.Six,   total: 200, sharpen: 1.10, shift: 9, booster: 0.30f, multipliers: [84, 9, 4, 3]),
    };

    sealed record SizeRule(RingCount size, int total, double sharpen, int shift, float booster, int[] multipliers);

    /// <summary>
    /// A letter's points: one more for every halving of its frequency below E's, times 1.5,
    /// rounded, at least 1. Q gets one more, since it is nearly useless without a U beside it.
    /// </summary>
    public static int Points(Letter l)
    {
        double halvings = Math.Log2(Frequency[(int)Letter.E] / (double)Frequency[(int)l]);
        int p = Math.Max(1, (int)Math.Round(1.5 * halvings, MidpointRounding.AwayFromZero));
        return l == Letter.Q ? p + 1 : p;
    }

    /// <summary>
    /// A letter's weight on one board size: its frequency raised to <c>sharpen</c> (above 1 thins
    /// out rare letters, which a small board cannot use, and favours the common ones, vowels among
    /// them), scaled so the weights add up to about <c>total</c>, rounded, and never below 1.
    /// </summary>
    static int[] Weights(SizeRule rule)
    {
        var raw = new double[26];
        double sum = 0;
        for (int i = 0; i < 26; i++)
        {
            raw[i] = Math.Pow(Frequency[i], rule.sharpen);
            sum += raw[i];
        }
        var weights = new int[26];
        for (int i = 0; i < 26; i++)
            weights[i] = Math.Max(1, (int)Math.Round(raw[i] / sum * rule.total, MidpointRounding.AwayFromZero));
        return weights;
    }

    /// <summary>The complete tables, with ranges and totals computed from the weights.</summary>
    public static LetterWeightingData Build()
    {
        var data = new LetterWeightingData();
        foreach (var rule in Sizes)
        {
            data.AddLetterWeightList();
            var table = data.letterWeightRingList[^1];
            table.ringCount = rule.size;
            table.shiftingTilePercentage = rule.shift;
            table.vowelBoosterThreshold = rule.booster;
            var w = Weights(rule);
            int pointsSum = 0;
            for (int i = 0; i < 26; i++)
            {
                table.letterData[i].letterWeight = w[i];
                table.letterData[i].points = Points((Letter)i);
                pointsSum += table.letterData[i].points;
            }
            table.totalLetterPoints = pointsSum;
            table.totalSpawnRangePoints = LetterWeighting.BuildRanges(table.letterData, table.letterSpawnRangeList);
            table.noMultiplierPoints = rule.multipliers[0];
            table.doubleMultiplierPoints = rule.multipliers[1];
            table.tripleMultiplierPoints = rule.multipliers[2];
            table.doubleWordMultiplierPoints = rule.multipliers[3];
            table.totalMultiplierPoints = rule.multipliers.Sum();
        }
        return data;
    }
}
