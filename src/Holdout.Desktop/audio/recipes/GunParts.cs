using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>The ingredients every firearm is made from, so each gun's recipe only says how much
/// of each it has.</summary>
internal static class GunParts
{
    /// <summary>The supersonic crack: bright noise, gone in a few milliseconds.</summary>
    public static float[] Crack(int n, Rng rng, double highPass, double tau)
        => Noise.White(n, rng).High(highPass, 0.9).Perc(0.0003, tau);

    /// <summary>The muzzle blast: noise whose brightness closes quickly.</summary>
    public static float[] Blast(int n, Rng rng, double fromHz, double toHz, double sweep, double tau)
        => Noise.White(n, rng).Low(Curve.Exp(fromHz, toHz, sweep), 0.9).Perc(0.0008, tau);

    /// <summary>The chest thump: a sine falling in pitch.</summary>
    public static float[] Thump(int n, double fromHz, double toHz, double sweep, double tau)
        => Osc.Tone(Wave.Sine, n, Curve.Exp(fromHz, toHz, sweep)).Perc(0.001, tau);

    /// <summary>A metal part striking metal: a few inharmonic partials with fast decays.</summary>
    public static float[] Clink(int n, Rng rng, double baseHz, double tau)
    {
        var x = Noise.White(n, rng).Band(baseHz * 1.9, 4).Perc(0.0002, tau * 0.3).Gain(0.6);
        double[] ratios = { 1, 2.76, 5.4, 8.93 };
        for (int k = 0; k < ratios.Length; k++)
            x.Mix(Osc.Tone(Wave.Sine, n, baseHz * ratios[k], phase: rng.Next01()).Perc(0.0002, tau / (1 + k * 0.7)), 0.35 / (1 + k));
        return x;
    }

    /// <summary>The field's answer: a short slap-back of the shot.</summary>
    public static Sound Outdoor(float[] shot, double delay, double feedback, double mix, double tail)
    {
        var wet = Fx.Echo(shot, delay, feedback, mix, tail, 2500);
        return Sound.Mono(wet).WithReverb(0.35, 0.5, 0.25, 0.15).RemoveDc();
    }
}
