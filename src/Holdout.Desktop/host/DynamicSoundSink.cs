using Microsoft.Xna.Framework.Audio;

namespace Holdout.Desktop.Host;

/// <summary>A MonoGame streaming voice; OpenAL copies each submitted buffer, so the caller may reuse it.</summary>
public sealed class DynamicSoundSink : IPcmSink
{
    private readonly DynamicSoundEffectInstance _voice;

    public DynamicSoundSink(int sampleRate, int channels)
    {
        _voice = new DynamicSoundEffectInstance(sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    public int PendingBuffers => _voice.PendingBufferCount;
    public void Submit(byte[] buffer, int count) => _voice.SubmitBuffer(buffer, 0, count);
    public void Play() => _voice.Play();
    public void Pause() => _voice.Pause();

    public void Dispose()
    {
        try { _voice.Stop(); } catch (Exception) { /* the device may already be gone */ }
        _voice.Dispose();
    }
}
