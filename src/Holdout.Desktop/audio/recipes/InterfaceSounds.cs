/*
 * Synthesizes the menu, shop and prize wheel sounds. All lists names with methods that render on
 * demand. Most recipes place short strikes in a silent buffer at offsets in seconds, then finish
 * either through Soft, for the small dry sounds, or with their own longer reverb. Blip supplies
 * the navigation clicks, while metal and wood come from GunParts and EnemySounds. Recipes that use
 * noise seed their own Rng, so the order of their noise calls affects the result.
 */
using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Buttons, the armory, the wheel. Soft and short, mixed under the battle.</summary>
internal static class InterfaceSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("ui_click_next", SoundFamily.Interface, 2, ClickNext);
        yield return new("ui_click_back", SoundFamily.Interface, 2, ClickBack);
        yield return new("ui_purchase", SoundFamily.Interface, 2, Purchase);
        yield return new("ui_wood_board", SoundFamily.Interface, 2, WoodBoard);
        yield return new("ui_upgrade", SoundFamily.Interface, 2, Upgrade);
        yield return new("ui_equiped", SoundFamily.Interface, 2, Equip);
        yield return new("ui_cannot", SoundFamily.Interface, 2, Cannot);
        yield return new("sfx_wheel_spin", SoundFamily.Interface, 1, WheelSpin);
        yield return new("sfx_wheel_reward", SoundFamily.Interface, 1, WheelReward);
    }

    /// <summary>
    /// The glide takes half the length: 880 to 1180 Hz over 0.06 s arrives at 0.03 s. A faint
    /// triangle an octave higher adds edge, and the envelope is applied after mixing so both fade
    /// as one.
    /// </summary>
    private static float[] Blip(double seconds, double from, double to, double tau)
        => Osc.Tone(Wave.Sine, Dsp.Samples(seconds), Curve.Exp(from, to, seconds * 0.5))
            .Mix(Osc.Tone(Wave.Triangle, Dsp.Samples(seconds), Curve.Exp(from * 2, to * 2, seconds * 0.5)), 0.15)
            .Perc(0.002, tau);

    private static Sound Soft(float[] x, double room = 0.3) => Sound.Mono(x).WithReverb(room, 0.5, 0.15, 0.12).RemoveDc();

    private static Sound ClickNext()
    {
        // The second blip starts at 45 ms, before the 60 ms first one ends, so the two join into
        // one rising gesture. It finishes at 0.125 s, inside the 0.14 s buffer.
        var x = new float[Dsp.Samples(0.14)].Mix(Blip(0.06, 880, 1180, 0.02)).Mix(Blip(0.08, 1320, 1760, 0.025), 0.8, 0.045);
        return Soft(x);
    }

    private static Sound ClickBack()
    {
        // Same timing as ClickNext but with falling pitches, and duller through the low-pass
        // below, so back and next are told apart by ear.
        var x = new float[Dsp.Samples(0.14)].Mix(Blip(0.06, 1250, 1050, 0.02)).Mix(Blip(0.08, 900, 620, 0.025), 0.8, 0.045);
        return Soft(x.Low(3000));
    }

    /// <summary>Coins: two bright bell strikes and a sparkle.</summary>
    private static Sound Purchase()
    {
        var rng = new Rng(601);
        int n = Dsp.Samples(0.75);
        var coin = Osc.Fm(Dsp.Samples(0.6), Curve.Const(1975), 2.76, Curve.Exp(3, 0.2, 0.4)).Perc(0.0005, 0.12);
        // The second coin rings a perfect fourth above the first (2637 / 1975 is about 1.335) and
        // decays more slowly, so the pair ends on the brighter note.
        var coin2 = Osc.Fm(Dsp.Samples(0.6), Curve.Const(2637), 2.76, Curve.Exp(3, 0.2, 0.4)).Perc(0.0005, 0.16);
        var sparkle = Noise.White(n, rng).High(7000).Perc(0.001, 0.06).Gain(0.25);
        var x = new float[n].Mix(coin, 0.8).Mix(coin2, 0.9, 0.08).Mix(sparkle, 1, 0.08)
            .Mix(Noise.White(Dsp.Samples(0.03), rng).Band(3500, 2).Perc(0.0003, 0.005), 0.4);
        return Sound.Mono(x).WithReverb(0.5, 0.3, 0.25, 0.2).RemoveDc();
    }

    /// <summary>A wooden sign swinging into place: a hollow knock and a little creak.</summary>
    private static Sound WoodBoard()
    {
        var rng = new Rng(602);
        int n = Dsp.Samples(0.4);
        var knock = EnemySounds.Wood(rng, n, 210, 0.06);
        // Continues on the same Rng, so its noise differs from the first knock's. With the higher
        // pitch and shorter decay it sounds like a rebound, not a repeat.
        var second = EnemySounds.Wood(rng, n, 240, 0.04);
        var creak = Osc.Tone(Wave.Saw, n, Curve.Lin(380, 300, 0.15)).Band(900, 4).Tremolo(70, 0.8)
            .Shape(Curve.From(0).Hold(0.06).LinTo(1, 0.03).LinTo(0, 0.12)).Gain(0.12);
        var x = knock.Mix(second, 0.5, 0.07).Mix(creak);
        return Soft(x, 0.35);
    }

    /// <summary>Power going up: a quick rising arpeggio with a glittering top.</summary>
    private static Sound Upgrade()
    {
        var rng = new Rng(603);
        int n = Dsp.Samples(0.95);
        var x = new float[n];
        // As MIDI note numbers these are C5, E5, G5, C6 and E6, a rising C major arpeggio.
        double[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Dsp.NoteHz(notes[i]);
            // The cutoff follows the note at four times its frequency, which keeps the tone colour
            // even up the scale. Decay grows from 0.09 to 0.25 s, so the top note lingers.
            var tone = Osc.Tone(Wave.Square, Dsp.Samples(0.4), hz, 0.25).Low(hz * 4).Mix(Osc.Tone(Wave.Sine, Dsp.Samples(0.4), hz), 0.6)
                .Perc(0.002, 0.09 + 0.04 * i);
            // Notes start 65 ms apart; the last begins at 0.26 s and ends at 0.66 s, leaving room
            // in the 0.95 s buffer.
            x.Mix(tone, 0.5, i * 0.065);
        }
        var rise = Noise.White(n, rng).Band(Curve.Exp(800, 6000, 0.4), 3).Shape(Curve.From(0).LinTo(1, 0.3).LinTo(0, 0.2)).Gain(0.3);
        x.Mix(rise);
        Env.FadeOut(x, 0.05);
        return Sound.Mono(x).WithReverb(0.6, 0.3, 0.3, 0.3).RemoveDc();
    }

    /// <summary>A weapon locked into its slot: click and clunk.</summary>
    private static Sound Equip()
    {
        var rng = new Rng(604);
        int n = Dsp.Samples(0.3);
        var click = GunParts.Clink(Dsp.Samples(0.08), rng, 2000, 0.02);
        // The deep thump gives the low clink weight. Starting at 70 ms, the 0.2 s clunk ends at
        // 0.27 s, before the 0.3 s buffer does.
        var clunk = GunParts.Clink(Dsp.Samples(0.2), rng, 620, 0.05).Mix(GunParts.Thump(Dsp.Samples(0.2), 220, 140, 0.03, 0.04), 0.8);
        var x = new float[n].Mix(click, 0.8).Mix(clunk, 1.0, 0.07);
        return Soft(x);
    }

    /// <summary>A muted low "dun-dun": refused (also heard when a reload finishes).</summary>
    private static Sound Cannot()
    {
        int n = Dsp.Samples(0.3);
        // Returns a fresh buffer on each call, so the two notes do not overwrite each other. The
        // step from 220 down to 165 Hz is a fourth.
        float[] Tone(double hz) => Osc.Tone(Wave.Square, Dsp.Samples(0.1), hz, 0.4).Low(900).Perc(0.003, 0.035);
        var x = new float[n].Mix(Tone(220)).Mix(Tone(165), 1, 0.11);
        return Soft(x);
    }

    /// <summary>The wheel's pointer ticking over the pegs, fast at first and slowing to a stop.</summary>
    private static Sound WheelSpin()
    {
        var rng = new Rng(605);
        double seconds = 3.6;
        int n = Dsp.Samples(seconds);
        var x = new float[n];
        // One tick is rendered and reused for every peg; only its level varies, between 0.6 and
        // 1.0.
        var tick = Noise.White(Dsp.Samples(0.04), rng).Band(3200, 4).Perc(0.0002, 0.006).Gain(2)
            .Mix(Noise.White(Dsp.Samples(0.04), rng).Band(1700, 12).Perc(0.0002, 0.009), 1.2);
        double t = 0.02, gap = 0.045;
        // Stopping 0.1 s early lets the last 40 ms tick finish before the closing 50 ms fade
        // begins.
        while (t < seconds - 0.1)
        {
            x.Mix(tick, 0.6 + 0.4 * rng.Next01(), t);
            t += gap;
            // The gap grows 1.2% per tick until 2.2 s, from 45 ms to about 71 ms, then 9% per
            // tick, which makes the wheel audibly brake. The test sees t after it has advanced.
            gap *= t < 2.2 ? 1.012 : 1.09;
        }
        var whirr = Noise.Pink(n, rng).Band(500, 1.5).Shape(Curve.From(0).LinTo(1, 0.1).LinTo(0, 3.0)).Gain(0.12);
        x.Mix(whirr);
        Env.FadeOut(x, 0.05);
        return Sound.Mono(x).WithReverb(0.35, 0.5, 0.15, 0.15).RemoveDc();
    }

    /// <summary>The prize: a bell arpeggio up to a shimmering chord.</summary>
    private static Sound WheelReward()
    {
        var rng = new Rng(606);
        int n = Dsp.Samples(1.5);
        var x = new float[n];
        double[] notes = { 79, 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            var bell = Osc.Fm(Dsp.Samples(1.2), Curve.Const(Dsp.NoteHz(notes[i])), 3.5, Curve.Exp(2.5, 0.2, 1.0)).Perc(0.001, 0.35);
            // Bells enter 80 ms apart but last 1.2 s each, so they pile up into a chord. The
            // fourth starts at 0.24 s and ends at 1.44 s, inside the 1.5 s buffer.
            x.Mix(bell, 0.45, i * 0.08);
        }
        // Held silent for 0.3 s so that the shimmer opens only once all four bells have been
        // struck.
        var shimmer = Noise.White(n, rng).High(8000).Tremolo(18, 0.7).Shape(Curve.From(0).Hold(0.3).LinTo(1, 0.05).ExpTo(0.001, 1.0)).Gain(0.15);
        x.Mix(shimmer);
        Env.FadeOut(x, 0.05);
        return Sound.Mono(x).WithReverb(0.7, 0.3, 0.35, 0.4).RemoveDc();
    }
}
