using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Music;

/// <summary>Something that plays a note: a mono signal for the note held <paramref name="seconds"/>,
/// including its release tail.</summary>
public abstract class Instrument
{
    public abstract float[] Note(double hz, double seconds, float velocity, Rng rng);
}
