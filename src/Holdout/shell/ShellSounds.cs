using Holdout.Arsenal;

namespace Holdout.Shell;

/// <summary>The sounds and music of the shell's buttons, through the screen manager's audio.</summary>
public static class ShellSounds
{
    private static IShellAudio Audio => TheUiManager.Instance?.Audio ?? NullShellAudio.Instance;

    public static void Play(TheSoundManager.SOUND sound) => Audio.PlaySound(sound);

    public static void Next() => Audio.PlaySound(TheSoundManager.SOUND.ui_click_next);

    public static void Back() => Audio.PlaySound(TheSoundManager.SOUND.ui_click_back);

    public static void PlayMusic() => Audio.PlayMusic();

    public static void PlayMenuMusic() => Audio.PlayMenuMusic();

    /// <summary>How long a battle's closing cue (victory, game over) sounds before the menu music comes back.</summary>
    public const float CueSeconds = 4.2f;

    public static void StopMusic() => Audio.StopMusic();
}
