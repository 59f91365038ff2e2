/*
 * Builds each drum hit from oscillators and filtered noise whenever a note is asked for. The
 * private Hit class wraps a recipe, a function of velocity and random source, as an Instrument, so
 * the score treats drums and tuned instruments alike. The recipes keep no state of their own
 * between hits.
 */
using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Music;

/// <summary>Synthesized drums; the pitch argument is ignored, velocity scales the hit.</summary>
public static class Drums
{
    /// <summary>
    /// The drop from 160 to 48 Hz within 70 ms makes the thump and the 10 ms noise burst the click.
    /// Gain follows Drive, so a soft hit is quieter but just as driven.
    /// </summary>
    public static readonly Instrument Kick = new Hit((v, r) =>
        Osc.Tone(Wave.Sine, Dsp.Samples(0.45), Curve.From(160).ExpTo(48, 0.07).ExpTo(40, 0.3)).Perc(0.001, 0.16)
            .Mix(Noise.White(Dsp.Samples(0.01), r).High(1500).Perc(0.0002, 0.002), 0.5).Drive(1.6).Gain(v));

    public static readonly Instrument Snare = new Hit((v, r) =>
        Osc.Tone(Wave.Triangle, Dsp.Samples(0.3), Curve.Exp(260, 180, 0.05)).Perc(0.001, 0.05).Gain(0.7)
            .Mix(Noise.White(Dsp.Samples(0.3), r).Band(3500, 0.6).Perc(0.001, 0.07), 1.0).Drive(1.4).Gain(v * 0.8));

    /// <summary>
    /// At 80 ms it is shorter than a sixteenth of the battle music (about 109 ms), so running
    /// sixteenths stay separate.
    /// </summary>
    public static readonly Instrument HiHat = new Hit((v, r) =>
        Noise.White(Dsp.Samples(0.08), r).High(7500).Perc(0.0005, 0.018).Gain(v * 0.45));

    public static readonly Instrument OpenHat = new Hit((v, r) =>
        Noise.White(Dsp.Samples(0.35), r).High(6500).Perc(0.001, 0.12).Gain(v * 0.35));

    public static readonly Instrument Tom = new Hit((v, r) =>
        Osc.Tone(Wave.Sine, Dsp.Samples(0.5), Curve.Exp(140, 85, 0.2)).Perc(0.001, 0.15)
            .Mix(Noise.White(Dsp.Samples(0.5), r).Band(900, 1).Perc(0.001, 0.02), 0.4).Gain(v));

    /// <summary>A big low war drum with a skin slap and a long boom.</summary>
    public static readonly Instrument Taiko = new Hit((v, r) =>
        Osc.Tone(Wave.Sine, Dsp.Samples(1.0), Curve.From(120).ExpTo(62, 0.06).ExpTo(55, 0.6)).Perc(0.002, 0.32)
            .Mix(Osc.Tone(Wave.Sine, Dsp.Samples(1.0), 93).Perc(0.002, 0.12), 0.3)
            .Mix(Noise.Pink(Dsp.Samples(1.0), r).Low(Curve.Exp(2500, 300, 0.1)).Perc(0.001, 0.05), 0.7)
            .Drive(1.5).Gain(v));

    public static readonly Instrument Crash = new Hit((v, r) =>
        Noise.White(Dsp.Samples(1.8), r).High(4500).Ring(5300).Mix(Noise.White(Dsp.Samples(1.8), r).High(5000), 0.8)
            .Perc(0.002, 0.5).Gain(v * 0.3));

    private sealed class Hit : Instrument
    {
        private readonly Func<float, Rng, float[]> _make;
        public Hit(Func<float, Rng, float[]> make) => _make = make;
        /// <summary>
        /// The held time is dropped along with the pitch: the recipe alone fixes the length.
        /// </summary>
        public override float[] Note(double hz, double seconds, float velocity, Rng rng) => _make(velocity, rng);
    }
}
