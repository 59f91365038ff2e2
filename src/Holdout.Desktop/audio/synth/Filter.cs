/*
 * Filters a mono buffer by overwriting it and returning the same array, so a caller that still
 * needs the input must copy it first. The one-pole pair takes a fixed cutoff, while Biquad follows
 * a curve using values from Coefficients. Filter memory is local to each call, so a signal
 * processed in pieces restarts from silence at each piece.
 */
namespace Holdout.Desktop.Audio.Synth;

public enum FilterKind { LowPass, HighPass, BandPass, Peak }

/// <summary>One-pole and biquad (RBJ cookbook) filters, in place. Biquad cutoffs may sweep:
/// coefficients are refreshed every few samples from the cutoff curve.</summary>
public static class Filter
{
    private const int CoefficientStep = 16;

    public static float[] OnePoleLow(float[] x, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Dsp.Rate), y = 0;
        for (int i = 0; i < x.Length; i++) { y = x[i] * (1 - a) + y * a; x[i] = (float)y; }
        return x;
    }

    public static float[] OnePoleHigh(float[] x, double hz)
    {
        double a = Math.Exp(-2 * Math.PI * hz / Dsp.Rate), low = 0;
        // Subtracting the low-passed signal leaves the highs; low must be updated before x[i] is
        // overwritten.
        for (int i = 0; i < x.Length; i++) { low = x[i] * (1 - a) + low * a; x[i] = (float)(x[i] - low); }
        return x;
    }

    public static float[] Biquad(float[] x, FilterKind kind, Curve cutoff, double q, double gainDb = 0)
    {
        // A fixed cutoff (most of them) needs no buffer of its values.
        bool fixedCutoff = cutoff.IsConstant(out double constant);
        var hz = fixedCutoff ? null : cutoff.Render(x.Length);
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        if (fixedCutoff) Coefficients(kind, constant, q, gainDb, out b0, out b1, out b2, out a1, out a2);
        for (int i = 0; i < x.Length; i++)
        {
            // Sample 0 passes this test, so the zero coefficients are never used; a sweep then
            // moves in steps of about 0.36 ms.
            if (!fixedCutoff && i % CoefficientStep == 0) Coefficients(kind, hz![i], q, gainDb, out b0, out b1, out b2, out a1, out a2);
            double x0 = x[i];
            double y0 = b0 * x0 + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = y0;
            x[i] = (float)y0;
        }
        return x;
    }

    private static void Coefficients(FilterKind kind, double hz, double q, double gainDb,
        out double b0, out double b1, out double b2, out double a1, out double a2)
    {
        // The limits, 10 and 19845 Hz, keep the sine and so alpha above zero, which the filter
        // needs for stability; the floor on q prevents division by zero.
        double f = Math.Clamp(hz, 10, Dsp.Rate * 0.45);
        double w = 2 * Math.PI * f / Dsp.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double a0;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            default:
                // Dividing by 40 gives the square root of the linear gain, because the centre gain
                // is amp squared: 6 dB gives 1.41, squared about 2.
                double amp = Math.Pow(10, gainDb / 40);
                b0 = 1 + alpha * amp; b1 = -2 * cos; b2 = 1 - alpha * amp;
                a0 = 1 + alpha / amp; a1 = -2 * cos; a2 = 1 - alpha / amp; break;
        }
        // Scaling by a0 here lets Biquad leave it out of its sum.
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }
}
