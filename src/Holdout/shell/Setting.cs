/*
 * Connects the popup's controls to the audio flags, sign-in, the localizer and the desktop
 * volumes. Awake attaches the handlers once; each enabling then reloads the shown state from those
 * sources. The switches hold no truth of their own: a handler changes the source and Refresh
 * copies it back to switches, icons and the service line. The language name is separate, written
 * only by ShowLanguage. Sign-in ends later, through an event that outlives the press.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// The settings popup: music, sound and games-service switches, the language arrows, the bug
/// report and the rating link; on the desktop also the two volumes.
/// </summary>
public sealed class Setting : Component, IBackButton
{
    public SWButton? swMusic;
    public SWButton? swSound;
    public SWButton? swService;
    public Text? language;
    /// <summary>Shown under the language when no installed font draws it and its texts are English.</summary>
    public GameObject? objLanguageNoFont;
    public Image? imaMusic;
    public Image? imaSound;
    public Image? imaService;
    public string spMusicOn = "ui_button_music_on";
    public string spMusicOff = "ui_button_music_off";
    public string spSoundOn = "ui_button_sound_on";
    public string spSoundOff = "ui_button_sound_off";
    public string spServiceOn = "ui_button_signin";
    public string spServiceOff = "ui_button_signin";
    public Button? buLanguagePrevious;
    public Button? buLanguageNext;
    public Button? buBugReport;
    public Button? buRateUs;
    /// <summary>Opens the PC settings: window, effects and keys.</summary>
    public Button? buControls;
    public Button? buClose;
    public Slider? sliMusicVolume;
    public Slider? sliEffectsVolume;
    /// <summary>The line under the cloud switch: what signing in gives, or that it is given.</summary>
    public Text? txtServiceTips;

    /// <summary>Escape closes the language list first, then the settings.</summary>
    public Button? BackButton => objLanguageList is { ActiveSelf: true } ? buLanguageListClose : buClose;

    public const int LanguageSlots = 18;
    /// <summary>The language well opens the list of every language.</summary>
    public Button? buLanguageList, buLanguageListClose;
    public GameObject? objLanguageList;
    /// <summary>
    /// Must be filled before Awake runs, which attaches listeners only to the entries present then.
    /// An entry's position is also its index in Localizer.Languages.
    /// </summary>
    public readonly List<(Button Button, Text Text)> LanguageButtons = [];

    /// <summary>
    /// Looked up on each use, with a null object as the fallback, so callers need no check when
    /// there is no screen manager.
    /// </summary>
    private static IShellAudio Audio => TheUiManager.Instance?.Audio ?? NullShellAudio.Instance;

    protected override void Awake()
    {
        if (swMusic is not null)
        {
            // The switch means audible while the flag means muted, so the two are opposites:
            // switching on passes false.
            swMusic.OnSWButtonOn = () => SetMusicMuted(false);
            swMusic.OnSWButtonOff = () => SetMusicMuted(true);
        }
        if (swSound is not null)
        {
            swSound.OnSWButtonOn = () => SetSoundMuted(false);
            swSound.OnSWButtonOff = () => SetSoundMuted(true);
        }
        if (swService is not null)
        {
            swService.OnSWButtonOn = HandleServiceOn;
            swService.OnSWButtonOff = HandleServiceOff;
        }
        buLanguagePrevious?.OnClick.AddListener(() => ShowLanguage(Localizer.PreviousLanguage()));
        buLanguageNext?.OnClick.AddListener(() => ShowLanguage(Localizer.NextLanguage()));
        buBugReport?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            bool opened = TheUiManager.Instance!.ReportEmail();
            PressNotice.Show(Localizer.Get(opened ? Translation.BugReportOpening : Translation.LinkUnavailable));
        });
        buRateUs?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            // No catalog on a title that shows a content error: the link is unavailable then.
            bool opened = TheDataManager.Instance?.GAME_INFO is { } info && TheUiManager.Instance!.LoadLink(info.strLinkLike);
            PressNotice.Show(Localizer.Get(opened ? Translation.RateOpening : Translation.LinkUnavailable));
        });
        buLanguageList?.OnClick.AddListener(OpenLanguageList);
        buLanguageListClose?.OnClick.AddListener(() =>
        {
            ShellSounds.Back();
            objLanguageList?.SetActive(false);
        });
        for (int i = 0; i < LanguageButtons.Count; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i would see
            // the final count on every press; the copy keeps each button's own index.
            int index = i;
            LanguageButtons[i].Button.OnClick.AddListener(() => ChooseLanguage(index));
        }
        buControls?.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.controls);
        });
        buClose?.OnClick.AddListener(() =>
        {
            ShellSounds.Back();
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.setting);
        });
        sliMusicVolume?.OnValueChanged.AddListener(v => DesktopSettings.Current?.SetMusicVolume(Runtime, v));
        sliEffectsVolume?.OnValueChanged.AddListener(v => DesktopSettings.Current?.SetEffectsVolume(Runtime, v));
    }

    protected override void Start() => ShowLanguage(Localizer.CurrentLanguage);

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable. The event is reached through the type, so a
        // handler left on it would keep this popup referenced and refreshing while hidden.
        Localizer.languageChanged += Refresh;
        objLanguageList?.SetActive(false);
        Refresh();
        ShowLanguage(Localizer.CurrentLanguage);
        if (DesktopSettings.Current is { } settings)
        {
            // Set without notifying, because the listeners from Awake would otherwise send the
            // value just read back to the settings as if the player had moved the slider.
            sliMusicVolume?.SetValueWithoutNotify(settings.MusicVolume);
            sliEffectsVolume?.SetValueWithoutNotify(settings.EffectsVolume);
        }
    }

    protected override void OnDisable() => Localizer.languageChanged -= Refresh;

    /// <summary>Each switch and icon shows the current state.</summary>
    public void Refresh()
    {
        bool music = !Audio.MusicMuted;
        bool sound = !Audio.SoundMuted;
        // No services counts as signed out, so the switch shows off.
        bool service = GameServices.Instance?.Authenticated ?? false;
        swMusic?.ChangeSwitch(music);
        swSound?.ChangeSwitch(sound);
        swService?.ChangeSwitch(service);
        if (imaMusic is not null) imaMusic.Sprite = music ? spMusicOn : spMusicOff;
        if (imaSound is not null) imaSound.Sprite = sound ? spSoundOn : spSoundOff;
        if (txtServiceTips is not null) txtServiceTips.Value = Localizer.Get(service ? Translation.SignedInTips : Translation.SignTips);
        if (imaService is not null)
        {
            imaService.Sprite = service ? spServiceOn : spServiceOff;
            // Both service sprites default to the same name, so with the defaults the grey tint is
            // what tells signed out from signed in on the icon.
            imaService.Color = service ? Color.White : new Color(0.6f, 0.6f, 0.6f);
        }
    }

    private void SetMusicMuted(bool muted)
    {
        ShellSounds.Next();
        Audio.MusicMuted = muted;
        Refresh();
    }

    private void SetSoundMuted(bool muted)
    {
        // The flag changes before the click sound, which goes through the same audio and obeys it:
        // switching sound on is heard, switching it off is silent.
        Audio.SoundMuted = muted;
        ShellSounds.Next();
        Refresh();
    }

    // The popup stays: the switch and its line change when the answer comes, and a notice says it.
    private void HandleServiceOn()
    {
        ShellSounds.Next();
        GameServices? services = GameServices.Instance;
        if (services is null) return;
        // Removing first keeps a single subscription: a second press before the answer would
        // otherwise add another handler and show the notice twice. Removing an absent handler does
        // nothing. Subscribing comes before SignIn so that an answer given during the call is not
        // missed.
        services.Core.SignInFinished -= HandleSignInFinished;
        services.Core.SignInFinished += HandleSignInFinished;
        services.SignIn(true);
        // Puts the switch back to the actual sign-in state, which may still be signed out while
        // the answer is pending.
        Refresh();
    }

    private void HandleSignInFinished(bool success)
    {
        // Unsubscribes itself, so one request gives one notice.
        if (GameServices.Instance is { } services) services.Core.SignInFinished -= HandleSignInFinished;
        PressNotice.Show(Localizer.Get(success ? Translation.CloudSignedIn : Translation.CloudSignInFailed));
        // The answer can come after this component is destroyed; the notice is still shown then,
        // but its controls are left alone.
        if (!IsDestroyed) Refresh();
    }

    private void HandleServiceOff()
    {
        ShellSounds.Next();
        TheUiManager? ui = TheUiManager.Instance;
        ui?.ShowPopup(TheUiManager.POP_UP.note);
        // Nothing signs out here: the press only swaps the settings for the sign-out note.
        Note.SetNote(Note.NOTE.sign_out);
        ui?.HidePopup(TheUiManager.POP_UP.setting);
    }

    private void OpenLanguageList()
    {
        ShellSounds.Next();
        IReadOnlyList<string> languages = Localizer.Languages;
        for (int i = 0; i < LanguageButtons.Count; i++)
        {
            // Buttons beyond the list are hidden: with 12 languages and 18 buttons, indices 12 to
            // 17 go dark. The names are filled in at each opening, so a changed list is picked up.
            bool used = i < languages.Count;
            LanguageButtons[i].Button.GameObject.SetActive(used);
            if (used) LanguageButtons[i].Text.Value = SystemLanguage.DisplayName(languages[i]);
        }
        objLanguageList?.SetActive(true);
    }

    private void ChooseLanguage(int index)
    {
        IReadOnlyList<string> languages = Localizer.Languages;
        if (index >= languages.Count) return;
        ShellSounds.Next();
        // Stores the table's own name, not the display name written on the button, since the two
        // differ for some languages.
        Localizer.CurrentLanguage = languages[index];
        objLanguageList?.SetActive(false);
        // Needed even if the change raises languageChanged, because Refresh does not write the
        // language name or its font warning.
        ShowLanguage(Localizer.CurrentLanguage);
    }

    private void ShowLanguage(string name)
    {
        // An empty name leaves the previous label and warning as they are.
        if (name.Length == 0) return;
        if (language is not null) language.Value = SystemLanguage.DisplayName(name);
        objLanguageNoFont?.SetActive(Localizer.ShownInEnglish(name));
    }
}
