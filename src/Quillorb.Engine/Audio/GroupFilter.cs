namespace Quillorb.Engine.Audio;

/// <summary>
/// A group bus's processing: a two-pole low-pass (two one-pole stages, 12 dB per octave) at the
/// group's current cutoff, then the group gain, ramped from the last pass, added to the output.
/// </summary>
internal static class GroupFilter
{
    public static void Process(AudioMixerGroup g, Span<float> output, int frames, int sampleRate)
    {
        float[] bus = g.bus;
        float cutoff = g.lowPassCutoff;
        if (cutoff < AudioMixerSnapshot.Open && cutoff < 0.45f * sampleRate)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
            float l1 = g.lowL1, l2 = g.lowL2, r1 = g.lowR1, r2 = g.lowR2;
            for (int f = 0; f < frames; f++)
            {
                l1 += a * (bus[2 * f] - l1);
                l2 += a * (l1 - l2);
                r1 += a * (bus[2 * f + 1] - r1);
                r2 += a * (r1 - r2);
                bus[2 * f] = l2;
                bus[2 * f + 1] = r2;
            }
            // Flush denormals so a silent bus does not slow the loop.
            g.lowL1 = Flush(l1); g.lowL2 = Flush(l2); g.lowR1 = Flush(r1); g.lowR2 = Flush(r2);
        }
        else if (frames > 0)
        {
            // Filter off: keep its memory on the signal so switching it on later does not click.
            g.lowL1 = g.lowL2 = bus[2 * frames - 2];
            g.lowR1 = g.lowR2 = bus[2 * frames - 1];
        }

        float gain = g.gain;
        float start = g.lastGain < 0f ? gain : g.lastGain;
        g.lastGain = gain;
        float dg = frames > 0 ? (gain - start) / frames : 0f;
        for (int f = 0; f < frames; f++)
        {
            float k = start + dg * f;
            output[2 * f] += bus[2 * f] * k;
            output[2 * f + 1] += bus[2 * f + 1] * k;
        }
    }

    static float Flush(float x) => MathF.Abs(x) < 1e-20f ? 0f : x;
}
