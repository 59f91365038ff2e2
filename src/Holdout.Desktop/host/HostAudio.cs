using Holdout.Desktop.Audio;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// Opens the sound card and connects the runtime's audio to it: the sound library loads (or
/// synthesizes) the clips in the background, the mixer plays them, the device pulls the mix.
/// Without a device the runtime keeps its silent output and nothing is synthesized.
/// </summary>
public static class HostAudio
{
    public static AudioDevice Open(GameRuntime runtime, GameLog log)
    {
        var mixer = new Mixer(AudioDevice.SampleRate);
        var device = AudioDevice.Open(mixer, log.Warning);
        if (!device.IsOpen) return device;

        var library = new SoundLibrary(runtime.Application.ContentPath,
            Path.Combine(runtime.Application.PersistentDataPath, "cache", "sound"), m => log.Warning("sound: " + m));
        library.Start();
        runtime.Audio = new MixerAudioOutput(mixer, library);
        return device;
    }
}
