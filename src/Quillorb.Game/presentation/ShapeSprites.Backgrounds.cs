using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// The background pictures: calm patterns behind the board, painted in world units so that they keep their
// shapes at every window shape, and tinted per colour mode over the plain palette colour.
public static partial class ShapeSprites
{
    /// <summary>Pixels per world unit of a background picture (the window shows it about twice as large).</summary>
    public const float BackgroundPixelsPerUnit = 48;
    /// <summary>A very wide window gets a coarser picture rather than a bigger one.</summary>
    const int MaxBackgroundPixels = 640_000;

    /// <summary>The backgrounds in the order the options menu steps through them; the first is the plain colour.</summary>
    public static readonly IReadOnlyList<BackgroundPicture> Backgrounds = new[]
    {
        new BackgroundPicture("plain", Color.white, Color.white, null),
        new BackgroundPicture("dawn", Color.Hex("#F2B98D"), Color.Hex("#5B4A9A"), PaintDawn),
        new BackgroundPicture("hills", Color.Hex("#97B893"), Color.Hex("#3E6470"), PaintHills),
        new BackgroundPicture("rings", Color.Hex("#C4B29C"), Color.Hex("#4D4575"), PaintRings),
        new BackgroundPicture("lanterns", Color.Hex("#B6A0E0"), Color.Hex("#7666B8"), PaintLanterns),
        new BackgroundPicture("dots", Color.Hex("#B9AB97"), Color.Hex("#514A70"), PaintDots),
    };

    /// <summary>The size in pixels of a picture covering twice the half sizes in world units, and its pixels per unit.</summary>
    public readonly record struct BackgroundSize(int width, int height, float ppu);

    public static BackgroundSize BackgroundSizeFor(float halfWidth, float halfHeight)
    {
        float ppu = BackgroundPixelsPerUnit;
        float area = 4 * halfWidth * halfHeight;
        if (area * ppu * ppu > MaxBackgroundPixels) ppu = MathF.Sqrt(MaxBackgroundPixels / area);
        return new BackgroundSize(Math.Max(2, (int)MathF.Ceiling(2 * halfWidth * ppu)), Math.Max(2, (int)MathF.Ceiling(2 * halfHeight * ppu)), ppu);
    }

    /// <summary>Paints the picture's pixels. Touches nothing shared, so any thread may call it.</summary>
    public static byte[] PaintBackground(BackgroundPicture p, BackgroundSize size)
    {
        var canvas = new BackgroundCanvas(size.width, size.height, size.ppu);
        p.paint(canvas);
        return canvas.ToPixels();
    }

    // only the picture in use is kept: each holds a few megabytes, and a scene that starts again (a new game,
    // the way back to the title) finds it painted
    static Sprite keptBackground;

    /// <summary>No picture kept.</summary>
    public static void ResetKeptBackground()
    {
        lock (cache) keptBackground = null;
    }

    /// <summary>The picture in use, when it is <paramref name="p"/> at that size; null when it must be painted.</summary>
    public static Sprite KeptBackground(BackgroundPicture p, BackgroundSize size)
    {
        lock (cache)
        {
            var s = keptBackground;
            return s != null && s.name == "background-" + p.name && s.width == size.width && s.height == size.height ? s : null;
        }
    }

    /// <summary>
    /// The sprite of <paramref name="p"/> with the pixels painted for that size, kept as the picture in use. The
    /// same picture at another size is painted again into the same sprite; another picture lets the old go.
    /// </summary>
    public static Sprite KeepBackground(BackgroundPicture p, BackgroundSize size, byte[] pixels, bool? opaque = null)
    {
        string name = "background-" + p.name;
        lock (cache)
        {
            var s = keptBackground;
            if (s != null && s.name == name)
            {
                s.pixels = pixels;
                s.width = size.width; s.height = size.height; s.pixelsPerUnit = size.ppu;
                s.version++;
            }
            else keptBackground = s = new Sprite(name, size.width, size.height, pixels) { pixelsPerUnit = size.ppu };
            if (opaque is bool known) { s.opaque = known; s.opaqueVersion = s.version; }
            return s;
        }
    }

    /// <summary>
    /// The picture of <paramref name="p"/> covering twice the half sizes in world units, painted here and now
    /// unless it is the one in use at that size already.
    /// </summary>
    public static Sprite BackgroundSprite(BackgroundPicture p, float halfWidth, float halfHeight)
    {
        if (p.IsPlain) return null;
        var size = BackgroundSizeFor(halfWidth, halfHeight);
        return KeptBackground(p, size) ?? KeepBackground(p, size, PaintBackground(p, size));
    }

    static float Smooth(float edge0, float edge1, float x) => TransformExtension.SmoothStepCurve(Mathf.InverseLerp(edge0, edge1, x));

    /// <summary>Coverage of a hard edge at signed distance <paramref name="d"/> (negative inside), softened over one pixel.</summary>
    static float Inside(float d, float ppu) => Mathf.Clamp01(0.5f - d * ppu);

    /// <summary>A soft glow coming down from the top, as of a sky before sunrise.</summary>
    static void PaintDawn(BackgroundCanvas c)
    {
        for (int row = 0; row < c.height; row++)
        {
            float y = c.Y(row);
            float sky = Smooth(-c.halfHeight * 0.35f, c.halfHeight, y);
            sky = 0.42f * sky * sky;
            for (int col = 0; col < c.width; col++)
            {
                float x = c.X(col), dy = y - (c.halfHeight + 1f);
                float glow = 0.38f * MathF.Exp(-(x * x + dy * dy) / (2 * 3.3f * 3.3f));
                c.alpha[row * c.width + col] = 1 - (1 - sky) * (1 - glow);
            }
        }
    }

    /// <summary>Three rolling ridges along the bottom, the farther ones paler.</summary>
    static void PaintHills(BackgroundCanvas c)
    {
        ReadOnlySpan<float> lift = stackalloc float[] { 3.4f, 2.3f, 1.2f };
        ReadOnlySpan<float> amp = stackalloc float[] { 0.45f, 0.55f, 0.42f };
        ReadOnlySpan<float> freq = stackalloc float[] { 0.55f, 0.72f, 0.6f };
        ReadOnlySpan<float> phase = stackalloc float[] { 0.4f, 2.1f, 4.0f };
        ReadOnlySpan<float> cover = stackalloc float[] { 0.24f, 0.36f, 0.5f };
        ReadOnlySpan<float> tone = stackalloc float[] { 1f, 0.9f, 0.8f };
        for (int layer = 0; layer < 3; layer++)
            for (int col = 0; col < c.width; col++)
            {
                float x = c.X(col);
                float ridge = -c.halfHeight + lift[layer]
                    + amp[layer] * (0.62f * MathF.Sin(freq[layer] * x + phase[layer]) + 0.38f * MathF.Sin(2.3f * freq[layer] * x + 1.7f * phase[layer]));
                int top = Math.Max(0, c.Row(ridge) - 1);
                for (int row = top; row < c.height; row++)
                    c.Over(row * c.width + col, cover[layer] * Inside(c.Y(row) - ridge, c.ppu), tone[layer]);
            }
    }

    /// <summary>Rounded square rings around the middle, like the board's own rings spreading outwards.</summary>
    static void PaintRings(BackgroundCanvas c)
    {
        const float spacing = 0.9f, halfLine = 0.024f;
        for (int row = 0; row < c.height; row++)
        {
            float y = c.Y(row), y4 = y * y * y * y;
            for (int col = 0; col < c.width; col++)
            {
                float x = c.X(col);
                float d = MathF.Sqrt(MathF.Sqrt(x * x * x * x + y4));
                float t = d / spacing;
                float off = MathF.Abs(t - MathF.Round(t)) * spacing;
                float line = Inside(off - halfLine, c.ppu);
                float fade = Smooth(0.8f, 2.6f, d) * (1 - 0.6f * Smooth(7f, 12f, d));
                c.alpha[row * c.width + col] = 0.42f * line * fade;
            }
        }
    }

    /// <summary>Soft round lights of different sizes, scattered evenly over the picture.</summary>
    static void PaintLanterns(BackgroundCanvas c)
    {
        int n = (int)MathF.Round(4 * c.halfWidth * c.halfHeight / 2.6f);
        for (int i = 0; i < n; i++)
        {
            float u = BackgroundCanvas.Noise(i, 11), v = BackgroundCanvas.Noise(i, 23), k = BackgroundCanvas.Noise(i, 37);
            float r = 0.3f + 0.9f * k * k, strength = 0.07f + 0.14f * BackgroundCanvas.Noise(i, 41);
            float cx = -c.halfWidth + u * 2 * c.halfWidth, cy = -c.halfHeight + v * 2 * c.halfHeight;
            int c0 = Math.Max(0, c.Column(cx - r)), c1 = Math.Min(c.width - 1, c.Column(cx + r));
            int r0 = Math.Max(0, c.Row(cy + r)), r1 = Math.Min(c.height - 1, c.Row(cy - r));
            float soft = 0.14f * r;
            for (int row = r0; row <= r1; row++)
            {
                float dy = c.Y(row) - cy;
                for (int col = c0; col <= c1; col++)
                {
                    float dx = c.X(col) - cx, d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d >= r) continue;
                    float edge = Mathf.Clamp01((r - d) / soft);
                    // a lens light: a little brighter towards its rim
                    float body = 0.78f + 0.22f * Smooth(0.2f * r, r, d);
                    c.Over(row * c.width + col, strength * edge * body, 1f);
                }
            }
        }
    }

    /// <summary>Small dots in staggered rows, like dotted paper.</summary>
    static void PaintDots(BackgroundCanvas c)
    {
        const float spacing = 0.4f, radius = 0.04f;
        float rowStep = spacing * 0.866f;
        for (int row = 0; row < c.height; row++)
        {
            float y = c.Y(row);
            float band = MathF.Round(y / rowStep);
            float dy = y - band * rowStep;
            float shift = ((int)band & 1) == 0 ? 0 : spacing / 2;
            for (int col = 0; col < c.width; col++)
            {
                float x = c.X(col) - shift;
                float dx = x - MathF.Round(x / spacing) * spacing;
                c.alpha[row * c.width + col] = 0.42f * Inside(MathF.Sqrt(dx * dx + dy * dy) - radius, c.ppu);
            }
        }
    }
}
