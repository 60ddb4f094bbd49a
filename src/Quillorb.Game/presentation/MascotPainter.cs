using System.Numerics;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>
/// A shape for the mascot painter: a signed distance in pixels (negative inside, y down) with the box
/// it can touch, so filling it only visits those pixels.
/// </summary>
readonly struct PaintShape
{
    public readonly Func<float, float, float> Sdf;
    public readonly float X0, Y0, X1, Y1;

    public PaintShape(Func<float, float, float> sdf, float x0, float y0, float x1, float y1)
    {
        Sdf = sdf; X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
    }

    /// <summary>The shape grown outwards by w pixels (its outline band when filled under it).</summary>
    public PaintShape Grow(float w)
    {
        var f = Sdf;
        return new PaintShape((x, y) => f(x, y) - w, X0 - w, Y0 - w, X1 + w, Y1 + w);
    }

    public static PaintShape Ellipse(float cx, float cy, float rx, float ry, float angleDeg = 0)
    {
        float a = angleDeg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float reach = MathF.Max(rx, ry);
        return new PaintShape((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float px = dx * c + dy * s, py = -dx * s + dy * c;
            // a close distance to an ellipse: k0 (k0 − 1) / k1
            float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, cx - reach, cy - reach, cx + reach, cy + reach);
    }

    public static PaintShape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>A rounded triangle (corners rounded by r).</summary>
    public static PaintShape Triangle(Vector2 a, Vector2 b, Vector2 c, float r)
    {
        // shrink towards the centre by r, then round by r: the triangle keeps its size with soft corners
        var m = (a + b + c) / 3f;
        Vector2 In(Vector2 p) { var d = m - p; float l = d.Length(); return l < 1e-3f ? p : p + d / l * r * 1.8f; }
        var (ia, ib, ic) = (In(a), In(b), In(c));
        return new PaintShape((x, y) => TriangleSdf(new Vector2(x, y), ia, ib, ic) - r,
            MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
    }

    /// <summary>A round-ended stroke along the circle of radius r about (cx, cy) from angle a0 to a1 (degrees, y down: 90 is straight down).</summary>
    public static PaintShape Arc(float cx, float cy, float r, float a0, float a1, float halfWidth)
    {
        float r0 = a0 * MathF.PI / 180f, r1 = a1 * MathF.PI / 180f;
        var e0 = new Vector2(cx + r * MathF.Cos(r0), cy + r * MathF.Sin(r0));
        var e1 = new Vector2(cx + r * MathF.Cos(r1), cy + r * MathF.Sin(r1));
        return new PaintShape((x, y) =>
        {
            float ang = MathF.Atan2(y - cy, x - cx);
            // bring the angle into [r0, r0 + 2π)
            while (ang < r0) ang += 2f * MathF.PI;
            while (ang >= r0 + 2f * MathF.PI) ang -= 2f * MathF.PI;
            if (ang <= r1) return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - halfWidth;
            var p = new Vector2(x, y);
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
        }, cx - r - halfWidth, cy - r - halfWidth, cx + r + halfWidth, cy + r + halfWidth);
    }

    public static PaintShape Union(PaintShape a, PaintShape b)
    {
        var (fa, fb) = (a.Sdf, b.Sdf);
        return new PaintShape((x, y) => MathF.Min(fa(x, y), fb(x, y)),
            MathF.Min(a.X0, b.X0), MathF.Min(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Max(a.Y1, b.Y1));
    }

    /// <summary>The part of a that lies inside b.</summary>
    public static PaintShape Intersect(PaintShape a, PaintShape b)
    {
        var (fa, fb) = (a.Sdf, b.Sdf);
        return new PaintShape((x, y) => MathF.Max(fa(x, y), fb(x, y)),
            MathF.Max(a.X0, b.X0), MathF.Max(a.Y0, b.Y0), MathF.Min(a.X1, b.X1), MathF.Min(a.Y1, b.Y1));
    }

    /// <summary>The shape mirrored about the vertical line x = axis.</summary>
    public PaintShape MirrorX(float axis)
    {
        var f = Sdf;
        return new PaintShape((x, y) => f(2 * axis - x, y), 2 * axis - X1, Y0, 2 * axis - X0, Y1);
    }

    /// <summary>The shape and its mirror image about x = axis.</summary>
    public PaintShape Pair(float axis) => Union(this, MirrorX(axis));

    static float TriangleSdf(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a; var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }
}

/// <summary>
/// Paints coloured, anti-aliased shapes one over another into an RGBA picture (straight alpha). The
/// transparent background carries the outline colour, so filtered edges fade into the outline, not black.
/// Its four float layers (a megabyte for a mascot) live in native memory until it is disposed, so painting
/// leaves no garbage in the collected heap.
/// </summary>
sealed unsafe class MascotPainter : IDisposable
{
    readonly int w, h;
    float* layers;

    public MascotPainter(int width, int height, Color background)
    {
        w = width; h = height;
        layers = (float*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(4 * w * h), sizeof(float));
        R.Fill(background.r); G.Fill(background.g); B.Fill(background.b);
    }

    Span<float> Layer(int k) => layers != null ? new Span<float>(layers + k * w * h, w * h) : throw new ObjectDisposedException(nameof(MascotPainter));
    Span<float> R => Layer(0);
    Span<float> G => Layer(1);
    Span<float> B => Layer(2);
    Span<float> A => Layer(3);

    public void Fill(PaintShape s, Color c)
    {
        var r = R; var g = G; var b = B; var a = A;
        int x0 = Math.Max(0, (int)MathF.Floor(s.X0) - 2), y0 = Math.Max(0, (int)MathF.Floor(s.Y0) - 2);
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(s.X1) + 2), y1 = Math.Min(h - 1, (int)MathF.Ceiling(s.Y1) + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Mathf.Clamp01(0.5f - s.Sdf(x + 0.5f, y + 0.5f)) * c.a;
                if (cover <= 0) continue;
                int i = y * w + x;
                float keep = a[i] * (1 - cover);
                float outA = cover + keep;
                r[i] = (c.r * cover + r[i] * keep) / outA;
                g[i] = (c.g * cover + g[i] * keep) / outA;
                b[i] = (c.b * cover + b[i] * keep) / outA;
                a[i] = outA;
            }
    }

    /// <summary>Fills the shape with an outline band of the given width around it.</summary>
    public void Outlined(PaintShape s, Color fill, Color ink, float width)
    {
        Fill(s.Grow(width), ink);
        Fill(s, fill);
    }

    public Sprite ToSprite(string name, float pixelsPerUnit)
    {
        var r = R; var g = G; var b = B; var a = A;
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            px[4 * i] = ToByte(r[i]); px[4 * i + 1] = ToByte(g[i]); px[4 * i + 2] = ToByte(b[i]); px[4 * i + 3] = ToByte(a[i]);
        }
        return new Sprite(name, w, h, px) { pixelsPerUnit = pixelsPerUnit, pivot = new Vector2(0.5f, 0f) };
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        System.Runtime.InteropServices.NativeMemory.Free(layers);
        layers = null;
    }
}
