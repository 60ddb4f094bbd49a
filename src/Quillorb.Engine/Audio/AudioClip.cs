namespace Quillorb.Engine.Audio;

/// <summary>
/// A block of PCM sound held in memory: interleaved samples in [-1, 1], kept as floats (<see cref="data"/>)
/// or, for long clips such as music, as 16-bit integers (<see cref="pcm16"/>) at half the memory.
/// A clip is immutable once made; the same clip may play on many sources at once.
/// </summary>
public sealed class AudioClip : Diagnostics.INamed
{
    /// <summary>The clip's name, used by sound banks and log lines.</summary>
    public readonly string name;
    /// <summary>Sample rate in frames per second (the game makes everything at 44100).</summary>
    public readonly int frequency;
    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public readonly int channels;
    /// <summary>The interleaved samples as floats, or null for a 16-bit clip; length is <see cref="samples"/> × <see cref="channels"/>.</summary>
    public readonly float[]? data;
    /// <summary>The interleaved samples as 16-bit integers (full scale 32767), or null for a float clip.</summary>
    public readonly short[]? pcm16;

    public AudioClip(string name, int frequency, int channels, float[] data)
    {
        if (channels != 1 && channels != 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(data));
        this.name = name ?? "";
        this.frequency = frequency;
        this.channels = channels;
        this.data = data;
    }

    /// <summary>A 16-bit clip.</summary>
    public AudioClip(string name, int frequency, int channels, short[] pcm16)
    {
        if (channels != 1 && channels != 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentNullException.ThrowIfNull(pcm16);
        if (pcm16.Length % channels != 0) throw new ArgumentException("Sample count is not a whole number of frames.", nameof(pcm16));
        this.name = name ?? "";
        this.frequency = frequency;
        this.channels = channels;
        this.pcm16 = pcm16;
    }

    /// <summary>A 16-bit clip made from float samples in [-1, 1] (values beyond are clipped).</summary>
    public static AudioClip Pcm16(string name, int frequency, int channels, ReadOnlySpan<float> samples)
    {
        var s = new short[samples.Length];
        ToPcm16(samples, s);
        return new AudioClip(name, frequency, channels, s);
    }

    /// <summary>Writes float samples in [-1, 1] as 16-bit samples (values beyond are clipped); the two may not overlap.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        if (into.Length < samples.Length) throw new ArgumentException("Too little room for the samples.", nameof(into));
        for (int i = 0; i < samples.Length; i++) into[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
    }

    /// <summary>Scale of a 16-bit sample.</summary>
    public const float Pcm16Scale = 1f / 32767f;

    /// <summary>Sample i of the interleaved samples, as a float.</summary>
    public float Sample(int i) => data != null ? data[i] : pcm16![i] * Pcm16Scale;

    /// <summary>The samples as floats: the clip's own array, or a new one for a 16-bit clip.</summary>
    public float[] ToFloats()
    {
        if (data != null) return data;
        // a clip holds exactly one of the two arrays
        var f = new float[pcm16!.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm16[i] * Pcm16Scale;
        return f;
    }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples => (data?.Length ?? pcm16!.Length) / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public string Name => name;

    public override string ToString() => name;
}
