/*
 * Measures that a screen on which nothing happens allocates no managed memory per frame, for the
 * title and for a paused battle. It warms the game up, then compares the thread's allocation
 * counter around batches of 120 frames.
 */
using Holdout.Battle;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

public class QuietFrameTests
{
    [Theory]
    [InlineData("title")]
    [InlineData("paused battle")]
    public void A_quiet_screen_allocates_nothing_once_warm(string screen)
    {
        using var rig = new ShellRig();
        if (screen == "paused battle")
        {
            rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
            rig.SettleScene();
            rig.Host.Step(5);
            rig.Runtime.Application.NotifyPause(true);
            rig.Host.Step();
            Assert.Equal(GAME_STATUS.pause, MainCode_Gameplay.Instance!.eGameStatus);
        }

        // The JIT allocates while it recompiles hot code: the best of a few rounds after a warm-up.
        rig.Host.Step(300);
        long allocated = long.MaxValue;
        // Stops at the first round that allocates nothing, so the assertion fails only if all five
        // rounds allocated.
        for (int round = 0; round < 5 && allocated > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step(120);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
