namespace Holdout.Desktop.Audio;

/// <summary>What the audio device pulls from: interleaved 16-bit samples, filled completely
/// (silence where nothing plays). Called from the game thread.</summary>
public interface ISampleSource
{
    int SampleRate { get; }
    int Channels { get; }
    void Read(Span<short> buffer);
}
