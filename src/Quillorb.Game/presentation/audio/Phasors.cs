using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillorb.Game;

/// <summary>
/// A bank of sine oscillators summed into one buffer. Each oscillator is a rotating complex
/// phasor: a SIMD register holds it at as many consecutive samples as it has lanes, and one
/// rotation by that many steps yields the next block, so a multiply-add makes several samples
/// at once with no sine calls. Oscillators may decay exponentially. The phasor is renormalised
/// every few hundred samples so rounding never lets its amplitude drift.
/// </summary>
internal sealed class Phasors
{
    const int RenormEvery = 8;
    const int Chains = 4;

    readonly List<(double hz, float amplitude, double phase, float decaySeconds)> oscillators = new();

    /// <summary>Adds an oscillator: amplitude × sin(2π·hz·t + phase), falling by 1/e every <paramref name="decaySeconds"/> (0: steady).</summary>
    public Phasors Add(float hz, float amplitude, float phase = 0f, float decaySeconds = 0f)
    {
        oscillators.Add((hz, amplitude, phase, decaySeconds));
        return this;
    }

    /// <summary>Adds the sum of all oscillators to <paramref name="d"/> from sample 0.</summary>
    public void AddTo(Span<float> d)
    {
        foreach (var o in oscillators) AddOne(d, o.hz, o.amplitude, o.phase, o.decaySeconds);
    }

    static void AddOne(Span<float> d, double hz, float amplitude, double phase, float decaySeconds)
    {
        if (amplitude == 0f) return;
        int lanes = Vector<float>.Count, stride = Chains * lanes;
        double w = 2.0 * Math.PI * hz / SynthKit.SampleRate;
        double fall = decaySeconds > 0f ? Math.Exp(-1.0 / (decaySeconds * SynthKit.SampleRate)) : 1.0;

        // Four independent phasors, one per block of a group of four, so the rotations overlap in the pipeline.
        Span<float> r0 = stackalloc float[lanes], i0 = stackalloc float[lanes], a0 = stackalloc float[lanes];
        Span<Vector<float>> re = stackalloc Vector<float>[Chains], im = stackalloc Vector<float>[Chains], amp = stackalloc Vector<float>[Chains];
        for (int j = 0; j < Chains; j++)
        {
            for (int k = 0; k < lanes; k++)
            {
                int n = j * lanes + k;
                r0[k] = (float)Math.Cos(phase + n * w);
                i0[k] = (float)Math.Sin(phase + n * w);
                a0[k] = (float)(amplitude * Math.Pow(fall, n));
            }
            re[j] = new Vector<float>(r0); im[j] = new Vector<float>(i0); amp[j] = new Vector<float>(a0);
        }
        var c = new Vector<float>((float)Math.Cos(stride * w));
        var s = new Vector<float>((float)Math.Sin(stride * w));
        var f = new Vector<float>((float)Math.Pow(fall, stride));
        Vector<float> re0 = re[0], re1 = re[1], re2 = re[2], re3 = re[3];
        Vector<float> im0 = im[0], im1 = im[1], im2 = im[2], im3 = im[3];
        Vector<float> am0 = amp[0], am1 = amp[1], am2 = amp[2], am3 = amp[3];

        int groups = d.Length / stride;
        var dv = MemoryMarshal.Cast<float, Vector<float>>(d[..(groups * stride)]);
        for (int g = 0, b = 0; g < groups; g++, b += Chains)
        {
            dv[b] += im0 * am0;
            dv[b + 1] += im1 * am1;
            dv[b + 2] += im2 * am2;
            dv[b + 3] += im3 * am3;
            Vector<float> t0 = re0 * c - im0 * s, t1 = re1 * c - im1 * s, t2 = re2 * c - im2 * s, t3 = re3 * c - im3 * s;
            im0 = re0 * s + im0 * c; im1 = re1 * s + im1 * c; im2 = re2 * s + im2 * c; im3 = re3 * s + im3 * c;
            re0 = t0; re1 = t1; re2 = t2; re3 = t3;
            am0 *= f; am1 *= f; am2 *= f; am3 *= f;
            if (g % RenormEvery == RenormEvery - 1)
            {
                Renormalise(ref re0, ref im0); Renormalise(ref re1, ref im1);
                Renormalise(ref re2, ref im2); Renormalise(ref re3, ref im3);
            }
        }
        // The last few samples directly.
        for (int n = groups * stride; n < d.Length; n++)
            d[n] += (float)(amplitude * Math.Pow(fall, n) * Math.Sin(phase + n * w));
    }

    static void Renormalise(ref Vector<float> re, ref Vector<float> im)
    {
        var inv = Vector<float>.One / Vector.SquareRoot(re * re + im * im);
        re *= inv;
        im *= inv;
    }
}
