using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The camera controls' pictures: round buttons and a panel with a soft shadow baked in, and the zoom icons.
public static partial class ShapeSprites
{
    /// <summary>A round button face with a soft shadow under it.</summary>
    public static Sprite ButtonCircle => MakeShadowed("button-circle", 128, 128, 128,
        (x, y) => MathF.Sqrt((x - 64) * (x - 64) + (y - 60) * (y - 60)) - 54, 5f, 7f);

    /// <summary>A round-ended panel with a soft shadow under it, nine-sliced.</summary>
    public static Sprite ShadowedPill => MakeShadowed("shadowed-pill", 116, 116, 125,
        (x, y) => RoundedBox(x, y, 58, 55, 48, 48, 47), 5f, 6f, new Vector4(57, 60, 57, 54));

    /// <summary>A magnifying glass with a plus.</summary>
    public static Sprite ZoomIn => Make("zoom-in", 96, 96, 96, (x, y) => MathF.Min(Magnifier(x, y), Bar(x, y, true)));

    /// <summary>A magnifying glass with a minus.</summary>
    public static Sprite ZoomOut => Make("zoom-out", 96, 96, 96, (x, y) => MathF.Min(Magnifier(x, y), Bar(x, y, false)));

    static float Magnifier(float x, float y)
    {
        float ring = MathF.Abs(MathF.Sqrt((x - 40) * (x - 40) + (y - 40) * (y - 40)) - 27) - 5;
        float handle = Segment(x, y, new Vector2(61, 61), new Vector2(84, 84)) - 7;
        return MathF.Min(ring, handle);
    }

    static float Bar(float x, float y, bool plus)
    {
        float h = Segment(x, y, new Vector2(28, 40), new Vector2(52, 40)) - 4;
        if (!plus) return h;
        return MathF.Min(h, Segment(x, y, new Vector2(40, 28), new Vector2(40, 52)) - 4);
    }

    /// <summary>
    /// A white face over a soft dark shadow (the face shape moved down by <paramref name="drop"/> pixels and
    /// blurred over <paramref name="blur"/>). The shadow is dark in the pixels, so tinting keeps it darker than the face.
    /// </summary>
    static Sprite MakeShadowed(string name, int w, int h, float ppu, Sdf sdf, float drop, float blur, Vector4 border = default)
    {
        return Paint(name, w, h, ppu, border, (x, y) =>
        {
            float face = Mathf.Clamp01(0.5f - sdf(x, y));
            float shadow = 0.22f * Mathf.Clamp01(0.5f - sdf(x, y - drop) / blur);
            float a = face + shadow * (1 - face);
            return (a, a <= 0 ? 1f : (face + shadow * (1 - face) * 0.2f) / a);
        });
    }
}
