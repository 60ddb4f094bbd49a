namespace Quillorb.Game;

/// <summary>
/// A small, dark room reverb added in place to a loop: four damped combs in parallel, then two
/// all-passes in series. It runs at half the sample rate (its tail is soft and low anyway), which
/// halves the cost. Each stage first runs over the loop's last seconds without output, so the tail
/// that would ring past the end is already sounding at the start and the loop has no seam.
/// The wet signal is worked out in space the caller lends (half the loop's length).
/// </summary>
internal static class LoopReverb
{
    // Delays in half-rate samples (about 35, 37, 34 and 32 ms; all-passes 13 and 10 ms).
    const int C1 = 778, C2 = 808, C3 = 745, C4 = 711, A1 = 278, A2 = 220;
    const float Feedback = 0.8f, Damp = 0.3f, Input = 0.05f, Wet = 0.9f, AllPassGain = 0.5f;

    public static void Apply(Span<float> loop, Span<float> scratch)
    {
        int half = loop.Length / 2;
        if (half < 2) return;
        // Half-rate input, which the stages turn into the wet signal in place.
        var wet = scratch[..half];
        for (int j = 0; j < half; j++) wet[j] = (loop[2 * j] + loop[2 * j + 1]) * (0.5f * Input);

        int prime = Math.Min(half, SynthKit.Frames(2f) / 2);
        Combs(wet, prime);
        AllPass(wet, A1, prime);
        AllPass(wet, A2, prime);

        for (int j = 0; j < half; j++)
        {
            float a = wet[j], b = wet[j + 1 < half ? j + 1 : 0];
            loop[2 * j] += a * Wet;
            loop[2 * j + 1] += (a + b) * (0.5f * Wet);
        }
    }

    /// <summary>
    /// The four combs side by side in one pass, so their feedback chains overlap. Works in place:
    /// each sample is read before its output is written, and the primed end is read again intact.
    /// </summary>
    static void Combs(Span<float> signal, int prime)
    {
        int n = signal.Length;
        float[] b1 = new float[C1], b2 = new float[C2], b3 = new float[C3], b4 = new float[C4];
        int i1 = 0, i2 = 0, i3 = 0, i4 = 0;
        float l1 = 0, l2 = 0, l3 = 0, l4 = 0;
        for (int k = 0, i = n - prime; k < prime + n; k++)
        {
            float x = signal[i];
            float y1 = b1[i1], y2 = b2[i2], y3 = b3[i3], y4 = b4[i4];
            l1 = y1 + (l1 - y1) * Damp; l2 = y2 + (l2 - y2) * Damp; l3 = y3 + (l3 - y3) * Damp; l4 = y4 + (l4 - y4) * Damp;
            b1[i1] = x + l1 * Feedback; b2[i2] = x + l2 * Feedback; b3[i3] = x + l3 * Feedback; b4[i4] = x + l4 * Feedback;
            if (++i1 == C1) i1 = 0;
            if (++i2 == C2) i2 = 0;
            if (++i3 == C3) i3 = 0;
            if (++i4 == C4) i4 = 0;
            if (k >= prime) signal[i] = y1 + y2 + y3 + y4;
            if (++i == n) i = 0;
        }
    }

    /// <summary>A Schroeder all-pass over the signal in place, primed with its end (read before it is overwritten).</summary>
    static void AllPass(Span<float> signal, int delay, int prime)
    {
        var buf = new float[delay];
        int at = 0, n = signal.Length;
        for (int i = n - prime; i < n; i++)
        {
            buf[at] = signal[i] + buf[at] * AllPassGain;
            if (++at == delay) at = 0;
        }
        for (int i = 0; i < n; i++)
        {
            float x = signal[i], held = buf[at];
            buf[at] = x + held * AllPassGain;
            if (++at == delay) at = 0;
            signal[i] = held - x;
        }
    }
}
