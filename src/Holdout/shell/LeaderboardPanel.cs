using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>
/// The leaderboard popup: the best score of every computer that shares the cloud folder, highest
/// first. When this computer's line is below the rows shown, it takes the last row with its own rank.
/// </summary>
public sealed class LeaderboardPanel : Component, IBackButton
{
    public const int MaxRows = 8;

    public readonly List<LeaderboardRow> Rows = [];
    public GameObject? objEmpty;
    public Button? buClose;

    public Button? BackButton => buClose;

    /// <summary>The entries of the board last shown, highest first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries { get; private set; } = [];

    protected override void Awake() => buClose?.OnClick.AddListener(() =>
    {
        ShellSounds.Back();
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.leaderboard);
    });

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
