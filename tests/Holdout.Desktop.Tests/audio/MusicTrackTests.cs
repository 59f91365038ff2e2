using Holdout.Desktop.Audio;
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
        Assert.Equal((int)Math.Round(song.Seconds * 44100), clip.Samples.Length / 2);
        Assert.InRange(clip.Seconds, 15, 60);
        Assert.InRange(Sounds.Peak(clip.Samples), 16000, 32000);
        Assert.True(Sounds.Rms(clip.Samples) > 0.05);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Loop_point_is_seamless(string name)
    {
        // The jump from the last sample back to the first is no bigger than the steps the music
        // takes anyway: no click when the loop comes round.
        var s = Sounds.Track(name).Samples;
        for (int channel = 0; channel < 2; channel++)
        {
            var steps = new List<int>();
            for (int i = channel + 2; i < s.Length; i += 2) steps.Add(Math.Abs(s[i] - s[i - 2]));
            steps.Sort();
            int typical = steps[(int)(steps.Count * 0.999)];
            int wrap = Math.Abs(s[channel] - s[s.Length - 2 + channel]);
            Assert.True(wrap <= typical, $"{name}: loop jump {wrap} above {typical}");
        }
    }

    [Fact]
    public void Notes_parse_to_midi_and_holds_lengthen_them()
    {
        Assert.Equal(60, Pattern.Midi("c4"));
        Assert.Equal(70, Pattern.Midi("bb4"));
        Assert.Equal(42, Pattern.Midi("f#2"));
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
