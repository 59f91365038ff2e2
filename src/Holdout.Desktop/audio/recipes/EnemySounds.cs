/*
 * Synthesizes the enemies' growls, barricade hits, deaths and spit from noise, oscillators and a
 * voice model. All pairs each sound name with a delegate, and a sound is computed only when its
 * delegate runs. Each recipe creates its own Rng from a fixed seed, layers mono buffers that the
 * synth calls modify in place, and turns the sum into a Sound with pan, reverb and DC removal.
 * Wood supplies the barricade's body to the five strikes and is shared with the interface sounds.
 * Because one Rng feeds successive layers, reordering or adding noise calls changes what follows.
 */
using Holdout.Desktop.Audio.Synth;
using static Holdout.Desktop.Audio.Synth.Voice;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>The enemies: five growls, five strikes on the barricade, three deaths and the
/// fly's spit. The game picks one of each family at random, so each differs from its siblings.</summary>
internal static class EnemySounds
{
    /// <summary>
    /// The growls are lambdas because they share one method with different arguments. In each, the
    /// pitch segments add up to the length: gruzz_2 glides for 0.5 + 0.75 = 1.25 s, so change both
    /// together. The strikes are filed under Impact rather than Enemy.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("sfx_zombie_gruzz_1", SoundFamily.Enemy, 3, () => Growl(401, 1.0, Curve.From(92).LinTo(80, 0.7).LinTo(64, 0.3), Vowel.U, Vowel.A, 0.7, 0.15));
        yield return new("sfx_zombie_gruzz_2", SoundFamily.Enemy, 3, () => Growl(402, 1.25, Curve.From(70).LinTo(88, 0.5).LinTo(58, 0.75), Vowel.O, Vowel.Er, 0.9, 0.25));
        yield return new("sfx_zombie_gruzz_3", SoundFamily.Enemy, 3, () => Growl(403, 0.8, Curve.From(128).ExpTo(96, 0.8), Vowel.A, Vowel.O, 0.5, 0.1));
        yield return new("sfx_zombie_gruzz_4", SoundFamily.Enemy, 3, () => Growl(404, 1.1, Curve.From(56).LinTo(62, 0.4).LinTo(48, 0.7), Vowel.Er, Vowel.U, 1.1, 0.35));
        yield return new("sfx_zombie_gruzz_5", SoundFamily.Enemy, 3, () => Growl(405, 0.9, Curve.From(150).ExpTo(190, 0.25).ExpTo(85, 0.65), Vowel.E, Vowel.A, 0.6, 0.2));
        yield return new("sfx_zom_attack_1", SoundFamily.Impact, 3, WoodThud);
        yield return new("sfx_zom_attack_2", SoundFamily.Impact, 3, ClawScratch);
        yield return new("sfx_zom_attack_3", SoundFamily.Impact, 3, HeavySmash);
        yield return new("sfx_zom_attack_4", SoundFamily.Impact, 3, Bite);
        yield return new("sfx_zom_attack_5", SoundFamily.Impact, 3, Bash);
        yield return new("sfx_zombie_die1", SoundFamily.Enemy, 3, Splat);
        yield return new("sfx_zombie_die2", SoundFamily.Enemy, 3, DyingMoan);
        yield return new("sfx_zombie_die3", SoundFamily.Enemy, 3, Crunch);
        yield return new("sfx_zombie_ruoi_shot", SoundFamily.Enemy, 3, FlySpit);
    }

    private static Sound Growl(ulong seed, double seconds, Curve pitch, Vowel from, Vowel to, double rough, double breath)
    {
        var rng = new Rng(seed);
        var x = Voice.Growl(seconds, pitch, from, to, rough, breath, rng);
        // The three segments span exactly the given length: for 1.0 s, 0.08 rise, 0.55 hold and
        // 0.37 fall. A length below about 0.18 s would make the last segment negative.
        x.Shape(Curve.From(0).LinTo(1, 0.08).Hold(seconds * 0.55).LinTo(0, seconds * 0.45 - 0.08)).Drive(2.0);
        // The pan is drawn from the same Rng after the voice has used it, so a change to the
        // voice's draws also moves the growl in the stereo field.
        return Sound.Mono(x, rng.Range(-0.2f, 0.2f)).WithReverb(0.4, 0.5, 0.2, 0.25).RemoveDc();
    }

    /// <summary>A body hitting wooden planks: two resonant modes and a knock.</summary>
    internal static float[] Wood(Rng rng, int n, double low, double tau)
    {
        var knock = Noise.White(n, rng).Perc(0.0005, 0.004);
        // Filters the same burst into three bands at 1, 2.7 and 5.1 times low; 130 Hz gives 130,
        // 351 and 663 Hz. Each band takes a copy because the filters overwrite their buffer and
        // the raw knock is needed again below.
        var body = knock.Copy().Band(low, 12).Gain(5).Mix(knock.Copy().Band(low * 2.7, 10), 2.5).Mix(knock.Copy().Band(low * 5.1, 8), 1.2);
        // The narrow bands ring on after the 4 ms burst, so this envelope, not the burst, sets how
        // long the wood sounds.
        body.Mul(Env.Perc(n, 0.0005, tau));
        // The thump scales with low as well: 130 Hz falls from 104 to 65 Hz. The copy above 2 kHz
        // restores the click of contact that the bands removed.
        return body.Mix(GunParts.Thump(n, low * 0.8, low * 0.5, 0.03, tau * 0.8), 0.6).Mix(knock.Copy().High(2000), 0.3);
    }

    /// <summary>
    /// Last stage for every recipe here except Growl, which has its own reverb settings. A larger
    /// room value suits heavier or longer sounds, such as 0.45 for HeavySmash.
    /// </summary>
    private static Sound Finish(float[] x, double pan, double room = 0.3) => Sound.Mono(x, pan).WithReverb(room, 0.5, 0.16, 0.12).RemoveDc();

    private static Sound WoodThud()
    {
        var rng = new Rng(411);
        var x = Wood(rng, Dsp.Samples(0.3), 130, 0.07).Drive(1.5);
        return Finish(x, 0.1);
    }

    private static Sound ClawScratch()
    {
        var rng = new Rng(412);
        int n = Dsp.Samples(0.36);
        var scrape = Noise.White(n, rng).Band(Curve.Lin(3600, 2400, 0.3), 2.5).Tremolo(34, 0.8)
            .Shape(Curve.From(0).LinTo(1, 0.03).LinTo(0.7, 0.2).LinTo(0, 0.12)).Gain(2.2);
        // Uses the same 34 Hz tremolo rate as the scrape, so both layers stutter together and read
        // as one set of claws. Both envelopes end at 0.35 s, just inside the 0.36 s buffer.
        var squeal = Osc.Tone(Wave.Saw, n, Curve.Lin(1450, 1250, 0.3)).Band(1400, 6).Gain(0.2).Tremolo(34, 0.9)
            .Shape(Curve.From(0).LinTo(1, 0.05).LinTo(0, 0.3));
        var x = scrape.Mix(squeal).Mix(Wood(rng, n, 160, 0.03), 0.5);
        return Finish(x, -0.1);
    }

    private static Sound HeavySmash()
    {
        var rng = new Rng(413);
        int n = Dsp.Samples(0.45);
        var x = Wood(rng, n, 95, 0.1).Gain(1.2);
        // An exponential ramp cannot reach zero, so it aims for 0.001, which is practically
        // silent.
        var splinter = Noise.Crackle(n, 600, rng).Band(2200, 1.2).Shape(Curve.From(1).ExpTo(0.001, 0.25)).Gain(1.5);
        // The splinters start 10 ms after the impact. Drive comes last so that it distorts the
        // summed layers together; driving each one separately would give a different sound.
        x.Mix(splinter, 1.0, 0.01).Mix(GunParts.Thump(n, 80, 40, 0.08, 0.09), 0.8).Drive(2.2);
        return Finish(x, 0, 0.45);
    }

    private static Sound Bite()
    {
        var rng = new Rng(414);
        int n = Dsp.Samples(0.32);
        var clack = Noise.White(Dsp.Samples(0.05), rng).Band(1900, 3).Perc(0.0003, 0.006).Gain(3)
            .Mix(Osc.Tone(Wave.Sine, Dsp.Samples(0.05), Curve.Exp(700, 400, 0.02)).Perc(0.0003, 0.01), 0.6);
        var wet = Osc.Fm(n, Curve.Exp(380, 160, 0.2), 0.5, Curve.Exp(8, 1, 0.2)).Perc(0.01, 0.05).Gain(0.5);
        // The one clack buffer is used twice, at 0 and, quieter, at 90 ms, where the wood joins
        // it. The wet layer and the wood are as long as x but start late, so their ends fall
        // beyond x, by which time they have largely decayed.
        var x = new float[n].Mix(clack, 1, 0.0).Mix(clack, 0.8, 0.09).Mix(wet, 1, 0.1).Mix(Wood(rng, n, 150, 0.04), 0.4, 0.09);
        return Finish(x, 0.15);
    }

    private static Sound Bash()
    {
        var rng = new Rng(415);
        int n = Dsp.Samples(0.4);
        // Voice must be named here because this class's own Growl hides the imported one. That one
        // returns raw samples that can still be mixed, while the local one returns a finished
        // Sound.
        var grunt = Voice.Growl(0.22, Curve.Exp(120, 85, 0.2), Vowel.A, Vowel.U, 0.8, 0.3, rng)
            .Shape(Curve.From(0).LinTo(1, 0.03).LinTo(0, 0.19));
        // The grunt leads and the blow lands 60 ms later, so the effort is heard before the hit.
        var x = new float[n].Mix(grunt, 0.5).Mix(Wood(rng, n, 115, 0.06), 1.0, 0.06).Drive(1.6);
        return Finish(x, -0.15);
    }

    private static Sound Splat()
    {
        var rng = new Rng(421);
        int n = Dsp.Samples(0.7);
        var splash = Noise.White(n, rng).Low(Curve.Exp(3000, 400, 0.2), 1.1).Perc(0.001, 0.09).Gain(1.2);
        var gloop = Osc.Fm(n, Curve.Exp(260, 70, 0.3), 0.5, Curve.Exp(10, 1, 0.35)).Perc(0.003, 0.12);
        var drips = new float[n];
        for (int k = 0; k < 7; k++)
        {
            // Starts lie between 0.12 and 0.57 s, so a 0.05 s drip ends by 0.62 s, inside the 0.7
            // s buffer. Each drip draws time, pitch and level in that order.
            double at = 0.12 + rng.Next01() * 0.45;
            var drip = Osc.Tone(Wave.Sine, Dsp.Samples(0.05), Curve.Exp(rng.Range(700, 1300), 300, 0.03)).Perc(0.001, 0.012);
            drips.Mix(drip, rng.Range(0.15f, 0.35f), at);
        }
        var x = splash.Mix(gloop, 0.9).Mix(drips).Mix(GunParts.Thump(n, 120, 50, 0.06, 0.06), 0.6).Drive(1.6);
        return Finish(x, 0.1);
    }

    /// <summary>Not a growl: a long, breathy, almost human "ohh" that wavers, sags and runs out in a
    /// wet rattle, higher and softer than any of the growls.</summary>
    private static Sound DyingMoan()
    {
        var rng = new Rng(422);
        double seconds = 1.1;
        var x = Voice.Growl(seconds, Curve.From(175).LinTo(160, 0.3).ExpTo(95, 0.5).ExpTo(70, 0.3), Vowel.O, Vowel.U, 0.25, 0.55, rng);
        // The pitch curve, this envelope and the two noise envelopes below each total 1.1 s.
        // Changing seconds alone would leave them out of step with the voice.
        x.Tremolo(6.5, 0.35).Shape(Curve.From(0).LinTo(1, 0.1).Hold(0.3).LinTo(0.5, 0.35).LinTo(0, 0.35));
        // Noise layers take their length from the rendered voice. The breath begins at 0.25 s and
        // peaks at 0.65 s, just as the rattle starts to rise, which hands the sound from voice to
        // breath to rattle.
        var exhale = Noise.Pink(x.Length, rng).Band(Curve.Exp(1400, 500, seconds), 1.5).Shape(Curve.From(0).Hold(0.25).LinTo(1, 0.4).LinTo(0, 0.45)).Gain(0.6);
        var rattle = Noise.Crackle(x.Length, 90, rng).Band(450, 3).Gain(3).Shape(Curve.From(0).Hold(0.65).LinTo(1, 0.2).LinTo(0, 0.25));
        x.Mix(exhale).Mix(rattle).Drive(1.4);
        return Finish(x, -0.1, 0.4);
    }

    private static Sound Crunch()
    {
        var rng = new Rng(423);
        int n = Dsp.Samples(0.6);
        var crunch = Noise.Crackle(n, 1800, rng).Band(1600, 1.0).Shape(Curve.From(1).ExpTo(0.01, 0.2)).Gain(2.2);
        var snap = Noise.White(n, rng).Band(2600, 2).Perc(0.0003, 0.01).Gain(1.5);
        var squish = Noise.Brown(n, rng).Low(Curve.Exp(1500, 200, 0.3)).Perc(0.01, 0.12).Gain(1.3);
        // The squish trails the snap by 40 ms, so the hard break is heard before the soft layer.
        var x = crunch.Mix(snap).Mix(squish, 1, 0.04).Mix(GunParts.Thump(n, 90, 45, 0.1, 0.1), 0.7).Drive(1.8);
        return Finish(x, 0.2);
    }

    /// <summary>A fly's shot: a wing buzz swelling and a wet "ptoo".</summary>
    private static Sound FlySpit()
    {
        var rng = new Rng(431);
        int n = Dsp.Samples(0.36);
        var buzz = Osc.Tone(Wave.Square, n, Curve.Lin(210, 260, 0.2), 0.3).Low(1800).Tremolo(190, 0.6)
            .Shape(Curve.From(0).LinTo(1, 0.08).LinTo(0, 0.14)).Gain(0.5);
        // Pitch and level both wait 0.1 s while the buzz swells. The pitch then leaps from 300 to
        // 1100 Hz in 20 ms and drops to 280 Hz by 0.24 s, which forms the "ptoo".
        var ptoo = Osc.Tone(Wave.Sine, n, Curve.From(300).Hold(0.1).ExpTo(1100, 0.02).ExpTo(280, 0.12)).Shape(Curve.From(0).Hold(0.1).LinTo(1, 0.01).ExpTo(0.001, 0.2));
        var spray = Noise.White(n, rng).Band(Curve.From(2500).Hold(0.1).ExpTo(800, 0.15), 1.5).Shape(Curve.From(0).Hold(0.11).LinTo(1, 0.005).ExpTo(0.001, 0.12));
        var x = buzz.Mix(ptoo, 0.8).Mix(spray, 0.9);
        // Brings the final 10 ms to silence, since the exponential tails stop slightly above zero
        // and the end could click.
        Env.FadeOut(x, 0.01);
        return Finish(x, 0.2);
    }
}
