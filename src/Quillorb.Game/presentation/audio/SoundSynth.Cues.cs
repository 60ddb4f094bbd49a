using Quillorb.Engine.Audio;

namespace Quillorb.Game;

// The cues of refusals and rewards: a dull bump, a rising praise run and the soft chime of a toast.
public static partial class SoundSynth
{
    /// <summary>A dull, muffled thud for a ring that cannot turn: a low sine dropping in pitch under a felt knock.</summary>
    public static AudioClip RingBump()
    {
        var d = new float[SynthKit.Frames(0.16f)];
        var noise = new Noise(71);
        var lp = new OnePole(600f);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr;
            float hz = 95f + 60f * MathF.Exp(-t / 0.03f);
            phase += SynthKit.TwoPi * hz / Sr;
            float body = MathF.Sin(phase) * MathF.Exp(-t / 0.05f) * MathF.Min(1f, t / 0.003f);
            float knock = lp.Low(noise.Next()) * MathF.Exp(-t / 0.01f) * 0.8f;
            d[i] = body + knock;
        }
        return Finish(SoundNames.RingBump, d, 0.6f);
    }

    /// <summary>A quick rising run of four bright notes (a major arpeggio) for praise; played higher for longer words.</summary>
    public static AudioClip Praise()
    {
        var d = new float[SynthKit.Frames(0.75f)];
        int[] notes = { 72, 76, 79, 84 };
        for (int k = 0; k < notes.Length; k++)
        {
            float f = SynthKit.MidiToHz(notes[k]);
            int start = SynthKit.Frames(k * 0.07f);
            float amp = 0.7f + 0.1f * k;
            for (int i = start; i < d.Length; i++)
            {
                float t = (i - start) / Sr;
                float env = MathF.Exp(-t / (k == notes.Length - 1 ? 0.25f : 0.12f)) * MathF.Min(1f, t / 0.002f);
                d[i] += amp * env * (MathF.Sin(SynthKit.TwoPi * f * t) + 0.25f * MathF.Sin(SynthKit.TwoPi * 2f * f * t) + 0.08f * MathF.Sin(SynthKit.TwoPi * 3f * f * t));
            }
        }
        return Finish(SoundNames.Praise, d, 0.55f);
    }

    /// <summary>A soft two-note chime for a toast sliding in.</summary>
    public static AudioClip Toast()
    {
        var d = new float[SynthKit.Frames(0.6f)];
        (float start, int note)[] notes = { (0f, 79), (0.11f, 86) };
        foreach (var (start, note) in notes)
        {
            float f = SynthKit.MidiToHz(note);
            int s0 = SynthKit.Frames(start);
            for (int i = s0; i < d.Length; i++)
            {
                float t = (i - s0) / Sr;
                float env = MathF.Exp(-t / 0.2f) * MathF.Min(1f, t / 0.003f);
                d[i] += env * (MathF.Sin(SynthKit.TwoPi * f * t) + 0.15f * MathF.Sin(SynthKit.TwoPi * 2.01f * f * t));
            }
        }
        return Finish(SoundNames.Toast, d, 0.45f);
    }
}
