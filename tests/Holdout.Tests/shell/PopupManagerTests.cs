/*
 * Checks the popup and scene manager: which popups may show where, how a scene switch treats
 * popups and unsaved progress, the cameras for odd screen shapes, which links open, how long a
 * notice stays and what Escape does. Most tests build a ShellRig, call the manager or press a key,
 * then run frames or seconds on the headless host before they read the result. Static events and
 * recording lists tell what happened in between. A switch runs over many frames behind the loading
 * popup, so SettleScene has to come before checks on the new scene.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

public class PopupManagerTests
{
    [Fact]
    public void Pause_victory_and_gameover_are_ignored_outside_the_battle_and_shown_in_it()
    {
        using var rig = new ShellRig();
        var shown = new List<POP_UP>();
        TheEventManager.OnShowPopup += shown.Add;

        foreach (POP_UP battleOnly in new[] { POP_UP.pause, POP_UP.victory, POP_UP.gameover })
        {
            rig.Ui.ShowPopup(battleOnly);
            Assert.False(rig.Ui.isShowing(battleOnly));
        }
        Assert.Empty(shown);

        // Setting the property is enough, without loading the battle, because the rule looks at
        // the current scene's value.
        rig.Ui.CURRENT_SCENE = TheUiManager.SCENE.Gameplay;
        rig.Ui.ShowPopup(POP_UP.pause);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal([POP_UP.pause], shown);
        // The list is indexed by the enum's number, so its order must match the order of POP_UP.
        Assert.Same(rig.Ui.LIST_POP_UP[(int)POP_UP.pause], rig.Ui.TopPopup());
    }

    [Fact]
    public void Two_quick_loads_of_one_scene_switch_once_behind_the_fade_and_auto_save()
    {
        using var rig = new ShellRig();
        var loaded = new List<string>();
        rig.Runtime.Scenes.SceneLoaded += loaded.Add;
        var newScenes = 0;
        TheEventManager.OnStartNewScene += () => newScenes++;
        rig.Progress.iGem = 999;
        // This only marks the progress as changed. The scene load below does the writing, which is
        // why Dirty is false right after it.
        Holdout.Progress.GameServices.Instance!.SaveProgress();
        Assert.True(rig.Progress.Dirty);

        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        // Comes while the first switch is still under way and must be ignored, or the scene would
        // load twice and raise its events twice.
        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        Assert.False(rig.Progress.Dirty);
        Assert.True(rig.Ui.isShowing(POP_UP.loading));
        rig.SettleScene();

        Assert.Equal(["LevelSelection"], loaded);
        Assert.Equal(1, newScenes);
        Assert.Equal(TheUiManager.SCENE.LevelSelection, rig.Ui.CURRENT_SCENE);
        Assert.False(rig.Ui.isShowing(POP_UP.loading));
    }

    [Fact]
    public void A_scene_switch_hides_the_popups_without_resuming_anything_and_drops_delayed_ones()
    {
        using var rig = new ShellRig();
        var hidden = new List<POP_UP>();
        TheEventManager.OnHidePopup += hidden.Add;
        rig.Ui.ShowPopup(POP_UP.setting);
        // Due in two seconds. The run of 2.5 seconds after the switch passes that time, so the
        // popup would show if the switch had not dropped it.
        rig.Ui.ShowPopup(POP_UP.note, 2f);

        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        // The switch has already hidden this popup, so hiding it again must raise no event;
        // listeners would take the event as a normal close.
        rig.Ui.HidePopup(POP_UP.setting);
        rig.SettleScene();
        rig.Host.RunFor(2.5f);

        Assert.Empty(hidden);
        Assert.False(rig.Ui.isShowing());
    }

    /// <summary>
    /// 1280 by 720 is exactly 16 by 9, 1440 by 720 is wider at 2.0 and 1280 by 1024 is narrower at
    /// 1.25. Both directions need the black camera.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1440, 720, true)]
    [InlineData(1280, 1024, true)]
    public void Only_a_screen_other_than_16_by_9_gets_one_black_camera(int width, int height, bool expected)
    {
        using var rig = new ShellRig();
        rig.Host.SetScreenSize(width, height);
        Camera camera = rig.Runtime.MainCamera!;
        rig.Ui.SetCameraForPopupCanvas(camera);
        // The second call checks that the black camera is reused and not added again.
        rig.Ui.SetCameraForPopupCanvas(camera);

        var cameras = new List<Camera>();
        rig.Runtime.FindObjectsOfType(cameras);
        Assert.Equal(expected ? 1 : 0, cameras.Count(c => c.Name == TheUiManager.BlackCameraName));
        Assert.Same(camera, rig.Ui.m_CanvasOfPopup!.WorldCamera);
        Assert.Equal(TheUiManager.PopupSortingOrder, rig.Ui.m_CanvasOfPopup.SortingOrder);
    }

    /// <summary>
    /// The size is half the visible height, so it is 16.72 / (2 × ratio): 16.72 / 4 = 4.18 for 2.0,
    /// and 16.72 / 3.556 = 4.7025 for 16 by 9.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 4.18f)]
    [InlineData(16f / 9f, 4.7025f)]
    public void The_camera_shows_16_72_units_across_up_to_about_2_16(float ratio, float size) =>
        Assert.Equal(size, FixWidthAdapter.SizeFor(ratio)!.Value, 3);

    /// <summary>
    /// 21 / 9 is about 2.33, beyond the limit of about 2.16, so null tells the caller to leave the
    /// camera's size alone.
    /// </summary>
    [Fact]
    public void A_21_by_9_screen_keeps_the_scene_size() => Assert.Null(FixWidthAdapter.SizeFor(21f / 9f));

    /// <summary>
    /// Uses a bare host instead of the rig, so the manager picks its link opener itself. An empty
    /// scene is loaded first to hold the new object.
    /// </summary>
    [Fact]
    public void A_run_without_a_window_keeps_links_and_never_launches_the_desktops_opener()
    {
        var host = new HeadlessHost(3);
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.Runtime.Scenes.LoadScene("Empty");
        host.Step();
        TheUiManager ui = host.Runtime.CreateObject("Ui").AddComponent<TheUiManager>();
        Assert.IsType<RecordingLinkOpener>(ui.Links);
        Assert.True(ui.LoadLink("https://example.com/holdout"));
        Assert.Equal(["https://example.com/holdout"], ((RecordingLinkOpener)ui.Links).Opened);
        // There is no rig here to dispose, so the static state is cleared by hand for the next
        // test.
        StaticReset.ResetAll();
    }

    [Fact]
    public void The_bug_report_mail_link_is_escaped_and_opened()
    {
        // The product name holds a space, & and # on purpose: unescaped, & would end the subject
        // field and # would start a fragment. They become %20, %26 and %23.
        string link = TheUiManager.BugReportLink("support@holdout-game.example", "Hold & Out #1", "1.0.0");
        Assert.Equal("mailto:support@holdout-game.example?subject=%5BAndroid%5D-Hold%20%26%20Out%20%231%5B-ver1.0.0%5D%20%20Bug%20Report" +
                     "&body=Hi%20Vorn%20Vorn%2C%20%0A%20...", link);

        using var rig = new ShellRig();
        rig.Ui.ReportEmail();
        string opened = Assert.Single(rig.Links.Opened);
        Assert.StartsWith("mailto:support@holdout-game.example?subject=%5BAndroid%5D-Holdout%5B-ver", opened);
        Assert.True(Uri.TryCreate(opened, UriKind.Absolute, out _));
    }

    /// <summary>
    /// The scheme decides: https and mailto go to the opener, while a file link, a bare path, a
    /// script and an empty text are dropped without reaching it.
    /// </summary>
    [Theory]
    [InlineData("https://holdout-game.example/rate", true)]
    [InlineData("mailto:a@b.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_open(string link, bool opens)
    {
        using var rig = new ShellRig();
        rig.Ui.LoadLink(link);
        Assert.Equal(opens ? 1 : 0, rig.Links.Opened.Count);
    }

    [Fact]
    public void A_second_notice_replaces_the_text_but_closes_three_seconds_after_the_first()
    {
        using var rig = new ShellRig();
        MessageManager notices = MessageManager.Instance!;
        UIMessageManager hud = notices._UiMessageManager!;

        notices.ShowNotice("first", "icon_gem");
        rig.Host.RunFor(2f);
        notices.ShowNotice("second", "icon_clock");
        Assert.Equal("second", hud._NoticeText!.Value);
        Assert.Equal("icon_clock", hud._NoticeIcon!.Sprite);
        // The clock runs from the first notice: at 2.9 seconds the hud is still up, and at 3.1 it
        // is gone, although the second notice has then shown for only 1.1 seconds.
        rig.Host.RunFor(0.9f);
        Assert.True(hud._TransformNoticeHud!.GameObject.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(hud._TransformNoticeHud.GameObject.ActiveSelf);
        Assert.False(notices._IsEnableNotice);
    }

    [Fact]
    public void Escape_presses_the_top_popups_close_button_and_on_the_reward_panel_its_receive()
    {
        using var rig = new ShellRig();
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        rig.Ui.ShowPopup(POP_UP.note);
        rig.Host.Step();
        // Only the top popup reacts to a key press, so two open popups need two presses, the
        // newest closing first.
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.note));
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.setting));

        rig.Ui.ShowPopup(POP_UP.reward);
        // The panel needs a reward before Escape can collect one; the gem count is read after
        // this, so the rise comes from the key alone.
        Holdout.Screens.VictoryReward.Instance!.SetReward(TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.ads_free_gem));
        int gems = rig.Progress.iGem;
        rig.Host.Step();
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.reward));
        Assert.True(rig.Progress.iGem > gems);
    }

    [Theory]
    [InlineData(TheUiManager.SCENE.Weapon)]
    [InlineData(TheUiManager.SCENE.Upgrade)]
    public void Escape_on_a_screen_with_a_back_button_goes_back_to_the_map(TheUiManager.SCENE scene)
    {
        var save = new GameProgress();
        save.SetStar(0, 1);
        using var rig = new ShellRig(save);
        rig.Ui.LoadScene(scene);
        rig.SettleScene();
        // Leaves time for a reward popup to open. The loop below closes it, because Escape goes to
        // an open popup before the screen's back button.
        rig.Host.RunFor(0.5f);
        while (rig.Ui.isShowing(POP_UP.reward)) rig.Ui.HidePopup(POP_UP.reward);
        rig.Host.PressKey(Key.Escape);
        rig.SettleScene();
        Assert.Equal(TheUiManager.SCENE.LevelSelection, rig.Ui.CURRENT_SCENE);
    }

    [Fact]
    public void Escape_in_a_battle_pauses_it_and_the_next_escape_resumes_it()
    {
        using var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(5);
        var battle = Holdout.Battle.MainCode_Gameplay.Instance!;
        // The second round shows that resuming puts the battle back in a state from which it can
        // be paused again.
        for (int round = 0; round < 2; round++)
        {
            rig.Host.PressKey(Key.Escape);
            Assert.True(rig.Ui.isShowing(POP_UP.pause));
            rig.Host.PressKey(Key.Escape);
            Assert.False(rig.Ui.isShowing(POP_UP.pause));
            Assert.Equal(Holdout.Battle.GAME_STATUS.playing, battle.eGameStatus);
        }
    }
}
