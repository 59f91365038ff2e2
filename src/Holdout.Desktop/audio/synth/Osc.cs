namespace Holdout.Desktop.Audio.Synth;

/// <summary>Oscillators. Saw and square are band-limited (polyBLEP) so high sweeps do not alias.</summary>
public static class Osc
{
    public static float[] Tone(Wave wave, int length, Curve frequency, double pulseWidth = 0.5, double phase = 0)
        => Tone(wave, length, frequency.Render(length), pulseWidth, phase);

    public static float[] Tone(Wave wave, int length, double hz, double pulseWidth = 0.5, double phase = 0)
        => Tone(wave, length, (float)hz, pulseWidth, phase);

    /// <summary>A steady pitch, without a buffer of it (notes are many).</summary>
    private static float[] Tone(Wave wave, int length, float hz, double pulseWidth, double phase)
    {
        var output = new float[length];
        double p = phase - Math.Floor(phase), dt = Math.Min(hz / (double)Dsp.Rate, 0.5);
        for (int i = 0; i < length; i++)
        {
            output[i] = Sample(wave, p, dt, pulseWidth);
            p += dt;
            if (p >= 1) p -= 1;
        }
        return output;
    }

    private static float Sample(Wave wave, double p, double dt, double pulseWidth) => wave switch
    {
        Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
        Wave.Saw => (float)(2 * p - 1 - PolyBlep(p, dt)),
        Wave.Square => (float)Square(p, dt, pulseWidth),
        _ => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
    };

    public static float[] Tone(Wave wave, int length, float[] hz, double pulseWidth = 0.5, double phase = 0)
    {
        var output = new float[length];
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < length; i++)
        {
            double dt = Math.Min(hz[i] / Dsp.Rate, 0.5);
            output[i] = Sample(wave, p, dt, pulseWidth);
            p += dt;
            if (p >= 1) p -= 1;
        }
        return output;
    }

    /// <summary>Two-operator FM: a sine carrier whose phase is pushed by a sine modulator at
    /// carrier × ratio, with the modulation depth (radians) following <paramref name="index"/>.</summary>
    public static float[] Fm(int length, Curve carrier, double ratio, Curve index, double feedback = 0)
    {
        var hz = carrier.Render(length);
        var depth = index.Render(length);
        var output = new float[length];
        double pc = 0, pm = 0, last = 0;
        for (int i = 0; i < length; i++)
        {
            double mod = Math.Sin(2 * Math.PI * pm + feedback * last);
            last = mod;
            output[i] = (float)Math.Sin(2 * Math.PI * pc + depth[i] * mod);
            pc += hz[i] / Dsp.Rate; pc -= Math.Floor(pc);
            pm += hz[i] * ratio / Dsp.Rate; pm -= Math.Floor(pm);
        }
        return output;
    }

    /// <summary>A stack of slightly detuned saws: thick pads and engine hums.</summary>
    public static float[] Supersaw(int length, Curve frequency, int voices, double detuneCents, Rng rng)
    {
        // One pass over all the voices: pads and choirs are long, and a buffer per voice is garbage.
        var hz = frequency.Render(length);
        var sum = new float[length];
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : detuneCents * (2.0 * v / (voices - 1) - 1);
            double factor = Math.Pow(2, cents / 1200);
            double phase = rng.Next01();
            double p = phase - Math.Floor(phase);
            for (int i = 0; i < length; i++)
            {
                double dt = Math.Min((float)(hz[i] * factor) / Dsp.Rate, 0.5);
                sum[i] += (float)(2 * p - 1 - PolyBlep(p, dt)) / voices;
                p += dt;
                if (p >= 1) p -= 1;
            }
        }
        return sum;
    }

    private static double Square(double p, double dt, double width)
    {
        double v = p < width ? 1 : -1;
        v += PolyBlep(p, dt);
        double q = p - width;
        if (q < 0) q += 1;
        v -= PolyBlep(q, dt);
        return v;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
