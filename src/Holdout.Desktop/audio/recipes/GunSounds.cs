using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>The ten guns' shots and the reload. Short, each with its own character; the mix
/// gains keep a wall of automatic fire under the explosions.</summary>
internal static class GunSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("sfx_gun_glock", SoundFamily.Gun, 3, Revolver);
        yield return new("sfx_gun_ak", SoundFamily.Gun, 4, Ak);
        yield return new("sfx_gun_ar15", SoundFamily.Gun, 5, Smg);
        yield return new("sfx_gun_bazoka", SoundFamily.Gun, 3, Bazooka);
        yield return new("sfx_gun_firegun", SoundFamily.Gun, 4, Flamethrower);
        yield return new("sfx_gun_gunmachine", SoundFamily.Gun, 6, Minigun);
        yield return new("sfx_gun_electric", SoundFamily.Gun, 4, StunGun);
        yield return new("sfx_gun_shotgun", SoundFamily.Gun, 3, Shotgun);
        yield return new("sfx_gun_m16", SoundFamily.Gun, 4, M16);
        yield return new("sfx_reload", SoundFamily.Mechanism, 2, Reload);
    }

    /// <summary>The revolver: a big single crack with a metallic ring and a long slap.</summary>
    private static Sound Revolver()
    {
        var rng = new Rng(101);
        int n = Dsp.Samples(0.42);
        var shot = GunParts.Crack(n, rng, 2500, 0.004).Gain(0.9)
            .Mix(GunParts.Blast(n, rng, 7000, 700, 0.08, 0.055), 1.0)
            .Mix(GunParts.Thump(n, 150, 55, 0.09, 0.07), 0.9)
            .Mix(GunParts.Clink(n, rng, 1850, 0.12), 0.22, 0.002)
            .Drive(2.2);
        return GunParts.Outdoor(shot, 0.11, 0.15, 0.2, 0.15);
    }

    /// <summary>The AK: lower and grittier, with the bolt slamming home.</summary>
    private static Sound Ak()
    {
        var rng = new Rng(102);
        int n = Dsp.Samples(0.28);
        var shot = GunParts.Crack(n, rng, 1800, 0.003).Gain(0.7)
            .Mix(GunParts.Blast(n, rng, 4200, 450, 0.06, 0.045), 1.1)
            .Mix(GunParts.Thump(n, 110, 48, 0.07, 0.06), 1.0)
            .Mix(GunParts.Clink(n, rng, 950, 0.03), 0.25, 0.045)
            .Drive(3.0);
        return GunParts.Outdoor(shot, 0.085, 0.2, 0.25, 0.12);
    }

    /// <summary>The P90: small, snappy and bright, a rapid chatter.</summary>
    private static Sound Smg()
    {
        var rng = new Rng(103);
        int n = Dsp.Samples(0.16);
        var shot = GunParts.Crack(n, rng, 3000, 0.0025)
            .Mix(GunParts.Blast(n, rng, 9000, 1800, 0.03, 0.02), 0.9)
            .Mix(GunParts.Thump(n, 240, 120, 0.03, 0.025), 0.6)
            .Mix(GunParts.Clink(n, rng, 2600, 0.02), 0.15, 0.02)
            .Drive(2.0);
        return GunParts.Outdoor(shot, 0.06, 0.15, 0.18, 0.07);
    }

    /// <summary>The M16: crisp and mid-weighted, between the P90 and the AK.</summary>
    private static Sound M16()
    {
        var rng = new Rng(104);
        int n = Dsp.Samples(0.22);
        var shot = GunParts.Crack(n, rng, 2600, 0.003)
            .Mix(GunParts.Blast(n, rng, 6000, 1000, 0.045, 0.032), 1.0)
            .Mix(GunParts.Thump(n, 160, 75, 0.05, 0.04), 0.8)
            .Peak(2400, 1.2, 4)
            .Drive(2.4);
        return GunParts.Outdoor(shot, 0.075, 0.2, 0.22, 0.1);
    }

    /// <summary>The minigun: two tight shots in one clip over the spinning barrels' whine, so
    /// rapid fire turns into a rattle.</summary>
    private static Sound Minigun()
    {
        var rng = new Rng(105);
        int n = Dsp.Samples(0.13);
        var one = GunParts.Crack(Dsp.Samples(0.05), rng, 2200, 0.002)
            .Mix(GunParts.Blast(Dsp.Samples(0.05), rng, 5000, 1200, 0.02, 0.012), 1.0)
            .Mix(GunParts.Thump(Dsp.Samples(0.05), 170, 95, 0.02, 0.014), 0.8);
        var shot = new float[n].Mix(one, 1.0, 0).Mix(one, 0.8, 0.058);
        var whine = Osc.Tone(Wave.Saw, n, 410).Low(1400, 2).Gain(0.07);
        var buzz = Osc.Tone(Wave.Square, n, 58).Low(500).Gain(0.06);
        shot.Mix(whine).Mix(buzz).Drive(2.0);
        Env.FadeIn(shot, 0.002);
        // A long fade: the room's answer would otherwise sound on after the shot stops dead.
        Env.FadeOut(shot, 0.045);
        return Sound.Mono(shot).WithReverb(0.2, 0.5, 0.18, 0.04).RemoveDc();
    }

    /// <summary>The shotgun: a wide, heavy boom, then the pump racks back and forward.</summary>
    private static Sound Shotgun()
    {
        var rng = new Rng(106);
        int n = Dsp.Samples(0.72);
        var boom = GunParts.Crack(n, rng, 1500, 0.005).Gain(0.8)
            .Mix(GunParts.Blast(n, rng, 3600, 280, 0.15, 0.09), 1.2)
            .Mix(GunParts.Thump(n, 95, 38, 0.14, 0.12), 1.1)
            .Drive(2.6);
        // The pump: the slide's rasp back, then its clack home, each a different strike.
        var back = GunParts.Clink(Dsp.Samples(0.08), rng, 1150, 0.03)
            .Mix(Noise.White(Dsp.Samples(0.08), rng).Band(Curve.Lin(900, 1600, 0.04), 1.5).Shape(Curve.From(0).LinTo(1, 0.01).LinTo(0, 0.035)), 0.5);
        var home = GunParts.Clink(Dsp.Samples(0.1), rng, 780, 0.04)
            .Mix(Noise.White(Dsp.Samples(0.1), rng).Band(500, 1.5).Perc(0.0005, 0.012), 0.8);
        boom.Mix(back, 0.35, 0.40).Mix(home, 0.45, 0.52);
        return GunParts.Field(boom, 0.6, 0.3, 0.3);
    }

    /// <summary>The bazooka: a deep launch thump and the rocket's hiss rushing away.</summary>
    private static Sound Bazooka()
    {
        var rng = new Rng(107);
        int n = Dsp.Samples(1.0);
        var thump = GunParts.Thump(n, 85, 32, 0.2, 0.16).Gain(1.2)
            .Mix(GunParts.Blast(n, rng, 2200, 200, 0.2, 0.08), 0.8)
            .Drive(2.2);
        var rush = Noise.Pink(n, rng).Band(Curve.From(500).ExpTo(2600, 0.25).ExpTo(1400, 0.7), 1.5)
            .Shape(Curve.From(0).LinTo(1, 0.08).LinTo(0.7, 0.3).LinTo(0, 0.55))
            .Gain(1.3);
        var hiss = Noise.White(n, rng).High(4000).Shape(Curve.From(0).LinTo(0.5, 0.05).LinTo(0, 0.7)).Gain(0.25);
        thump.Mix(rush).Mix(hiss);
        return Sound.Mono(thump).WithReverb(0.55, 0.4, 0.3, 0.3).RemoveDc();
    }

    /// <summary>The flamethrower: a gassy roar that flickers; soft edges so repeats merge.</summary>
    private static Sound Flamethrower()
    {
        var rng = new Rng(108);
        int n = Dsp.Samples(0.42);
        var roar = Noise.Brown(n, rng).Low(900, 0.8).Gain(1.2);
        var hiss = Noise.Pink(n, rng).Band(Curve.Lin(1800, 1100, 0.4), 0.8).Gain(0.7);
        var flicker = Noise.SampleAndHold(n, 38, rng);
        Filter.OnePoleLow(flicker, 30);
        for (int i = 0; i < n; i++) flicker[i] = 0.75f + 1.6f * flicker[i];
        var pops = Noise.Crackle(n, 55, rng).Band(2500, 1.5).Gain(1.5);
        roar.Mix(hiss).Mul(flicker).Mix(pops).Mix(Osc.Tone(Wave.Sine, n, Curve.Exp(90, 70, 0.4)), 0.25)
            .Shape(Curve.From(0).LinTo(1, 0.04).Hold(0.22).LinTo(0, 0.16))
            .Drive(1.8);
        return Sound.Mono(roar).WithReverb(0.3, 0.6, 0.2, 0.08).RemoveDc();
    }

    /// <summary>The stun gun: a bit-crushed buzz, a falling FM zap and sparks crackling.</summary>
    private static Sound StunGun()
    {
        var rng = new Rng(109);
        int n = Dsp.Samples(0.38);
        var zap = Osc.Fm(n, Curve.Exp(2200, 260, 0.22), 1.41, Curve.Exp(9, 2, 0.3)).Perc(0.001, 0.09);
        var buzz = Osc.Tone(Wave.Square, n, Curve.Lin(128, 110, 0.35), 0.3).Mix(Osc.Tone(Wave.Saw, n, 241), 0.5)
            .Band(1800, 0.7).Shape(Curve.From(0).LinTo(1, 0.01).LinTo(0.6, 0.15).LinTo(0, 0.2)).Gain(0.9);
        var sparks = Noise.Crackle(n, 380, rng).High(2500).Shape(Curve.From(1).ExpTo(0.08, 0.36)).Gain(1.4);
        var arc = Noise.White(n, rng).Band(5200, 3).Tremolo(60, 0.9).Perc(0.002, 0.1).Gain(0.6);
        zap.Gain(0.8).Mix(buzz).Mix(sparks).Mix(arc);
        Fx.Crush(zap, 7, 3);
        zap.Drive(2.5);
        Env.FadeOut(zap, 0.01);
        return Sound.Mono(zap).WithReverb(0.3, 0.3, 0.18, 0.08).RemoveDc();
    }

    /// <summary>The magazine: a click out and a clack in. Repeats every 0.3 s while reloading.</summary>
    private static Sound Reload()
    {
        var rng = new Rng(110);
        int n = Dsp.Samples(0.24);
        var click = GunParts.Clink(Dsp.Samples(0.09), rng, 2300, 0.06)
            .Mix(Noise.White(Dsp.Samples(0.06), rng).High(3000).Perc(0.0002, 0.003), 0.7);
        var clack = GunParts.Clink(Dsp.Samples(0.12), rng, 900, 0.035)
            .Mix(Noise.Brown(Dsp.Samples(0.12), rng).Low(600).Perc(0.0005, 0.015), 0.6)
            .Mix(Noise.White(Dsp.Samples(0.12), rng).Band(1500, 1.5).Perc(0.0005, 0.008), 0.8);
        var x = new float[n].Mix(click, 1.0, 0.005).Mix(clack, 1.0, 0.1);
        Env.FadeOut(x, 0.01);
        return Sound.Mono(x).WithReverb(0.3, 0.5, 0.22, 0.05).RemoveDc();
    }
}
