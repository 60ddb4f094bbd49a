using Quillorb.Game;

namespace Quillorb.TableStats;

/// <summary>Draws the first board of a new game exactly as the board build does.</summary>
static class BoardSampler
{
    /// <summary>
    /// Letters of the first board for a seed, as a grid with the top row first: live tables
    /// loaded, then the middle tile and the ring tiles in placement order, a letter and a
    /// multiplier draw each, at turn 0.
    /// </summary>
    public static int[,] Draw(LetterWeightingData tables, RingCount size, int seed, out double vowelShare)
    {
        var g = new SeededGenerator(seed);
        var weighting = new LetterWeighting();
        weighting.SetWeightingData(tables, size);
        var order = BoardGeometry.PlacementOrder(size);
        int side = BoardGeometry.Side(size), half = side / 2;
        var grid = new int[side, side];
        int vowels = 0;
        foreach (var at in order)
        {
            if (!weighting.DrawTileLetter(g, 0, 0, out var record, out _))
                throw new InvalidOperationException($"no letter drawn for {size} seed {seed}");
            grid[half - at.y, at.x + half] = (int)record.letter;
            if (record.isVowel) vowels++;
        }
        vowelShare = vowels / (double)order.Length;
        return grid;
    }
}
