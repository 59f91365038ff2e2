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

    /// <summary>A metal part striking metal: the broadband tick of contact, then the part's few
    /// inharmonic resonances rung by a short burst of noise. Every mode is narrow-band noise with its
    /// own damping, never a pure tone, so it clacks instead of beeping.</summary>
    public static float[] Clink(int n, Rng rng, double baseHz, double tau)
    {
        var x = Noise.White(n, rng).Band(baseHz * 1.9, 1.2).Perc(0.0001, Math.Max(0.0008, tau * 0.08)).Gain(1.2);
        double[] ratios = { 1, 2.76, 5.4, 8.93 };
        for (int k = 0; k < ratios.Length; k++)
        {
            double hz = baseHz * ratios[k] * rng.Range(0.97f, 1.03f);
            var mode = Noise.White(n, rng).Perc(0.0002, tau * 0.35 / (1 + k * 0.5)).Band(hz, 9 + 4 * k);
            x.Mix(Level(mode, 0.5 / (1 + k * 0.8)));
        }
        return x;
    }

    /// <summary>Scales a layer so its peak is <paramref name="peak"/> (narrow filters leave little of the noise).</summary>
    public static float[] Level(float[] x, double peak)
    {
        float p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p > 1e-9f ? x.Gain(peak / p) : x;
    }

    /// <summary>A big shot's field: no discrete slap-back (it flams on a boom), a diffuse answer a
    /// little behind the shot, darker than it, in a wider room.</summary>
    public static Sound Field(float[] shot, double room, double wet, double tail)
    {
        var answer = shot.Copy().Low(1400).Gain(0.35);
        var s = new Sound(shot.Length);
        s.Add(shot, 0);
        s.Add(answer, 0.045, 0.6, -0.5).Add(answer, 0.063, 0.5, 0.5);
        return s.WithReverb(room, 0.45, wet, tail).RemoveDc();
    }

    /// <summary>The field's answer: a short slap-back of the shot.</summary>
    public static Sound Outdoor(float[] shot, double delay, double feedback, double mix, double tail)
    {
        var wet = Fx.Echo(shot, delay, feedback, mix, tail, 2500);
        return Sound.Mono(wet).WithReverb(0.35, 0.5, 0.25, 0.15).RemoveDc();
    }
}
