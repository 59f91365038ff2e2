using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>Opens the sound card and connects the runtime's audio to it.</summary>
public static class HostAudio
{
    public static AudioDevice Open(GameRuntime runtime, GameLog log)
    {
        return AudioDevice.Open(new SilentSource(), log.Warning);
    }
}
