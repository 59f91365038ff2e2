using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>A short message with a confirm button (no gems, no stars, the sign-out question).</summary>
public sealed class Note : Component, IBackButton
{
    public enum NOTE
    {
        no_gem,
        sign_out,
        no_enought_star,
        no_enought_star_to_upgrade,
    }

    /// <summary>The NOTE member name of the message on show.</summary>
    public static string NOTE_CONTENT = "";

    public Button? buBack;
    public Button? buDone;
    public Text? txtContent;

    static Note()
    {
        Engine.StaticReset.Register(static () =>
        {
            Instance = null;
            NOTE_CONTENT = "";
        });
    }

    public static Note? Instance { get; private set; }

    public Button? BackButton => buBack;

    /// <summary>Makes a note built hidden the one SetNote fills, before it is first shown.</summary>
    public static void MakeCurrent(Note note) => Instance = note;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        buBack?.OnClick.AddListener(HandleBack);
        buDone?.OnClick.AddListener(HandleDone);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void SetNote(NOTE note) => SetNote(note.ToString());

    /// <summary>Fills the note popup (before or after it is shown).</summary>
    public static void SetNote(string note)
    {
        Note? self = Instance;
        self?.buBack?.GameObject.SetActive(true);
        NOTE_CONTENT = note;
        Translation? key = note switch
        {
            nameof(NOTE.no_gem) => Translation.NoteNoGem,
            nameof(NOTE.sign_out) => Translation.NoteSignOut,
            nameof(NOTE.no_enought_star) => Translation.NoteNoStarUnlock,
            nameof(NOTE.no_enought_star_to_upgrade) => Translation.NoteNoStarUpgrade,
            _ => null,
        };
        if (key is { } k && self?.txtContent is { } text) text.Value = Localizer.Get(k);
    }

    /// <summary>The no-gem note says how many are missing, under its own line.</summary>
    public static void SayMissingGems(int missing)
    {
        if (Instance?.txtContent is { } text && missing > 0)
            text.Value = Localizer.Get(Translation.NoteNoGem) + "\n" + Localizer.Get(Translation.NeedMoreGems, missing);
    }

    private void HandleBack()
    {
        ShellSounds.Back();
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note);
    }

    private void HandleDone()
    {
        ShellSounds.Next();
        if (NOTE_CONTENT == nameof(NOTE.no_gem)) TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.shop);
        else if (NOTE_CONTENT == nameof(NOTE.sign_out) && GameServices.Instance is { } services)
        {
            services.SignOut();
            PressNotice.Show(Localizer.Get(Translation.CloudSignedOut));
        }
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.note);
    }
}
