using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// Pictures that sit inside text, where nothing tints them: they carry their own colours.
public static partial class ShapeSprites
{
    /// <summary>A copy of a white picture in one colour (the alpha of its pixels kept), cached by name and colour.</summary>
    public static Sprite Tinted(Sprite white, Color c)
    {
        var name = white.name + "#" + c.ToHexRGB();
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            var src = white.pixels;
            var px = new byte[src.Length];
            var (r, g, b, _) = c.ToBytes();
            for (int i = 0; i < src.Length; i += 4)
            {
                px[i] = (byte)(src[i] * r / 255);
                px[i + 1] = (byte)(src[i + 1] * g / 255);
                px[i + 2] = (byte)(src[i + 2] * b / 255);
                px[i + 3] = src[i + 3];
            }
            s = new Sprite(name, white.width, white.height, px) { pixelsPerUnit = white.pixelsPerUnit };
            cache[name] = s;
            return s;
        }
    }

    /// <summary>
    /// The double-word mark as a tile shows it: two stars side by side, the first in <paramref name="first"/>,
    /// the second in <paramref name="second"/>, cached by their colours.
    /// </summary>
    public static Sprite TwoStars(Color first, Color second)
    {
        var name = "two-stars#" + first.ToHexRGB() + second.ToHexRGB();
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            const int w = 128, h = 128;
            var px = new byte[w * h * 4];
            var (r1, g1, b1, _) = first.ToBytes();
            var (r2, g2, b2, _) = second.ToBytes();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float fx = x + 0.5f, fy = y + 0.5f;
                    float a1 = Mathf.Clamp01(0.5f - StarSdf(fx - 36, 68 - fy, 36, 0.45f));
                    float a2 = Mathf.Clamp01(0.5f - StarSdf(fx - 92, 68 - fy, 36, 0.45f));
                    bool left = a1 >= a2;
                    int i = (y * w + x) * 4;
                    px[i] = left ? r1 : r2; px[i + 1] = left ? g1 : g2; px[i + 2] = left ? b1 : b2;
                    px[i + 3] = (byte)(255 * MathF.Max(a1, a2));
                }
            s = new Sprite(name, w, h, px) { pixelsPerUnit = 128 };
            cache[name] = s;
            return s;
        }
    }
}
