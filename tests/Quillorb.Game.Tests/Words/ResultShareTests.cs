/*
 * Pins the exact text of ResultShare.Line for one fixed date, covering singular and plural counts,
 * the thousands comma and a missing best word.
 */
using System.Globalization;
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

public class ResultShareTests
{
    [Theory]
    [InlineData(RingCount.Three, 1234, 12, "quilt", "Quillorb - today's ring 2026-12-24 - 3 rings - 1,234 points - 12 words - best: QUILT")]
    [InlineData(RingCount.One, 1, 1, "cat", "Quillorb - today's ring 2026-12-24 - 1 ring - 1 point - 1 word - best: CAT")]
    [InlineData(RingCount.Six, 0, 0, null, "Quillorb - today's ring 2026-12-24 - 6 rings - 0 points - 0 words")]
    public void The_line_for_a_fixed_day(RingCount size, int score, int words, string best, string expected)
    {
        var old = CultureInfo.CurrentCulture;
        // German formatting would write 1.234 for 1,234, so a line built with the current culture
        // would fail the first case.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");   // a comma-decimal desktop changes nothing
        try { Assert.Equal(expected, ResultShare.Line(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc), size, score, words, best)); }
        finally { CultureInfo.CurrentCulture = old; }
    }
}
