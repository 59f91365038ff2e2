/*
 * Feeds synthetic signals with known answers to the loudness and level measurements and checks the
 * figures they return. Stereo builds the clips from a function of time, and the expected values
 * follow from the amplitudes and frequencies chosen.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The measurements the mix is built on and the figures tool prints.</summary>
public class LoudnessTests
{
    /// <summary>
    /// The signal takes seconds and returns a value from -1 to 1; beyond that the scaled value no
    /// longer fits a short. Both channels get the same sample, so 0.5 is stored as 16384 in each.
    /// </summary>
    private static PcmClip Stereo(double seconds, Func<double, double> signal)
    {
        int n = (int)(seconds * 44100);
        var samples = new short[2 * n];
        for (int i = 0; i < n; i++) samples[2 * i] = samples[2 * i + 1] = (short)Math.Round(signal(i / 44100.0) * 32767);
        return new PcmClip("test", samples, 44100, 2);
    }

    [Theory]
    [InlineData(-20.0)]
    [InlineData(-6.0)]
    public void A_1_kHz_sine_on_both_channels_reads_its_level_in_LUFS(double dbfs)
    {
        // The standard's own check: 0 dBFS at 1 kHz on two channels is 0 LUFS.
        double a = Math.Pow(10, dbfs / 20);
        // -20 dB gives an amplitude of 0.1. 997 Hz shares no factor with 44100, so the samples
        // fall on many different points of the wave.
        var clip = Stereo(3.5, t => a * Math.Sin(2 * Math.PI * 997 * t));
        Assert.InRange(Loudness.OfClip(clip), dbfs - 0.2, dbfs + 0.2);
        Assert.InRange(Loudness.Integrated(clip.Samples, 2, 44100), dbfs - 0.2, dbfs + 0.2);
    }

    [Fact]
    public void Low_rumble_counts_less_than_presence()
    {
        // Both tones have the same amplitude, so the difference can come only from how the measure
        // weighs frequency.
        var low = Stereo(1, t => 0.3 * Math.Sin(2 * Math.PI * 30 * t));
        var mid = Stereo(1, t => 0.3 * Math.Sin(2 * Math.PI * 2000 * t));
        Assert.True(Loudness.OfClip(mid) - Loudness.OfClip(low) > 3);
    }

    [Fact]
    public void An_abrupt_stop_is_a_fall_a_low_tone_and_a_slow_fade_are_not()
    {
        // 200 Hz completes 40 whole cycles in 0.2 s, so the cut falls on a zero crossing and the
        // fall is in level, not a jump between samples.
        var cut = Stereo(0.4, t => t < 0.2 ? 0.5 * Math.Sin(2 * Math.PI * 200 * t) : 0);
        var sub = Stereo(0.4, t => 0.5 * Math.Sin(2 * Math.PI * 28 * t));
        // The fade loses about 8.7 dB every 20 ms, quick but still gradual.
        var fade = Stereo(0.4, t => 0.5 * Math.Exp(-t / 0.02) * Math.Sin(2 * Math.PI * 200 * t));
        Assert.True(Levels.BiggestFall(cut).Db >= 20);
        Assert.InRange(Levels.BiggestFall(cut).At, 0.18, 0.2);
        Assert.True(Levels.BiggestFall(sub).Db < 20);
        Assert.True(Levels.BiggestFall(fade).Db < 20);
    }

    [Fact]
    public void True_peak_finds_the_crest_between_samples_and_not_above_a_low_tone()
    {
        // A quarter-rate sine sampled 45 degrees off its crest: samples at 0.707, the wave at 1.
        var between = Stereo(0.1, t => 0.5 * Math.Sin(2 * Math.PI * 11025 * t + Math.PI / 4));
        // The samples sit at 0.354 and the crest at 0.5, a ratio of about 3 dB.
        Assert.InRange(Levels.TruePeak(between.Samples, 2) - Levels.SamplePeak(between.Samples), 2.5, 3.2);
        var low = Stereo(0.1, t => 0.9 * Math.Sin(2 * Math.PI * 500 * t));
        Assert.InRange(Levels.TruePeak(low.Samples, 2) - Levels.SamplePeak(low.Samples), 0, 0.05);
    }

    [Fact]
    public void Dc_tail_and_window_shares_are_read_from_the_samples()
    {
        // An offset of 0.01 is -40 dB; the sine makes 220 whole cycles and averages out to zero.
        var offset = Stereo(0.5, t => 0.01 + 0.2 * Math.Sin(2 * Math.PI * 440 * t));
        Assert.InRange(Levels.Dc(offset.Samples, 2), -40.5, -39.5);
        // The tone runs at full strength to the last sample, so its tail must read loud.
        Assert.True(Levels.TailPeak(offset) > -20);
        // One loud 50 ms window in ten.
        var bursts = Stereo(0.5, t => t is > 0.1 and < 0.15 ? 0.95 : 0.1);
        // 0.95 is about -0.4 dB and 0.1 is -20 dB, so only the burst passes -1.5 dB. It fills one
        // window of ten, or touches two if it straddles an edge, hence 0.09 to 0.21.
        Assert.InRange(Levels.ShareOfWindowsAbove(bursts.Samples, 2, 44100, -1.5), 0.09, 0.21);
    }
}
