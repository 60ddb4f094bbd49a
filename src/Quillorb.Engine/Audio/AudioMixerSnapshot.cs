namespace Quillorb.Engine.Audio;

/// <summary>
/// A stored state of the mixer: for each group an attenuation in dB and a low-pass cutoff.
/// Groups the snapshot does not mention return to 0 dB and no filter when it is applied.
/// </summary>
public sealed class AudioMixerSnapshot : Diagnostics.INamed
{
    /// <summary>A cutoff at or above this (Hz) means the low-pass is off.</summary>
    public const float Open = 22000f;

    public readonly string name;
    public readonly AudioMixer audioMixer;

    readonly Dictionary<AudioMixerGroup, (float decibels, float cutoff)> settings = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name ?? "";
    }

    public string Name => name;

    /// <summary>Sets what this snapshot does to a group: attenuation in dB (≤ 0 to soften) and low-pass cutoff in Hz.</summary>
    public AudioMixerSnapshot Set(AudioMixerGroup group, float decibels, float lowPassCutoff = Open)
    {
        ArgumentNullException.ThrowIfNull(group);
        settings[group] = (Decibels.Clamp(decibels), Math.Clamp(lowPassCutoff, 10f, Open));
        return this;
    }

    /// <summary>The attenuation (dB) this snapshot gives a group.</summary>
    public float DecibelsFor(AudioMixerGroup group) => settings.TryGetValue(group, out var s) ? s.decibels : 0f;

    /// <summary>The low-pass cutoff (Hz) this snapshot gives a group.</summary>
    public float CutoffFor(AudioMixerGroup group) => settings.TryGetValue(group, out var s) ? s.cutoff : Open;

    /// <summary>Blends the mixer from its current state to this snapshot over <paramref name="timeToReach"/> seconds of game time.</summary>
    public void TransitionTo(float timeToReach) => audioMixer.TransitionTo(this, timeToReach);

    public override string ToString() => name;
}
