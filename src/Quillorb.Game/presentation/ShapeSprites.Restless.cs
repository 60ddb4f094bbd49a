using Quillorb.Engine;

namespace Quillorb.Game;

// The restless tile's countdown: a band just inside the tile's edge, running clockwise from the top, in steps.
public static partial class ShapeSprites
{
    /// <summary>How many lengths of the countdown band there are (the band shrinks a step at a time).</summary>
    public const int RestlessArcSteps = 32;

    /// <summary>The band for <paramref name="step"/> of <see cref="RestlessArcSteps"/> left (1 to all of them), one world unit wide at 128 px.</summary>
    public static Sprite RestlessArc(int step)
    {
        step = Math.Clamp(step, 1, RestlessArcSteps);
        float share = step / (float)RestlessArcSteps;
        return Make("restless-arc-" + step, 128, 128, 128, (x, y) =>
        {
            float band = MathF.Abs(RoundedBox(x, y, 64, 64, 60, 60, 22) + 6f) - 3.2f;
            if (share >= 1f) return band;
            float dx = x - 64, dy = y - 64;
            // clockwise from the top (pixel rows run downwards)
            float a = MathF.Atan2(dx, -dy);
            if (a < 0) a += 2 * MathF.PI;
            float end = share * 2 * MathF.PI;
            if (a <= end) return band;
            float outside = MathF.Min(a - end, 2 * MathF.PI - a);
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float cut = r * MathF.Sin(MathF.Min(outside, MathF.PI / 2));
            return MathF.Max(band, cut);
        });
    }
}
