using Holdout.Foundation;

namespace Holdout.Shell;

/// <summary>Sound and music as the screens use them, with the two mute switches of the settings.</summary>
public interface IShellAudio : ISoundCue
{
    void PlayMusic();

    /// <summary>The menu's music, wherever the player is (after a battle's last cue).</summary>
    void PlayMenuMusic() => PlayMusic();
    void StopMusic();
    bool MusicMuted { get; set; }
    bool SoundMuted { get; set; }
}
