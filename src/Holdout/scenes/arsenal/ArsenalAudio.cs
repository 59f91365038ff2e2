using Holdout.Arsenal;
using Holdout.Engine;

namespace Holdout.Scenes.Arsenal;

/// <summary>The sound and music managers, made once and kept for the whole run.</summary>
public static class ArsenalAudio
{
    /// <summary>The battle tracks the music manager picks from.</summary>
    public static readonly string[] Tracks = ["battle", "siege"];
    public const string MenuTrack = "menu";
    public const string LastWaveTrack = "last_wave";

    /// <summary>Makes the two managers unless they already live.</summary>
    public static void Ensure(GameRuntime runtime)
    {
        if (TheSoundManager.Instance.IsAlive() && MusicManager.Instance.IsAlive()) return;
        var go = runtime.CreateObject("Audio");
        if (!TheSoundManager.Instance.IsAlive()) go.AddComponent<TheSoundManager>();
        if (!MusicManager.Instance.IsAlive())
        {
            var music = go.AddComponent<MusicManager>();
            music.LIST_SOUND_TRACK.AddRange(Tracks);
            music.strMenuTrack = MenuTrack;
            music.strLastWaveTrack = LastWaveTrack;
            // The menu's track gives way: the new manager starts a battle track when it starts.
            runtime.Audio.StopMusic();
        }
        go.DontDestroyOnLoad();
    }
}
