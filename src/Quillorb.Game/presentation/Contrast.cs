using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

/// <summary>How well a text reads on what lies behind it: relative luminance and the contrast ratio (1 to 21).</summary>
public static class Contrast
{
    /// <summary>The least ratio for text, and for large text (18 pt, or 14 pt bold).</summary>
    public const float Text = 4.5f, LargeText = 3f;

    /// <summary>Relative luminance of an sRGB colour, 0 (black) to 1 (white); alpha is ignored.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>An sRGB channel (0 to 1) as linear light.</summary>
    public static float Linear(float v)
    {
        v = Mathf.Clamp01(v);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>The contrast ratio of two opaque colours, the same either way round.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A see-through colour laid over an opaque one, as the screen shows it.</summary>
    public static Color Over(Color top, Color below) =>
        new(top.r * top.a + below.r * (1 - top.a), top.g * top.a + below.g * (1 - top.a), top.b * top.a + below.b * (1 - top.a), 1f);
}
