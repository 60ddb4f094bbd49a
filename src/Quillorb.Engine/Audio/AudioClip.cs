namespace Quillorb.Engine.Audio;

/// <summary>
/// A block of PCM sound held in memory: interleaved float samples in [-1, 1].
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
    /// <summary>The interleaved samples; length is <see cref="samples"/> × <see cref="channels"/>.</summary>
    public readonly float[] data;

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

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public string Name => name;

    public override string ToString() => name;
}
