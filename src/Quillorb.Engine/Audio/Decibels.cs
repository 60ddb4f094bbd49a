namespace Quillorb.Engine.Audio;

/// <summary>
/// Conversions between decibels and linear gain for the mixer's volume parameters.
/// gain = 10^(dB / 20), so 0 dB is full level, −6 dB is about half and −20 dB a tenth.
/// At <see cref="Silence"/> (−80 dB) and below the gain is exactly 0.
/// </summary>
public static class Decibels
{
    /// <summary>The floor of every volume parameter: silence.</summary>
    public const float Silence = -80f;
    /// <summary>The ceiling of every volume parameter (ten times the level).</summary>
    public const float Max = 20f;

    public static float ToGain(float decibels)
    {
        if (decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    public static float FromGain(float gain)
    {
        if (gain <= 0.0001f) return Silence;
        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }

    /// <summary>Clamps a parameter value to [<see cref="Silence"/>, <see cref="Max"/>]; NaN becomes 0 dB.</summary>
    public static float Clamp(float decibels)
    {
        if (float.IsNaN(decibels)) return 0f;
        return Math.Clamp(decibels, Silence, Max);
    }
}
