using Quillorb.Engine.Audio;

namespace Quillorb.Game;

/// <summary>
/// The game's sound effects, synthesised from oscillators, envelopes, noise and filters.
/// Every function is pure and deterministic: the same call always gives the same 44.1 kHz mono clip.
/// </summary>
public static partial class SoundSynth
{
    const float Sr = SynthKit.SampleRate;

    /// <summary>A soft, rounded tap for a tile joining the word. Played at pitch 0.55 it is the lower de-tap.</summary>
    public static AudioClip TileTap()
    {
        var d = new float[SynthKit.Frames(0.12f)];
        var noise = new Noise(11);
        var lp = new OnePole(3500f);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr;
            float hz = 900f + 180f * MathF.Exp(-t / 0.012f);
            phase += SynthKit.TwoPi * hz / Sr;
            float body = MathF.Sin(phase) * MathF.Exp(-t / 0.028f) + 0.25f * MathF.Sin(2f * phase) * MathF.Exp(-t / 0.012f);
            float click = lp.Low(noise.Next()) * MathF.Exp(-t / 0.003f) * 0.5f;
            d[i] = body + click;
        }
        return Finish(SoundNames.TileTap, d, 0.7f);
    }

    /// <summary>A breathy whoosh for clearing the word bar: noise through a rising then settling band-pass.</summary>
    public static AudioClip WordBarClear()
    {
        var d = new float[SynthKit.Frames(0.45f)];
        var noise = new Noise(23);
        var bp = new BandPass();
        var bp2 = new BandPass();
        var soften1 = new OnePole(2500f);
        var soften2 = new OnePole(2500f);
        float len = d.Length / Sr;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr, u = t / len;
            float centre = 350f * MathF.Pow(9f, MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f)) * 0.9f + u * 0.1f);
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 2f);
            float n = noise.Next();
            d[i] = soften2.Low(soften1.Low(bp.Next(n, centre, 0.9f) + 0.5f * bp2.Next(n, centre * 1.9f, 1.2f))) * env;
        }
        return Finish(SoundNames.WordBarClear, d, 0.6f);
    }

    /// <summary>A bright bell-like chime for each counted letter; played higher for letter bonuses.</summary>
    public static AudioClip GoodLetter()
    {
        var d = new float[SynthKit.Frames(0.7f)];
        float f = SynthKit.MidiToHz(84); // C6
        (float ratio, float amp, float decay)[] partials = { (1f, 1f, 0.32f), (2f, 0.3f, 0.16f), (3.01f, 0.14f, 0.09f), (4.23f, 0.06f, 0.05f) };
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr, s = 0f;
            foreach (var p in partials) s += p.amp * MathF.Sin(SynthKit.TwoPi * f * p.ratio * t) * MathF.Exp(-t / p.decay);
            d[i] = s * MathF.Min(1f, t / 0.002f);
        }
        return Finish(SoundNames.GoodLetter, d, 0.55f);
    }

    /// <summary>A shimmering run of high pings for a scoring shift tile.</summary>
    public static AudioClip TileShift()
    {
        var d = new float[SynthKit.Frames(0.9f)];
        int[] notes = { 88, 91, 93, 96, 100, 98, 103, 105, 108 }; // a rising pentatonic run from E6
        var noise = new Noise(37);
        var hp = new OnePole(5000f);
        for (int k = 0; k < notes.Length; k++)
        {
            float f = SynthKit.MidiToHz(notes[k]);
            float amp = 0.9f - 0.06f * k;
            int start = SynthKit.Frames(k * 0.05f);
            for (int i = start; i < d.Length; i++)
            {
                float t = (i - start) / Sr;
                float env = MathF.Exp(-t / 0.11f) * MathF.Min(1f, t / 0.001f);
                d[i] += amp * env * (MathF.Sin(SynthKit.TwoPi * f * t) + 0.2f * MathF.Sin(SynthKit.TwoPi * 2f * f * t));
            }
        }
        float len = d.Length / Sr;
        for (int i = 0; i < d.Length; i++)
        {
            float u = i / Sr / len;
            d[i] += 0.35f * hp.High(noise.Next()) * MathF.Sin(MathF.PI * u) * (1f - u);
        }
        return Finish(SoundNames.TileShift, d, 0.5f);
    }

    /// <summary>A dull, low two-pulse buzz for a word that is not in the list: clearly "no", never harsh.</summary>
    public static AudioClip BadSubmission()
    {
        var d = new float[SynthKit.Frames(0.42f)];
        var lp = new OnePole(700f);
        var lp2 = new OnePole(900f);
        (float start, float length, float hz)[] pulses = { (0f, 0.15f, 110f), (0.2f, 0.2f, 98f) };
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr, s = 0f;
            foreach (var p in pulses)
            {
                float u = t - p.start;
                if (u < 0f || u > p.length + 0.05f) continue;
                float env = MathF.Min(1f, u / 0.012f) * (u < p.length ? 1f - 0.4f * u / p.length : 0.6f * MathF.Exp(-(u - p.length) / 0.012f));
                // a band-limited saw, with a slightly detuned twin for the buzz
                for (int h = 1; h <= 7; h++)
                    s += env / h * (MathF.Sin(SynthKit.TwoPi * p.hz * h * u) + 0.7f * MathF.Sin(SynthKit.TwoPi * p.hz * 1.03f * h * u));
            }
            d[i] = lp2.Low(lp.Low(s));
        }
        return Finish(SoundNames.BadSubmission, d, 0.6f);
    }

    /// <summary>A soft wooden "tok" for each tile landing while a board is built.</summary>
    public static AudioClip TileDrop()
    {
        var d = new float[SynthKit.Frames(0.18f)];
        var noise = new Noise(41);
        var lp = new OnePole(1500f);
        float phase = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr;
            float hz = 180f + 170f * MathF.Exp(-t / 0.02f);
            phase += SynthKit.TwoPi * hz / Sr;
            float body = MathF.Sin(phase) * MathF.Exp(-t / 0.045f) * MathF.Min(1f, t / 0.0015f);
            float knock = lp.Low(noise.Next()) * MathF.Exp(-t / 0.008f) * 1.2f;
            d[i] = body + knock + 0.3f * MathF.Sin(2.7f * phase) * MathF.Exp(-t / 0.015f);
        }
        return Finish(SoundNames.TileDrop, d, 0.7f);
    }

    /// <summary>A crisp, small click for one step of a ring (played near pitch 1 clockwise, 0.75 counter-clockwise).</summary>
    public static AudioClip RingClick()
    {
        var d = new float[SynthKit.Frames(0.05f)];
        var noise = new Noise(53);
        var hp = new OnePole(2500f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr;
            float tick = hp.High(noise.Next()) * MathF.Exp(-t / 0.0015f);
            float ping = 0.6f * MathF.Sin(SynthKit.TwoPi * 2300f * t) * MathF.Exp(-t / 0.006f);
            float thump = 0.4f * MathF.Sin(SynthKit.TwoPi * 520f * t) * MathF.Exp(-t / 0.01f);
            d[i] = tick + ping + thump;
        }
        return Finish(SoundNames.RingClick, d, 0.6f);
    }

    /// <summary>The menu tap: a light, short wooden click.</summary>
    public static AudioClip MenuTap()
    {
        var d = new float[SynthKit.Frames(0.09f)];
        var noise = new Noise(61);
        var lp = new OnePole(6000f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / Sr;
            float body = MathF.Sin(SynthKit.TwoPi * 1250f * t) * MathF.Exp(-t / 0.016f) + 0.3f * MathF.Sin(SynthKit.TwoPi * 2710f * t) * MathF.Exp(-t / 0.007f);
            d[i] = body * MathF.Min(1f, t / 0.001f) + 0.4f * lp.Low(noise.Next()) * MathF.Exp(-t / 0.002f);
        }
        return Finish(SoundNames.MenuTap, d, 0.65f);
    }

    /// <summary>The menu's turn click: a two-tooth ratchet tick.</summary>
    public static AudioClip MenuTurnClick()
    {
        var d = new float[SynthKit.Frames(0.07f)];
        var noise = new Noise(67);
        var bp = new BandPass();
        foreach (float start in new[] { 0f, 0.014f })
        {
            int s0 = SynthKit.Frames(start);
            float amp = start == 0f ? 1f : 0.6f;
            for (int i = s0; i < d.Length; i++)
            {
                float t = (i - s0) / Sr;
                d[i] += amp * (0.8f * MathF.Sin(SynthKit.TwoPi * 1800f * t) * MathF.Exp(-t / 0.005f) + noise.Next() * MathF.Exp(-t / 0.0012f));
            }
        }
        for (int i = 0; i < d.Length; i++) d[i] = bp.Next(d[i], 2600f, 0.8f) + 0.3f * d[i];
        return Finish(SoundNames.MenuTurnClick, d, 0.55f);
    }

    internal static AudioClip Finish(string name, float[] d, float peak)
    {
        SynthKit.FadeEdges(d, 16, SynthKit.Frames(0.01f));
        SynthKit.Normalize(d, peak);
        return new AudioClip(name, SynthKit.SampleRate, 1, d);
    }
}
