/*
 * Checks the music tracks for length, level, loop point, song structure and stereo width, and the
 * note parser that reads their patterns. Finished tracks come from Sounds.Track and the bar counts
 * and duration from MusicTracks.Song. Samples are interleaved, so the tests step by the channel
 * count; the loudness and width tests first turn a track into stereo with Mixdown, whose second
 * argument sets how much of the rising layer is heard.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Music;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

public class MusicTrackTests
{
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundLibrary.MusicTracks) data.Add(name);
        return data;
    }

    [Fact]
    public void There_are_menu_two_battle_and_last_wave_tracks()
        => Assert.Equal(["menu", "battle", "siege", "last_wave"], SoundLibrary.MusicTracks);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_is_exactly_its_bars_long_audible_and_unclipped(string name)
    {
        var song = MusicTracks.Song(name)!;
        var clip = Sounds.Track(name);
        Assert.Equal((int)Math.Round(song.Seconds * 44100), clip.Samples.Length / clip.Channels);
        Assert.InRange(clip.Seconds, 15, 150);
        Assert.InRange(Sounds.Peak(clip.Samples), 16000, 32000);
        Assert.True(Sounds.Rms(clip.Samples) > 0.05);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Loop_point_is_seamless(string name)
    {
        // The jump from the last sample back to the first is no bigger than the steps the music
        // takes anyway: no click when the loop comes round.
        var track = Sounds.Track(name);
        var s = track.Samples;
        int n = track.Channels;
        for (int channel = 0; channel < n; channel++)
        {
            var steps = new List<int>();
            // Starts at the second frame and steps a whole frame, so a sample is compared only
            // with the one before it in the same channel.
            for (int i = channel + n; i < s.Length; i += n) steps.Add(Math.Abs(s[i] - s[i - n]));
            steps.Sort();
            // The 99.9th percentile rather than the maximum, so a few hard attacks do not set the
            // bound: of 1,000,000 sorted steps it takes index 999,000.
            int typical = steps[(int)(steps.Count * 0.999)];
            int wrap = Math.Abs(s[channel] - s[s.Length - n + channel]);
            Assert.True(wrap <= typical, $"{name}: loop jump {wrap} above {typical}");
        }
    }

    [Theory]
    [InlineData("battle")]
    [InlineData("siege")]
    public void A_battle_track_has_64_bars_of_sections_and_a_layer_that_lifts_it(string name)
    {
        var song = MusicTracks.Song(name)!;
        var track = Sounds.Track(name);
        Assert.True(song.Bars >= 64);
        Assert.Equal(4, track.Channels);
        var calm = MusicTracks.Mixdown(track, 0f);
        var full = MusicTracks.Mixdown(track, 1f);
        Assert.True(Loudness.Integrated(full.Samples, 2, 44100) - Loudness.Integrated(calm.Samples, 2, 44100) > 1.5, "the layer adds little");
        // The break (bars 32-39) falls well under the themes around it, and the build climbs out of it.
        var power = Loudness.WeightedPower(calm.Samples, 2, 44100);
        // Length of one bar in frames; a bar of 2 s would be 88,200.
        int bar = (int)Math.Round(song.Seconds / song.Bars * 44100);
        // Bars count from zero and the end is left out: Bars(32, 40) starts at 32 * bar and runs
        // for 8 * bar.
        double Bars(int from, int to) => Loudness.Mean(power, from * bar, (to - from) * bar);
        Assert.True(Bars(16, 32) - Bars(32, 40) > 4, $"break {Bars(32, 40):0.0} against {Bars(16, 32):0.0}");
        Assert.True(Bars(44, 48) - Bars(40, 42) > 1, "the build does not build");
        Assert.True(Levels.Dc(track.Samples, 4) < -60);
    }

    [Fact]
    public void The_music_has_width()
    {
        foreach (var name in SoundLibrary.MusicTracks)
        {
            var clip = MusicTracks.Mixdown(Sounds.Track(name), 1f);
            double mid = 0, side = 0;
            for (int i = 0; i + 1 < clip.Samples.Length; i += 2)
            {
                // Sum and difference of left and right: 3 and 1 give 16 and 4, a ratio of 0.25,
                // while a mono track gives a side of 0 and fails.
                double m = clip.Samples[i] + clip.Samples[i + 1], d = clip.Samples[i] - clip.Samples[i + 1];
                mid += m * m;
                side += d * d;
            }
            Assert.True(side / mid > 0.02, $"{name}: side/mid {side / mid:0.000}");
        }
    }

    [Fact]
    public void Notes_parse_to_midi_and_holds_lengthen_them()
    {
        Assert.Equal(60, Pattern.Midi("c4"));
        Assert.Equal(70, Pattern.Midi("bb4"));
        Assert.Equal(42, Pattern.Midi("f#2"));
        // The holds stretch a2 over steps 0 to 2, the dot rests on step 3, the accented chord is
        // step 4, the bar line takes no step and x lands on step 5.
        var (events, steps) = Pattern.Parse("a2 - - . c3+e3! | x");
        Assert.Equal(6, steps);
        Assert.Equal(3, events[0].Steps);
        Assert.Equal([48.0, 52.0], events[1].Midi);
        Assert.Equal(1.0f, events[1].Velocity);
        Assert.Equal(5, events[2].Step);
    }

    [Fact]
    public void Rendering_a_track_twice_gives_the_same_bytes()
        => Assert.True(MusicTracks.Render("last_wave")!.Samples.AsSpan().SequenceEqual(Sounds.Track("last_wave").Samples));
}
