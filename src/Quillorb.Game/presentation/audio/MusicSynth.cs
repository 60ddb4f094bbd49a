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
    public static AudioClip Render(MusicStyle style)
    {
        var track = new float[LengthFrames];
        var rng = new Noise(style.seed);
        var bells = new Dictionary<int, BellBuffer>();

        // one pad and one bass buffer serve the four chords in turn, so a track needs a few large arrays, not ten
        float[] pad = null, bass = null;
        for (int c = 0; c < 4; c++)
        {
            pad = Pad(style.chords[c], style.root, style.padBrightness, pad);
            bass = Bass(SynthKit.MidiToHz(style.root - 24 + style.bass[c]), bass);
            for (int pass = 0; pass < Bars / 4; pass++)
            {
                int start = (pass * 4 + c) * BarFrames;
                AddWrapped(track, pad, start, 1f);
                AddWrapped(track, bass, start, pass == 0 ? 0.8f : 1f);
            }
        }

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
                AddWrapped(track, Bell(bells, note, style.bellDecay), barStart + (int)((long)s * BarFrames / slots), velocity);
            }
            if (pass == 2)
                for (int half = 0; half < 2; half++)
                {
                    if (rng.Unit() > 0.7f) continue;
                    int note = style.root + style.arpOctave + 12 + ChordTone(chord, 1 + (int)(rng.Unit() * 3f));
                    AddWrapped(track, Bell(bells, note, style.bellDecay * 1.6f), barStart + half * 2 * BeatFrames, 0.5f);
                }
        }

        LoopReverb.Apply(track);
        SynthKit.Normalize(track, 0.5f);   // below the effects, with room for a cross-fade and a sound on top
        // kept as 16-bit samples: half the memory of floats, and far below what anyone hears at this level
        var clip = AudioClip.Pcm16(style.name, SynthKit.SampleRate, 1, track);
        // the working buffers (some 12 MB) are garbage now: a background collection frees them for the next
        // track to reuse, rather than the process growing by that much again
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return clip;
    }

    /// <summary>The chord's tone for an arpeggio index; indices past the chord climb by octaves.</summary>
    static int ChordTone(int[] chord, int index) => chord[index % chord.Length] + 12 * (index / chord.Length);

    /// <summary>One bar of pad for a chord: two detuned sines per tone plus a soft octave, slow swell, long release.</summary>
    static float[] Pad(int[] chord, int root, float brightness, float[] reuse)
    {
        int attack = SynthKit.Frames(0.9f), release = SynthKit.Frames(1.5f);
        var d = Fresh(reuse, BarFrames + release);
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
        return d;
    }

    /// <summary>One bar of bass: a sine with a little second harmonic, soft onset, gentle decay.</summary>
    static float[] Bass(float hz, float[] reuse)
    {
        int release = SynthKit.Frames(0.4f), onset = SynthKit.Frames(0.03f);
        var d = Fresh(reuse, BarFrames + release);
        new Phasors().Add(hz, 1f).Add(hz * 2f, 0.25f).AddTo(d);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)SynthKit.SampleRate;
            float env = MathF.Min(1f, i / (float)onset) * (0.55f + 0.45f * MathF.Exp(-t / 0.8f));
            if (i >= BarFrames) { float u = 1f - (i - BarFrames) / (float)release; env *= u * u; }
            d[i] *= env * BassLevel;
        }
        return d;
    }

    /// <summary>A zeroed buffer of that length: the one handed in when it fits, else a new one.</summary>
    static float[] Fresh(float[] reuse, int length)
    {
        if (reuse == null || reuse.Length != length) return new float[length];
        Array.Clear(reuse);
        return reuse;
    }

    /// <summary>The buffer of one bell length and the note it holds.</summary>
    sealed class BellBuffer { public int note = -1; public float[] d; }

    /// <summary>
    /// A bell note for a MIDI pitch, in a buffer kept per decay: made again only when the pitch changes, so a
    /// track holds two bell buffers rather than one per pitch.
    /// </summary>
    static float[] Bell(Dictionary<int, BellBuffer> buffers, int note, float decay)
    {
        int key = (int)(decay * 100);
        if (!buffers.TryGetValue(key, out var b)) buffers[key] = b = new BellBuffer { d = new float[SynthKit.Frames(decay * 4.5f)] };
        if (b.note == note) return b.d;
        b.note = note;
        var d = b.d;
        Array.Clear(d);
        float hz = SynthKit.MidiToHz(note);
        new Phasors().Add(hz, 1f, 0f, decay).Add(hz * 2.005f, 0.3f, 0f, decay * 0.35f).Add(hz * 3.98f, 0.08f, 0f, decay * 0.35f).AddTo(d);
        int onset = SynthKit.Frames(0.004f);
        float level = BellLevel * (hz > 1200f ? 0.7f : 1f);
        for (int i = 0; i < d.Length; i++) d[i] *= level * MathF.Min(1f, MathF.Min(i, d.Length - i) / (float)onset);
        return d;
    }

    /// <summary>Adds a note into the loop at <paramref name="start"/>, wrapping past the end onto the start.</summary>
    static void AddWrapped(float[] track, float[] note, int start, float gain)
    {
        int j = start % track.Length, done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, track.Length - j);
            SynthKit.AddScaled(track.AsSpan(j, run), note.AsSpan(done, run), gain);
            done += run;
            j = 0;
        }
    }
}
