namespace Quillorb.Game;

/// <summary>Building blocks shared by the sound and music generators.</summary>
internal static class SynthKit
{
    public const int SampleRate = 44100;
    public const float TwoPi = 2f * MathF.PI;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static int Frames(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Scales a buffer so its largest magnitude is <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(Span<float> d, float peak)
    {
        float max = 0f;
        for (int i = 0; i < d.Length; i++) max = MathF.Max(max, MathF.Abs(d[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < d.Length; i++) d[i] *= k;
    }

    /// <summary>dst[i] += src[i] × gain, vectorised.</summary>
    public static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length), i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && n >= System.Numerics.Vector<float>.Count)
        {
            var g = new System.Numerics.Vector<float>(gain);
            var d = System.Runtime.InteropServices.MemoryMarshal.Cast<float, System.Numerics.Vector<float>>(dst[..n]);
            var s = System.Runtime.InteropServices.MemoryMarshal.Cast<float, System.Numerics.Vector<float>>(src[..n]);
            for (int v = 0; v < d.Length; v++) d[v] += s[v] * g;
            i = d.Length * System.Numerics.Vector<float>.Count;
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    /// <summary>Short linear fades at both ends so a clip starts and stops without a click.</summary>
    public static void FadeEdges(float[] d, int inFrames, int outFrames)
    {
        for (int i = 0; i < inFrames && i < d.Length; i++) d[i] *= i / (float)inFrames;
        for (int i = 0; i < outFrames && i < d.Length; i++) d[d.Length - 1 - i] *= i / (float)outFrames;
    }
}

/// <summary>A small deterministic noise source (xorshift), so every build of a sound is identical.</summary>
internal struct Noise
{
    uint state;
    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>One-pole low-pass; high-pass is the input minus it.</summary>
internal struct OnePole
{
    float a, y;
    public OnePole(float cutoffHz) { a = Coefficient(cutoffHz); y = 0f; }
    public void SetCutoff(float cutoffHz) => a = Coefficient(cutoffHz);
    public float Low(float x) => y += a * (x - y);
    public float High(float x) => x - Low(x);
    static float Coefficient(float hz) => 1f - MathF.Exp(-SynthKit.TwoPi * hz / SynthKit.SampleRate);
}

/// <summary>A state-variable filter giving band-pass output with a movable centre.</summary>
internal struct BandPass
{
    float low, band;

    /// <summary>Filters one sample at centre <paramref name="hz"/> with damping <paramref name="q"/> (smaller rings longer).</summary>
    public float Next(float x, float hz, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, 8000f) / SynthKit.SampleRate);
        low += f * band;
        float high = x - low - q * band;
        band += f * high;
        return band;
    }
}
