/*
 * Tests how LetterWeighting raises the spawn weight of vowels while a board holds too few of them.
 * Each test loads weight tables through SetWeightingData, passes boards to CheckVowels and reads
 * back the flag, weights or ranges. The booster is a state kept between calls: it must add 5 to a
 * vowel's weight once, and take the same 5 off again when the vowel share reaches the threshold.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

[Collection(BoardStatics.Name)]
public class VowelBoosterTests
{
    /// <summary>Live tables with A weight 2 (a vowel), B weight 10, C weight 3; threshold 0.2.</summary>
    static LetterWeighting Live()
    {
        var data = new LetterWeightingData();
        data.AddLetterWeightList();
        var t = data.letterWeightRingList[0];
        t.ringCount = RingCount.Two;
        t.vowelBoosterThreshold = 0.2f;
        t.letterData = new[] { Record(Letter.A, 2, true), Record(Letter.B, 10, false), Record(Letter.C, 3, false) };
        // BuildRanges fills the range list and returns the sum of the weights, here 2 + 10 + 3 =
        // 15.
        t.totalSpawnRangePoints = LetterWeighting.BuildRanges(t.letterData, t.letterSpawnRangeList);
        t.noMultiplierPoints = 1;
        var w = new LetterWeighting();
        w.SetWeightingData(data, RingCount.Two);
        return w;
    }

    static LetterData Record(Letter l, int weight, bool vowel) => new(l) { letterWeight = weight, isVowel = vowel, points = 1 };

    static List<LetterData> Board(int vowels, int tiles) =>
        Enumerable.Range(0, tiles).Select(i => new LetterData(i < vowels ? Letter.E : Letter.T) { isVowel = i < vowels }).ToList();

    [Theory]
    [InlineData(false, 4, true, "Boosting vowel count!")]        // 4 of 25 is below 0.2
    [InlineData(false, 5, false, null)]                          // exactly 0.2: stays off
    [InlineData(true, 5, false, "'De-Boosting' vowel count.")]   // exactly 0.2 while on: off
    [InlineData(true, 3, true, null)]                            // still short: stays on, no second boost
    [InlineData(false, 9, false, null)]
    public void Booster_switches_on_below_the_threshold_and_off_at_it(bool startOn, int vowels, bool expectOn, string expectedLine)
    {
        using var scope = new BoardScope();
        var w = Live();
        // A board of 25 tiles without vowels switches the booster on. Clearing the scope then
        // drops the line this logged, so that only the second call's line is compared below.
        if (startOn) w.CheckVowels(Board(0, 25));
        scope.Clear();

        w.CheckVowels(Board(vowels, 25));

        // 5 / 25f rounds to the same float as 0.2f, so the five-vowel rows sit exactly on the
        // threshold.
        Assert.Equal(vowels / 25f, w.vowelPercentage);
        Assert.Equal(expectOn, w.vowelBoosterEnabled);
        Assert.Equal(expectOn ? 7 : 2, w.letterData[0].letterWeight);
        Assert.Equal(expectOn ? 20 : 15, w.totalSpawnRangePoints);
        var lines = scope.Lines("Boosting vowel count!").Concat(scope.Lines("'De-Boosting'")).Select(l => l.Message);
        Assert.Equal(expectedLine == null ? Array.Empty<string>() : new[] { expectedLine }, lines);
    }

    [Fact]
    public void Boost_is_removed_exactly_and_the_ranges_follow()
    {
        var w = Live();
        w.CheckVowels(Board(1, 25));
        // Ranges are inclusive and follow one another: weights of 7, 10 and 3 give 0-6, 7-16 and
        // 17-19.
        Assert.Equal(new[] { "A [0, 6]", "B [7, 16]", "C [17, 19]" }, w.letterSpawnRangeList.Select(r => r.ToString()));
        w.CheckVowels(Board(1, 25));   // still short: no second boost
        Assert.Equal(7, w.letterData[0].letterWeight);

        w.CheckVowels(Board(12, 25));

        Assert.Equal(new[] { 2, 10, 3 }, w.letterData.Take(3).Select(r => r.letterWeight));
        Assert.Equal(new[] { "A [0, 1]", "B [2, 11]", "C [12, 14]" }, w.letterSpawnRangeList.Select(r => r.ToString()));
    }

    [Fact]
    public void Reloading_the_tables_drops_the_boost_and_leaves_the_asset_alone()
    {
        var data = new LetterWeightingData();
        data.AddLetterWeightList();
        data.letterWeightRingList[0].ringCount = RingCount.Two;
        var w = new LetterWeighting();
        w.SetWeightingData(data, RingCount.Two);
        w.CheckVowels(Board(0, 9));
        Assert.Equal(6, w.letterData[(int)Letter.E].letterWeight);

        w.SetWeightingData(data, RingCount.Two);

        Assert.False(w.vowelBoosterEnabled);
        Assert.Equal(1, w.letterData[(int)Letter.E].letterWeight);
        // The boost must not reach the asset's own record: written there, it would show as 6 and
        // outlast the reload.
        Assert.Equal(1, data.letterWeightRingList[0].letterData[(int)Letter.E].letterWeight);
    }

    [Fact]
    public void An_empty_board_changes_nothing()
    {
        var w = Live();
        // A share of 0 is below the threshold, so a board without tiles needs its own case to
        // leave the booster off.
        w.CheckVowels(new List<LetterData>());
        Assert.False(w.vowelBoosterEnabled);
        Assert.Equal(0f, w.vowelPercentage);
    }
}
