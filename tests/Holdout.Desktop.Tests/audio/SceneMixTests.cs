/*
 * Renders the scripted scenes of SceneMix with the shared library and holds their peaks, limiter
 * activity and click levels to limits in dB.
 */
using Holdout.Desktop.Audio.Analysis;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The mix's goals on the scripted scenes the figures tool plays (docs/sound.md).</summary>
public class SceneMixTests
{
    [Fact]
    public void The_heaviest_scene_stays_under_minus_1_dBFS_with_the_limiter_working_rarely()
    {
        var heavy = SceneMix.Heaviest(Sounds.Library, seconds: 20);
        var samples = heavy.Mix.Samples;
        Assert.True(Levels.SamplePeak(samples) <= -1.0, $"sample peak {Levels.SamplePeak(samples):0.0} dBFS");
        Assert.True(Levels.TruePeak(samples, 2) <= -0.5, $"true peak {Levels.TruePeak(samples, 2):0.0} dBFS");
        // A gain of 0.9886 is about -0.1 dB, so smaller reductions do not count; of 400 windows in
        // 20 s, 80 may fall below.
        double working = heavy.LimiterGains.Count(g => g < 0.9886f) / (double)heavy.LimiterGains.Length;
        Assert.True(working <= 0.2, $"the limiter works in {100 * working:0}% of 50 ms windows");
        // Not squashed flat either.
        Assert.True(Levels.SamplePeak(samples) - Levels.Rms(samples) > 10);
    }

    [Fact]
    public void Every_menu_click_stands_3_dB_over_the_music()
    {
        // Music and clicks are rendered apart over the same 8 s, so their levels can be compared
        // at each click.
        var music = SceneMix.Menu(Sounds.Library, effects: false, seconds: 8);
        var clicks = SceneMix.Menu(Sounds.Library, music: false, seconds: 8);
        var leads = SceneMix.ClickLeads(music, clicks);
        Assert.NotEmpty(leads);
        foreach (var (at, clip, lead) in leads) Assert.True(lead >= 3, $"{clip} at {at:0.0} s leads the music by {lead:0.0} dB");
    }
}
