/*
 * Signs in, reports 321 kills and asks for the leaderboard, then checks that the notice shows that
 * score and hides itself after ShownSeconds. Signing in finishes some frames later, so the test
 * waits for it before reporting.
 */
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

/// <summary>The local leaderboard shown in the game: the best score kept for the board, on a plate that goes away.</summary>
[Collection("Shell")]
public class LeaderboardNoticeTests
{
    [Fact]
    public void The_leaderboard_shows_the_best_kill_count_reported_then_closes_by_itself()
    {
        using var rig = new ShellRig();
        GameServices services = GameServices.Instance!;
        LeaderboardNotice notice = rig.Runtime.FindObjectOfType<LeaderboardNotice>()!;
        services.SignIn(false);
        Assert.True(rig.Host.RunUntil(() => services.Core.Authenticated, 3f));

        rig.Progress.TotalZombiesKill = 321;
        services.ReportScore();
        rig.Host.RunFor(1f);
        services.ShowLeaderboardUI();
        // ShownScore is null while the notice is hidden, so a value means it is up.
        Assert.True(rig.Host.RunUntil(() => notice.ShownScore is not null, 2f));
        Assert.Equal(321, notice.ShownScore);
        Assert.Equal("321", notice.txtScore!.Value);
        Assert.True(notice.objPanel!.ActiveInHierarchy);

        // The extra 0.2 s carries the clock safely past the closing moment.
        rig.Host.RunFor(LeaderboardNotice.ShownSeconds + 0.2f);
        Assert.False(notice.objPanel.ActiveSelf);
        Assert.Null(notice.ShownScore);
    }
}
