namespace Holdout.Desktop.Audio.Analysis;

/// <summary>Plain level figures of interleaved 16-bit audio, in dBFS (full scale = 0 dB).</summary>
public static class Levels
{
    /// <summary>Quieter than this counts as silence.</summary>
    public const double Floor = -120;

    /// <summary>Falls that end below this level are counted only down to it: a quiet tail stopping is inaudible.</summary>
    public const double FallFloor = -60;

    public static double Db(double amplitude) => amplitude <= 0 ? Floor : Math.Max(Floor, 20 * Math.Log10(amplitude));

    public static double SamplePeak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return Db(peak / 32768.0);
    }

    /// <summary>The highest of the per-channel mean values (a DC offset).</summary>
    public static double Dc(ReadOnlySpan<short> samples, int channels)
    {
        double worst = 0;
        int frames = samples.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int f = 0; f < frames; f++) sum += samples[f * channels + c];
            worst = Math.Max(worst, Math.Abs(sum / Math.Max(1, frames)) / 32768.0);
        }
        return Db(worst);
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Db(samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length) / 32768.0);
    }

    /// <summary>Peak of the last <paramref name="seconds"/>.</summary>
    public static double TailPeak(PcmClip clip, double seconds = 0.005)
    {
        int n = Math.Min(clip.Samples.Length, (int)(seconds * clip.SampleRate) * clip.Channels);
        return SamplePeak(clip.Samples.AsSpan(clip.Samples.Length - n));
    }

    /// <summary>The biggest drop of level from one 5 ms stretch to the stretch that begins 5 ms after
    /// it ends (dB, counted down to <see cref="FallFloor"/>), and when it starts (seconds). A stretch's
    /// level is its peak, so a bass note's own waveform passing zero does not read as a fall.</summary>
    public static (double Db, double At) BiggestFall(PcmClip clip, double window = 0.005, double gap = 0.005)
    {
        int frames = clip.Samples.Length / clip.Channels;
        int ms = Math.Max(1, clip.SampleRate / 1000);
        int blocks = frames / ms, w = Math.Max(1, (int)Math.Round(window * 1000)), g = (int)Math.Round(gap * 1000);
        // Peak of every millisecond, then of windows of w of them.
        var peak = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            int p = 0;
            for (int i = b * ms * clip.Channels; i < (b + 1) * ms * clip.Channels; i++) p = Math.Max(p, Math.Abs((int)clip.Samples[i]));
            peak[b] = p / 32768.0;
        }
        double Level(int start)
        {
            double p = 0;
            for (int b = start; b < start + w; b++) p = Math.Max(p, peak[b]);
            return Db(p);
        }
        double best = 0, at = 0;
        for (int start = 0; start + 2 * w + g <= blocks; start++)
        {
            double before = Level(start);
            if (before <= FallFloor) continue;
            double fall = before - Math.Max(FallFloor, Level(start + w + g));
            if (fall > best) { best = fall; at = start / 1000.0; }
        }
        return (best, at);
    }

    /// <summary>Peak between the samples too (4x oversampled with a windowed sinc), in dBFS.</summary>
    public static double TruePeak(ReadOnlySpan<short> samples, int channels)
    {
        const int taps = 12, over = 4;
        var kernel = new double[over, 2 * taps];
        for (int phase = 1; phase < over; phase++)
            for (int k = 0; k < 2 * taps; k++)
            {
                double x = k - taps + 1 - phase / (double)over;
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / taps);
                kernel[phase, k] = Math.Sin(Math.PI * x) / (Math.PI * x) * window;
            }
        // Each phase passes a constant unchanged, so a low tone reads its own peak.
        for (int phase = 1; phase < over; phase++)
        {
            double sum = 0;
            for (int k = 0; k < 2 * taps; k++) sum += kernel[phase, k];
            for (int k = 0; k < 2 * taps; k++) kernel[phase, k] /= sum;
        }
        int frames = samples.Length / channels;
        double peak = Math.Pow(10, SamplePeak(samples) / 20), near = peak * 0.5;
        for (int c = 0; c < channels; c++)
            for (int f = 0; f < frames; f++)
            {
                double s = samples[f * channels + c] / 32768.0;
                peak = Math.Max(peak, Math.Abs(s));
                // Only worth interpolating near a loud sample.
                if (Math.Abs(s) < near) continue;
                for (int phase = 1; phase < over; phase++)
                {
                    double v = 0;
                    for (int k = 0; k < 2 * taps; k++)
                    {
                        int i = f + k - taps + 1;
                        if (i >= 0 && i < frames) v += samples[i * channels + c] / 32768.0 * kernel[phase, k];
                    }
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
        return Db(peak);
    }

    /// <summary>Share of <paramref name="window"/>-second windows whose peak reaches <paramref name="thresholdDb"/>.</summary>
    public static double ShareOfWindowsAbove(ReadOnlySpan<short> samples, int channels, int rate, double thresholdDb, double window = 0.05)
    {
        int n = (int)(window * rate) * channels;
        int threshold = (int)Math.Ceiling(Math.Pow(10, thresholdDb / 20) * 32768);
        int windows = 0, above = 0;
        for (int start = 0; start + n <= samples.Length; start += n)
        {
            windows++;
            var slice = samples.Slice(start, n);
            foreach (var s in slice)
                if (Math.Abs((int)s) >= threshold) { above++; break; }
        }
        return windows == 0 ? 0 : above / (double)windows;
    }
}
