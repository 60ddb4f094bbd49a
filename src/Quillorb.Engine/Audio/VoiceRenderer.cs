namespace Quillorb.Engine.Audio;

/// <summary>The inner loop of the software mixer: resampling one clip onto a stereo bus.</summary>
internal static class VoiceRenderer
{
    /// <summary>
    /// Adds <paramref name="frames"/> stereo frames of <paramref name="clip"/> from
    /// <paramref name="position"/> onwards to <paramref name="bus"/>, stepping <paramref name="step"/>
    /// clip frames per output frame with linear interpolation, and the gain ramping from
    /// <paramref name="gainStart"/> to <paramref name="gainEnd"/>. A mono clip feeds both sides.
    /// Returns false when a non-looping clip ran out (the rest of the bus is left untouched).
    /// </summary>
    public static bool Render(AudioClip clip, ref double position, double step, bool loop,
        float gainStart, float gainEnd, Span<float> bus, int frames) =>
        clip.data != null
            ? Render(new FloatSamples(clip.data), clip, ref position, step, loop, gainStart, gainEnd, bus, frames)
            : Render(new Pcm16Samples(clip.pcm16!), clip, ref position, step, loop, gainStart, gainEnd, bus, frames);

    interface ISamples { float this[int i] { get; } }

    readonly struct FloatSamples : ISamples
    {
        readonly float[] d;
        public FloatSamples(float[] d) { this.d = d; }
        public float this[int i] => d[i];
    }

    readonly struct Pcm16Samples : ISamples
    {
        readonly short[] d;
        public Pcm16Samples(short[] d) { this.d = d; }
        public float this[int i] => d[i] * AudioClip.Pcm16Scale;
    }

    static bool Render<T>(T d, AudioClip clip, ref double position, double step, bool loop,
        float gainStart, float gainEnd, Span<float> bus, int frames) where T : struct, ISamples
    {
        int n = clip.samples;
        if (n == 0) return false;
        double pos = position;
        float dg = frames > 0 ? (gainEnd - gainStart) / frames : 0f;
        bool stereo = clip.channels == 2;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!loop) { position = pos; return false; }
                pos %= n;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : i0;
            float frac = (float)(pos - i0);
            float g = gainStart + dg * f;
            float l, r;
            if (stereo)
            {
                float l0 = d[2 * i0], r0 = d[2 * i0 + 1];
                l = l0 + (d[2 * i1] - l0) * frac;
                r = r0 + (d[2 * i1 + 1] - r0) * frac;
            }
            else
            {
                float s0 = d[i0];
                l = r = s0 + (d[i1] - s0) * frac;
            }
            bus[2 * f] += l * g;
            bus[2 * f + 1] += r * g;
            pos += step;
        }
        if (pos >= n)
        {
            if (!loop) { position = pos; return false; }
            pos %= n;
        }
        position = pos;
        return true;
    }
}
