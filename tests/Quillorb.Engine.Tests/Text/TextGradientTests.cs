/*
 * Checks the colour mathematics behind text: TextGradient, which blends four corner colours over a
 * rectangle and can tint another colour with the result, and RgbaColor.TryParse. The corners come
 * in the order top left, top right, bottom left, bottom right, with y growing downwards. Blue has
 * alpha 0, so the blending of alpha is tested as well.
 */
using Quillorb.Engine.Rendering;

namespace Quillorb.Engine.Tests.Text;

public class TextGradientTests
{
    static readonly RgbaColor Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255, 0);
    static readonly TextGradient Corners = new(Red, Green, Blue, RgbaColor.White);
    static readonly TextRect Box = new(10, 20, 100, 50);

    /// <summary>
    /// In the centre each corner counts a quarter: red is 510 / 4 = 127.5, rounded to 128, and
    /// alpha 765 / 4 = 191. Points outside the box take the nearest corner.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 255, 0, 0, 255)]
    [InlineData(110f, 20f, 0, 255, 0, 255)]
    [InlineData(10f, 70f, 0, 0, 255, 0)]
    [InlineData(110f, 70f, 255, 255, 255, 255)]
    [InlineData(60f, 45f, 128, 128, 128, 191)]
    [InlineData(35f, 20f, 191, 64, 0, 255)]
    [InlineData(-500f, -500f, 255, 0, 0, 255)]
    [InlineData(500f, 500f, 255, 255, 255, 255)]
    public void Blends_the_four_corners_bilinearly(float x, float y, int r, int g, int b, int a)
    {
        Assert.Equal(new RgbaColor((byte)r, (byte)g, (byte)b, (byte)a), Corners.ColorAt(Box, x, y));
    }

    [Fact]
    public void Flat_bounds_blend_half_way()
    {
        // A box without width or height gives no position to divide by, so both blends are taken
        // at one half.
        var flat = new TextRect(10, 20, 0, 0);
        Assert.Equal(Corners.ColorAt(Box, 60, 45), Corners.ColorAt(flat, 10, 20));
    }

    [Fact]
    public void Tint_multiplies_only_when_enabled()
    {
        var vertical = TextGradient.Vertical(new RgbaColor(200, 100, 0), new RgbaColor(0, 100, 200));
        Assert.Equal(new RgbaColor(200, 100, 0), vertical.Tint(RgbaColor.White, Box, 80, 20));
        // Channels multiply as fractions of 255: 100 * 128 / 255 is 50 and 200 * 128 / 255 is 100.
        Assert.Equal(new RgbaColor(0, 50, 100), vertical.Tint(new RgbaColor(255, 128, 128), Box, 10, 70));

        vertical.Enabled = false;
        Assert.Equal(new RgbaColor(1, 2, 3, 4), vertical.Tint(new RgbaColor(1, 2, 3, 4), Box, 10, 70));
    }

    /// <summary>
    /// In the short forms each digit is doubled, so #F008 is FF, 00, 00, 88.
    /// </summary>
    [Theory]
    [InlineData("#AC8300", 0xAC, 0x83, 0x00, 0xFF)]
    [InlineData("#ac830080", 0xAC, 0x83, 0x00, 0x80)]
    [InlineData("#fff", 255, 255, 255, 255)]
    [InlineData("#F008", 255, 0, 0, 0x88)]
    [InlineData("Red", 255, 0, 0, 255)]
    public void Parses_hex_and_named_colours(string text, int r, int g, int b, int a)
    {
        Assert.True(RgbaColor.TryParse(text, out var c));
        Assert.Equal(new RgbaColor((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+12345")]
    [InlineData("AC8300")]
    public void Rejects_malformed_colours(string text)
    {
        Assert.False(RgbaColor.TryParse(text, out _));
    }
}
