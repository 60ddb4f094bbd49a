namespace Quillorb.Engine.Audio;

/// <summary>
/// The mixer's layout and its slowly changing state: groups, exposed volume parameters and
/// snapshots with timed transitions. The engine calls <see cref="Update"/> once a frame with the
/// frame's game time; the software mixer reads the resulting group gains and filters.
/// </summary>
/// <remarks>
/// Exposed parameters are group volumes in decibels, clamped to [−80, +20]; −80 is silence and
/// 0 is full level (gain = 10^(dB/20)). A snapshot's attenuation is added on top of the
/// parameter, so a transition never overwrites what the player set on a slider.
/// </remarks>
public sealed class AudioMixer
{
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";
    public const string MusicVolume = "MusicVolume";
    public const string SfxVolume = "SFXVolume";
    public const string NormalSnapshot = "Normal";
    public const string MuffledSnapshot = "Muffled";

    readonly List<AudioMixerGroup> groupList = new();
    readonly List<AudioMixerSnapshot> snapshotList = new();
    readonly Dictionary<string, AudioMixerGroup> exposed = new();

    // Transition state, one entry per group (index as in groupList).
    float[] fromDecibels = Array.Empty<float>(), fromCutoff = Array.Empty<float>();
    float transitionTime, transitionElapsed;
    bool transitioning;

    /// <summary>Silences every group at once (the mute key); their levels stay as they are for when it is lifted.</summary>
    public bool muted;

    public IReadOnlyList<AudioMixerGroup> groups => groupList;
    public IReadOnlyList<AudioMixerSnapshot> snapshots => snapshotList;

    /// <summary>The snapshot most recently transitioned to (reached or still blending), or null.</summary>
    public AudioMixerSnapshot? currentSnapshot { get; private set; }

    /// <summary>True while a snapshot transition is blending.</summary>
    public bool isTransitioning => transitioning;

    /// <summary>
    /// The game's mixer: groups "Music" and "SFX" driven by "MusicVolume" and "SFXVolume",
    /// a "Normal" snapshot and a "Muffled" one that softens the music (−4 dB) and low-passes it at 700 Hz.
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup(MusicGroup);
        var sfx = mixer.CreateGroup(SfxGroup);
        mixer.Expose(MusicVolume, music);
        mixer.Expose(SfxVolume, sfx);
        mixer.CreateSnapshot(NormalSnapshot);
        mixer.CreateSnapshot(MuffledSnapshot).Set(music, -4f, 700f);
        mixer.currentSnapshot = mixer.snapshotList[0];
        return mixer;
    }

    public AudioMixerGroup CreateGroup(string name)
    {
        var g = new AudioMixerGroup(this, name);
        groupList.Add(g);
        return g;
    }

    public AudioMixerSnapshot CreateSnapshot(string name)
    {
        var s = new AudioMixerSnapshot(this, name);
        snapshotList.Add(s);
        return s;
    }

    /// <summary>Makes a group's volume settable by name through <see cref="SetFloat"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        exposed[parameter] = group;
    }

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < groupList.Count; i++) if (groupList[i].name == name) return groupList[i];
        return null;
    }

    /// <summary>The snapshot of that name, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        for (int i = 0; i < snapshotList.Count; i++) if (snapshotList[i].name == name) return snapshotList[i];
        return null;
    }

    /// <summary>Sets an exposed volume parameter in dB (clamped to [−80, +20]). False for an unknown name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name == null || !exposed.TryGetValue(name, out var g)) return false;
        g.volumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed volume parameter in dB. False (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name == null || !exposed.TryGetValue(name, out var g)) { value = 0f; return false; }
        value = g.volumeDecibels;
        return true;
    }

    /// <summary>
    /// Starts blending every group from where it stands now to the snapshot's settings over
    /// <paramref name="timeToReach"/> seconds of game time; 0 or less applies it at once.
    /// Attenuation blends linearly in dB, the cutoff linearly in log-frequency.
    /// </summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float timeToReach)
    {
        if (snapshot == null || snapshot.audioMixer != this) return;
        currentSnapshot = snapshot;
        int n = groupList.Count;
        if (fromDecibels.Length != n) { fromDecibels = new float[n]; fromCutoff = new float[n]; }
        for (int i = 0; i < n; i++)
        {
            fromDecibels[i] = groupList[i].snapshotDecibels;
            fromCutoff[i] = groupList[i].lowPassCutoff;
        }
        transitionTime = timeToReach;
        transitionElapsed = 0f;
        transitioning = true;
        if (!(timeToReach > 0f)) Apply(1f);
    }

    /// <summary>Advances a running transition by <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Update(float deltaTime)
    {
        if (!transitioning) return;
        if (deltaTime > 0f) transitionElapsed += deltaTime;
        Apply(transitionElapsed >= transitionTime ? 1f : transitionElapsed / transitionTime);
    }

    void Apply(float t)
    {
        if (currentSnapshot is not { } target) return;
        int n = Math.Min(groupList.Count, fromDecibels.Length);
        for (int i = 0; i < n; i++)
        {
            var g = groupList[i];
            float toDb = target.DecibelsFor(g), toCut = target.CutoffFor(g);
            g.snapshotDecibels = fromDecibels[i] + (toDb - fromDecibels[i]) * t;
            g.lowPassCutoff = t >= 1f ? toCut : MathF.Exp(MathF.Log(fromCutoff[i]) + (MathF.Log(toCut) - MathF.Log(fromCutoff[i])) * t);
        }
        if (t >= 1f) transitioning = false;
    }
}
