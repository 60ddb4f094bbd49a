namespace Quillorb.Engine.Audio;

/// <summary>
/// A player of clips owned by a <see cref="SoftwareMixer"/>. It has one main voice
/// (<see cref="Play"/>, <see cref="Stop"/>, position, loop, live pitch and volume) and any number
/// of fire-and-forget one-shots that overlap it.
/// </summary>
/// <remarks>
/// Rules worth knowing: <see cref="Play"/> starts from <see cref="timeSamples"/> when the source is
/// stopped or paused (so a position set beforehand is kept) and restarts from 0 when it is already
/// playing. <see cref="Stop"/> rewinds to 0 and also silences this source's one-shots. Giving the
/// source another clip stops it and rewinds. A one-shot keeps the pitch the source had when it was
/// started, but follows the source's volume and group while it plays.
/// </remarks>
public sealed class AudioSource : Diagnostics.INamed
{
    /// <summary>The highest playback rate a source accepts.</summary>
    public const float MaxPitch = 4f;

    public string name;
    /// <summary>The mixer group this source plays through; null goes straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Whether the main voice starts again from the beginning when it reaches the end.</summary>
    public bool loop;

    public readonly SoftwareMixer softwareMixer;

    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f;

    // Main-voice state, read and advanced by the software mixer.
    internal double position;
    internal bool playing, paused;
    internal float lastGain = -1f;

    internal AudioSource(SoftwareMixer owner, string? name, AudioMixerGroup? output)
    {
        softwareMixer = owner;
        this.name = name ?? "AudioSource";
        outputAudioMixerGroup = output;
    }

    public string Name => name;

    /// <summary>The clip of the main voice. Changing it stops the source and rewinds it.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            playing = paused = false;
            position = 0;
            clipValue = value;
        }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate in [0, <see cref="MaxPitch"/>]: 2 plays twice as fast and an octave up.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>True while the main voice plays (not when stopped, paused or finished).</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>True while the main voice is held by <see cref="Pause"/>.</summary>
    public bool isPaused => playing && paused;

    /// <summary>The main voice's position in sample frames of its clip. Values past the end wrap around.</summary>
    public int timeSamples
    {
        get => (int)position;
        set
        {
            int n = clipValue?.samples ?? 0;
            position = n == 0 || value <= 0 ? 0 : value % n;
        }
    }

    /// <summary>The main voice's position in seconds.</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(position / clipValue.frequency);
        set => timeSamples = clipValue == null || float.IsNaN(value) ? 0 : (int)(value * clipValue.frequency);
    }

    /// <summary>Starts the main voice (see the class remarks for where it starts). Does nothing without a clip.</summary>
    public void Play()
    {
        if (clipValue == null) return;
        if (playing && !paused) position = 0;
        if (!playing) lastGain = -1f;
        playing = true;
        paused = false;
    }

    /// <summary>Stops the main voice and this source's one-shots, and rewinds to 0.</summary>
    public void Stop()
    {
        playing = paused = false;
        position = 0;
        softwareMixer.StopOneShots(this);
    }

    /// <summary>Holds the main voice and the one-shots where they are.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause() => paused = false;

    /// <summary>
    /// Plays a clip once over whatever else plays, at the source's current pitch and
    /// its volume × <paramref name="volumeScale"/>.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        softwareMixer.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    public override string ToString() => name;
}
