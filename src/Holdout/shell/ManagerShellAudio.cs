/*
 * Sends each shell audio call to the live sound or music manager, or to the fallback passed in at
 * construction. The choice is made anew on every call and nothing is cached, so managers may come
 * and go in between. Sound and music are decided separately.
 */
using Holdout.Arsenal;

namespace Holdout.Shell;

/// <summary>The shell's sounds through the game's sound and music managers (the runtime's audio when they are gone).</summary>
public sealed class ManagerShellAudio : IShellAudio
{
    private readonly IShellAudio fallback;

    public ManagerShellAudio(IShellAudio fallback) => this.fallback = fallback;

    public void PlaySound(TheSoundManager.SOUND sound)
    {
        // The pattern also fails on null, so one test covers both an absent manager and a
        // destroyed one.
        if (TheSoundManager.Instance is { IsDestroyed: false } sounds) sounds.PlaySound(sound);
        else fallback.PlaySound(sound);
    }

    public void PlayMusic()
    {
        if (MusicManager.Instance is { IsDestroyed: false } music) music.Play();
        else fallback.PlayMusic();
    }

    public void PlayMenuMusic()
    {
        if (MusicManager.Instance is { IsDestroyed: false } music) music.PlayMenu();
        else fallback.PlayMenuMusic();
    }

    public void StopMusic()
    {
        if (MusicManager.Instance is { IsDestroyed: false } music) music.Stop();
        else fallback.StopMusic();
    }

    public bool MusicMuted
    {
        get => MusicManager.Instance is { IsDestroyed: false } music ? music.Mute : fallback.MusicMuted;
        set
        {
            // Only one target is written, so a later read may come from the other if the manager
            // appears or goes meanwhile.
            if (MusicManager.Instance is { IsDestroyed: false } music) music.Mute = value;
            else fallback.MusicMuted = value;
        }
    }

    public bool SoundMuted
    {
        get => TheSoundManager.Instance is { IsDestroyed: false } sounds ? sounds.Mute : fallback.SoundMuted;
        set
        {
            if (TheSoundManager.Instance is { IsDestroyed: false } sounds) sounds.Mute = value;
            else fallback.SoundMuted = value;
        }
    }
}
