namespace Quillorb.Engine;

/// <summary>
/// The one rounding rule of the time code. Frame times summed in floats fall a hair short of the time they add
/// up to (60 × 1/60 s leaves a remainder of about 1e-7 s); a remainder under <see cref="LeftOver"/> counts as
/// none, so a wait, a slide or a stepped span ends on the frame it should.
/// </summary>
public static class FrameTimes
{
    /// <summary>The largest remainder that counts as none, in seconds (or in progress from 0 to 1).</summary>
    public const float LeftOver = 1e-5f;

    /// <summary>True while more than the rounding hair of <paramref name="left"/> is still to go.</summary>
    public static bool Remains(double left) => left > LeftOver;

    /// <summary><paramref name="progress"/> moved on by <paramref name="step"/>, capped at <paramref name="end"/>, and exactly there once only a hair is left.</summary>
    public static float Advance(float progress, float step, float end)
    {
        float p = MathF.Min(progress + step, end);
        return Remains(end - p) ? p : end;
    }
}
