namespace Holdout.Desktop.Audio.Synth;

/// <summary>Seeded noise sources.</summary>
public static class Noise
{
    public static float[] White(int length, Rng rng)
    {
        var output = new float[length];
        for (int i = 0; i < length; i++) output[i] = rng.NextSigned();
        return output;
    }

    /// <summary>Pink (−3 dB/octave), Paul Kellett's economy filter.</summary>
    public static float[] Pink(int length, Rng rng)
    {
        var output = new float[length];
        double b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < length; i++)
        {
            double w = rng.NextSigned();
            b0 = 0.99765 * b0 + w * 0.0990460;
            b1 = 0.96300 * b1 + w * 0.2965164;
            b2 = 0.57000 * b2 + w * 1.0526913;
            output[i] = (float)((b0 + b1 + b2 + w * 0.1848) * 0.25);
        }
        return output;
    }

    /// <summary>Brown (−6 dB/octave): a leaky random walk, the rumble of fire and explosions.</summary>
    public static float[] Brown(int length, Rng rng)
    {
        var output = new float[length];
        double y = 0;
        for (int i = 0; i < length; i++)
        {
            y = 0.995 * y + rng.NextSigned() * 0.1;
            output[i] = (float)(y * 2.5);
        }
        return output;
    }

    /// <summary>Sparse random clicks: <paramref name="perSecond"/> impulses of random sign and size.</summary>
    public static float[] Crackle(int length, double perSecond, Rng rng)
    {
        var output = new float[length];
        double chance = perSecond / Dsp.Rate;
        for (int i = 0; i < length; i++)
            if (rng.Next01() < chance) output[i] = rng.NextSigned() > 0 ? rng.Range(0.4f, 1f) : -rng.Range(0.4f, 1f);
        return output;
    }

    /// <summary>Random values held for a while: a coarse, gritty texture.</summary>
    public static float[] SampleAndHold(int length, double hz, Rng rng)
    {
        var output = new float[length];
        int hold = Math.Max(1, (int)(Dsp.Rate / hz));
        float v = 0;
        for (int i = 0; i < length; i++)
        {
            if (i % hold == 0) v = rng.NextSigned();
            output[i] = v;
        }
        return output;
    }
}
