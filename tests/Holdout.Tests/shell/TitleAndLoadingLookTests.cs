/*
 * Drives the shell through scene loads and samples the live objects while they move. One test
 * polls the loading screen during its fade, the other follows a single walker of the title from
 * its arrival to its next entrance. Both wait on a condition with a time limit, so they don't
 * depend on an exact frame.
 */
using Holdout.Engine;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>The title's key art and the loading screen's logo.</summary>
public class TitleAndLoadingLookTests
{
    [Fact]
    public void The_loading_black_carries_the_logo_shown_as_much_as_the_black()
    {
        using var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        Loading loading = Loading.Instance!;
        Assert.NotNull(loading.grpBrand);
        Assert.NotNull(loading.grpBrand!.Transform.Find("Logo"));
        bool seenHalf = false, seenFull = false;
        // The alphas are compared at each poll, not only at the end. The two flags latch, and
        // without them a black that stayed at 0 would pass, since the logo would match it.
        rig.Host.RunUntil(() =>
        {
            float black = loading.imaLoading!.Color.A;
            Assert.Equal(black, loading.grpBrand.Alpha, 3);
            seenHalf |= black is > 0.2f and < 0.8f;
            seenFull |= black >= 0.999f;
            return !rig.Ui.bLoadingScene && !rig.Ui.isShowing(POP_UP.loading);
        }, 20f);
        Assert.True(seenHalf && seenFull, "the black never faded through");
        Assert.Equal(0f, loading.grpBrand.Alpha, 3);
    }

    [Fact]
    public void The_title_horde_comes_on_claws_at_the_barricade_and_keeps_coming()
    {
        using var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.Menu);
        rig.SettleScene();
        var walkers = new List<TitleWalker>();
        rig.Runtime.FindObjectsOfType(walkers);
        Assert.True(walkers.Count >= 10, $"a horde of {walkers.Count}");
        Assert.NotNull(rig.Runtime.Find("KeyArt_Soldier"));
        Assert.NotNull(rig.Runtime.Find("KeyArt_Barricade"));
        // The walker with the least way left to its stop gets there first, which keeps the wait
        // short.
        var front = walkers.OrderBy(w => w.Transform.Position.X - w.fStopAt).First();
        float stop = front.fStopAt;
        rig.Host.RunUntil(() => front.Transform.Position.X <= stop + 0.001f, 30f);
        rig.Host.RunFor(0.5f);
        Assert.Equal(stop, front.Transform.Position.X, 3);
        Assert.Equal(front.sAttackState, front.m_Animator!.CurrentState);
        rig.Host.RunFor(front.fAttackFor);
        Assert.True(front.Transform.Position.X > stop + 5f, "it never came back in from the right");
        Assert.Equal(front.sMoveState, front.m_Animator.CurrentState);
    }
}
