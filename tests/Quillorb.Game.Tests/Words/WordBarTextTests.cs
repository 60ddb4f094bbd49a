/*
 * Checks the text helpers of the word bar without a scene: how the font shrinks as words grow, and
 * how coloured letters are wrapped in tags and cut off again.
 */
using Quillorb.Game;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Words;

public class WordBarTextTests
{
    /// <summary>
    /// The second value is taken off a base size of 80: 12 letters give 75.5. Up to 10 letters
    /// nothing is taken off, and 22 letters lose no more than 15 do.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(9, 0f)]
    [InlineData(10, 0f)]
    [InlineData(12, 4.5f)]
    [InlineData(14, 9f)]
    [InlineData(15, 13.5f)]
    [InlineData(22, 13.5f)]
    public void Long_words_get_a_smaller_font(int letters, float smaller) =>
        Assert.Equal(80f - smaller, WordBarText.FontSize(80f, letters), 4);

    [Fact]
    public void Tagged_letters_take_eighteen_characters_and_come_off_whole()
    {
        // Half of 255 is 127.5, which must round up to 128, hex 80.
        string dl = WordBarText.ColorTag(Color.Hex("#3FA7D6")), tl = WordBarText.ColorTag(new Color(0.5f, 0, 1));
        Assert.Equal("<#3FA7D6>", dl);
        Assert.Equal("<#8000FF>", tl);

        var parts = new[]
        {
            WordBarText.Letter("R", PointMultipler.None, dl, tl),
            WordBarText.Letter("I", PointMultipler.TripleLetter, dl, tl),
            WordBarText.Letter("N", PointMultipler.DoubleWordScore, dl, tl),
            WordBarText.Letter("G", PointMultipler.DoubleLetter, dl, tl),
        };
        Assert.Equal("R<#8000FF>I</color>N<#3FA7D6>G</color>", string.Concat(parts));

        // taking the letters back from the end leaves exactly the earlier letters
        var text = string.Concat(parts);
        var ms = new[] { PointMultipler.None, PointMultipler.TripleLetter, PointMultipler.DoubleWordScore, PointMultipler.DoubleLetter };
        for (int i = ms.Length - 1; i >= 0; i--)
        {
            // A tagged letter is 9 + 1 + 8 = 18 characters, an untagged one is 1, so the
            // multipliers must follow the order of the parts.
            text = text[..^WordBarText.RemovalLength(ms[i])];
            Assert.Equal(string.Concat(parts.Take(i)), text);
        }
    }
}
