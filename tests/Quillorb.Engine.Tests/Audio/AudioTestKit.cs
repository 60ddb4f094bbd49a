using Quillorb.Engine.Audio;

namespace Quillorb.Engine.Tests.Audio;

/// <summary>Small helpers to build clips and read back mixed frames.</summary>
static class AudioTestKit
{
    public static AudioClip Mono(params float[] samples) => new("test", 44100, 1, samples);

    /// <summary>A mono clip whose frame i holds i × slope (a ramp, so positions can be read off the output).</summary>
    public static AudioClip Ramp(int frames, float slope = 0.0005f, int frequency = 44100)
    {
        var d = new float[frames];
        for (int i = 0; i < frames; i++) d[i] = i * slope;
        return new AudioClip("ramp", frequency, 1, d);
    }

    public static AudioClip Constant(int frames, float value)
    {
        var d = new float[frames];
        Array.Fill(d, value);
        return new AudioClip("constant", 44100, 1, d);
    }

    public static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f)
    {
        var d = new float[(int)(seconds * 44100)];
        for (int i = 0; i < d.Length; i++) d[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / 44100f);
        return new AudioClip("sine", 44100, 1, d);
    }

    /// <summary>Mixes <paramref name="frames"/> frames and returns the left channel.</summary>
    public static float[] MixLeft(SoftwareMixer mixer, int frames)
    {
        var buf = new float[frames * 2];
        mixer.Mix(buf);
        var left = new float[frames];
        for (int i = 0; i < frames; i++) left[i] = buf[2 * i];
        return left;
    }

    public static float Rms(float[] x, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < x.Length; i++) sum += x[i] * (double)x[i];
        return (float)Math.Sqrt(sum / (x.Length - from));
    }
}
