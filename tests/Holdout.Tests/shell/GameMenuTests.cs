/*
 * Drives the menu, pause and defeat popups with key presses and clicks. A new rig starts on the
 * title scene, and Go moves it to another one and lets that settle. What Escape does depends on
 * what is open: it closes a settings popup or the map's difficulty popup first, otherwise it opens
 * the menu on the title and the map, or the pause popup in a battle. On the defeat popup it leaves
 * for the map.
 */
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;

namespace Holdout.Tests.Shell;

/// <summary>Escape always answers, and the game can be left from inside it.</summary>
public class GameMenuTests
{
    private static void Go(ShellRig rig, SCENE scene)
    {
        rig.Ui.LoadScene(scene);
        rig.SettleScene();
        rig.Host.Step(3);
    }

    [Fact]
    public void Escape_on_the_map_opens_the_menu_whose_buttons_resume_open_settings_and_go_to_the_title()
    {
        using var rig = new ShellRig();
        Go(rig, SCENE.LevelSelection);
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isShowing(POP_UP.menu));
        GameMenu menu = rig.PopupPart<GameMenu>(POP_UP.menu);
        Assert.True(menu.buQuitToTitle!.GameObject.ActiveSelf);

        // Escape toggles the menu, and the `menu` found above stays usable after it is closed and
        // opened again.
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.menu));

        rig.Host.PressKey(Key.Escape);
        rig.Click(menu.buSettings!);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        // Settings lie over the menu, so one Escape closes only the upper popup.
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.setting));
        Assert.True(rig.Ui.isShowing(POP_UP.menu));

        rig.Click(menu.buQuitToTitle!);
        rig.SettleScene();
        Assert.Equal(SCENE.Menu, rig.Ui.CURRENT_SCENE);
        Assert.False(rig.Ui.isShowing());
    }

    [Fact]
    public void On_the_title_the_menu_has_no_way_back_to_itself_and_both_quit_buttons_close_the_game()
    {
        using var rig = new ShellRig();
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isShowing(POP_UP.menu));
        GameMenu menu = rig.PopupPart<GameMenu>(POP_UP.menu);
        Assert.False(menu.buQuitToTitle!.GameObject.ActiveSelf);
        rig.Click(menu.buQuitGame!);
        Assert.True(rig.Runtime.Application.QuitRequested);

        // The first rig has already been asked to quit, so the title's own quit button needs a
        // fresh one to prove anything.
        using var second = new ShellRig();
        second.Click(second.SceneButton("Canvas/QuitGame"));
        Assert.True(second.Runtime.Application.QuitRequested);
    }

    [Theory]
    [InlineData(SCENE.Menu)]
    [InlineData(SCENE.LevelSelection)]
    public void The_menu_shows_its_buttons_without_a_hole(SCENE scene)
    {
        using var rig = new ShellRig();
        if (scene != SCENE.Menu) Go(rig, scene);
        rig.Host.PressKey(Key.Escape);
        GameMenu menu = rig.PopupPart<GameMenu>(POP_UP.menu);
        // Centres of the visible buttons from top to bottom. World Y grows upwards, so each upper
        // centre minus the next lower one is positive.
        var rows = new[] { menu.buResume, menu.buSettings, menu.buQuitToTitle, menu.buQuitGame }
            .Where(b => b!.GameObject.ActiveSelf).Select(b => b!.RectTransform.WorldCenter.Y).ToList();
        Assert.Equal(scene == SCENE.Menu ? 3 : 4, rows.Count);
        // A hidden button that kept its place would leave a gap of two rows, at least 160 and so
        // beyond the limit of 110.
        for (int i = 1; i < rows.Count; i++) Assert.InRange(rows[i - 1] - rows[i], 80f, 110f);
    }

    [Fact]
    public void The_map_difficulty_popup_closes_before_the_menu_opens()
    {
        using var rig = new ShellRig();
        Go(rig, SCENE.LevelSelection);
        MainCode_LevelSelection map = MainCode_LevelSelection.Instance!;
        rig.Click(map.ButtonOf(0)!.buButtonLevel!);
        // The map keeps this popup itself, so it is asked for through the map and not through
        // isShowing.
        Assert.True(map.IsDifficuftPopupShown);
        rig.Host.PressKey(Key.Escape);
        Assert.False(map.IsDifficuftPopupShown);
        Assert.False(rig.Ui.isShowing(POP_UP.menu));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isShowing(POP_UP.menu));
    }

    [Fact]
    public void The_pause_popup_restarts_opens_settings_over_the_paused_battle_and_quits()
    {
        using var rig = new ShellRig();
        Go(rig, SCENE.Gameplay);
        MainCode_Gameplay battle = MainCode_Gameplay.Instance!;
        rig.Host.PressKey(Key.Escape);
        Pause pause = rig.PopupPart<Pause>(POP_UP.pause);

        rig.Click(pause.buSettings!);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        // Closing settings must fall back to the pause popup without letting time run again.
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.Equal(GAME_STATUS.pause, battle.eGameStatus);

        rig.Click(pause.buRestart!);
        rig.SettleScene();
        Assert.Equal(SCENE.Gameplay, rig.Ui.CURRENT_SCENE);
        // Restart builds a new battle, so the old reference must not be used after this point.
        Assert.NotSame(battle, MainCode_Gameplay.Instance);
        Assert.False(rig.Ui.isShowing());
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);

        rig.Host.Step(3);
        rig.Host.PressKey(Key.Escape);
        rig.Click(rig.PopupPart<Pause>(POP_UP.pause).buQuitGame!);
        Assert.True(rig.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_defeat_popup_leaves_for_the_map()
    {
        // No advert is ready, so no interstitial waits to be closed between the defeat popup and
        // the map.
        using var rig = new ShellRig(ads: Holdout.Platform.AdReadiness.Never);
        Go(rig, SCENE.Gameplay);
        MainCode_Gameplay.Instance!.SetGameStartus(GAME_STATUS.gameover);
        // The popup follows the change of status with a delay, so frames run until it shows, for
        // at most 3 seconds.
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.gameover), 3f));
        rig.Host.Step();
        rig.Host.PressKey(Key.Escape);
        rig.SettleScene();
        Assert.Equal(SCENE.LevelSelection, rig.Ui.CURRENT_SCENE);
    }
}
