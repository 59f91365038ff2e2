/*
 * Checks that losing focus opens the pause popup over a running battle, and only when the setting
 * allows it. NotifyPause(true) stands for leaving the window and NotifyPause(false) for coming
 * back. StartBattle has to run before the battle is inspected, as it loads the scene and returns
 * the instance found there.
 */
using Holdout.Battle;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

public class FocusPauseTests
{
    private static MainCode_Gameplay StartBattle(ShellRig rig)
    {
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(5);
        return MainCode_Gameplay.Instance!;
    }

    [Fact]
    public void Losing_focus_pauses_a_running_battle_and_coming_back_leaves_it_paused()
    {
        using var rig = new ShellRig();
        MainCode_Gameplay battle = StartBattle(rig);

        rig.Runtime.Application.NotifyPause(true);
        rig.Host.Step();
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);

        rig.Runtime.Application.NotifyPause(false);
        // Thirty frames give a delayed resume time to show itself.
        rig.Host.Step(30);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(GAME_STATUS.pause, battle.eGameStatus);

        // A second trip away under the popup opens nothing more; resume plays on.
        rig.Runtime.Application.NotifyPause(true);
        rig.Runtime.Application.NotifyPause(false);
        rig.Click(rig.PopupPart<Pause>(POP_UP.pause).buResume!);
        // Without an argument isShowing asks about any popup, so one click on resume leaving none
        // proves that the second loss of focus stacked nothing.
        Assert.False(rig.Ui.isShowing());
        Assert.Equal(GAME_STATUS.playing, battle.eGameStatus);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_setting_off_lets_the_battle_run_on_and_outside_a_battle_nothing_opens()
    {
        using var rig = new ShellRig();
        // The setting is still on here, so it is the title scene that keeps the popup away.
        rig.Runtime.Application.NotifyPause(true);
        rig.Runtime.Application.NotifyPause(false);
        Assert.False(rig.Ui.isShowing());

        DesktopSettings.Current!.PauseOnFocusLoss = false;
        MainCode_Gameplay battle = StartBattle(rig);
        rig.Runtime.Application.NotifyPause(true);
        rig.Host.Step();
        Assert.False(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(GAME_STATUS.playing, battle.eGameStatus);
    }
}
