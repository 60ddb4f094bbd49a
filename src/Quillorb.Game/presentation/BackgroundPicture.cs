using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// One background of the list: a pattern painted by our own code as a white, partly transparent picture, and
/// the colour it is tinted with in each colour mode. It lies over the plain palette colour that the background
/// camera clears to, so one picture serves both modes. A picture without a pattern is the plain colour alone.
/// </summary>
public sealed class BackgroundPicture
{
    public readonly string name;
    public readonly Color lightTint, darkTint;
    /// <summary>Paints the pattern's coverage (and shade) into a canvas; null for the plain colour.</summary>
    public readonly Action<BackgroundCanvas> paint;

    public BackgroundPicture(string name, Color lightTint, Color darkTint, Action<BackgroundCanvas> paint)
    {
        this.name = name; this.lightTint = lightTint; this.darkTint = darkTint; this.paint = paint;
    }

    public bool IsPlain => paint == null;

    public Color Tint(ColorMode mode) => ColorManager.IsDark(mode) ? darkTint : lightTint;

    public override string ToString() => name;
}

/// <summary>
/// The pixels a pattern paints into: coverage and shade per pixel, addressed in world units with the origin at
/// the picture's middle and y up, so shapes keep their proportions at every window shape.
/// </summary>
public sealed class BackgroundCanvas
{
    public readonly int width, height;
    /// <summary>Pixels per world unit.</summary>
    public readonly float ppu;
    /// <summary>Half the picture's size in world units.</summary>
    public readonly float halfWidth, halfHeight;
    /// <summary>Coverage 0..1, row 0 at the top.</summary>
    public readonly float[] alpha;
    /// <summary>Shade 0..1 (1 is the full tint), row 0 at the top.</summary>
    public readonly float[] shade;

    public BackgroundCanvas(int width, int height, float ppu)
    {
        this.width = width; this.height = height; this.ppu = ppu;
        halfWidth = width / ppu / 2; halfHeight = height / ppu / 2;
        alpha = new float[width * height];
        shade = new float[width * height];
        Array.Fill(shade, 1f);
    }

    /// <summary>World x of the middle of pixel column <paramref name="col"/>.</summary>
    public float X(int col) => (col + 0.5f) / ppu - halfWidth;

    /// <summary>World y of the middle of pixel row <paramref name="row"/>.</summary>
    public float Y(int row) => halfHeight - (row + 0.5f) / ppu;

    public int Column(float x) => (int)MathF.Floor((x + halfWidth) * ppu);
    public int Row(float y) => (int)MathF.Floor((halfHeight - y) * ppu);

    /// <summary>Lays a layer of coverage <paramref name="a"/> and shade <paramref name="s"/> over pixel i.</summary>
    public void Over(int i, float a, float s)
    {
        if (a <= 0) return;
        float below = alpha[i], total = a + below * (1 - a);
        if (total <= 0) return;
        shade[i] = (s * a + shade[i] * below * (1 - a)) / total;
        alpha[i] = total;
    }

    /// <summary>The picture as a sprite's RGBA bytes: white scaled by shade, with a little dither against banding.</summary>
    public byte[] ToPixels(byte[] reuse = null)
    {
        var px = reuse != null && reuse.Length == width * height * 4 ? reuse : new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                float dither = (Noise(x, y) - 0.5f) / 255f;
                byte l = (byte)(255 * Mathf.Clamp01(shade[i]) + 0.5f);
                px[i * 4] = px[i * 4 + 1] = px[i * 4 + 2] = l;
                px[i * 4 + 3] = (byte)(255 * Mathf.Clamp01(alpha[i] + dither) + 0.5f);
            }
        return px;
    }

    /// <summary>A fixed pseudo-random value in 0..1 for a pair of integers (the same on every run).</summary>
    public static float Noise(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }
}
