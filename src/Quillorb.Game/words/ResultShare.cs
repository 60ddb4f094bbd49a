using System.Globalization;

namespace Quillorb.Game;

/// <summary>The line a player shares after today's ring: plain text, the same for every platform.</summary>
public static class ResultShare
{
    /// <summary>
    /// For example "Quillorb - today's ring 2026-12-24 - 3 rings - 1,234 points - 12 words - best: QUILT".
    /// The date is the UTC day of the board; numbers use the invariant culture.
    /// </summary>
    public static string Line(DateTime day, RingCount size, int score, int words, string bestWord)
    {
        var inv = CultureInfo.InvariantCulture;
        int rings = BoardGeometry.Rings(size);
        string line = "Quillorb - today's ring " + day.ToString("yyyy-MM-dd", inv)
            + " - " + rings.ToString(inv) + (rings == 1 ? " ring" : " rings")
            + " - " + score.ToString("N0", inv) + (score == 1 ? " point" : " points")
            + " - " + words.ToString(inv) + (words == 1 ? " word" : " words");
        if (!string.IsNullOrEmpty(bestWord)) line += " - best: " + bestWord.ToUpperInvariant();
        return line;
    }
}
