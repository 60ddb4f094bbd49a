using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>The colour-vision deficiencies we check the palettes and screenshots against.</summary>
public enum VisionKind { Normal, Protanopia, Deuteranopia, Tritanopia }

/// <summary>
/// Simulates how a colour looks to someone without one kind of cone, with the standard full-severity matrices of
/// Machado, Oliveira and Fernandes (2009) applied in linear RGB. Used by the tests on the palettes and by
/// <c>--vision</c> on screenshots.
/// </summary>
public static class ColourVision
{
    static readonly float[] Protan = { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f };
    static readonly float[] Deutan = { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f };
    static readonly float[] Tritan = { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f };

    static float[] Matrix(VisionKind k) => k switch
    {
        VisionKind.Protanopia => Protan,
        VisionKind.Deuteranopia => Deutan,
        VisionKind.Tritanopia => Tritan,
        _ => null,
    };

    public static bool TryParse(string s, out VisionKind kind) => Enum.TryParse(s, true, out kind) && Enum.IsDefined(kind);

    public static Color Simulate(Color c, VisionKind kind)
    {
        var m = Matrix(kind);
        if (m == null) return c;
        float r = ToLinear(c.r), g = ToLinear(c.g), b = ToLinear(c.b);
        return new Color(
            ToSrgb(m[0] * r + m[1] * g + m[2] * b),
            ToSrgb(m[3] * r + m[4] * g + m[5] * b),
            ToSrgb(m[6] * r + m[7] * g + m[8] * b), c.a);
    }

    /// <summary>Simulates a picture in place: bytes of red, green, blue and alpha, one pixel after another.</summary>
    public static void SimulateRgba(Span<byte> pixels, VisionKind kind)
    {
        var m = Matrix(kind);
        if (m == null) return;
        Span<float> lin = stackalloc float[256];
        for (int i = 0; i < 256; i++) lin[i] = ToLinear(i / 255f);
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            float r = lin[pixels[i]], g = lin[pixels[i + 1]], b = lin[pixels[i + 2]];
            pixels[i] = Byte(m[0] * r + m[1] * g + m[2] * b);
            pixels[i + 1] = Byte(m[3] * r + m[4] * g + m[5] * b);
            pixels[i + 2] = Byte(m[6] * r + m[7] * g + m[8] * b);
        }
    }

    /// <summary>How far apart two colours look: the distance in CIE Lab (about 2.3 is the least anyone notices).</summary>
    public static float Difference(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    static (float, float, float) Lab(Color c)
    {
        float r = ToLinear(c.r), g = ToLinear(c.g), b = ToLinear(c.b);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    static byte Byte(float linear) => (byte)MathF.Round(ToSrgb(linear) * 255f);

    static float ToLinear(float v) => Contrast.Linear(v);

    static float ToSrgb(float v)
    {
        v = Mathf.Clamp01(v);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }
}
