using Holdout.Desktop.Audio;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// Connects the runtime's audio to the sound card: the sound library loads (or synthesizes) the
/// clips in the background, the mixer plays them, the device pulls the mix. The mixer is plugged
/// in before the first scene so nothing it asks to play is lost; the device opens after the first
/// frame (opening it is not free and the first frame plays nothing yet). Without a device the
/// runtime gets its silent output back and nothing is synthesized.
/// </summary>
public sealed class HostAudio
{
    private readonly GameRuntime _runtime;
    private readonly GameLog _log;
    private readonly Mixer _mixer = new(AudioDevice.SampleRate);
    private readonly SoundLibrary _library;
    private readonly IAudioOutput _silent;

    private HostAudio(GameRuntime runtime, GameLog log)
    {
        _runtime = runtime;
        _log = log;
        _silent = runtime.Audio;
        _library = new SoundLibrary(runtime.Application.ContentPath,
            Path.Combine(runtime.Application.PersistentDataPath, "cache", "sound"), m => log.Warning("sound: " + m));
        runtime.Audio = new MixerAudioOutput(_mixer, _library);
    }

    /// <summary>True once every sound is ready and in the cache, or when none will be made (no device).</summary>
    public bool SoundsSettled => !_started || _library.IsReady;

    private bool _started;

    /// <summary>Plugs the mixer into the runtime; <see cref="OpenDevice"/> makes it heard.</summary>
    public static HostAudio Connect(GameRuntime runtime, GameLog log) => new(runtime, log);

    /// <summary>Opens the device and starts the library; without a device the runtime goes back to silence.</summary>
    public AudioDevice OpenDevice(Func<IPcmSink>? openSink = null)
    {
        var device = AudioDevice.Open(_mixer, _log.Write, openSink);
        if (device.IsOpen)
        {
            _started = true;
            _library.Start();
            return device;
        }
        var mixed = _runtime.Audio;
        _silent.MusicVolume = mixed.MusicVolume;
        _silent.EffectsVolume = mixed.EffectsVolume;
        _runtime.Audio = _silent;
        return device;
    }

    /// <summary>Connects and opens at once.</summary>
    public static AudioDevice Open(GameRuntime runtime, GameLog log) => Connect(runtime, log).OpenDevice();
}
