/*
 * Synthesises the boss roar and three boss shots from noise, oscillators and shared gun parts. All
 * pairs each sound's name with the method that builds it, passed as a delegate. Each builder seeds
 * its own generator with a fixed number, so they share no state and can be edited one at a time.
 */
using Holdout.Desktop.Audio.Synth;
using static Holdout.Desktop.Audio.Synth.Voice;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>The bosses: the dying roar and the volleys of the soldier, mug and frog bosses.</summary>
internal static class BossSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("sfx_zombie_gruzz_boss", SoundFamily.Boss, 2, DeathRoar);
        yield return new("sfx_boss_shot_bullet", SoundFamily.Boss, 2, Volley);
        yield return new("sfx_boss_shot_fire", SoundFamily.Boss, 2, FireCannon);
        yield return new("sfx_boss_shot_stone", SoundFamily.Boss, 2, StoneSpit);
    }

    /// <summary>A huge, deep roar with a rumble under it, breaking off into a gurgle.</summary>
    private static Sound DeathRoar()
    {
        var rng = new Rng(501);
        double seconds = 2.3;
        // The pitch segments last 0.5 + 0.8 + 1.0 = 2.3 s, the whole roar; change seconds and
        // these times, and those of the envelopes below, together.
        var roar = Voice.Growl(seconds, Curve.From(52).LinTo(66, 0.5).LinTo(58, 0.8).ExpTo(30, 1.0), Vowel.A, Vowel.O, 1.3, 0.35, rng);
        // Each pitch is exactly twice the one above, so this voice stays an octave higher
        // throughout.
        var octave = Voice.Growl(seconds, Curve.From(104).LinTo(132, 0.5).LinTo(116, 0.8).ExpTo(60, 1.0), Vowel.Er, Vowel.U, 0.9, 0.2, rng);
        // The result is not assigned: these calls change roar in place, and later lines rely on
        // that.
        roar.Mix(octave, 0.5).Shape(Curve.From(0).LinTo(1, 0.15).Hold(1.1).LinTo(0, 1.05)).Drive(3);
        var rumble = Noise.Brown(roar.Length, rng).Low(120).Shape(Curve.From(0).LinTo(1, 0.3).LinTo(0, 2.0)).Gain(0.8);
        roar.Mix(rumble);
        var s = new Sound(roar.Length);
        // A duller copy 17 ms late on the other side widens the roar.
        s.Add(roar, 0, 1, -0.2).Add(roar.Copy().Low(1500), 0.017, 0.8, 0.3);
        return s.WithReverb(0.85, 0.4, 0.4, 0.7).RemoveDc();
    }

    /// <summary>Three heavy rifle shots in quick succession.</summary>
    private static Sound Volley()
    {
        var rng = new Rng(502);
        int n = Dsp.Samples(0.3);
        var shot = GunParts.Crack(n, rng, 1600, 0.004)
            .Mix(GunParts.Blast(n, rng, 3800, 400, 0.07, 0.05), 1.1)
            .Mix(GunParts.Thump(n, 100, 45, 0.08, 0.07), 1.0).Drive(2.8);
        // Three copies of one shot, at 0, 0.13 and 0.26 s. Each is 0.3 s long, so tails overlap,
        // and the last ends at 0.56 s, inside the 0.75 s.
        var x = shot.Repeat(0.75, (0, 1.0), (0.13, 0.85), (0.26, 0.9));
        return GunParts.Outdoor(x, 0.12, 0.2, 0.25, 0.25);
    }

    /// <summary>A cannon-like boom launching a ball of fire.</summary>
    private static Sound FireCannon()
    {
        var rng = new Rng(503);
        int n = Dsp.Samples(1.0);
        // Drive comes before flame and pops are mixed in, so only the boom is distorted.
        var boom = GunParts.Thump(n, 120, 38, 0.15, 0.15).Gain(1.2).Mix(GunParts.Blast(n, rng, 3000, 300, 0.12, 0.07), 0.9).Drive(2.2);
        var flame = Noise.Brown(n, rng).Low(Curve.Exp(1600, 500, 0.8), 0.8).Mix(Noise.Pink(n, rng).Band(1400, 0.9), 0.5)
            .Shape(Curve.From(0).LinTo(1, 0.05).LinTo(0.6, 0.3).LinTo(0, 0.6)).Gain(1.3);
        var pops = Noise.Crackle(n, 70, rng).Band(2800, 1.2).Shape(Curve.From(1).LinTo(0, 0.9)).Gain(1.2);
        boom.Mix(flame).Mix(pops);
        return Sound.Mono(boom).WithReverb(0.6, 0.45, 0.3, 0.35).RemoveDc();
    }

    /// <summary>The frog's throat swelling and spitting a stone: a rubbery gulp, then a wet thwop.</summary>
    private static Sound StoneSpit()
    {
        var rng = new Rng(504);
        int n = Dsp.Samples(0.75);
        // Pitch and modulation both peak at 0.18 s, just before the thwop enters at 0.2 s; the
        // whoosh waits until 0.22 s.
        var gulp = Osc.Fm(n, Curve.From(90).ExpTo(220, 0.18).ExpTo(70, 0.2), 0.5, Curve.From(1).LinTo(6, 0.18).LinTo(1, 0.2))
            .Shape(Curve.From(0).LinTo(1, 0.05).LinTo(0.8, 0.13).LinTo(0, 0.2)).Gain(0.8);
        var thwop = GunParts.Thump(n, 260, 60, 0.08, 0.08).Gain(1.2).Mix(Noise.White(n, rng).Low(Curve.Exp(2500, 300, 0.15)).Perc(0.001, 0.05), 0.8);
        var whoosh = Noise.Pink(n, rng).Band(Curve.Exp(1800, 600, 0.3), 2).Shape(Curve.From(0).Hold(0.22).LinTo(1, 0.05).LinTo(0, 0.35)).Gain(1.2);
        var x = gulp.Mix(thwop, 1, 0.2).Mix(whoosh).Drive(1.8);
        // A 20 ms fade brings the end to silence before the reverb, so a cut-off tail does not
        // click.
        Env.FadeOut(x, 0.02);
        return Sound.Mono(x).WithReverb(0.5, 0.5, 0.25, 0.3).RemoveDc();
    }
}
