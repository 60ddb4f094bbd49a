namespace Quillorb.Engine.Audio;

/// <summary>
/// Sums every playing voice into interleaved stereo. <see cref="Mix"/> is a pure pull function:
/// the audio backend (or a test) asks for a buffer and gets the next stretch of sound. It runs on
/// the caller's thread, takes no locks and allocates nothing; all state it touches belongs to the
/// sources, groups and voice pool, so a lock around <see cref="Mix"/> and the source setters could
/// be added later if mixing ever moves to an audio thread.
/// </summary>
/// <remarks>
/// Signal path: each voice (clip × source volume × one-shot scale) is resampled onto its group's
/// bus; each bus goes through the group's low-pass and gain; buses and ungrouped voices are
/// summed and passed through a soft limiter that leaves |x| ≤ <see cref="LimiterKnee"/> untouched
/// and bends louder peaks smoothly towards ±1. Gain changes between calls are ramped over one
/// 256-frame pass to avoid clicks.
/// </remarks>
public sealed class SoftwareMixer
{
    public const int DefaultSampleRate = 44100;
    /// <summary>Samples at or below this magnitude pass the limiter unchanged.</summary>
    public const float LimiterKnee = 0.8f;

    const int Chunk = AudioMixerGroup.ChunkFrames;

    public readonly AudioMixer? audioMixer;
    public readonly int sampleRate;

    readonly List<AudioSource> sources = new();
    readonly OneShotVoice[] voices;
    long voiceSerial;

    sealed class OneShotVoice
    {
        /// <summary>Both null while the voice is free.</summary>
        public AudioSource? source;
        public AudioClip? clip;
        public double position, step;
        public float scale, lastGain;
        public long serial;
    }

    /// <param name="audioMixer">The groups and snapshots voices are routed through; null for none.</param>
    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="maxOneShots">Size of the one-shot pool; when it is full the oldest one-shot is cut.</param>
    public SoftwareMixer(AudioMixer? audioMixer = null, int sampleRate = DefaultSampleRate, int maxOneShots = 32)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.audioMixer = audioMixer;
        this.sampleRate = sampleRate;
        voices = new OneShotVoice[Math.Max(1, maxOneShots)];
        for (int i = 0; i < voices.Length; i++) voices[i] = new OneShotVoice();
    }

    /// <summary>Makes a new source playing through <paramref name="output"/> (null: straight to the output).</summary>
    public AudioSource CreateSource(string name = "AudioSource", AudioMixerGroup? output = null)
    {
        var s = new AudioSource(this, name, output);
        sources.Add(s);
        return s;
    }

    /// <summary>Stops a source and forgets it.</summary>
    public void RemoveSource(AudioSource source)
    {
        if (source == null || source.softwareMixer != this) return;
        source.Stop();
        sources.Remove(source);
    }

    /// <summary>The number of one-shots sounding now.</summary>
    public int activeOneShots
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++) if (voices[i].clip != null) n++;
            return n;
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        // a free voice, or else the oldest one
        var slot = voices[0];
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.clip == null) { slot = v; break; }
            if (v.serial < slot.serial) slot = v;
        }
        slot.source = source;
        slot.clip = clip;
        slot.position = 0;
        slot.step = source.pitch * (double)clip.frequency / sampleRate;
        slot.scale = scale;
        slot.lastGain = -1f;
        slot.serial = ++voiceSerial;
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].source == source) Free(voices[i]);
    }

    static void Free(OneShotVoice v)
    {
        v.clip = null;
        v.source = null;
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, right …) with the next
    /// stretch of mixed sound, advancing every voice. An odd trailing sample is set to 0.
    /// </summary>
    /// <summary>
    /// The level of everything mixed, 0 to 1, on top of the groups' volumes (the game fades it out while its window is
    /// in the background). Changes are spread over one chunk so they never click.
    /// </summary>
    public float masterVolume { get => master; set => master = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); }
    volatile float master = 1f;
    float lastMaster = 1f;

    public void Mix(Span<float> interleavedStereo)
    {
        int total = interleavedStereo.Length / 2;
        if ((interleavedStereo.Length & 1) == 1) interleavedStereo[^1] = 0f;
        for (int done = 0; done < total; done += Chunk)
        {
            int frames = Math.Min(Chunk, total - done);
            MixChunk(interleavedStereo.Slice(done * 2, frames * 2), frames);
        }
    }

    void MixChunk(Span<float> output, int frames)
    {
        output.Clear();
        var groups = audioMixer?.groups;
        int groupCount = groups?.Count ?? 0;
        for (int i = 0; i < groupCount; i++) Array.Clear(groups![i].bus, 0, frames * 2);

        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.playing || s.paused || s.clip == null) continue;
            var clip = s.clip;
            float gain = s.volume;
            float start = s.lastGain < 0f ? gain : s.lastGain;
            s.lastGain = gain;
            double step = s.pitch * (double)clip.frequency / sampleRate;
            if (!VoiceRenderer.Render(clip, ref s.position, step, s.loop, start, gain, BusFor(s, output), frames))
            {
                s.playing = false;
                s.position = 0;
            }
        }

        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.clip == null || v.source is not { } source || source.paused) continue;
            float gain = source.volume * v.scale;
            float start = v.lastGain < 0f ? gain : v.lastGain;
            v.lastGain = gain;
            if (!VoiceRenderer.Render(v.clip, ref v.position, v.step, false, start, gain, BusFor(source, output), frames))
                Free(v);
        }

        for (int i = 0; i < groupCount; i++) GroupFilter.Process(groups![i], output, frames, sampleRate);

        float to = master, from = lastMaster;
        lastMaster = to;
        if (from == 1f && to == 1f)
            for (int i = 0; i < frames * 2; i++) output[i] = Limit(output[i]);
        else
            for (int i = 0; i < frames * 2; i++)
            {
                float k = from + (to - from) * ((i >> 1) + 1) / frames;
                output[i] = Limit(output[i] * k);
            }
    }

    Span<float> BusFor(AudioSource s, Span<float> output)
    {
        var g = s.outputAudioMixerGroup;
        return g != null && g.audioMixer == audioMixer ? g.bus : output;
    }

    /// <summary>The soft limiter: identity up to the knee, then a tanh bend towards ±1 (never past it).</summary>
    public static float Limit(float x)
    {
        if (float.IsNaN(x)) return 0f;
        float ax = MathF.Abs(x);
        if (ax <= LimiterKnee) return x;
        const float room = 1f - LimiterKnee;
        float y = LimiterKnee + room * MathF.Tanh((ax - LimiterKnee) / room);
        return x < 0f ? -y : y;
    }
}
