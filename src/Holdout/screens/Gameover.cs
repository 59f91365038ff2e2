using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Services;
using Holdout.Shell;
using Holdout.Screens.Armory;

namespace Holdout.Screens;

/// <summary>The defeat popup: replay, the shop or the level selection (there is no revive).</summary>
public sealed class Gameover : Component, IBackButton
{
    public Button? buShop;
    public Button? buLevelSelection;
    public Button? buReplay;

    /// <summary>Escape leaves for the map, as the level-selection button does.</summary>
    public Button? BackButton => buLevelSelection;

    protected override void Awake() => SetButton();

    public void SetButton()
    {
        buShop?.OnClick.AddListener(() =>
        {
            Prelude();
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.shop);
        });
        buLevelSelection?.OnClick.AddListener(() =>
        {
            Prelude();
            ShowInterstitialThen(TheUiManager.SCENE.LevelSelection);
        });
        // A gun that ran dry in the lost battle would click empty in the next one: asked first, as at the armory's Start.
        buReplay?.OnClick.AddListener(() => DryGunCheck.ThenGo(() =>
        {
            Prelude();
            ShowInterstitialThen(TheUiManager.SCENE.Gameplay);
        }));
    }

    protected override void OnEnable()
    {
        ShellSounds.Play(TheSoundManager.SOUND.ui_game_over);
        ShellSounds.StopMusic();
        StartRoutine(IeMenuMusicAfterCue());
    }

    // The defeat's cue, then the menu's music back under the screen instead of silence.
    private System.Collections.IEnumerator IeMenuMusicAfterCue()
    {
        yield return new WaitForSecondsRealtime(ShellSounds.CueSeconds);
        // Gone already (replay, next level): the scene it led to has its own music.
        if (IsActiveAndEnabled) ShellSounds.PlayMenuMusic();
    }

    private static void Prelude()
    {
        ShellSounds.PlayMusic();
        ShellSounds.Next();
    }

    private static void ShowInterstitialThen(TheUiManager.SCENE scene)
    {
        void Leave() => TheUiManager.Instance!.LoadScene(scene);
        if (AdsManager.Instance is { } ads) ads.ShowInterstitialGameover(Leave);
        else Leave();
    }
}
