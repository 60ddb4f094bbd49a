/*
 * Pins the arithmetic of ScoringRules with totals worked out by hand. WordPoints adds up in a
 * fixed order that the expected developer lines spell out: points for length, tile points with
 * letter multipliers, word doubling, shift bonus, restless bonus, and last the ring-jump bonus,
 * which is a share of the total so far. Preview gets the same kind of tiles but reports points,
 * word multiplier and shift bonus apart.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Words;

public class ScoringRulesTests
{
    /// <summary>
    /// A null restless makes an ordinary tile, while 0f makes a restless tile with no time left.
    /// </summary>
    static LetterData L(Letter letter, int points, PointMultipler m = PointMultipler.None, bool shift = false, float? restless = null) =>
        new(letter, points, m, shift, shift ? 4 : 0) { isRestlessTile = restless.HasValue, restlessTimer = restless ?? 0 };

    // 4 tiles: 1, 1, 2 (double word), 1; the second a shift tile, the last restless with 5 s left
    static readonly LetterData[] Mixed =
    {
        L(Letter.R, 1), L(Letter.I, 1, shift: true), L(Letter.N, 2, PointMultipler.DoubleWordScore), L(Letter.G, 1, restless: 5f),
    };

    /// <summary>
    /// The division drops its remainder before the second multiplication: four jumps give 56 / 10 =
    /// 5, then 5 x 4 = 20, and 14 + 20 = 34.
    /// </summary>
    [Theory]
    [InlineData(0, 14)]   // 6 for length + 3 doubled + 1 + 1
    [InlineData(1, 15)]   // 14 + (14 x 1 / 10) x 1
    [InlineData(2, 18)]   // 14 + (28 / 10) x 2
    [InlineData(4, 34)]   // 14 + (56 / 10) x 4
    public void Three_letter_word_with_a_double_letter(int ringJumps, int expected)
    {
        var word = new[] { L(Letter.C, 3, PointMultipler.DoubleLetter), L(Letter.A, 1), L(Letter.T, 1) };
        Assert.Equal(expected, ScoringRules.WordPoints("CAT", word, 2, ringJumps));
    }

    [Fact]
    public void Double_word_shift_restless_and_two_jumps_score_197_and_preview_17()
    {
        // 8 for length and 5 for tiles make 13, doubled 26, plus 100 for the shift tile 126, plus
        // 15 for 5 seconds left 141; two jumps add 282 / 10 x 2 = 56.
        Assert.Equal(197, ScoringRules.WordPoints("RING", Mixed, 2, 2));

        var p = ScoringRules.Preview(Mixed, 2, 2);
        Assert.Equal(17, p.points);            // 13 + (26 / 10) x 2: jumps taken before doubling and shift bonus
        Assert.Equal(2, p.WordMultiplier);
        Assert.Equal(100, p.shiftBonus);
    }

    [Fact]
    public void Every_step_writes_its_developer_line()
    {
        var lines = new List<string>();
        ScoringRules.WordPoints("RING", Mixed, 2, 2, lines.Add);
        // The whole list is compared, so the order, number and exact wording of the lines are
        // fixed; rewording one in ScoringRules means changing it here too.
        Assert.Equal(new[]
        {
            "[RING] Word Length: 4. Base points: 8 (Word Length x 2). Now adding: 8 points to current score.",
            "R is worth 1 point(s). Adding 1 to points to add. New points to add: 9",
            "I is worth 1 point(s). Adding 1 to points to add. New points to add: 10",
            "N is worth 2 point(s). Adding 2 to points to add. New points to add: 12. **N is also a double word score tile.**",
            "G is worth 1 point(s). Adding 1 to points to add. New points to add: 13",
            "Double word score tile used. Doubling the score from 13 to 26",
            "Current Score: 26; Tile Shift Bouns Points: 100. Now adding 126 points.",
            "5 seconds left. Adding 141 points.",
            "Multiring bonus. Ring Jumps: 2. Bonus Points: 56. Score is now 197",
        }, lines);

        lines.Clear();
        ScoringRules.WordPoints("AXE", new[] { L(Letter.A, 1, PointMultipler.DoubleLetter), L(Letter.X, 8, PointMultipler.TripleLetter), L(Letter.E, 1) }, 2, 0, lines.Add);
        // Index 0 holds the line for word length, which gives 6 points, so the tiles start at
        // index 1: 6 + 2 = 8, then 8 + 3 x 8 = 32.
        Assert.Equal("A is worth double points. Adding 2 to points to add. New points to add: 8", lines[1]);
        Assert.Equal("X is worth triple points. Adding 24 to points to add. New points to add: 32", lines[2]);
        Assert.DoesNotContain(lines, l => l.StartsWith("Double word"));
    }

    [Fact]
    public void Two_double_word_tiles_quadruple_the_word()
    {
        var word = new[] { L(Letter.O, 1), L(Letter.D, 2, PointMultipler.DoubleWordScore), L(Letter.D, 2, PointMultipler.DoubleWordScore) };
        Assert.Equal((6 + 5) * 4, ScoringRules.WordPoints("ODD", word, 2, 0));
        var p = ScoringRules.Preview(word, 2, 0);
        Assert.Equal(4, p.WordMultiplier);
        // The preview keeps 6 + 5 = 11 undoubled and leaves the factor of 4 to WordMultiplier.
        Assert.Equal(11, p.points);
    }

    /// <summary>
    /// The pairs sit on both sides of most limits; a limit itself belongs to the lower bonus, so
    /// 1.99 seconds earn 25 but 2 seconds earn 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 25)]
    [InlineData(1.99f, 25)]
    [InlineData(2f, 15)]
    [InlineData(6.99f, 15)]
    [InlineData(7f, 10)]
    [InlineData(14f, 5)]
    [InlineData(19.99f, 5)]
    [InlineData(20f, 3)]
    [InlineData(24.99f, 3)]
    [InlineData(25f, 0)]
    [InlineData(30f, 0)]
    public void Restless_bonus_falls_with_the_time_left(float seconds, int bonus) =>
        Assert.Equal(bonus, ScoringRules.RestlessBonus(seconds));

    [Fact]
    public void Ring_jump_bonus_is_taken_after_the_shift_and_restless_bonuses()
    {
        // 3 letters of 1 point, one shift: 6 + 3 = 9, + 75 = 84, then 84 x 3 / 10 x 3 = 75
        var word = new[] { L(Letter.B, 1, shift: true), L(Letter.E, 1), L(Letter.D, 1) };
        // Taken before the shift bonus, the jumps would add only 27 / 10 x 3 = 6, for a total of
        // 90 instead of 159.
        Assert.Equal(84 + 75, ScoringRules.WordPoints("BED", word, 2, 3));
    }

    [Fact]
    public void Word_count_bonus_and_average_length()
    {
        // 12 words at 75 points each.
        Assert.Equal(900, ScoringRules.WordCountBonus(12));
        // An empty list has to give 0, not the NaN of a float division by zero.
        Assert.Equal(0f, ScoringRules.AverageWordLength(new List<string>()));
        Assert.Equal(3.5f, ScoringRules.AverageWordLength(new List<string> { "CAT", "RING" }));
    }
}
