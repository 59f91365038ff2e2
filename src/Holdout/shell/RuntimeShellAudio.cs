/*
 * Plays through the runtime's audio after checking mute flags that are read from the current
 * progress record on each call, so a replaced record takes effect at once. Without a record both
 * flags read false and setting them does nothing. Setting a flag stores it and requests a save;
 * the music flag also stops or restarts the track.
 */
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// Sounds and music straight through the runtime's audio, muted by the flags of the progress
/// record: the menu track outside the battle, the battle track in it.
/// </summary>
public sealed class RuntimeShellAudio : IShellAudio
{
    public const string MenuTrack = "menu";
    public const string BattleTrack = "battle";

    private readonly GameRuntime runtime;

    public RuntimeShellAudio(GameRuntime runtime) => this.runtime = runtime;

    private static GameProgress? Progress => GameServices.Instance?.Progress;

    public void PlaySound(TheSoundManager.SOUND sound)
    {
        // The enum member's name is the name the audio is asked for, so renaming a member changes
        // the request.
        if (!SoundMuted) runtime.Audio.PlayOneShot(sound.ToString());
    }

    public void PlayMusic()
    {
        if (MusicMuted) return;
        bool battle = TheUiManager.Instance?.CURRENT_SCENE == TheUiManager.SCENE.Gameplay;
        runtime.Audio.PlayMusic(battle ? BattleTrack : MenuTrack);
    }

    public void StopMusic() => runtime.Audio.StopMusic();

    public void PlayMenuMusic()
    {
        if (!MusicMuted) runtime.Audio.PlayMusic(MenuTrack);
    }

    public bool MusicMuted
    {
        get => Progress?.MusicMute ?? false;
        set
        {
            if (Progress is not { } progress) return;
            progress.MusicMute = value;
            GameServices.Instance?.SaveProgress();
            // The flag must be stored first: PlayMusic reads it and would return without playing.
            if (value) StopMusic();
            else PlayMusic();
        }
    }

    public bool SoundMuted
    {
        get => Progress?.SoundMute ?? false;
        set
        {
            if (Progress is not { } progress) return;
            progress.SoundMute = value;
            GameServices.Instance?.SaveProgress();
        }
    }
}
