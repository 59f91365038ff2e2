namespace Holdout.Desktop.Audio.Music;

/// <summary>One instrument's line in a song: a pattern of steps (see <see cref="Pattern"/>)
/// repeated to fill the bars from <see cref="FromBar"/> up to (not including) <see cref="ToBar"/>.
/// A <see cref="Layer"/> part belongs to the layer that rises with the battle.</summary>
public sealed record Part(Instrument Instrument, string Pattern, double Gain, double Pan = 0, double Reverb = 0.2,
    int FromBar = 0, int ToBar = int.MaxValue, int Transpose = 0, bool Layer = false);
