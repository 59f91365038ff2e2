/*
 * Plays clips and test tones into a Mixer, renders PCM through the Sounds helper, and checks
 * peaks, voice counts and music state. Each test builds its own mixer, while clips and their
 * library gains come from Sounds. Gains, fades and stolen voices move on only as audio is
 * rendered, so several tests render a short stretch before they assert. Two tests use no mixer and
 * compare clip loudness, corrected by library gain, against the sound families.
 */
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Recipes;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Thirty_gun_shots_at_once_stay_below_full_scale()
    {
        var mixer = new Mixer();
        // Nothing is rendered between the plays, so the shots start together and their peaks pile
        // up, which is the worst case for the ceiling.
        for (int i = 0; i < 30; i++)
        {
            string gun = Sounds.GunClips[i % Sounds.GunClips.Length];
            var mix = Sounds.Library.MixOf(gun);
            mixer.Play(Sounds.Clip(gun), mix.Gain, mix.MaxCopies);
        }
        var output = Sounds.Render(mixer, 1.0);
        int peak = Sounds.Peak(output);
        // The lower bound catches a mix that is held down by silencing it; the +1 leaves room for
        // rounding, because the cast cuts the ceiling down to a whole sample value.
        Assert.InRange(peak, 8000, (int)(Mixer.Ceiling * 32767) + 1);
        // Not one sample pinned at the rail.
        Assert.DoesNotContain(output, s => s == short.MaxValue || s == short.MinValue);
    }

    [Fact]
    public void In_the_mix_the_big_bomb_beats_the_grenade_the_guns_the_impacts_and_the_interface()
    {
        // The loudest and quietest clip of each family, with the gain the library gives it.
        (double Min, double Max) Family(SoundFamily family)
        {
            // Loudness is in dB, so the linear gain is turned into dB and added: a clip at -14
            // with gain 0.5 counts as about -20.
            var levels = SoundRecipes.All.Where(r => r.Family == family)
                .Select(r => Loudness.OfClip(Sounds.Clip(r.Name)) + 20 * Math.Log10(Sounds.Library.MixOf(r.Name).Gain)).ToList();
            return (levels.Min(), levels.Max());
        }
        SoundFamily[] order = [SoundFamily.BigBlast, SoundFamily.Blast, SoundFamily.Gun, SoundFamily.Impact, SoundFamily.Interface];
        // Neighbours are enough: if the quietest of one family beats the loudest of the next, the
        // order carries down the whole list.
        for (int i = 1; i < order.Length; i++)
            Assert.True(Family(order[i - 1]).Min > Family(order[i]).Max, $"{order[i - 1]} is not above {order[i]}");
    }

    [Fact]
    public void Every_clip_sits_within_a_dB_and_a_half_of_its_family_loudness()
    {
        foreach (var recipe in SoundRecipes.All)
        {
            double level = Loudness.OfClip(Sounds.Clip(recipe.Name)) + 20 * Math.Log10(Sounds.Library.MixOf(recipe.Name).Gain);
            Assert.InRange(level, SoundFamilies.Of(recipe.Family).TargetLufs - 1.5, SoundFamilies.Of(recipe.Family).TargetLufs + 1.5);
        }
    }

    [Fact]
    public void A_clip_sounds_at_most_its_copy_limit_and_the_oldest_copy_gives_way()
    {
        var mixer = new Mixer();
        var clip = Sounds.Tone("beep", 1.0, 1000);
        for (int i = 0; i < 10; i++) mixer.Play(clip, 1, maxCopies: 3);
        Assert.Equal(3, mixer.CopiesOf(clip));
        Sounds.Render(mixer, 0.02); // stolen copies finish their short fade
        Assert.Equal(3, mixer.ActiveVoices);
        // Another clip is not held back by the first one's limit.
        mixer.Play(Sounds.Tone("other", 1.0, 1000), 1, maxCopies: 1);
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Fact]
    public void More_sounds_than_voices_take_the_oldest_voice()
    {
        var mixer = new Mixer(voices: 4);
        // Nine different clips, each far under its limit of 8 copies, so only the pool of 4 voices
        // can hold them back.
        for (int i = 0; i < 9; i++) mixer.Play(Sounds.Tone("t" + i, 1.0, 1000), 1, 8);
        Sounds.Render(mixer, 0.01);
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Mutes_silence_their_own_side_only(bool muteEffects, bool muteMusic)
    {
        var mixer = new Mixer { EffectsMuted = muteEffects, MusicMuted = muteMusic };
        Sounds.Render(mixer, 0.1); // let the gains settle
        mixer.Play(Sounds.Tone("fx", 2, 8000), 1, 1);
        // The comparison binds before the equality: a muted side must peak under 10, an unmuted
        // one must reach it.
        Assert.True(Sounds.Peak(Sounds.Render(mixer, 0.2)) < 10 == muteEffects);
        // The effect tone lasts 2 s and would still sound here, spoiling the music measurement, so
        // it is stopped and rendered out first.
        mixer.StopEffects();
        Sounds.Render(mixer, 0.05);
        mixer.PlayMusic(Sounds.Tone("song", 2, 8000), loop: true);
        Assert.True(Sounds.Peak(Sounds.Render(mixer, 0.2)) < 10 == muteMusic);
        Assert.True(mixer.IsMusicPlaying);
    }

    [Fact]
    public void Volume_scales_the_effects()
    {
        var loud = new Mixer();
        var soft = new Mixer { EffectsVolume = 0.25f };
        // Lets the volume settle at 0.25 before the tone starts; otherwise the peak could be taken
        // while the gain is still moving.
        Sounds.Render(soft, 0.1);
        loud.Play(Sounds.Tone("fx", 1, 8000), 1, 1);
        soft.Play(Sounds.Tone("fx", 1, 8000), 1, 1);
        Assert.InRange(Sounds.Peak(Sounds.Render(soft, 0.3)) / (double)Sounds.Peak(Sounds.Render(loud, 0.3)), 0.2, 0.3);
    }

    [Fact]
    public void Music_loops_ends_when_not_looping_and_cross_fades_on_change()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(Sounds.Tone("short", 0.2, 8000), loop: false);
        Sounds.Render(mixer, 0.3);
        Assert.False(mixer.IsMusicPlaying);

        mixer.PlayMusic(Sounds.Tone("loop", 0.2, 8000), loop: true);
        var later = Sounds.Render(mixer, 1.0);
        Assert.True(mixer.IsMusicPlaying);
        Assert.True(Sounds.Peak(later.AsSpan(later.Length - 4000)) > 2000);

        mixer.PlayMusic(Sounds.Tone("next", 5, 8000), loop: true, fadeSeconds: 0.5f);
        Assert.Equal("next", mixer.MusicName);
        var fade = Sounds.Render(mixer, 0.25);
        Assert.True(Sounds.Peak(fade.AsSpan(0, 400)) > 2000, "the old track fades, it does not cut");

        // The state turns false at once while the sound still fades, so silence is checked only
        // after 0.8 s, when this fade and the cross-fade before it have run out.
        mixer.StopMusic(0.1f);
        Assert.False(mixer.IsMusicPlaying);
        Sounds.Render(mixer, 0.8);
        Assert.True(Sounds.Peak(Sounds.Render(mixer, 0.1)) < 10);
    }

    [Fact]
    public void Reading_allocates_nothing()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(Sounds.Track("battle"), loop: true);
        foreach (var gun in Sounds.GunClips) mixer.Play(Sounds.Clip(gun), 0.5f, 4);
        var buffer = new short[2048];
        mixer.Read(buffer);
        // The counter belongs to this thread, and the first Read is kept outside the measurement.
        // The loop also starts ten new shots, so playing a clip has to be free of allocation too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            mixer.Read(buffer);
            if (i % 20 == 0) mixer.Play(Sounds.Clip("sfx_gun_ak"), 0.5f, 4);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
