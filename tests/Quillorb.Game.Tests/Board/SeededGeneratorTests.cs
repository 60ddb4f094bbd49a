/*
 * Checks SeededGenerator against the runtime's seeded Random by giving both the same seed and
 * comparing their results call by call. The two advance together, so one draw too many or too few
 * on either side shifts the later comparisons. Further tests cover seeds of opposite sign, ranges
 * that leave no choice of value, and arguments that must throw.
 */
using Quillorb.Game;

namespace Quillorb.Game.Tests.Board;

public class SeededGeneratorTests
{
    // The runtime's seeded System.Random is an independent implementation of the same subtractive
    // generator; it serves here as the reference only.
    public static IEnumerable<object[]> Seeds()
    {
        int[] fixedSeeds = { 0, 1, 5, -5, 21, 55, -1, int.MinValue, int.MaxValue, int.MinValue + 1,
                             161803398, 161803399, -161803398, 1_000_000_007, 1_766_361_600 };
        foreach (var s in fixedSeeds) yield return new object[] { s };
        var pick = new Random(12345);
        for (int i = 0; i < 40; i++) yield return new object[] { pick.Next(int.MinValue, int.MaxValue) };
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Matches_the_reference_draw_for_draw(int seed)
    {
        var ours = new SeededGenerator(seed);
        var reference = new Random(seed);
        // Mixing the five kinds of call on one pair shows that they share a single stream of
        // draws; each kind runs 400 times per seed.
        for (int i = 0; i < 2000; i++)
        {
            switch (i % 5)
            {
                case 0: Assert.Equal(reference.Next(), ours.Next()); break;
                case 1: Assert.Equal(reference.NextDouble(), ours.Sample()); break;
                case 2: Assert.Equal(reference.Next(100), ours.Next(100)); break;
                case 3: Assert.Equal(reference.Next(-7, 1013), ours.Next(-7, 1013)); break;
                default: Assert.Equal(reference.Next(int.MaxValue), ours.Next(int.MaxValue)); break;
            }
        }
    }

    /// <summary>
    /// The sign of a seed is dropped. int.MinValue has no positive counterpart in an int, so it
    /// pairs with int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, -5)]
    [InlineData(123456, -123456)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Seeds_that_differ_only_in_sign_give_the_same_sequence(int a, int b)
    {
        var x = new SeededGenerator(a);
        var y = new SeededGenerator(b);
        for (int i = 0; i < 200; i++) Assert.Equal(x.Next(), y.Next());
    }

    [Fact]
    public void Empty_and_single_value_ranges_still_consume_a_draw()
    {
        var g = new SeededGenerator(7);
        var reference = new Random(7);
        Assert.Equal(0, g.Next(0));
        Assert.Equal(3, g.Next(3, 3));
        // Next(0) and Next(3, 3) have one possible result each, yet must use up a draw, so the
        // reference skips two before the third is compared.
        reference.Next(); reference.Next();
        Assert.Equal(reference.Next(), g.Next());
    }

    [Fact]
    public void Rejects_negative_and_inverted_ranges()
    {
        var g = new SeededGenerator(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Next(5, 4));
    }
}
