namespace Quillorb.Engine.Audio;

/// <summary>
/// The curve of a volume slider: where the handle stands (0 at the left end, 1 at the right) against the
/// mixer level in decibels. Heard loudness roughly doubles with every 10 dB, so the level is
/// 10 · log2(position) dB: the right end is 0 dB (full level), the middle −10 dB (about half as loud),
/// a quarter −20 dB, and the left end silence (<see cref="Decibels.Silence"/>). Equal moves of the handle
/// then sound like equal changes of loudness, which a straight line in gain or in decibels does not give.
/// </summary>
public static class VolumeCurve
{
    /// <summary>Decibels per halving of the position.</summary>
    public const float DecibelsPerHalving = 10f;

    /// <summary>The lowest position above silence: below it the curve would pass −80 dB.</summary>
    public static readonly float SilentBelow = MathF.Pow(2f, Decibels.Silence / DecibelsPerHalving);

    /// <summary>The level of a handle position: 0 dB at 1, −10 dB at 0.5, silence at 0.</summary>
    public static float PositionToDecibels(float position)
    {
        if (float.IsNaN(position) || position <= SilentBelow) return Decibels.Silence;
        if (position >= 1f) return 0f;
        return DecibelsPerHalving * MathF.Log2(position);
    }

    /// <summary>The handle position of a level: 1 at 0 dB or above, 0 at silence.</summary>
    public static float DecibelsToPosition(float decibels)
    {
        if (float.IsNaN(decibels)) return 1f;
        if (decibels <= Decibels.Silence) return 0f;
        if (decibels >= 0f) return 1f;
        return MathF.Pow(2f, decibels / DecibelsPerHalving);
    }
}
