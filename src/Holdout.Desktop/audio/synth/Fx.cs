namespace Holdout.Desktop.Audio.Synth;

/// <summary>Waveshaping and time effects on mono signals, in place unless they lengthen the signal.</summary>
public static class Fx
{
    /// <summary>tanh saturation, normalised so a full-scale input stays at full scale.</summary>
    public static float[] Drive(float[] x, double amount)
    {
        double norm = 1 / Math.Tanh(amount);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(Math.Tanh(x[i] * amount) * norm);
        return x;
    }

    /// <summary>Wave folding: bright, metallic distortion for zaps and crackles.</summary>
    public static float[] Fold(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)Math.Sin(x[i] * gain * Math.PI / 2);
        return x;
    }

    /// <summary>Fewer bits and a held sample rate: the grit of cheap electronics.</summary>
    public static float[] Crush(float[] x, int bits, int hold)
    {
        float levels = 1 << (bits - 1);
        float held = 0;
        for (int i = 0; i < x.Length; i++)
        {
            if (i % Math.Max(1, hold) == 0) held = MathF.Round(x[i] * levels) / levels;
            x[i] = held;
        }
        return x;
    }

    /// <summary>Feedback delay; the result is longer by <paramref name="tail"/> seconds.</summary>
    public static float[] Echo(float[] x, double delay, double feedback, double mix, double tail, double damp = 4000)
    {
        var output = new float[x.Length + Dsp.Samples(tail)];
        int d = Math.Max(1, Dsp.Samples(delay));
        var line = new float[d];
        double a = Math.Exp(-2 * Math.PI * damp / Dsp.Rate), low = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float dry = i < x.Length ? x[i] : 0;
            float wet = line[i % d];
            low = wet * (1 - a) + low * a;
            line[i % d] = (float)(dry + low * feedback);
            output[i] = (float)(dry + wet * mix);
        }
        Env.FadeOut(output, 0.01);
        return output;
    }

    /// <summary>Hard limits at ±1 (a safety net after shaping).</summary>
    public static float[] Clamp(float[] x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = Math.Clamp(x[i], -1f, 1f);
        return x;
    }
}
