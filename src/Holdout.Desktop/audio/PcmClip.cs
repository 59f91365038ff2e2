namespace Holdout.Desktop.Audio;

/// <summary>A synthesized or loaded sound: interleaved 16-bit samples.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate, int Channels)
{
    public double Seconds => Samples.Length / (double)(SampleRate * Channels);
}
