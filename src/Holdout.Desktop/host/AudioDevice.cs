using System.Runtime.InteropServices;
using Holdout.Desktop.Audio;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// Streams an <see cref="ISampleSource"/> to the sound card: each frame it tops the voice up to
/// a few short buffers (about 70 ms in all), so sounds start quickly and a slow frame does not
/// starve it. Without a usable device it stays silent and says so once; it never throws.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int FramesPerBuffer = 1024;
    public const int QueuedBuffers = 3;

    private readonly Action<LogLevel, string> _log;
    private readonly short[] _samples;
    private readonly byte[] _bytes;
    private ISampleSource _source;
    private IPcmSink? _sink;
    private bool _paused;

    private AudioDevice(ISampleSource source, IPcmSink? sink, Action<LogLevel, string> log)
    {
        _source = source;
        _sink = sink;
        _log = log;
        _samples = new short[FramesPerBuffer * Channels];
        _bytes = new byte[_samples.Length * sizeof(short)];
    }

    /// <summary>Opens the default device; <paramref name="openSink"/> is for tests. A machine without a
    /// sound device is an ordinary case (information); a device that fails while playing is a warning.</summary>
    public static AudioDevice Open(ISampleSource source, Action<LogLevel, string> log, Func<IPcmSink>? openSink = null)
    {
        IPcmSink? sink = null;
        try
        {
            sink = openSink != null ? openSink() : new DynamicSoundSink(SampleRate, Channels);
            var device = new AudioDevice(source, sink, log);
            device.Pump();
            sink.Play();
            return device;
        }
        catch (Exception e)
        {
            sink?.Dispose();
            log(LogLevel.Log, $"audio: no sound device ({e.GetType().Name}: {e.Message}); the game runs silent");
            return new AudioDevice(source, null, log);
        }
    }

    /// <summary>A device that never plays (headless runs).</summary>
    public static AudioDevice Silent(Action<LogLevel, string> log) => new(new SilentSource(), null, log);

    public bool IsOpen => _sink != null;

    /// <summary>Swaps what plays (for example once the mixer is built).</summary>
    public ISampleSource Source
    {
        get => _source;
        set => _source = value ?? new SilentSource();
    }

    /// <summary>Call once per frame on the game thread.</summary>
    public void Pump()
    {
        if (_sink == null || _paused) return;
        try
        {
            while (_sink.PendingBuffers < QueuedBuffers)
            {
                Fill();
                _sink.Submit(_bytes, _bytes.Length);
            }
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    public void Pause()
    {
        if (_sink == null || _paused) return;
        _paused = true;
        try { _sink.Pause(); } catch (Exception e) { Fail(e); }
    }

    public void Resume()
    {
        if (_sink == null || !_paused) return;
        _paused = false;
        try
        {
            Pump();
            _sink?.Play();
        }
        catch (Exception e) { Fail(e); }
    }

    private void Fill()
    {
        var span = _samples.AsSpan();
        if (_source.Channels == 1)
        {
            // Mono sources fill the first half, then each sample is spread to both ears, back to front.
            var mono = span[..FramesPerBuffer];
            _source.Read(mono);
            for (var i = FramesPerBuffer - 1; i >= 0; i--)
            {
                span[2 * i + 1] = mono[i];
                span[2 * i] = mono[i];
            }
        }
        else
        {
            _source.Read(span);
        }
        MemoryMarshal.AsBytes(span).CopyTo(_bytes);
    }

    private void Fail(Exception e)
    {
        _log(LogLevel.Warning, $"audio: the sound device stopped ({e.GetType().Name}: {e.Message}); the game goes on silent");
        try { _sink?.Dispose(); } catch (Exception) { /* already broken */ }
        _sink = null;
    }

    public void Dispose()
    {
        try { _sink?.Dispose(); } catch (Exception) { /* closing anyway */ }
        _sink = null;
    }
}
