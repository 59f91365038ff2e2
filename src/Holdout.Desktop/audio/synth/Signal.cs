/*
 * Edits mono sample buffers in chains: the loops here write into the array they are given and
 * return that same array. A caller that still needs its input therefore calls Copy first, as
 * Voice.Formant does before Band. Repeat, Copy and Concat return a new array instead. Filters,
 * envelopes and drive are delegated to Filter, Env, Curve and Fx, and offsets in seconds become
 * sample indexes through Dsp.Samples.
 */
namespace Holdout.Desktop.Audio.Synth;

/// <summary>Fluent in-place helpers on mono signals, so recipes read as a chain of steps.</summary>
public static class Signal
{
    public static float[] Mul(this float[] x, float[] gain)
    {
        int n = Math.Min(x.Length, gain.Length);
        for (int i = 0; i < n; i++) x[i] *= gain[i];
        // A gain shorter than the signal counts as zero past its end: 5 samples times 3 gains
        // leaves samples 3 and 4 silent. Surplus gains are ignored.
        for (int i = n; i < x.Length; i++) x[i] = 0;
        return x;
    }

    public static float[] Gain(this float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)gain;
        return x;
    }

    /// <summary>Adds <paramref name="other"/> into x starting at <paramref name="at"/> seconds (cut at x's end).</summary>
    public static float[] Mix(this float[] x, float[] other, double gain = 1, double at = 0)
    {
        int start = Dsp.Samples(at);
        // The start index must not be negative, as only the far end is bounded. With 100 samples
        // in x, start 90 and 20 in other, 10 are added and 10 dropped.
        for (int i = 0; i < other.Length && start + i < x.Length; i++) x[start + i] += (float)(other[i] * gain);
        return x;
    }

    public static float[] Perc(this float[] x, double attack, double tau) => x.Mul(Env.Perc(x.Length, attack, tau));

    public static float[] Shape(this float[] x, Curve gain) => x.Mul(gain.Render(x.Length));

    public static float[] Low(this float[] x, Curve hz, double q = 0.707) => Filter.Biquad(x, FilterKind.LowPass, hz, q);
    public static float[] Low(this float[] x, double hz, double q = 0.707) => Filter.Biquad(x, FilterKind.LowPass, Curve.Const(hz), q);
    public static float[] High(this float[] x, Curve hz, double q = 0.707) => Filter.Biquad(x, FilterKind.HighPass, hz, q);
    public static float[] High(this float[] x, double hz, double q = 0.707) => Filter.Biquad(x, FilterKind.HighPass, Curve.Const(hz), q);
    public static float[] Band(this float[] x, Curve hz, double q) => Filter.Biquad(x, FilterKind.BandPass, hz, q);
    public static float[] Band(this float[] x, double hz, double q) => Filter.Biquad(x, FilterKind.BandPass, Curve.Const(hz), q);
    public static float[] Peak(this float[] x, double hz, double q, double gainDb) => Filter.Biquad(x, FilterKind.Peak, Curve.Const(hz), q, gainDb);

    public static float[] Drive(this float[] x, double amount) => Fx.Drive(x, amount);

    /// <summary>Amplitude modulation by a sine (tremolo, flutter, wing buzz).</summary>
    public static float[] Tremolo(this float[] x, double hz, double depth)
    {
        // The factor swings between 1 and 1 - depth: at depth 0.4 the sine's crest gives 1 - 0.4 *
        // 0.5 * 2 = 0.6 and its trough gives 1.
        for (int i = 0; i < x.Length; i++)
            x[i] *= (float)(1 - depth * 0.5 * (1 + Math.Sin(2 * Math.PI * hz * i / Dsp.Rate)));
        return x;
    }

    /// <summary>Ring modulation by a sine: metallic, inharmonic.</summary>
    public static float[] Ring(this float[] x, double hz)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= (float)Math.Sin(2 * Math.PI * hz * i / Dsp.Rate);
        return x;
    }

    /// <summary>Place a copy of x at each time offset into a new signal of the given length.</summary>
    public static float[] Repeat(this float[] x, double seconds, params (double at, double gain)[] hits)
    {
        var output = new float[Dsp.Samples(seconds)];
        // Mix adds, so overlapping hits sum, and x is only read.
        foreach (var (at, gain) in hits) output.Mix(x, gain, at);
        return output;
    }

    public static float[] Copy(this float[] x) => (float[])x.Clone();

    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var output = new float[n];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, output, at, p.Length); at += p.Length; }
        return output;
    }
}
