namespace Holdout.Desktop.Audio.Synth;

/// <summary>Amplitude envelopes as per-sample gain arrays.</summary>
public static class Env
{
    /// <summary>Attack, decay to the sustain level, hold until <paramref name="gate"/> seconds, release.</summary>
    public static float[] Adsr(int length, double attack, double decay, double sustain, double release, double gate)
    {
        var output = new float[length];
        int a = Math.Max(1, Dsp.Samples(attack));
        int d = Math.Max(1, Dsp.Samples(decay));
        int g = Dsp.Samples(gate);
        int r = Math.Max(1, Dsp.Samples(release));
        double level = 0;
        for (int i = 0; i < length; i++)
        {
            if (i < g)
            {
                if (i < a) level = (double)i / a;
                else if (i < a + d) level = 1 - (1 - sustain) * (i - a) / d;
                else level = sustain;
                output[i] = (float)level;
            }
            else
            {
                double gateLevel = g == 0 ? 0 : output[g - 1];
                int k = i - g;
                output[i] = k >= r ? 0 : (float)(gateLevel * (1 - (double)k / r) * (1 - (double)k / r));
            }
        }
        return output;
    }

    /// <summary>A short linear attack, then exponential decay with time constant <paramref name="tau"/>;
    /// the last 5 ms fade to exactly zero so clips end without a click.</summary>
    public static float[] Perc(int length, double attack, double tau)
    {
        var output = new float[length];
        int a = Math.Max(1, Dsp.Samples(attack));
        double k = Math.Exp(-1.0 / (tau * Dsp.Rate));
        double v = 1;
        for (int i = 0; i < length; i++)
        {
            if (i < a) output[i] = (float)i / a;
            else { output[i] = (float)v; v *= k; }
        }
        FadeOut(output, 0.005);
        return output;
    }

    /// <summary>Shaped by a curve (values are gains).</summary>
    public static float[] Of(int length, Curve curve) => curve.Render(length);

    public static void FadeOut(float[] x, double seconds)
    {
        int n = Math.Min(x.Length, Math.Max(1, Dsp.Samples(seconds)));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= (float)i / n;
    }

    public static void FadeIn(float[] x, double seconds)
    {
        int n = Math.Min(x.Length, Math.Max(1, Dsp.Samples(seconds)));
        for (int i = 0; i < n; i++) x[i] *= (float)i / n;
    }
}
