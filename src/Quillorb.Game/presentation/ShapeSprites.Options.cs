using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

// The options menu's pictures: the options button's cog, the sliders' bar and a thin ring for their focus.
public static partial class ShapeSprites
{
    /// <summary>A cog with eight rounded teeth and a round hole: the options button.</summary>
    public static Sprite Cog => Make("cog", 96, 96, 96, (x, y) =>
    {
        // the rim is not a true distance (its teeth rise steeply), so it is divided by its slope
        float d = CogShape(x, y);
        float gx = CogShape(x + 0.5f, y) - CogShape(x - 0.5f, y), gy = CogShape(x, y + 0.5f) - CogShape(x, y - 0.5f);
        return d / MathF.Max(1f, MathF.Sqrt(gx * gx + gy * gy));
    });

    static float CogShape(float x, float y)
    {
        float px = x - 48, py = y - 48;
        float r = MathF.Sqrt(px * px + py * py);
        // a rounded square wave round the rim: a tooth where the cosine is high
        float tooth = Mathf.Clamp01((MathF.Cos(8 * MathF.Atan2(py, px)) + 0.15f) * 2.2f);
        float rim = r - (31 + 10 * tooth);
        return MathF.Max(rim, 12 - r);
    }

    /// <summary>A thin ring, drawn round a slider's handle while it has the keyboard focus.</summary>
    public static Sprite FocusRing => Make("focus-ring", 128, 128, 128,
        (x, y) => MathF.Abs(MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) - 57) - 4);

    /// <summary>A round-ended bar for the sliders' track and fill, nine-sliced with corners of 8 canvas units.</summary>
    public static Sprite SliderBar => Make("slider-bar", 32, 32, 200, (x, y) => RoundedBox(x, y, 16, 16, 15.5f, 15.5f, 15.5f), new Vector4(16, 16, 16, 16));

    /// <summary>
    /// The keyboard focus round a control: a band with a dark edge (<see cref="FocusHalo"/>, drawn under it)
    /// and a bright middle (<see cref="FocusFrame"/>), nine-sliced so the band keeps its width on any control.
    /// </summary>
    public static Sprite FocusFrame => Make("focus-frame", 128, 128, 100,
        (x, y) => MathF.Abs(RoundedBox(x, y, 64, 64, 60, 60, 40) + 8) - 4, new Vector4(48, 48, 48, 48));

    public static Sprite FocusHalo => Make("focus-halo", 128, 128, 100,
        (x, y) => MathF.Abs(RoundedBox(x, y, 64, 64, 60, 60, 40) + 8) - 9, new Vector4(48, 48, 48, 48));

    /// <summary>The round focus, for controls about as wide as tall: a bright ring on a dark one.</summary>
    public static Sprite FocusCircle => Make("focus-circle", 128, 128, 128, (x, y) => MathF.Abs(Radius(x, y) - 55) - 4);

    public static Sprite FocusCircleHalo => Make("focus-circle-halo", 128, 128, 128, (x, y) => MathF.Abs(Radius(x, y) - 55) - 10);

    static float Radius(float x, float y) => MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64));
}
