/*
 * Samples single pixels of the generated app icon at two sizes to check its clear corners, gold
 * middle and opaque backdrop, scaling the sample points with the size.
 */
using Quillorb.Game;
using Xunit;

namespace Quillorb.Game.Tests.Presentation;

public class AppIconTests
{
    static (byte r, byte g, byte b, byte a) At(byte[] px, int size, int x, int y)
    {
        // Pixels lie row by row, four bytes each: at size 64, (1, 2) starts at byte (2 * 64 + 1) *
        // 4 = 516.
        int i = (y * size + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void The_corners_are_clear_and_the_middle_tile_is_gold_at_any_size(int size)
    {
        var px = AppIcon.Pixels(size);
        Assert.Equal(size * size * 4, px.Length);
        Assert.Equal(0, At(px, size, 0, 0).a);
        Assert.Equal(0, At(px, size, size - 1, size - 1).a);
        var middle = At(px, size, size / 2, size / 2);
        Assert.Equal(255, middle.a);
        Assert.True(middle.r > 240 && middle.g > 190 && middle.b < 130, $"middle {middle}");
        // between two tiles the backdrop shows through, fully opaque
        var gap = At(px, size, (int)(size * 33 / 256f), size / 2);
        Assert.Equal(255, gap.a);
        Assert.True(gap.b > gap.g, $"gap {gap}");
    }
}
