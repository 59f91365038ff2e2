/*
 * Checks in a running battle that the dim behind the top popup blocks presses on what it covers,
 * and that it follows the top popup as popups open and close. InBattle gives a rig with the battle
 * settled; the tests then open popups, press on covered spots and read the input state, a click
 * counter or the sibling order. Siblings later in the order are drawn over earlier ones, so the
 * dim belongs exactly one place before the top popup.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>The one dim behind the top popup: what it covers takes no press, and it lets go after the last popup.</summary>
public class PopupBackdropTests
{
    /// <summary>
    /// A screen point outside the pause popup's frame: it hits the dim while the popup is open and
    /// the battlefield when none is.
    /// </summary>
    private static readonly Vector2 BesideTheFrame = new(1150, 400);

    /// <summary>
    /// The caller owns the rig and must dispose it.
    /// </summary>
    private static ShellRig InBattle()
    {
        var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(5);
        return rig;
    }

    [Fact]
    public void Behind_the_pause_popup_neither_the_battlefield_nor_the_hud_gets_a_press_and_after_it_both_do()
    {
        using ShellRig rig = InBattle();
        HeadlessHost host = rig.Host;
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        int reloads = 0;
        // Counts presses that really reach the hud's reload button, so a blocked click shows as
        // zero.
        battle.buResetGun!.OnClick.AddListener(() => reloads++);

        rig.Click(battle.buPause!);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        // Both fade in (in real time: the battle is paused) and end fully shown.
        CanvasGroup group = rig.Popup(POP_UP.pause).GetComponent<CanvasGroup>()!;
        // Checked right after the opening click, before the fade can end.
        Assert.True(group.Alpha < 1f);
        host.RunFor(PopupBackdrop.FadeSeconds + 0.1f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(rig.Ui.m_Backdrop!.fAlpha, rig.Ui.m_Backdrop.imaDim!.Color.A, 3);
        host.PointerDown(BesideTheFrame);
        host.Step();
        // The press must count as started on the UI, or holding the pointer beside the popup would
        // fire the gun in the paused battle.
        Assert.True(rig.Runtime.Input.PressStartedOnUI);
        Assert.False(rig.Runtime.Input.WorldPointerHeld);
        host.PointerUp();
        host.Step();
        rig.Click(battle.buResetGun!);
        Assert.Equal(0, reloads);
        Assert.True(rig.Ui.isShowing(POP_UP.pause), "a press on the dim closed the popup");

        rig.Click(rig.PopupPart<Pause>(POP_UP.pause).buResume!);
        // Gives the dim time to fade out before the same point is pressed again, now as a shot on
        // the battlefield.
        host.RunFor(0.5f);
        Image dim = rig.Ui.m_Backdrop!.imaDim!;
        Assert.Equal(0f, dim.Color.A);
        host.PointerDown(BesideTheFrame);
        host.Step();
        Assert.True(rig.Runtime.Input.WorldPointerHeld);
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void Over_the_victory_the_reward_panel_has_the_dim_right_behind_it_so_the_victory_gem_board_waits()
    {
        using ShellRig rig = InBattle();
        rig.Ui.ShowPopup(POP_UP.victory);
        // The victory opens the reward panel by itself after a while, so the test waits up to six
        // seconds.
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.reward), 6f));
        rig.Host.Step();

        Transform backdrop = rig.Ui.m_Backdrop!.Transform;
        Assert.Equal(rig.Popup(POP_UP.reward).Transform.GetSiblingIndex() - 1, backdrop.GetSiblingIndex());
        Assert.True(rig.Popup(POP_UP.victory).Transform.GetSiblingIndex() < backdrop.GetSiblingIndex());

        // The victory's gem board (beside the panel, under the dim) opens no shop.
        Button board = rig.Popup(POP_UP.victory).GetComponentInChildren<Board>()!.buButtonThis!;
        // The click lands where the board is, but the dim lies above it and takes the press.
        rig.Click(board);
        Assert.False(rig.Ui.isShowing(POP_UP.shop));
        Assert.True(rig.Ui.isShowing(POP_UP.reward));

        // The panel paid and closed: the dim goes back behind the victory, whose board works again.
        rig.Click(VictoryReward.Instance!.buReceive!);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
        Assert.Equal(rig.Popup(POP_UP.victory).Transform.GetSiblingIndex() - 1, backdrop.GetSiblingIndex());
        rig.Click(board);
        Assert.True(rig.Ui.isShowing(POP_UP.shop));
        Assert.Equal(rig.Popup(POP_UP.shop).Transform.GetSiblingIndex() - 1, backdrop.GetSiblingIndex());
    }
}
