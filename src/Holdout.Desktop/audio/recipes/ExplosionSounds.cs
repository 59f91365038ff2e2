/*
 * Builds the explosion sounds from sines, filtered noise and crackle, with the cracks borrowed
 * from GunParts. All maps each name to a method that renders on demand with its own fixed seed.
 * Grenade and BigBomb go through Blast, which returns mono samples so that several can be stacked
 * before stereo and reverb are applied; Small mixes its own lighter layers.
 */
using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Explosions in three sizes: the small acid pop of an enemy shot, the grenade (also
/// the bazooka's and the bosses' impacts), and the big bomb.</summary>
internal static class ExplosionSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("sfx_zom_bullet_explosion", SoundFamily.Impact, 4, Small);
        yield return new("sfx_explosion_grenade", SoundFamily.Blast, 4, Grenade);
        yield return new("sfx_explosion_bigbomb", SoundFamily.BigBlast, 2, BigBomb);
    }

    /// <summary>One blast: crack, falling sub thump, noise closing down, and debris.</summary>
    private static float[] Blast(Rng rng, double seconds, double subFrom, double subTo, double tau, double brightness, double debris)
    {
        int n = Dsp.Samples(seconds);
        var x = GunParts.Crack(n, rng, 1200, 0.006).Gain(0.8);
        // Every layer's timing derives from tau, so one number scales the blast. At 0.22 the sub
        // falls for 0.33 s and the noise filter closes over 0.66 s.
        x.Mix(Osc.Tone(Wave.Sine, n, Curve.Exp(subFrom, subTo, tau * 1.5)).Perc(0.002, tau), 1.3);
        x.Mix(Noise.White(n, rng).Low(Curve.Exp(brightness, 150, tau * 3), 0.8).Perc(0.001, tau * 1.2), 1.2);
        x.Mix(Noise.Brown(n, rng).Low(400).Perc(0.02, tau * 2.2), 1.0);
        // Debris swells after the crack and decays over the time left: for the grenade, a 0.176 s
        // rise and a 1.124 s fall. This needs seconds to exceed 0.8 times tau.
        var rubble = Noise.Crackle(n, 160, rng).Band(3000, 0.8)
            .Shape(Curve.From(0).LinTo(1, tau * 0.8).ExpTo(0.001, seconds - tau * 0.8));
        x.Mix(rubble, debris);
        return x.Drive(2.4);
    }

    private static Sound Small()
    {
        var rng = new Rng(201);
        int n = Dsp.Samples(0.45);
        var pop = Osc.Tone(Wave.Sine, n, Curve.Exp(320, 90, 0.06)).Perc(0.001, 0.05);
        var fizz = Noise.White(n, rng).Band(Curve.Exp(2800, 900, 0.2), 1.2).Perc(0.001, 0.08);
        var splat = Osc.Fm(n, Curve.Exp(500, 160, 0.12), 0.5, Curve.Exp(6, 0.5, 0.2)).Perc(0.002, 0.06);
        // pop doubles as the mix buffer, so from here on it holds all three layers.
        pop.Mix(fizz, 0.9).Mix(splat, 0.5).Drive(1.8);
        return Sound.Mono(pop).WithReverb(0.4, 0.5, 0.22, 0.2).RemoveDc();
    }

    private static Sound Grenade()
    {
        var rng = new Rng(202);
        var x = Blast(rng, 1.3, 95, 30, 0.22, 5000, 0.5);
        return Sound.Mono(x).WithReverb(0.7, 0.45, 0.35, 0.5).RemoveDc();
    }

    /// <summary>Three stacked blasts, a longer sub and a rolling rumble that takes seconds to die.</summary>
    private static Sound BigBomb()
    {
        var rng = new Rng(203);
        int n = Dsp.Samples(2.8);
        var x = new float[n];
        x.Mix(Blast(rng, 2.4, 70, 22, 0.5, 3500, 0.7), 1.0, 0);
        // The later blasts are offset by 70 and 210 ms so they roll rather than fuse. They end at
        // 1.67 and 1.81 s, well within the 2.8 s buffer.
        x.Mix(Blast(rng, 1.6, 110, 35, 0.25, 6000, 0.4), 0.6, 0.07);
        x.Mix(Blast(rng, 1.6, 60, 25, 0.3, 2500, 0.5), 0.5, 0.21);
        var roll = Noise.Brown(n, rng).Low(180, 1.2).Shape(Curve.From(0).LinTo(1, 0.25).ExpTo(0.001, 2.5)).Gain(1.5);
        x.Mix(roll).Drive(1.6);
        Env.FadeOut(x, 0.2);
        var s = new Sound(n);
        s.Add(x, 0, 1, -0.15);
        // A duller, quieter copy 12 ms late on the other side gives the mono mix width. Filtering
        // a copy leaves x itself untouched.
        s.Add(x.Copy().Low(2500), 0.012, 0.7, 0.4);
        return s.WithReverb(0.85, 0.4, 0.35, 0.8).RemoveDc();
    }
}
