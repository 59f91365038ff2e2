/*
 * Plays the menus with key presses and checks which control has the focus and what Enter, Space,
 * Escape, Tab and the arrows do on the title, the map, the popups and in a battle. Each test
 * builds its own ShellRig, brings up a screen, sends keys through the headless host and reads the
 * focus from the runtime's UI. The controls come from static instances that belong to the running
 * scene, so they are fetched after the scene has settled. The class is in the xUnit collection
 * named Shell, whose tests do not run at the same time as one another.
 */
using Holdout.Engine;
using Holdout.Screens;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;

namespace Holdout.Tests.Shell;

/// <summary>The game played from the keys alone: the title, the map, its popups, a battle's pause.</summary>
[Collection("Shell")]
public class MenuFocusTests
{
    /// <summary>
    /// Waits for the switch to finish and then runs three more frames, so that keys reach the new
    /// scene and not the fade.
    /// </summary>
    private static void Go(ShellRig rig, SCENE scene)
    {
        rig.Ui.LoadScene(scene);
        rig.SettleScene();
        rig.Host.Step(3);
    }

    private static Component? Focused(ShellRig rig) => rig.Runtime.UI.Focus.Focused;

    /// <summary>Tabs until the control has the focus (false when a whole round did not reach it).</summary>
    private static bool TabTo(ShellRig rig, Component control)
    {
        // The limit of 40 ends the search when the control cannot be focused. Tab is pressed
        // before the check, so a control that already has the focus is found only after a full
        // round.
        for (int i = 0; i < 40; i++)
        {
            rig.Host.PressKey(Key.Tab);
            if (ReferenceEquals(Focused(rig), control)) return true;
        }
        return false;
    }

    [Fact]
    public void On_the_title_Tab_reaches_every_button_and_Enter_on_the_screen_goes_to_the_map()
    {
        using var rig = new ShellRig();
        var title = rig.Runtime.FindObjectOfType<MainCode_Menu>()!;
        Assert.True(rig.Host.RunUntil(() => title.Loaded, 5f));
        Assert.True(TabTo(rig, rig.SceneButton("Canvas/QuitGame")));
        Assert.True(TabTo(rig, title.buPlay!));
        rig.Host.PressKey(Key.Enter);
        rig.SettleScene();
        Assert.Equal(SCENE.LevelSelection, rig.Ui.CURRENT_SCENE);
        // The walk passed over the quit button on its way to play, so this shows that focusing a
        // button does not press it.
        Assert.False(rig.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// Nothing has the focus here, so the key goes to the screen itself. R is the counter-example:
    /// not every key continues.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.R, false)]
    public void On_the_title_Enter_or_Space_continues_like_a_click(Key key, bool continues)
    {
        using var rig = new ShellRig();
        var title = rig.Runtime.FindObjectOfType<MainCode_Menu>()!;
        Assert.True(rig.Host.RunUntil(() => title.Loaded, 5f));
        rig.Host.PressKey(key);
        rig.SettleScene();
        Assert.Equal(continues ? SCENE.LevelSelection : SCENE.Menu, rig.Ui.CURRENT_SCENE);
    }

    /// <summary>
    /// Enter could mean two things here, pressing the button or leaving the title. The popup opens
    /// and the scene stays, so the focused button takes the key first.
    /// </summary>
    [Fact]
    public void On_the_title_Enter_on_a_focused_button_presses_that_button_only()
    {
        using var rig = new ShellRig();
        var title = rig.Runtime.FindObjectOfType<MainCode_Menu>()!;
        Assert.True(rig.Host.RunUntil(() => title.Loaded, 5f));
        Assert.True(TabTo(rig, rig.SceneButton("Canvas/Settings")));
        rig.Host.PressKey(Key.Enter);
        rig.Host.Step(3);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        Assert.Equal(SCENE.Menu, rig.Ui.CURRENT_SCENE);
    }

    [Fact]
    public void On_the_map_the_keys_open_a_level_and_the_menu_keeps_the_focus_among_its_own_buttons()
    {
        using var rig = new ShellRig();
        Go(rig, SCENE.LevelSelection);
        MainCode_LevelSelection map = MainCode_LevelSelection.Instance!;
        Assert.True(TabTo(rig, map.ButtonOf(0)!.buButtonLevel!));
        rig.Host.PressKey(Key.Space);
        Assert.True(map.IsDifficuftPopupShown);
        // The first Escape closes the difficulty popup. With nothing open, the next one brings up
        // the menu.
        rig.Host.PressKey(Key.Escape);

        rig.Host.PressKey(Key.Escape);
        GameMenu menu = rig.PopupPart<GameMenu>(POP_UP.menu);
        // With no focus yet, an arrow key goes to the first button of the popup instead of
        // stepping from somewhere.
        rig.Host.PressKey(Key.Down);
        Assert.Same(menu.buResume, Focused(rig));
        rig.Host.PressKey(Key.Down);
        Assert.Same(menu.buSettings, Focused(rig));
        // Eight presses are two rounds over the four buttons, enough to show that the focus wraps
        // and does not slip to the map's buttons behind the popup.
        for (int i = 0; i < 8; i++)
        {
            rig.Host.PressKey(Key.Tab);
            Assert.Contains(Focused(rig), new Component?[] { menu.buResume, menu.buSettings, menu.buQuitToTitle, menu.buQuitGame });
        }
        Assert.True(TabTo(rig, menu.buSettings!));
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
        Assert.Null(Focused(rig)); // the menu's button went under the new popup
    }

    [Fact]
    public void A_running_battle_keeps_its_keys_and_its_pause_popup_takes_the_focus()
    {
        using var rig = new ShellRig();
        Go(rig, SCENE.Gameplay);
        // While no popup is open the battle uses these keys itself, so neither may give the focus
        // to a button of the hud.
        rig.Host.PressKey(Key.Tab);
        rig.Host.PressKey(Key.Down);
        Assert.Null(Focused(rig));

        rig.Host.PressKey(Key.Escape);
        Pause pause = rig.PopupPart<Pause>(POP_UP.pause);
        Assert.True(TabTo(rig, pause.buSettings!));
        rig.Host.PressKey(Key.Enter);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void Enter_on_a_key_button_waits_for_the_next_key_instead_of_binding_itself()
    {
        using var rig = new ShellRig();
        rig.Ui.ShowPopup(POP_UP.controls);
        rig.Host.Step();
        PcSettings pc = rig.PopupPart<PcSettings>(POP_UP.controls);
        var (_, reload, text) = pc.KeyRows.Find(r => r.Action == BattleAction.Reload);
        Assert.True(TabTo(rig, reload));
        // This same key press starts the waiting. If it were also read as the key to bind, the
        // waiting would end or a notice would show, so both are checked.
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(BattleAction.Reload, pc.Listening);
        Assert.Null(PressNotice.Instance!.Shown);
        rig.Host.PressKey(Key.Down); // a key to bind now, not a step of the focus
        Assert.Null(pc.Listening);
        Assert.Equal(Key.Down, DesktopSettings.Current!.Keys[BattleAction.Reload]);
        Assert.Equal("↓", text.Value);
    }

    [Fact]
    public void The_ring_stands_around_the_focused_control_and_goes_with_the_focus()
    {
        using var rig = new ShellRig();
        rig.Ui.ShowPopup(POP_UP.menu);
        rig.Host.Step();
        MenuFocus ring = rig.Runtime.FindObjectOfType<MenuFocus>()!;
        // Opening a popup gives no focus by itself, so the ring stays hidden until the first Tab.
        Assert.False(ring.ring!.GameObject.ActiveSelf);
        rig.Host.PressKey(Key.Tab);
        Button focused = (Button)Focused(rig)!;
        Assert.True(ring.ring.GameObject.ActiveSelf);
        // Ring and button are compared in screen coordinates, as each is measured through its own
        // canvas. The ring must be larger on all four sides.
        Rect around = ring.canvas!.ScreenRectOf(ring.ring.RectTransform);
        Rect control = focused.RectTransform.Canvas!.ScreenRectOf(focused.RectTransform);
        Assert.True(around.XMin < control.XMin && around.XMax > control.XMax && around.YMin < control.YMin && around.YMax > control.YMax);
        // Moving the pointer ends the keyboard's turn, and the ring must hide with the focus.
        rig.Host.PointerMove(new System.Numerics.Vector2(5, 5));
        rig.Host.Step(2);
        Assert.False(ring.ring.GameObject.ActiveSelf);
    }
}
