namespace Quillorb.Engine.Audio;

/// <summary>
/// One bus of the mixer ("Music", "SFX"). Sources routed to a group are summed on its bus,
/// filtered by the snapshot's low-pass and scaled by the group's level before reaching the output.
/// The level is <see cref="volumeDecibels"/> (what an exposed parameter drives) plus the
/// current snapshot's attenuation.
/// </summary>
public sealed class AudioMixerGroup : Diagnostics.INamed
{
    /// <summary>Frames the software mixer renders per pass; the bus buffers hold this many stereo frames.</summary>
    internal const int ChunkFrames = 256;

    public readonly string name;
    public readonly AudioMixer audioMixer;

    float decibels;

    /// <summary>The group's own volume in dB, clamped to [−80, +20]; 0 is unchanged level.</summary>
    public float volumeDecibels
    {
        get => decibels;
        set => decibels = Decibels.Clamp(value);
    }

    /// <summary>The current snapshot's extra attenuation in dB (blended during a transition).</summary>
    public float snapshotDecibels { get; internal set; }

    /// <summary>The current low-pass cutoff in Hz; at or above <see cref="AudioMixerSnapshot.Open"/> the filter is off.</summary>
    public float lowPassCutoff { get; internal set; } = AudioMixerSnapshot.Open;

    /// <summary>The linear gain the bus is scaled by: the group volume and the snapshot attenuation together; none while the mixer is muted.</summary>
    public float gain => audioMixer.muted ? 0f : Decibels.ToGain(decibels + snapshotDecibels);

    // Bus state used by the software mixer: interleaved stereo scratch, filter memory and the last applied gain.
    internal readonly float[] bus = new float[ChunkFrames * 2];
    internal float lowL1, lowL2, lowR1, lowR2;
    internal float lastGain = -1f;

    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name ?? "";
    }

    public string Name => name;

    public override string ToString() => name;
}
