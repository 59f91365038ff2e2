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
    public static string NOTE_CONTENT { get => nOTE_CONTENTSlot.Value; set => nOTE_CONTENTSlot.Value = value; }
    private static readonly Ambient<string> nOTE_CONTENTSlot = new(static () => "");

    public Button? buBack;
    public Button? buDone;
    public Text? txtContent;
    /// <summary>A second choice beside Done, shown only by a question that has one.</summary>
    public Button? buSecond;
    public Text? txtDone;
    public Text? txtSecond;

    /// <summary>The content name of a question asked with <see cref="Ask"/>.</summary>
    public const string Question = "question";

    private Action? onDone, onSecond;

    static Note()
    {
        Engine.StaticReset.Register(static () =>
        {
            Instance = null;
            NOTE_CONTENT = "";
        });
    }

    public static Note? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<Note?> instanceSlot = new();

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
        buSecond?.OnClick.AddListener(HandleSecond);
        if (NOTE_CONTENT != Question) ResetChoices();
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
        self?.ResetChoices();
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

    /// <summary>Shows the note as a question with its own answers: Done does <paramref name="done"/>,
    /// the second button (when given) <paramref name="second"/>, the close button nothing.</summary>
    public static void Ask(string text, string doneLabel, Action done, string? secondLabel = null, Action? second = null)
    {
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.note);
        Note? self = Instance;
        NOTE_CONTENT = Question;
        if (self is null) return;
        self.buBack?.GameObject.SetActive(true);
        if (self.txtContent is not null) self.txtContent.Value = text;
        self.onDone = done;
        self.onSecond = second;
        if (self.txtDone is not null) self.txtDone.Value = doneLabel;
        self.buSecond?.GameObject.SetActive(second is not null);
        if (self.txtSecond is not null) self.txtSecond.Value = secondLabel ?? "";
        self.PlaceDone(second is not null);
    }

    private void ResetChoices()
    {
        onDone = onSecond = null;
        buSecond?.GameObject.SetActive(false);
        if (txtDone is not null) txtDone.Value = Localizer.Get(Translation.OK);
        PlaceDone(false);
    }

    // With a second choice the two share the row; alone, Done is centred.
    private void PlaceDone(bool paired)
    {
        if (buDone?.RectTransform is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(paired ? 135f : 0f, rt.AnchoredPosition.Y);
    }

    private void HandleSecond()
    {
        ShellSounds.Next();
        Action? second = onSecond;
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.note);
        second?.Invoke();
    }

    private void HandleBack()
    {
        ShellSounds.Back();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.note);
    }

    private void HandleDone()
    {
        ShellSounds.Next();
        if (NOTE_CONTENT == Question)
        {
            Action? done = onDone;
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.note);
            done?.Invoke();
            return;
        }
        if (NOTE_CONTENT == nameof(NOTE.no_gem)) TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.shop);
        else if (NOTE_CONTENT == nameof(NOTE.sign_out) && GameServices.Instance is { } services)
        {
            services.SignOut();
            PressNotice.Show(Localizer.Get(Translation.CloudSignedOut));
        }
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.note);
    }
}
