namespace Holdout.Desktop.Audio.Analysis;

/// <summary>Loudness as broadcast meters measure it (ITU-R BS.1770): K-weighted mean square over a
/// window, in LUFS. Effects are mostly shorter than the 3 s short-term window, so a clip is measured
/// over its loudest 3 s or, when shorter, over its own length: padding a shot with silence would rank
/// sounds by length instead of by how loud they strike.</summary>
public static class Loudness
{
    public const double ShortTermSeconds = 3.0;
    public const double MomentarySeconds = 0.4;

    /// <summary>Quieter than this counts as silence.</summary>
    public const double Floor = -120;

    /// <summary>The K-weighted power of every frame, summed over the channels.</summary>
    public static double[] WeightedPower(ReadOnlySpan<short> samples, int channels, int rate)
    {
        int frames = samples.Length / channels;
        var power = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.KShelf(rate);
            var high = Biquad.KHighPass(rate);
            for (int f = 0; f < frames; f++)
            {
                double y = high.Next(shelf.Next(samples[f * channels + c] / 32768.0));
                power[f] += y * y;
            }
        }
        // A mono clip plays on both speakers.
        if (channels == 1) for (int f = 0; f < frames; f++) power[f] *= 2;
        return power;
    }

    public static double Lufs(double meanPower) => meanPower <= 0 ? Floor : Math.Max(Floor, -0.691 + 10 * Math.Log10(meanPower));

    /// <summary>The loudest window of <paramref name="seconds"/> (the whole signal when it is shorter).</summary>
    public static double Loudest(double[] power, int rate, double seconds)
    {
        if (power.Length == 0) return Floor;
        int window = Math.Min(power.Length, Math.Max(1, (int)(seconds * rate)));
        double sum = 0, best = 0;
        for (int i = 0; i < power.Length; i++)
        {
            sum += power[i];
            if (i >= window) sum -= power[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return Lufs(best / window);
    }

    /// <summary>Windows of <paramref name="seconds"/> every <paramref name="hop"/> seconds, in LUFS.</summary>
    public static double[] Series(double[] power, int rate, double seconds, double hop)
    {
        int window = Math.Max(1, (int)(seconds * rate)), step = Math.Max(1, (int)(hop * rate));
        var output = new List<double>();
        for (int start = 0; start + window <= power.Length; start += step) output.Add(Mean(power, start, window));
        return output.ToArray();
    }

    /// <summary>Mean loudness of a stretch, in LUFS.</summary>
    public static double Mean(double[] power, int start, int length)
    {
        double sum = 0;
        for (int i = start; i < start + length && i < power.Length; i++) sum += power[i];
        return Lufs(sum / Math.Max(1, length));
    }

    /// <summary>The mean loudness of the whole signal, without keeping the per-frame power (tracks are
    /// long); only the first <paramref name="measured"/> channels count (a track's layer is left out).</summary>
    public static double Integrated(ReadOnlySpan<short> samples, int channels, int rate, int measured = int.MaxValue)
    {
        int frames = samples.Length / channels;
        double sum = 0;
        for (int c = 0; c < Math.Min(channels, measured); c++)
        {
            var shelf = Biquad.KShelf(rate);
            var high = Biquad.KHighPass(rate);
            for (int f = 0; f < frames; f++)
            {
                double y = high.Next(shelf.Next(samples[f * channels + c] / 32768.0));
                sum += y * y;
            }
        }
        return Lufs(sum * (channels == 1 ? 2 : 1) / Math.Max(1, frames));
    }

    /// <summary>The gain that brings a sound measured at <paramref name="measured"/> to <paramref name="target"/>;
    /// kept within 40 dB down and 12 dB up, so a near-silent file is not blown up.</summary>
    public static float GainTo(double target, double measured)
        => (float)Math.Pow(10, Math.Clamp(target - measured, -40, 12) / 20);

    /// <summary>Loudness of a clip: its loudest 3 s, or all of it if shorter.</summary>
    public static double OfClip(PcmClip clip) => Loudest(WeightedPower(clip.Samples, clip.Channels, clip.SampleRate), clip.SampleRate, ShortTermSeconds);

    /// <summary>A direct-form biquad; the K-weighting stages come from the standard's analogue prototypes.</summary>
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad KShelf(int rate)
        {
            const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gain / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0, _b1 = 2 * (k * k - vh) / a0, _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad KHighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0 };
        }
    }
}
