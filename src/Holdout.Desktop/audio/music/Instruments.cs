/*
 * Turns one pitch, held time and velocity into a mono signal, with a small synthesizer for each
 * instrument. The usual path is oscillators, a filter whose cutoff scales with the pitch, an
 * envelope, then velocity as gain. Buffers are longer than the held time so that the release has
 * room to fade. The shared instances hold no fields, so the parts of a song can reuse them freely.
 */
using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Music;

/// <summary>The band: tuned instruments for the score and the stingers.</summary>
public static class Instruments
{
    public static readonly Instrument Bass = new BassSynth();
    public static readonly Instrument Pad = new PadSynth();
    public static readonly Instrument Pluck = new PluckedString();
    public static readonly Instrument Lead = new LeadSynth();
    public static readonly Instrument Brass = new BrassSection();
    public static readonly Instrument Bell = new FmBell();
    public static readonly Instrument Guitar = new DirtyGuitar();
    public static readonly Instrument Choir = new ChoirPad();

    private sealed class BassSynth : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            // The extra 80 ms hold the 60 ms release; lengthening the release means lengthening
            // this too.
            int n = Dsp.Samples(seconds + 0.08);
            // For d2 (73 Hz) the square sounds at 37 Hz and the cutoff falls from about 734 to 161
            // Hz. The sine joins after the filter, so the fundamental keeps its full level.
            var x = Osc.Tone(Wave.Saw, n, hz).Mix(Osc.Tone(Wave.Square, n, hz / 2), 0.5)
                .Low(Curve.From(hz * 10).ExpTo(hz * 2.2, 0.18), 1.2).Mix(Osc.Tone(Wave.Sine, n, hz), 0.6);
            return x.Mul(Env.Adsr(n, 0.004, 0.12, 0.7, 0.06, seconds)).Drive(1.5).Gain(velocity);
        }
    }

    private sealed class PadSynth : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            int n = Dsp.Samples(seconds + 1.2);
            var x = Osc.Supersaw(n, Curve.Const(hz), 5, 14, rng).Low(Curve.From(hz * 2).ExpTo(hz * 5, seconds * 0.6).ExpTo(hz * 2, 1.2), 0.8);
            // The attack shrinks with short notes: 0.2 s for a note of 0.5 s, and the full 0.5 s
            // from 1.25 s upwards, so the swell peaks before the release starts.
            return x.Mul(Env.Adsr(n, Math.Min(0.5, seconds * 0.4), 0.3, 0.8, 1.1, seconds)).Gain(velocity);
        }
    }

    private sealed class PluckedString : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            double length = Math.Min(seconds + 0.6, 2.0);
            // The Synth prefix is needed: inside this class a bare Pluck means the instrument
            // field above.
            var x = Synth.Pluck.String(hz, length, 0.3, rng).Low(hz * 6, 0.7);
            return x.Mul(Env.Adsr(x.Length, 0.001, 0.1, 1, 0.3, seconds + 0.2)).Gain(velocity * 0.8);
        }
    }

    private sealed class LeadSynth : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            int n = Dsp.Samples(seconds + 0.25);
            var pitch = Curve.Const(hz).Render(n);
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Dsp.Rate;
                // Vibrato waits 0.15 s, then grows to its full 1.2 % at about 0.48 s, so quick
                // notes stay almost straight. At 0.3 s it is 0.15 x 3 x 1.2 % = 0.54 %.
                double depth = Math.Min(1, Math.Max(0, t - 0.15) * 3) * 0.012;
                pitch[i] *= (float)(1 + depth * Math.Sin(2 * Math.PI * 5.5 * t));
            }
            var x = Osc.Tone(Wave.Square, n, pitch, 0.35).Mix(Osc.Tone(Wave.Saw, n, pitch), 0.4).Low(hz * 5, 1.0);
            return x.Mul(Env.Adsr(n, 0.01, 0.15, 0.75, 0.2, seconds)).Gain(velocity * 0.7);
        }
    }

    private sealed class BrassSection : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            int n = Dsp.Samples(seconds + 0.3);
            // Velocity opens the filter as well as raising the gain: the cutoff peaks at 7 times
            // the pitch for velocity 0.5 and 10.5 times for 1, so hard notes are brighter.
            var x = Osc.Supersaw(n, Curve.Const(hz), 3, 8, rng)
                .Low(Curve.From(hz * 1.5).ExpTo(hz * 7 * (0.5 + velocity), 0.06).ExpTo(hz * 4, 0.3), 1.1);
            return x.Mul(Env.Adsr(n, 0.03, 0.2, 0.8, 0.25, seconds)).Drive(1.4).Gain(velocity);
        }
    }

    private sealed class FmBell : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            // Short notes still ring for 1.2 s; longer ones stretch the decay, which is a share of
            // the length.
            double length = Math.Max(seconds, 1.2);
            int n = Dsp.Samples(length);
            var x = Osc.Fm(n, Curve.Const(hz), 3.5, Curve.Exp(4, 0.3, length)).Mix(Osc.Tone(Wave.Sine, n, hz * 2.01), 0.2);
            return x.Perc(0.001, length * 0.35).Gain(velocity * 0.6);
        }
    }

    private sealed class DirtyGuitar : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            int n = Dsp.Samples(seconds + 0.1);
            // The second saw is a slightly sharp fifth (1.498 x 1.002 = 1.501), so even a single
            // note sounds as a power chord.
            var x = Osc.Tone(Wave.Saw, n, hz).Mix(Osc.Tone(Wave.Saw, n, hz * 1.498 * 1.002), 0.8).Mix(Osc.Tone(Wave.Saw, n, hz * 0.998), 0.7);
            // The result is not assigned, so this relies on the calls changing x in place; a step
            // returning a new array would be lost. Low comes after Drive to dull the harmonics it
            // adds.
            x.Mul(Env.Adsr(n, 0.003, 0.2, 0.8, 0.06, seconds)).Drive(6).Low(3200, 0.9).Peak(800, 1, -4);
            return x.Gain(velocity * 0.45);
        }
    }

    private sealed class ChoirPad : Instrument
    {
        public override float[] Note(double hz, double seconds, float velocity, Rng rng)
        {
            int n = Dsp.Samples(seconds + 0.8);
            var src = Osc.Supersaw(n, Curve.Const(hz), 4, 10, rng);
            // Each band filters its own copy, since filtering in place would feed one band's
            // output to the next. The centres stay fixed whatever the note, like the formants of a
            // vowel.
            var x = src.Copy().Band(700, 5).Gain(1.5).Mix(src.Copy().Band(1150, 6), 0.9).Mix(src.Copy().Band(2800, 8), 0.4).Tremolo(5, 0.15);
            return x.Mul(Env.Adsr(n, Math.Min(0.35, seconds * 0.3), 0.2, 0.9, 0.7, seconds)).Gain(velocity * 1.4);
        }
    }
}
