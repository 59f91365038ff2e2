/*
 * Opens the PC settings from the settings popup and presses its buttons and keys as a player
 * would, checking the shown texts, the values in DesktopSettings and the effect flags copied from
 * them. Open does the shared first steps and returns the popup's PcSettings part, whose rows and
 * switches the tests then click. One test builds the popups on a bare host instead, to check the
 * order of start-up.
 */
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Scenes.Shell;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>The PC settings popup, pressed as a player does.</summary>
public class PcSettingsTests
{
    /// <summary>
    /// Goes through the settings popup, which stays open beneath, so closing the controls popup
    /// leads back to it.
    /// </summary>
    private static PcSettings Open(ShellRig rig)
    {
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        rig.Click(rig.PopupPart<Setting>(POP_UP.setting).buControls!);
        rig.Host.Step();
        Assert.True(rig.Ui.isShowing(POP_UP.controls));
        return rig.PopupPart<PcSettings>(POP_UP.controls);
    }

    [Fact]
    public void The_popups_are_built_without_asking_for_texts_before_the_language_table_is_loaded()
    {
        // At start-up the popups are built before the progress owner wakes and loads the table.
        var host = new HeadlessHost(7);
        var errors = new List<string>();
        // Sets the log callback with an empty table. The load's own messages are cleared next, so
        // that only lookups made during the build can fail the test.
        Localizer.Load("", null, errors.Add);
        errors.Clear();
        PopupLayerBuilder.Build(host.Runtime);
        Assert.DoesNotContain(errors, e => e.Contains("does not contain a string", StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_list_names_its_actions_once_shown()
    {
        using var rig = new ShellRig();
        Open(rig);
        Text gun1 = Named(rig.Popup(POP_UP.controls).Transform, "Action_Gun1")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Gun 1", gun1.Value);
    }

    /// <summary>
    /// Searches depth first, the root included, and returns the first object with that name or
    /// null.
    /// </summary>
    private static Transform? Named(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (Named(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Fact]
    public void The_window_mode_and_size_cycle_and_the_switches_set_the_effects()
    {
        using var rig = new ShellRig();
        PcSettings pc = Open(rig);
        DesktopSettings s = DesktopSettings.Current!;
        Assert.Equal("Windowed", pc.txtMode!.Value);
        rig.Click(pc.buSize!);
        Assert.Equal((1600, 900), (s.WindowWidth, s.WindowHeight));
        // The text begins with the left-to-right mark U+200E, which is invisible but counts in the
        // comparison.
        Assert.Equal("\u200E1600 × 900", pc.txtSize!.Value);
        rig.Click(pc.buMode!);
        Assert.Equal(DesktopSettings.Mode.Fullscreen, s.WindowMode);
        // The size applies to a window only, so its button is locked once the mode leaves
        // Windowed. Three clicks go through Fullscreen and Borderless back to Windowed.
        Assert.False(pc.buSize!.Interactable);
        rig.Click(pc.buMode!);
        Assert.Equal(DesktopSettings.Mode.Borderless, s.WindowMode);
        rig.Click(pc.buMode!);
        Assert.Equal(DesktopSettings.Mode.Windowed, s.WindowMode);

        rig.Click(pc.swShake!.button!);
        rig.Click(pc.swFlashes!.button!);
        rig.Click(pc.swFocusPause!.button!);
        Assert.False(s.ScreenShake || s.Flashes || s.PauseOnFocusLoss);
        // Slow motion starts off, unlike the three switches above, so its click turns it on.
        Assert.False(s.SlowMotion);
        rig.Click(pc.swSlowMotion!.button!);
        Assert.True(s.SlowMotion);
        Assert.True(pc.swSlowMotion.isOn);
        Assert.False(EffectOptions.ScreenShake || EffectOptions.Flashes);
        Assert.False(pc.swShake.isOn);
        // The clicks change the settings in memory and mark them as not yet saved.
        Assert.True(s.Dirty);
    }

    [Fact]
    public void A_key_button_waits_for_a_key_refuses_a_used_one_with_a_notice_and_escape_stops_waiting()
    {
        using var rig = new ShellRig();
        PcSettings pc = Open(rig);
        var (_, gun1, text) = pc.KeyRows.Find(r => r.Action == BattleAction.Gun1);
        Assert.Equal("1", text.Value);

        rig.Click(gun1);
        Assert.Equal(BattleAction.Gun1, pc.Listening);
        Assert.Equal("Press a key…", text.Value);
        // Reload holds R, so the key is refused with a notice and the row goes on waiting for
        // another one.
        rig.Host.PressKey(Key.R);
        Assert.Equal("R is already used for: Reload", PressNotice.Instance!.Shown);
        Assert.Equal(BattleAction.Gun1, pc.Listening);
        rig.Host.PressKey(Key.Space);
        Assert.Equal("Space is kept by the game", PressNotice.Instance!.Shown);

        // While a row waits, Escape ends only the waiting: the popup stays and the old key is
        // shown again. Once no row waits, the same key closes the popup.
        rig.Host.PressKey(Key.Escape);
        Assert.Null(pc.Listening);
        Assert.True(rig.Ui.isShowing(POP_UP.controls));
        Assert.Equal("1", text.Value);

        rig.Click(gun1);
        rig.Host.PressKey(Key.Z);
        Assert.Null(pc.Listening);
        Assert.Equal("Z", text.Value);
        Assert.Equal(Key.Z, DesktopSettings.Current!.Keys[BattleAction.Gun1]);

        rig.Click(pc.buResetKeys!);
        Assert.Equal("1", text.Value);
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.controls));
        Assert.True(rig.Ui.isShowing(POP_UP.setting));
    }
}
