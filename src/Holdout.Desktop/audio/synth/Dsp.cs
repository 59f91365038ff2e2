namespace Holdout.Desktop.Audio.Synth;

/// <summary>The synthesizer's fixed sample rate and time conversions.</summary>
public static class Dsp
{
    public const int Rate = 44100;

    public static int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    public static float Db(double decibels) => (float)Math.Pow(10, decibels / 20);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
