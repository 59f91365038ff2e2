using Holdout.Desktop.Audio;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

public class MixerTests
{
    private static short[] Render(Mixer mixer, double seconds)
    {
        var output = new short[(int)(seconds * 44100) * 2];
        for (int at = 0; at < output.Length; at += 2048) mixer.Read(output.AsSpan(at, Math.Min(2048, output.Length - at)));
        return output;
    }

    private static PcmClip Tone(string name, double seconds, short level)
    {
        var samples = new short[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(level * Math.Sin(2 * Math.PI * 220 * i / 44100.0));
        return new PcmClip(name, samples, 44100, 1);
    }

    [Fact]
    public void Thirty_gun_shots_at_once_stay_below_full_scale()
    {
        var mixer = new Mixer();
        for (int i = 0; i < 30; i++)
        {
            string gun = Sounds.GunClips[i % Sounds.GunClips.Length];
            var mix = SoundLibrary.MixOf(gun);
            mixer.Play(Sounds.Clip(gun), mix.Gain, mix.MaxCopies);
        }
        var output = Render(mixer, 1.0);
        int peak = Sounds.Peak(output);
        Assert.InRange(peak, 8000, (int)(Mixer.Ceiling * 32767) + 1);
        // Not one sample pinned at the rail.
        Assert.DoesNotContain(output, s => s == short.MaxValue || s == short.MinValue);
    }

    [Fact]
    public void Interface_clicks_sit_under_the_guns_and_the_explosions_over_them()
    {
        Assert.True(SoundLibrary.MixOf("ui_click_next").Gain < SoundLibrary.MixOf("sfx_gun_ak").Gain);
        Assert.True(SoundLibrary.MixOf("sfx_gun_ak").Gain < SoundLibrary.MixOf("sfx_explosion_grenade").Gain);
    }

    [Fact]
    public void A_clip_sounds_at_most_its_copy_limit_and_the_oldest_copy_gives_way()
    {
        var mixer = new Mixer();
        var clip = Tone("beep", 1.0, 1000);
        for (int i = 0; i < 10; i++) mixer.Play(clip, 1, maxCopies: 3);
        Assert.Equal(3, mixer.CopiesOf(clip));
        Render(mixer, 0.02); // stolen copies finish their short fade
        Assert.Equal(3, mixer.ActiveVoices);
        // Another clip is not held back by the first one's limit.
        mixer.Play(Tone("other", 1.0, 1000), 1, maxCopies: 1);
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Fact]
    public void More_sounds_than_voices_take_the_oldest_voice()
    {
        var mixer = new Mixer(voices: 4);
        for (int i = 0; i < 9; i++) mixer.Play(Tone("t" + i, 1.0, 1000), 1, 8);
        Render(mixer, 0.01);
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Mutes_silence_their_own_side_only(bool muteEffects, bool muteMusic)
    {
        var mixer = new Mixer { EffectsMuted = muteEffects, MusicMuted = muteMusic };
        Render(mixer, 0.1); // let the gains settle
        mixer.Play(Tone("fx", 2, 8000), 1, 1);
        Assert.True(Sounds.Peak(Render(mixer, 0.2)) < 10 == muteEffects);
        mixer.StopEffects();
        Render(mixer, 0.05);
        mixer.PlayMusic(Tone("song", 2, 8000), loop: true);
        Assert.True(Sounds.Peak(Render(mixer, 0.2)) < 10 == muteMusic);
        Assert.True(mixer.IsMusicPlaying);
    }

    [Fact]
    public void Volume_scales_the_effects()
    {
        var loud = new Mixer();
        var soft = new Mixer { EffectsVolume = 0.25f };
        Render(soft, 0.1);
        loud.Play(Tone("fx", 1, 8000), 1, 1);
        soft.Play(Tone("fx", 1, 8000), 1, 1);
        Assert.InRange(Sounds.Peak(Render(soft, 0.3)) / (double)Sounds.Peak(Render(loud, 0.3)), 0.2, 0.3);
    }

    [Fact]
    public void Music_loops_ends_when_not_looping_and_cross_fades_on_change()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(Tone("short", 0.2, 8000), loop: false);
        Render(mixer, 0.3);
        Assert.False(mixer.IsMusicPlaying);

        mixer.PlayMusic(Tone("loop", 0.2, 8000), loop: true);
        var later = Render(mixer, 1.0);
        Assert.True(mixer.IsMusicPlaying);
        Assert.True(Sounds.Peak(later.AsSpan(later.Length - 4000)) > 2000);

        mixer.PlayMusic(Tone("next", 5, 8000), loop: true, fadeSeconds: 0.5f);
        Assert.Equal("next", mixer.MusicName);
        var fade = Render(mixer, 0.25);
        Assert.True(Sounds.Peak(fade.AsSpan(0, 400)) > 2000, "the old track fades, it does not cut");

        mixer.StopMusic(0.1f);
        Assert.False(mixer.IsMusicPlaying);
        Render(mixer, 0.8);
        Assert.True(Sounds.Peak(Render(mixer, 0.1)) < 10);
    }

    [Fact]
    public void Reading_allocates_nothing()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(Sounds.Track("battle"), loop: true);
        foreach (var gun in Sounds.GunClips) mixer.Play(Sounds.Clip(gun), 0.5f, 4);
        var buffer = new short[2048];
        mixer.Read(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            mixer.Read(buffer);
            if (i % 20 == 0) mixer.Play(Sounds.Clip("sfx_gun_ak"), 0.5f, 4);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
