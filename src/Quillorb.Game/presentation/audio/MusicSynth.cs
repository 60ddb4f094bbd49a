using System.Runtime.InteropServices;
using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>
/// Renders a calm looping track from a <see cref="MusicStyle"/>: soft detuned pads on a
/// four-chord progression, a round sine bass, bell arpeggios and, in the last pass, a sparse
/// high melody, all through a small room reverb. Twelve bars at 80 beats a minute (36 s), the
/// progression three times: quiet, fuller, fullest. Notes that ring past the end wrap onto the
/// start and the reverb is primed with the end, so the loop has no seam.
/// </summary>
public static class MusicSynth
{
    public const int BeatsPerMinute = 80;
    public const int BeatFrames = SynthKit.SampleRate * 60 / BeatsPerMinute;   // 33075
    public const int BarFrames = BeatFrames * 4;
    public const int Bars = 12;
    /// <summary>Every track's length in sample frames, so positions carry over between tracks.</summary>
    public const int LengthFrames = BarFrames * Bars;

    const float PadLevel = 0.09f, BassLevel = 0.16f, BellLevel = 0.16f;

    /// <summary>Renders the style's track as a 44.1 kHz mono 16-bit clip named after the style.</summary>
    public static unsafe AudioClip Render(MusicStyle style)
    {
        // the track's floats (some 6 MB) live outside the collected heap only while it is made, so they go back to
        // the system at once instead of leaving a hole the collector keeps
        float* floats = (float*)NativeMemory.AllocZeroed(LengthFrames, sizeof(float));
        try { return Render(style, new Span<float>(floats, LengthFrames)); }
        finally { NativeMemory.Free(floats); }
    }

    static AudioClip Render(MusicStyle style, Span<float> track)
    {
        // the finished track's 16-bit samples; until they are written, their memory holds the note buffers and
        // then the reverb's wet signal, so the working set is the track and its samples and nothing more
        var samples = new short[LengthFrames];
        var scratch = new Scratch(samples);
        var rng = new Noise(style.seed);

        // one pad and one bass buffer serve the four chords in turn, so a track needs a few large arrays, not ten
        var pad = scratch.Take(BarFrames + SynthKit.Frames(PadRelease));
        var bass = scratch.Take(BarFrames + SynthKit.Frames(BassRelease));
        for (int c = 0; c < 4; c++)
        {
            Pad(style.chords[c], style.root, style.padBrightness, scratch[pad]);
            Bass(SynthKit.MidiToHz(style.root - 24 + style.bass[c]), scratch[bass]);
            for (int pass = 0; pass < Bars / 4; pass++)
            {
                int start = (pass * 4 + c) * BarFrames;
                AddWrapped(track, scratch[pad], start, 1f);
                AddWrapped(track, scratch[bass], start, pass == 0 ? 0.8f : 1f);
            }
        }

        scratch.Reset();
        var bells = new Dictionary<int, BellBuffer>();
        for (int b = 0; b < Bars; b++)
        {
            int pass = b / 4, barStart = b * BarFrames;
            int[] chord = style.chords[b % 4];
            int[] pattern = pass == 0 ? style.sparseArp : style.fullArp;
            int slots = 4 * (pass == 2 ? style.lastPassDivision : 2);
            float slotLevel = slots > 8 ? 0.6f : 1f;
            for (int s = 0; s < slots; s++)
            {
                int index = pattern[s % pattern.Length];
                if (index < 0) continue;
                int note = style.root + style.arpOctave + ChordTone(chord, index);
                float velocity = (0.75f + 0.25f * rng.Unit()) * slotLevel * (s % (slots / 4) == 0 ? 1f : 0.8f);
                AddWrapped(track, Bell(bells, scratch, note, style.bellDecay), barStart + (int)((long)s * BarFrames / slots), velocity);
            }
            if (pass == 2)
                for (int half = 0; half < 2; half++)
                {
                    if (rng.Unit() > 0.7f) continue;
                    int note = style.root + style.arpOctave + 12 + ChordTone(chord, 1 + (int)(rng.Unit() * 3f));
                    AddWrapped(track, Bell(bells, scratch, note, style.bellDecay * 1.6f), barStart + half * 2 * BeatFrames, 0.5f);
                }
        }

        scratch.Reset();
        LoopReverb.Apply(track, scratch[scratch.Take(LengthFrames / 2)]);
        SynthKit.Normalize(track, 0.5f);   // below the effects, with room for a cross-fade and a sound on top
        // kept as 16-bit samples: half the memory of floats, and far below what anyone hears at this level
        AudioClip.ToPcm16(track, samples);
        return new AudioClip(style.name, SynthKit.SampleRate, 1, samples);
    }

    const float PadAttack = 0.9f, PadRelease = 1.5f, BassRelease = 0.4f, BassOnset = 0.03f;

    /// <summary>Where a working buffer lies: in the scratch space, or in an array of its own.</summary>
    readonly record struct Place(float[] own, int start, int length);

    /// <summary>
    /// Space lent by the track's 16-bit samples before they are written: working buffers are laid in it one after
    /// another (one that no longer fits gets an array of its own), and <see cref="Reset"/> lends all of it again.
    /// </summary>
    sealed class Scratch(short[] space)
    {
        int used;

        Span<float> All => MemoryMarshal.Cast<short, float>(space.AsSpan());

        public Place Take(int length)
        {
            if (used + length > space.Length / 2) return new Place(new float[length], 0, length);
            var p = new Place(null, used, length);
            used += length;
            return p;
        }

        public Span<float> this[Place p] => p.own ?? All.Slice(p.start, p.length);

        public void Reset() => used = 0;
    }

    /// <summary>The chord's tone for an arpeggio index; indices past the chord climb by octaves.</summary>
    static int ChordTone(int[] chord, int index) => chord[index % chord.Length] + 12 * (index / chord.Length);

    /// <summary>One bar of pad for a chord into <paramref name="d"/>: two detuned sines per tone plus a soft octave, slow swell, long release.</summary>
    static void Pad(int[] chord, int root, float brightness, Span<float> d)
    {
        int attack = SynthKit.Frames(PadAttack), release = SynthKit.Frames(PadRelease);
        d.Clear();
        var bank = new Phasors();
        foreach (int t in chord)
        {
            float hz = SynthKit.MidiToHz(root + t);
            float level = PadLevel * (hz > 700f ? 0.6f : 1f);
            bank.Add(hz * 1.0025f, level, t * 0.7f).Add(hz * 0.9975f, level, t * 1.9f).Add(hz * 2f, brightness * level);
        }
        bank.AddTo(d);
        for (int i = 0; i < attack; i++) { float u = MathF.Sin(0.5f * MathF.PI * i / attack); d[i] *= u * u; }
        for (int i = BarFrames; i < d.Length; i++) { float u = 1f - (i - BarFrames) / (float)release; d[i] *= u * u; }
    }

    /// <summary>One bar of bass into <paramref name="d"/>: a sine with a little second harmonic, soft onset, gentle decay.</summary>
    static void Bass(float hz, Span<float> d)
    {
        int release = SynthKit.Frames(BassRelease), onset = SynthKit.Frames(BassOnset);
        d.Clear();
        new Phasors().Add(hz, 1f).Add(hz * 2f, 0.25f).AddTo(d);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SynthKit.SampleRate;
            float env = MathF.Min(1f, i / (float)onset) * (0.55f + 0.45f * MathF.Exp(-t / 0.8f));
            if (i >= BarFrames) { float u = 1f - (i - BarFrames) / (float)release; env *= u * u; }
            d[i] *= env * BassLevel;
        }
    }

    /// <summary>The buffer of one bell length and the note it holds.</summary>
    sealed class BellBuffer { public int note = -1; public Place place; }

    /// <summary>
    /// A bell note for a MIDI pitch, in a buffer kept per decay: made again only when the pitch changes, so a
    /// track holds two bell buffers rather than one per pitch.
    /// </summary>
    static Span<float> Bell(Dictionary<int, BellBuffer> buffers, Scratch scratch, int note, float decay)
    {
        int key = (int)(decay * 100);
        if (!buffers.TryGetValue(key, out var b)) buffers[key] = b = new BellBuffer { place = scratch.Take(SynthKit.Frames(decay * 4.5f)) };
        var d = scratch[b.place];
        if (b.note == note) return d;
        b.note = note;
        d.Clear();
        float hz = SynthKit.MidiToHz(note);
        new Phasors().Add(hz, 1f, 0f, decay).Add(hz * 2.005f, 0.3f, 0f, decay * 0.35f).Add(hz * 3.98f, 0.08f, 0f, decay * 0.35f).AddTo(d);
        int onset = SynthKit.Frames(0.004f);
        float level = BellLevel * (hz > 1200f ? 0.7f : 1f);
        for (int i = 0; i < d.Length; i++) d[i] *= level * MathF.Min(1f, MathF.Min(i, d.Length - i) / (float)onset);
        return d;
    }

    /// <summary>Adds a note into the loop at <paramref name="start"/>, wrapping past the end onto the start.</summary>
    static void AddWrapped(Span<float> track, ReadOnlySpan<float> note, int start, float gain)
    {
        int j = start % track.Length, done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, track.Length - j);
            SynthKit.AddScaled(track.Slice(j, run), note.Slice(done, run), gain);
            done += run;
            j = 0;
        }
    }
}
