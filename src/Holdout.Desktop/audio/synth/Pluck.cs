/*
 * Fills a one-period delay line with noise, then plays it round and round, losing energy on each
 * pass until a 10 ms fade ends the note.
 */
namespace Holdout.Desktop.Audio.Synth;

/// <summary>Karplus-Strong plucked string: a noise burst circulating in a damped delay line.</summary>
public static class Pluck
{
    public static float[] String(double hz, double seconds, double brightness, Rng rng)
    {
        int n = Dsp.Samples(seconds);
        int period = Math.Max(2, (int)Math.Round(Dsp.Rate / hz));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = rng.NextSigned();
        var output = new float[n];
        int index = 0;
        float previous = 0;
        float b = (float)Math.Clamp(brightness, 0, 1);
        for (int i = 0; i < n; i++)
        {
            float current = line[index];
            output[i] = current;
            // At b = 1 only the 0.996 loss applies; lower values blend in this average, which
            // dulls the highs faster.
            float averaged = 0.5f * (current + previous);
            line[index] = 0.996f * (b * current + (1 - b) * averaged);
            previous = current;
            if (++index == period) index = 0;
        }
        Env.FadeOut(output, 0.01);
        return output;
    }
}
