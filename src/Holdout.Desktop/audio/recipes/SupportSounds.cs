/*
 * Synthesizes four clips, each recipe pairing a name with a render method that runs only when its
 * delegate is called. A render layers shaped noise and tones in a mono buffer, then builds a Sound
 * from it. Each creates its own Rng from a fixed seed, so an added or moved random draw changes
 * the ones after it. Changed output needs a higher SoundRecipes.Version, which keys the cached
 * clips.
 */
using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>The throws and the landing sounds of the supports that do not simply explode:
/// a jar breaking (poison, freeze) and the frost bursting out (freeze).</summary>
internal static class SupportSounds
{
    /// <summary>
    /// SoundRecipes.Table throws if a name here repeats another recipe's or matches no SOUND
    /// member, gun fire sound or enemy family sound.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("sfx_throw_big_bomb", SoundFamily.Warning, 2, BigBombFall);
        yield return new("sfx_throw", SoundFamily.Mechanism, 3, Throw);
        yield return new("sfx_explosion_freeze", SoundFamily.Support, 3, Freeze);
        yield return new("sfx_break", SoundFamily.Support, 3, Break);
    }

    /// <summary>An arm's whoosh: band-passed noise rising and falling with the swing.</summary>
    private static Sound Throw()
    {
        var rng = new Rng(301);
        int n = Dsp.Samples(0.34);
        var x = Noise.Pink(n, rng).Band(Curve.From(450).ExpTo(1900, 0.14).ExpTo(700, 0.18), 2.2)
            .Shape(Curve.From(0).LinTo(1, 0.12).LinTo(0, 0.2)).Gain(2.0);
        var s = new Sound(n);
        s.Add(x, 0, 1, -0.3);
        s.Add(x.Copy().Low(1200), 0.01, 0.6, 0.3);
        return s.RemoveDc();
    }

    /// <summary>The falling-bomb whistle, dropping in pitch and growing louder as it nears.</summary>
    private static Sound BigBombFall()
    {
        var rng = new Rng(302);
        int n = Dsp.Samples(1.5);
        var pitch = Curve.From(2100).ExpTo(620, 1.45).Render(n);
        // A 6 Hz vibrato of 0.6 percent, about 12.6 Hz either way at 2100 Hz, written into the
        // rendered buffer because a Curve has no oscillating segment.
        for (int i = 0; i < n; i++) pitch[i] *= 1 + 0.006f * (float)Math.Sin(2 * Math.PI * 6 * i / Dsp.Rate);
        var whistle = Osc.Tone(Wave.Sine, n, pitch).Mix(Osc.Tone(Wave.Triangle, n, pitch), 0.15);
        var air = Noise.Pink(n, rng).Band(Curve.Exp(3000, 900, 1.45), 1.5).Gain(0.5);
        // The gain first climbs linearly to 0.25 because an exponential segment cannot start from
        // zero; Curve would render it as a straight line.
        whistle.Mix(air).Shape(Curve.From(0).LinTo(0.25, 0.1).ExpTo(1, 1.3).LinTo(0, 0.08));
        return Sound.Mono(whistle).WithReverb(0.5, 0.5, 0.2, 0.2).RemoveDc();
    }

    /// <summary>Ice: a frosty blast, then crystals cracking and tinkling.</summary>
    private static Sound Freeze()
    {
        var rng = new Rng(303);
        int n = Dsp.Samples(1.4);
        var gust = Noise.White(n, rng).High(Curve.Exp(9000, 1800, 0.5), 0.9).Perc(0.005, 0.25).Gain(0.8);
        var thump = Osc.Tone(Wave.Sine, n, Curve.Exp(170, 60, 0.15)).Perc(0.002, 0.1).Gain(0.9);
        var x = gust.Mix(thump);
        for (int k = 0; k < 26; k++)
        {
            // The power crowds pings towards the start: a draw of 0.5 gives 0.02 + 0.33 * 0.9,
            // about 0.32 s. The latest starts near 0.92 s and ends by 1.17 s, inside the clip.
            double at = 0.02 + Math.Pow(rng.Next01(), 1.6) * 0.9;
            double hz = rng.Range(2200, 7800);
            int m = Dsp.Samples(0.25);
            var ping = Osc.Tone(Wave.Sine, m, hz, phase: rng.Next01()).Mix(Osc.Tone(Wave.Sine, m, hz * 2.31), 0.4)
                .Perc(0.0005, rng.Range(0.02f, 0.07f));
            x.Mix(ping, rng.Range(0.15f, 0.4f) * (1 - at * 0.6), at);
        }
        // The decay stops at 0.001 because an exponential target must be above zero; the fade
        // below takes the remainder to silence.
        var crack = Noise.Crackle(n, 220, rng).Band(4200, 1.0).Shape(Curve.From(1).ExpTo(0.001, 1.0)).Gain(0.7);
        x.Mix(crack);
        Env.FadeOut(x, 0.05);
        var s = new Sound(n);
        s.Add(x, 0, 1, -0.25);
        s.Add(x.Copy().High(3000), 0.009, 0.5, 0.5);
        return s.WithReverb(0.8, 0.2, 0.4, 0.5).RemoveDc();
    }

    /// <summary>A glass jar smashing: a knock, a bright burst and shards scattering.</summary>
    private static Sound Break()
    {
        var rng = new Rng(304);
        int n = Dsp.Samples(0.7);
        var x = Osc.Tone(Wave.Sine, n, Curve.Exp(300, 140, 0.04)).Perc(0.001, 0.03).Gain(0.7);
        x.Mix(Noise.White(n, rng).High(2200).Perc(0.0005, 0.035), 1.0);
        for (int k = 0; k < 34; k++)
        {
            // Squaring bunches shards early: a draw of 0.5 lands at 0.11 s, and the latest, near
            // 0.45 s, still ends before 0.7 s.
            double at = Math.Pow(rng.Next01(), 2.0) * 0.45;
            int m = Dsp.Samples(0.12);
            var shard = Noise.White(m, rng).Band(rng.Range(2500, 9500), 18).Perc(0.0003, rng.Range(0.008f, 0.03f)).Gain(3);
            x.Mix(shard, rng.Range(0.2f, 0.6f) * (1 - at), at);
        }
        Env.FadeOut(x, 0.03);
        var s = new Sound(n);
        s.Add(x, 0, 1, -0.2);
        s.Add(x.Copy().High(4000), 0.007, 0.5, 0.45);
        return s.WithReverb(0.45, 0.3, 0.25, 0.25).RemoveDc();
    }
}
