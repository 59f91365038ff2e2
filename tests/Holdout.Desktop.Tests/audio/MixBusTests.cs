/*
 * Plays clips through a mixer, renders a stretch of output and measures it, so the tests see the
 * mix as a listener would. Rendering moves the mixer's time on: calls whose result is dropped let
 * a fade or a duck take effect before the next measurement. The limiter and the variation between
 * plays are also driven directly, without a mixer.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Recipes;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The mix bus: look-ahead limiter, ducking, pan and the variation between plays.</summary>
public class MixBusTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(30f)]
    public void However_loud_the_sum_the_output_stays_under_the_ceiling(float gain)
    {
        var samples = new short[44100];
        // Half a second of silence, then at once a square wave that flips every 50 samples. At
        // gain 30 its peaks reach 900000, about 27 times what a short can hold.
        for (int i = 22050; i < samples.Length; i++) samples[i] = (short)((i / 50 % 2 == 0 ? 1 : -1) * 30000);
        var mixer = new Mixer();
        mixer.Play(new PcmClip("edge", samples, 44100, 1), gain, 1);
        var output = Sounds.Render(mixer, 1.1);
        // The ceiling is a linear factor and the peak is in dB, hence the conversion; 0.01 dB is
        // left for rounding.
        Assert.True(Levels.SamplePeak(output) <= 20 * Math.Log10(Mixer.Ceiling) + 0.01);
        // A sample at either end of the range would point to clipping instead of limiting.
        Assert.DoesNotContain(output, s => s == short.MaxValue || s == short.MinValue);
    }

    [Fact]
    public void The_limiter_is_down_before_a_spike_arrives_and_gets_there_gradually()
    {
        // An instant limiter either lets a spike's first samples through or steps its gain; this
        // one sees the spike coming and lowers the gain over the look-ahead, still in the silence.
        var limiter = new LookAheadLimiter(44100, 0.89f);
        var outputs = new List<float>();
        float previousGain = 1;
        for (int i = 0; i < 2000; i++)
        {
            // The quiet part is 0.001 and not zero, so that the gain can be read back by division;
            // the spike needs a gain of about 0.3.
            float x = i < 1000 ? 0.001f : 3f;
            limiter.Next(x, x, out float left, out _);
            outputs.Add(left);
        }
        // The output lags the input by this many samples: the spike goes in at 1000 and comes out
        // at 1000 + delay.
        int delay = (int)(LookAheadLimiter.LookAheadSeconds * 44100);
        Assert.All(outputs, v => Assert.True(v <= 0.89f));
        // While the silence before the spike leaves, the gain falls in small steps.
        for (int i = 1000; i < 1000 + delay; i++)
        {
            float gain = outputs[i] / 0.001f;
            // An even ramp from 1 to 0.3 takes steps of about 0.7 / delay. The limit leaves room
            // for a curved ramp, yet a single jump of 0.7 fails.
            Assert.True(previousGain - gain < 2.5f / delay, $"gain step {previousGain - gain} at {i}");
            previousGain = gain;
        }
        // The lower bound catches a limiter that turns the spike down further than needed.
        Assert.InRange(outputs[1000 + delay], 0.7f, 0.89f);
    }

    [Fact]
    public void A_quiet_mix_passes_untouched()
    {
        var mixer = new Mixer();
        mixer.Play(Sounds.Tone("soft", 0.5, 3000), 1, 1);
        var output = Sounds.Render(mixer, 0.5);
        // A deepest gain of exactly 1 means that the limiter did not step in at all.
        Assert.Equal(1f, mixer.TakeDeepestLimiting());
        Assert.InRange(Levels.SamplePeak(output), 20 * Math.Log10(3000 / 32768.0) - 0.1, 20 * Math.Log10(3000 / 32768.0) + 0.1);
    }

    [Fact]
    public void A_big_blast_ducks_the_music_and_the_small_sounds_and_they_come_back()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(Sounds.Tone("song", 4, 4000, 330), loop: true);
        mixer.Play(Sounds.Tone("growl", 4, 2000, 150), 1, 1, new Voicing(Ducked: true));
        Sounds.Render(mixer, 0.3);
        double before = Levels.Rms(Sounds.Render(mixer, 0.2));
        // The blast is a 20 ms tone of amplitude 1, too faint to affect the measurement, so what
        // changes is the duck it asks for.
        mixer.Play(Sounds.Tone("blast", 0.02, 1, 60), 1, 1, new Voicing(DuckDb: 8, DuckSeconds: 0.5f));
        // Skips the onset; the next render covers 0.1 to 0.3 s after the blast, within the 0.5 s
        // duck.
        Sounds.Render(mixer, 0.1);
        double under = Levels.Rms(Sounds.Render(mixer, 0.2));
        Sounds.Render(mixer, 2.0);
        double after = Levels.Rms(Sounds.Render(mixer, 0.2));
        // The music and the growl are both ducked, so the whole mix drops by nearly the 8 dB
        // requested.
        Assert.InRange(before - under, 6, 9);
        Assert.InRange(before - after, -0.5, 0.5);
    }

    [Fact]
    public void A_tracks_layer_comes_in_with_the_intensity()
    {
        // Four channels: a quiet base, and a layer three times louder.
        int frames = 44100 * 3;
        // Samples are interleaved: channels 0 and 1 carry the base, 2 and 3 the layer. 330 Hz fits
        // the 3 s loop in whole cycles, so the seam makes no jump when the render passes it.
        var samples = new short[frames * 4];
        for (int f = 0; f < frames; f++)
        {
            short v = (short)(2000 * Math.Sin(2 * Math.PI * 330 * f / 44100.0));
            samples[4 * f] = samples[4 * f + 1] = v;
            samples[4 * f + 2] = samples[4 * f + 3] = (short)(3 * v);
        }
        var mixer = new Mixer();
        mixer.PlayMusic(new PcmClip("layered", samples, 44100, 4), loop: true);
        Sounds.Render(mixer, 0.5);
        double calm = Levels.Rms(Sounds.Render(mixer, 0.3));
        mixer.MusicIntensity = 1f;
        // Gives the layer time to fade in before it is measured.
        Sounds.Render(mixer, 3.0);
        double full = Levels.Rms(Sounds.Render(mixer, 0.3));
        // Base and layer are in phase, so the full mix is 1 + 3 = 4 times the base, which is 12
        // dB.
        Assert.InRange(full - calm, 11, 13);
        // NaN must not reach the mix, where it would spread through later sums; it reads back as
        // 0.
        mixer.MusicIntensity = float.NaN;
        Assert.Equal(0f, mixer.MusicIntensity);
    }

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(1f, 1)]
    public void Pan_puts_a_sound_on_its_side(float pan, int loudChannel)
    {
        var mixer = new Mixer();
        mixer.Play(Sounds.Tone("side", 0.3, 6000), 1, 1, new Voicing(Pan: pan));
        var output = Sounds.Render(mixer, 0.3);
        double[] energy = new double[2];
        for (int i = 0; i < output.Length; i++) energy[i % 2] += (double)output[i] * output[i];
        // A factor of 100 in energy is 20 dB between the sides.
        Assert.True(energy[loudChannel] > 100 * energy[1 - loudChannel]);
    }

    [Fact]
    public void A_higher_rate_plays_a_clip_higher_and_shorter()
    {
        var mixer = new Mixer();
        mixer.Play(Sounds.Tone("pitch", 0.5, 6000), 1, 1, new Voicing(Rate: 2f));
        var output = Sounds.Render(mixer, 0.5);
        // Output is interleaved stereo, so halving the index gives the frame.
        int last = Array.FindLastIndex(output, s => s != 0) / 2;
        // At rate 2 the 0.5 s clip ends after 0.25 s, frame 11025, with 10 ms allowed either way.
        Assert.InRange(last, 0.24 * 44100, 0.26 * 44100);
    }

    [Fact]
    public void Variation_never_repeats_a_step_and_leaves_the_interface_alone()
    {
        var variation = new PlayVariation(seed: 7);
        var gun = SoundFamilies.Of(SoundFamily.Gun);
        var seen = new HashSet<float>();
        // Starts at 0, which is no playing rate, so the first comparison passes.
        float last = 0;
        for (int i = 0; i < 200; i++)
        {
            var voicing = variation.Next("sfx_gun_ak", gun, 0.3f, out float gain);
            Assert.NotEqual(last, voicing.Rate);
            Assert.Equal(0.3f, voicing.Pan);
            Assert.InRange(gain, 0.85f, 1.1f);
            seen.Add(voicing.Rate);
            last = voicing.Rate;
        }
        // 200 plays are ample to meet all the steps; a lower count would mean that some are never
        // chosen.
        Assert.Equal(PlayVariation.StepCount, seen.Count);
        var click = variation.Next("ui_click_next", SoundFamilies.Of(SoundFamily.Interface), 0, out float clickGain);
        Assert.Equal(1f, click.Rate);
        Assert.Equal(1f, clickGain);
    }
}
