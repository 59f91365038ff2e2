using Holdout.Desktop.Audio;

namespace Holdout.Desktop.Host;

/// <summary>Plays nothing; stands in until the mixer exists.</summary>
public sealed class SilentSource : ISampleSource
{
    public int SampleRate => AudioDevice.SampleRate;
    public int Channels => AudioDevice.Channels;
    public void Read(Span<short> buffer) => buffer.Clear();
}
