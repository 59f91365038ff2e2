/*
 * Checks the short notices that answer a press when little or nothing else on screen changes. Each
 * test starts the whole game headless in its own ShellRig, presses through the rig and reads the
 * text in PressNotice.Shown. The cases cover a locked level, two buttons that open links, the
 * cloud switch in both directions, and a notice lying over the title's buttons.
 */
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>Presses that change nothing else on screen still answer there.</summary>
public class PressNoticeTests
{
    [Fact]
    public void A_locked_level_says_which_win_opens_it_and_the_notice_goes_after_a_while()
    {
        // Four won levels leave index 4, the fifth level, as the next to win. Index 5 is therefore
        // level 6 and still locked, which gives "Win level 5 to open level 6".
        var save = new GameProgress();
        save.LIST_STAR.AddRange([1, 1, 2, 1]);
        using var rig = new ShellRig(save);
        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        rig.SettleScene();
        rig.Click(MainCode_LevelSelection.Instance!.ButtonOf(5)!.buButtonLevel!);
        Assert.Equal("Win level 5 to open level 6", PressNotice.Instance!.Shown);
        // Runs 0.2 s past the notice's lifetime, after which Shown must be null again.
        rig.Host.RunFor(PressNotice.Seconds + 0.2f);
        Assert.Null(PressNotice.Instance!.Shown);
    }

    [Fact]
    public void Rate_us_and_the_bug_report_say_where_they_open()
    {
        using var rig = new ShellRig();
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        Setting setting = rig.PopupPart<Setting>(POP_UP.setting);
        rig.Click(setting.buRateUs!);
        Assert.Equal("The rating page opens in your browser", PressNotice.Instance!.Shown);
        Assert.Single(rig.Links.Opened);
        rig.Click(setting.buBugReport!);
        Assert.Equal("The bug report opens in your mail program", PressNotice.Instance!.Shown);
    }

    [Fact]
    public void The_cloud_switch_stays_open_says_it_signed_in_and_its_line_follows_then_signing_out_says_so()
    {
        using var rig = new ShellRig();
        // Starts from a known signed-out state, so the first press on the switch can only mean
        // signing in.
        GameServices.Instance!.SignOut();
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        Setting setting = rig.PopupPart<Setting>(POP_UP.setting);
        Assert.Equal(Localizer.Get(Translation.SignTips), setting.txtServiceTips!.Value);

        rig.Click(setting.swService!.button!);
        Assert.True(rig.Host.RunUntil(() => GameServices.Instance!.Authenticated, 3f));
        rig.Host.Step();
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        Assert.True(GameServices.Instance!.Authenticated);
        Assert.True(setting.swService.isOn);
        Assert.Equal(Localizer.Get(Translation.CloudSignedIn), PressNotice.Instance!.Shown);
        Assert.Equal(Localizer.Get(Translation.SignedInTips), setting.txtServiceTips.Value);

        // Signing out takes two presses: the switch opens the note popup, and the session ends
        // once its done button is clicked.
        rig.Click(setting.swService.button!);
        Assert.True(rig.Ui.isShowing(POP_UP.note));
        rig.Click(Note.Instance!.buDone!);
        Assert.False(GameServices.Instance!.Authenticated);
        Assert.Equal(Localizer.Get(Translation.CloudSignedOut), PressNotice.Instance!.Shown);
    }

    [Fact]
    public void A_notice_on_show_takes_no_click_from_what_lies_under_it()
    {
        using var rig = new ShellRig();
        PressNotice.Show("Win level 1 to open level 2");
        rig.Host.Step();
        // The plate's own screen point is raycast, so a plate that took clicks would be returned
        // here instead of Play.
        var plate = PressNotice.Instance!.objPlate!.GetComponent<Holdout.Engine.RectTransform>()!;
        // The press reaches the title under it.
        Assert.Equal("Play", rig.Runtime.UI.Raycast(rig.Host.ScreenPointOf(plate), out _)?.GameObject.Name);
    }
}
