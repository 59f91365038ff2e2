using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>
/// The leaderboard popup: the best score of every computer that shares the cloud folder, highest
/// first. When this computer's line is below the rows shown, it takes the last row with its own rank.
/// In a right-to-left language the columns mirror: the rank at the right, then the name, the kills
/// and the date, each cell aligned like its header.
/// </summary>
public sealed class LeaderboardPanel : Component, IBackButton
{
    public const int MaxRows = 8;

    public readonly List<LeaderboardRow> Rows = [];
    public GameObject? objEmpty;
    public Button? buClose;

    /// <summary>Every header and cell laid out for left to right: its place and its alignment there.</summary>
    public readonly List<(Text Text, float X, TextAlignment Align)> Cells = [];

    public Button? BackButton => buClose;

    /// <summary>The entries of the board last shown, highest first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries { get; private set; } = [];

    protected override void Awake() => buClose?.OnClick.AddListener(() =>
    {
        ShellSounds.Back();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.leaderboard);
    });

    private Action? mirror;

    protected override void OnEnable()
    {
        mirror ??= Mirror;
        Localizer.languageChanged += mirror;
        Mirror();
    }

    protected override void OnDisable() => Localizer.languageChanged -= mirror;

    /// <summary>Lays the columns out for the reading direction of the language on show.</summary>
    public void Mirror()
    {
        bool rtl = Localizer.CurrentLanguage == SystemLanguage.Arabic;
        foreach (var (text, x, align) in Cells)
        {
            RectTransform rt = text.RectTransform;
            rt.AnchoredPosition = new System.Numerics.Vector2(rtl ? -x : x, rt.AnchoredPosition.Y);
            text.Alignment = rtl ? Flipped(align) : align;
            // The panel has mirrored the column: an Arabic header must not jump to the other side of it.
            text.MirrorsRightToLeft = false;
        }
    }

    private static TextAlignment Flipped(TextAlignment a) => a switch
    {
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.UpperRight => TextAlignment.UpperLeft,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        TextAlignment.LowerRight => TextAlignment.LowerLeft,
        _ => a,
    };

    public void Show(IReadOnlyList<LeaderboardEntry> entries)
    {
        Entries = entries;
        int mine = -1;
        for (int i = 0; i < entries.Count; i++) if (entries[i].Mine) { mine = i; break; }
        for (int i = 0; i < Rows.Count; i++)
        {
            int index = i == Rows.Count - 1 && mine >= Rows.Count ? mine : i;
            Rows[i].Show(index + 1, index < entries.Count ? entries[index] : null);
        }
        objEmpty?.SetActive(entries.Count == 0);
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null) return;
        if (!ui.isShowing(TheUiManager.POP_UP.leaderboard)) ShellSounds.Next();
        ui.ShowPopup(TheUiManager.POP_UP.leaderboard);
    }
}
