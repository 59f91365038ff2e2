namespace Holdout.Desktop.Host;

/// <summary>Where the audio device sends finished buffers (the sound card, or a test's recorder).</summary>
public interface IPcmSink : IDisposable
{
    int PendingBuffers { get; }
    void Submit(byte[] buffer, int count);
    void Play();
    void Pause();
}
