using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Shell;

/// <summary>Opens the leaderboard panel when the local games service is asked for its leaderboard
/// screen. It lives on the popup layer, which is always active, since the panel is hidden until then.</summary>
public sealed class LeaderboardOpener : Component
{
    public LeaderboardPanel? panel;

    private LocalGamesService? service;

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

    private void HandleLeaderboardShown(string board, long best)
    {
        if (service is not null) panel?.Show(service.LeaderboardEntries(board));
    }
}
