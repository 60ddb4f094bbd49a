using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>
/// The game's pictures, drawn by our own code as white shapes (tinted by their renderer) with soft,
/// anti-aliased edges. Each is made once and cached by name.
/// </summary>
public static partial class ShapeSprites
{
    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>Makes every picture now (the start-up warm-up calls it on a worker thread), so a scene built later only looks them up.</summary>
    public static void MakeAll()
    {
        foreach (var p in typeof(ShapeSprites).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (p.PropertyType == typeof(Sprite) && p.GetIndexParameters().Length == 0) p.GetValue(null);
    }

    /// <summary>A signed distance: negative inside the shape, in pixels.</summary>
    delegate float Sdf(float x, float y);

    static Sprite Make(string name, int w, int h, float ppu, Sdf sdf, Vector4 border = default, Func<float, float, float> shade = null) =>
        Paint(name, w, h, ppu, border, (x, y) => (Mathf.Clamp01(0.5f - sdf(x, y)), shade == null ? 1f : shade(x, y)));

    /// <summary>Coverage (alpha) and brightness of the pixel whose centre is at (x, y).</summary>
    delegate (float alpha, float lum) Pixel(float x, float y);

    /// <summary>A grey sprite painted pixel by pixel, made once per name and kept.</summary>
    static Sprite Paint(string name, int w, int h, float ppu, Vector4 border, Pixel pixel)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var (a, lum) = pixel(x + 0.5f, y + 0.5f);
                    int i = (y * w + x) * 4;
                    byte l = (byte)(255 * Mathf.Clamp01(lum));
                    px[i] = l; px[i + 1] = l; px[i + 2] = l; px[i + 3] = (byte)(255 * a);
                }
            s = new Sprite(name, w, h, px) { pixelsPerUnit = ppu, border = border };
            cache[name] = s;
            return s;
        }
    }

    internal static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x - cx) - (hw - r), qy = MathF.Abs(y - cy) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>A tile face: a rounded square one world unit wide at 128 px.</summary>
    public static Sprite TileFace => Make("tile-face", 128, 128, 128, (x, y) => RoundedBox(x, y, 64, 64, 60, 60, 22));

    /// <summary>A thin rounded outline matching the tile face.</summary>
    public static Sprite TileOutline => Make("tile-outline", 128, 128, 128, (x, y) => MathF.Abs(RoundedBox(x, y, 64, 64, 60, 60, 22) + 3) - 3);

    /// <summary>A soft shadow under a tile.</summary>
    /// <summary>A thin square frame with rounded corners, nine-sliced: the outline of a chosen ring (its line 0.08 world units wide).</summary>
    public static Sprite RingFrame => Make("ring-frame", 64, 64, 256,
        (x, y) => MathF.Abs(RoundedBox(x, y, 32, 32, 31.5f, 31.5f, 20) + 10.25f) - 10.25f, new Vector4(24, 24, 24, 24));

    public static Sprite TileShadow => Make("tile-shadow", 128, 128, 128, (x, y) => RoundedBox(x, y, 64, 64, 58, 58, 24) / 6f);

    /// <summary>A rounded panel for interface boxes, nine-sliced.</summary>
    public static Sprite Panel => Make("panel", 96, 96, 100, (x, y) => RoundedBox(x, y, 48, 48, 47, 47, 32), new Vector4(40, 40, 40, 40));

    /// <summary>A fully round-ended pill, nine-sliced.</summary>
    public static Sprite Pill => Make("pill", 96, 96, 100, (x, y) => RoundedBox(x, y, 48, 48, 47, 47, 47), new Vector4(47, 47, 47, 47));

    public static Sprite Circle => Make("circle", 128, 128, 128, (x, y) => MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) - 62);

    public static Sprite Square => Make("square", 8, 8, 8, (x, y) => -1);

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star => Make("star", 128, 128, 128, (x, y) => StarSdf(x - 64, 64 - y, 60, 0.45f));

    /// <summary>An arrow pointing up, for path arrows and pan buttons.</summary>
    public static Sprite Arrow => Make("arrow", 96, 96, 96, (x, y) =>
    {
        float px = x - 48, py = 48 - y;
        // head: a triangle; shaft: a rounded bar
        float head = Triangle(px, py, new Vector2(0, 44), new Vector2(-34, 4), new Vector2(34, 4));
        float shaft = RoundedBox(px, py, 0, -18, 12, 26, 8);
        return MathF.Min(head - 2, shaft);
    });

    /// <summary>A chevron pointing right, for the menu arrows.</summary>
    public static Sprite Chevron => Make("chevron", 96, 96, 96, (x, y) =>
    {
        float px = x - 48, py = 48 - y;
        float a = Segment(px, py, new Vector2(-14, 30), new Vector2(18, 0)) - 9;
        float b = Segment(px, py, new Vector2(-14, -30), new Vector2(18, 0)) - 9;
        return MathF.Min(a, b);
    });

    /// <summary>A padlock, the ring-lock marker.</summary>
    public static Sprite Lock => Make("lock", 96, 96, 96, (x, y) =>
    {
        float px = x - 48, py = 48 - y;
        float body = RoundedBox(px, py, 0, -14, 30, 24, 7);
        float shackle = MathF.Abs(MathF.Sqrt(px * px + (py - 12) * (py - 12)) - 20) - 6;
        if (py < 12) shackle = MathF.Max(shackle, MathF.Abs(MathF.Abs(px) - 20) - 6);
        return MathF.Min(body, shackle);
    });

    static float StarSdf(float x, float y, float r, float inner)
    {
        // distance to a star polygon built from 10 points
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[i] = new Vector2(MathF.Cos(ang) * rr, MathF.Sin(ang) * rr);
        }
        return Polygon(x, y, pts);
    }

    static float Polygon(float x, float y, ReadOnlySpan<Vector2> v)
    {
        var p = new Vector2(x, y);
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    static float Triangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> v = stackalloc Vector2[3] { a, b, c };
        return Polygon(x, y, v);
    }

    static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var pa = p - a; var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }
}
