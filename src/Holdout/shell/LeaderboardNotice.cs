using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>
/// The leaderboard as the local games service shows it: a small plate at the top of the screen
/// with the best score kept for the board (zombies killed). It closes on a click or after a few
/// seconds; a second request while it is up shows the new score and starts the time again.
/// </summary>
public sealed class LeaderboardNotice : Component
{
    public const float ShownSeconds = 4f;

    public GameObject? objPanel;
    public Text? txtScore;
    public Button? buClose;

    private LocalGamesService? service;
    private Routine? hiding;
    private readonly WaitForSecondsRealtime shownWait = new(ShownSeconds);

    /// <summary>The score on show, or none while the plate is hidden.</summary>
    public long? ShownScore { get; private set; }

    protected override void Awake()
    {
        buClose?.OnClick.AddListener(Hide);
        objPanel?.SetActive(false);
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (service is not null) service.LeaderboardShown -= HandleLeaderboardShown;
        service = null;
    }

    /// <summary>Listens to the games service of the run (again, if it was replaced).</summary>
    public void Subscribe()
    {
        var current = GameServices.Instance?.GamesService as LocalGamesService;
        if (current == service) return;
        if (service is not null) service.LeaderboardShown -= HandleLeaderboardShown;
        service = current;
        if (service is not null) service.LeaderboardShown += HandleLeaderboardShown;
    }

    private void HandleLeaderboardShown(string board, long best) => Show(best);

    public void Show(long best)
    {
        ShownScore = best;
        if (txtScore is not null) txtScore.Value = best.ToString(CultureInfo.InvariantCulture);
        if (objPanel is not null && !objPanel.ActiveSelf)
        {
            objPanel.SetActive(true);
            objPanel.Transform.LocalScale = Vector3.Zero;
            Runtime.Tweens.Scale(objPanel.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);
            ShellSounds.Next();
        }
        // Drawn above the popups and their dim.
        Transform.SetAsLastSibling();
        hiding?.Stop();
        hiding = StartRoutine(IeHide());
    }

    private IEnumerator IeHide()
    {
        yield return shownWait;
        hiding = null;
        Hide();
    }

    public void Hide()
    {
        hiding?.Stop();
        hiding = null;
        ShownScore = null;
        objPanel?.SetActive(false);
    }
}
