using Quillorb.Engine.Diagnostics;

namespace Quillorb.Game;

public sealed partial class LetterWeighting
{
    /// <summary>Turns of its ring a new shift tile lasts before it changes letter.</summary>
    public const int ShiftTileTurns = 4;

    /// <summary>
    /// Draws a new letter and multiplier for a tile. Draws from <paramref name="g"/> in this order:
    /// the letter (0 … <see cref="totalSpawnRangePoints"/> − 1), the multiplier
    /// (0 … <see cref="totalMultiplierPoints"/> − 1) and, only when <paramref name="turn"/> exceeds
    /// <paramref name="turnsBeforeShifts"/>, the shift draw (0 … 99).
    /// </summary>
    /// <param name="copy">A fresh copy of the chosen live record, with its shift-tile state set.
    /// Its own multiplier is the table's; the tile applies <paramref name="multiplier"/>.</param>
    /// <returns>False, after the letter draw only, when no live range holds it (the tile keeps its letter).</returns>
    public bool DrawTileLetter(SeededGenerator g, int turn, int turnsBeforeShifts, out LetterData copy, out PointMultipler multiplier)
    {
        copy = null;
        multiplier = PointMultipler.None;
        if (totalSpawnRangePoints < 0)
        {
            Log.Warning("Letter weights add up to " + totalSpawnRangePoints + ". No letter drawn.");
            return false;
        }

        int n = g.Next(totalSpawnRangePoints);
        int k = -1;
        for (int i = 0; i < letterSpawnRangeList.Count; i++)
            if (letterSpawnRangeList[i].Holds(n)) { k = i; break; }
        if (k < 0) return false;
        if (k >= letterData.Length || letterData[k] == null)
        {
            Log.Warning("Letter range " + k + " has no letter in the live table. No letter drawn.");
            return false;
        }

        int m = totalMultiplierPoints < 0 ? 0 : g.Next(totalMultiplierPoints);
        multiplier = SetTileMultiplier(m);

        copy = letterData[k].Copy();
        if (turn > turnsBeforeShifts)
        {
            int s = g.Next(100);
            if (s >= 0 && s <= shiftingTilePercentage)
            {
                Log.Info("Number is: " + s);
                copy.isTileShiftTile = true;
                copy.tileShiftTurnsRemaining = ShiftTileTurns;
            }
            else
            {
                copy.isTileShiftTile = false;
            }
        }
        return true;
    }

    /// <summary>The multiplier of the last live multiplier range that holds x; None when none does.</summary>
    public PointMultipler SetTileMultiplier(int x)
    {
        var result = PointMultipler.None;
        foreach (var r in multiplierSpawnRangeList)
            if (r.Holds(x)) result = r.pointMultiplier;
        return result;
    }

    /// <summary>
    /// The vowel booster. Measures the fraction of the board's records that are vowels; switches the
    /// boost on when it is below <see cref="vowelBoosterThreshold"/> and off once it is at or above it,
    /// rebuilding the letter ranges when it toggles. An empty board changes nothing.
    /// </summary>
    public void CheckVowels(IReadOnlyList<LetterData> boardRecords)
    {
        if (boardRecords == null || boardRecords.Count == 0)
        {
            vowelPercentage = 0;
            return;
        }
        int vowels = 0;
        for (int i = 0; i < boardRecords.Count; i++)
            if (boardRecords[i] != null && boardRecords[i].isVowel) vowels++;
        vowelPercentage = vowels / (float)boardRecords.Count;

        if (!vowelBoosterEnabled && vowelPercentage < vowelBoosterThreshold)
        {
            vowelBoosterEnabled = true;
            AddToVowelWeights(VowelBoost);
            Log.Info("Boosting vowel count!");
            CreateSpawnRangeList();
        }
        else if (vowelBoosterEnabled && vowelPercentage >= vowelBoosterThreshold)
        {
            vowelBoosterEnabled = false;
            AddToVowelWeights(-VowelBoost);
            Log.Info("'De-Boosting' vowel count.");
            CreateSpawnRangeList();
        }
    }

    void AddToVowelWeights(int amount)
    {
        foreach (var record in letterData)
            if (record != null && record.isVowel) record.letterWeight += amount;
    }
}
