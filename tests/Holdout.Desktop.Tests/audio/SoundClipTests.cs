/*
 * Holds the sound effects to rules on length, level, clean endings, spectrum and repeatability.
 * Names come from the TheSoundManager.SOUND enum through Members, and each one looks up its
 * permitted duration in Lengths, so an enum member, a recipe and a length range have to be added
 * together. The tests read finished clips from Sounds; only the determinism test renders the
 * recipes again, to compare the two results sample by sample.
 */
using Holdout.Arsenal;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Recipes;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

public class SoundClipTests
{
    /// <summary>How long each clip may ring, by what it is used for: shots and clicks short, the
    /// reload shorter than its 0.3 s repeat, explosions and roars longer, stingers longest.</summary>
    private static readonly Dictionary<string, (double Min, double Max)> Lengths = new()
    {
        ["ui_click_next"] = (0.05, 0.4), ["ui_click_back"] = (0.05, 0.4), ["ui_purchase"] = (0.3, 1.2),
        ["ui_victory"] = (2.5, 7), ["ui_game_over"] = (2.5, 7), ["ui_wood_board"] = (0.15, 0.8),
        ["ui_upgrade"] = (0.4, 1.5), ["ui_equiped"] = (0.1, 0.6), ["ui_cannot"] = (0.1, 0.6),
        ["sfx_gun_glock"] = (0.2, 0.9), ["sfx_gun_ak"] = (0.15, 0.7), ["sfx_gun_ar15"] = (0.1, 0.5),
        ["sfx_gun_bazoka"] = (0.5, 1.6), ["sfx_gun_firegun"] = (0.2, 0.7), ["sfx_gun_gunmachine"] = (0.05, 0.25),
        ["sfx_gun_electric"] = (0.2, 0.7), ["sfx_gun_shotgun"] = (0.4, 1.2), ["sfx_gun_m16"] = (0.15, 0.6),
        ["sfx_reload"] = (0.1, 0.3),
        ["sfx_zombie_gruzz_boss"] = (1.5, 4), ["sfx_zombie_gruzz_1"] = (0.5, 1.6), ["sfx_zombie_gruzz_2"] = (0.5, 1.6),
        ["sfx_zombie_gruzz_3"] = (0.5, 1.6), ["sfx_zombie_gruzz_4"] = (0.5, 1.6), ["sfx_zombie_gruzz_5"] = (0.5, 1.6), ["sfx_zom_attack_1"] = (0.15, 0.7), ["sfx_zom_attack_2"] = (0.15, 0.7),
        ["sfx_zom_attack_3"] = (0.15, 0.7), ["sfx_zom_attack_4"] = (0.15, 0.7), ["sfx_zom_attack_5"] = (0.15, 0.7),
        ["sfx_drum"] = (1.5, 5), ["sfx_zombie_ruoi_shot"] = (0.15, 0.7), ["sfx_zom_bullet_explosion"] = (0.2, 1.0),
        ["sfx_boss_shot_bullet"] = (0.4, 1.5), ["sfx_boss_shot_fire"] = (0.5, 1.8), ["sfx_boss_shot_stone"] = (0.4, 1.5),
        ["sfx_throw_big_bomb"] = (0.8, 2.2), ["sfx_throw"] = (0.15, 0.6), ["sfx_explosion_grenade"] = (0.8, 2.5),
        ["sfx_explosion_bigbomb"] = (2.0, 5), ["sfx_explosion_freeze"] = (0.6, 2.5), ["sfx_break"] = (0.3, 1.2),
        ["sfx_zombie_die1"] = (0.3, 1.4), ["sfx_zombie_die2"] = (0.3, 1.4), ["sfx_zombie_die3"] = (0.3, 1.4),
        ["sfx_wheel_spin"] = (2.0, 5), ["sfx_wheel_reward"] = (0.6, 2.5),
    };

    public static TheoryData<string> Members()
    {
        var data = new TheoryData<string>();
        foreach (var name in Enum.GetNames<TheSoundManager.SOUND>()) data.Add(name);
        return data;
    }

    [Fact]
    public void Every_member_has_a_recipe_a_length_rule_and_a_clip_in_order()
    {
        Assert.Equal(47, SoundLibrary.ClipNames.Count);
        // Compared unsorted, so the recipes must stand in the same order as the clip names. The
        // length table is sorted first, because a dictionary promises no order.
        Assert.Equal(SoundLibrary.ClipNames, SoundRecipes.All.Select(r => r.Name));
        Assert.Equal(SoundLibrary.ClipNames.Order(), Lengths.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Clip_is_audible_unclipped_stereo_and_of_a_length_fit_for_its_use(string name)
    {
        var clip = Sounds.Clip(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Seconds, Lengths[name].Min, Lengths[name].Max);
        Assert.InRange(Sounds.Peak(clip.Samples), 8000, 32000);
        Assert.True(Sounds.Rms(clip.Samples) > 0.01, $"{name} is nearly silent");
        // Ends at rest: no click when the clip stops.
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
        // The other channel of the last stereo frame. The cast to int matters because Math.Abs on
        // a short throws for short.MinValue.
        Assert.InRange(Math.Abs((int)clip.Samples[^2]), 0, 200);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Clip_has_no_offset_ends_in_silence_and_never_stops_dead(string name)
    {
        var clip = Sounds.Clip(name);
        Assert.True(Levels.Dc(clip.Samples, 2) < -60, $"{name}: DC {Levels.Dc(clip.Samples, 2):0.0} dBFS");
        Assert.True(Levels.TailPeak(clip) < -60, $"{name}: last 5 ms at {Levels.TailPeak(clip):0.0} dBFS");
        // Finds the steepest drop in level and when it happens; 20 dB means falling to a tenth of
        // the amplitude within 5 ms, which is heard as a cut.
        var (fall, at) = Levels.BiggestFall(clip);
        Assert.True(fall < 20, $"{name}: falls {fall:0.0} dB within 5 ms at {at:0.00} s");
    }

    [Fact]
    public void Mechanical_parts_clack_rather_than_beep()
    {
        // A pure tone puts nearly all its energy in a few spectral lines; a struck part spreads it.
        foreach (var name in new[] { "sfx_reload" })
        {
            var clip = Sounds.Clip(name);
            int n = 8192;
            var mono = new double[n];
            // Takes the left channel through a Hann window, which fades both ends to zero so that
            // the cut edges do not smear energy across the spectrum. A clip under 8192 frames
            // (about 0.19 s) leaves the rest at zero.
            for (int i = 0; i < n && 2 * i < clip.Samples.Length; i++) mono[i] = clip.Samples[2 * i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            var power = new double[n / 2];
            for (int k = 1; k < n / 2; k++)
            {
                double re = 0, im = 0;
                // A direct Fourier sum over every second sample: about 16.8 million steps for one
                // clip, so a longer list of names slows the test noticeably.
                for (int i = 0; i < n; i += 2) { re += mono[i] * Math.Cos(2 * Math.PI * k * i / n); im -= mono[i] * Math.Sin(2 * Math.PI * k * i / n); }
                power[k] = re * re + im * im;
            }
            var sorted = power.OrderDescending().ToArray();
            // A beep would gather its energy in the strongest 20 lines; here they must hold less
            // than half of it.
            double top = sorted.Take(20).Sum(), all = sorted.Sum();
            Assert.True(top / all < 0.5, $"{name}: {100 * top / all:0}% of the energy in 20 lines");
        }
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        foreach (var recipe in SoundRecipes.All)
            Assert.True(SoundRecipes.Render(recipe).Samples.AsSpan().SequenceEqual(Sounds.Clip(recipe.Name).Samples), recipe.Name);
    }

    [Fact]
    public void Guns_are_told_apart()
    {
        // Each gun's clip differs from every other's in length or in spectrum balance.
        var signature = new Dictionary<string, (double Seconds, double Brightness)>();
        foreach (var gun in Sounds.GunClips)
        {
            var c = Sounds.Clip(gun);
            double diff = 0, level = 0;
            // Brightness is the summed step between neighbouring left samples over their summed
            // level, as fast waves take bigger steps. Left samples 0, 100, 0, -100 give 300 / 200
            // = 1.5; a slower wave of the same height gives less.
            for (int i = 2; i < c.Samples.Length; i += 2)
            {
                diff += Math.Abs(c.Samples[i] - c.Samples[i - 2]);
                level += Math.Abs((int)c.Samples[i]);
            }
            // The floor of 1 keeps a silent clip from dividing by zero.
            signature[gun] = (c.Seconds, diff / Math.Max(1, level));
        }
        // The ordinal comparison lets a pair through once and never a gun against itself. A
        // difference in either length or brightness is enough.
        foreach (var a in Sounds.GunClips)
            foreach (var b in Sounds.GunClips)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.True(Math.Abs(signature[a].Seconds - signature[b].Seconds) > 0.02
                                || Math.Abs(signature[a].Brightness - signature[b].Brightness) > 0.02, $"{a} sounds like {b}");
    }
}
