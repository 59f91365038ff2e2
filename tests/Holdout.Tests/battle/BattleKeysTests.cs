/*
 * Checks the battle's keyboard and pad control in a full ShellRig, then the key table on its own.
 * IntoBattle stocks the weapon manager and loads the gameplay scene; after that the tests press
 * keys on the host and read the soldier's gun, the paid support, the panels and the key hints.
 * KeyBindingsTests needs no rig, as it only binds keys and converts them to names and back.
 */
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>The battle from the keyboard, with the keys the settings give.</summary>
public class BattleKeysTests
{
    /// <summary>
    /// Needs a living rig, because it reads the weapon manager's singleton. The stock is chosen for
    /// the tests: a second gun to switch to, and grenade 2, freeze 0, poison 1, so that stepping
    /// through the strikes has an empty one to skip.
    /// </summary>
    private static MainCode_Gameplay IntoBattle(ShellRig rig)
    {
        TheWeaponManager weapons = TheWeaponManager.Instance!;
        GunData p90 = weapons.GetWeapon(WEAPON.fn_p90)!;
        p90.DATA.bUnlocked = true;
        p90.DATA.bEquiped = true;
        p90.DATA.iCurrentAmmo = 100;
        weapons.GetSupport(SUPPORT.grenade)!.DATA.iCurrentValue = 2;
        weapons.GetSupport(SUPPORT.freeze)!.DATA.iCurrentValue = 0;
        weapons.GetSupport(SUPPORT.poison)!.DATA.iCurrentValue = 1;
        // The flags above were written straight to the gun's data, so the equipped list must be
        // rebuilt before the battle uses it.
        weapons.RebuildEquipedList();
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.RunFor(0.5f);
        return MainCode_Gameplay.Instance!;
    }

    // Past the tutorial, whose guard lets only its own press through.
    private static Holdout.Progress.GameProgress Veteran()
    {
        var save = new Holdout.Progress.GameProgress();
        save.LIST_STAR.Add(1);
        return save;
    }

    /// <summary>
    /// Null when the soldier has no current gun.
    /// </summary>
    private static WEAPON? Active => Soldier.Instance!.WEAPON_MANAGER.CURRENT_GUN_DATA?.m_data.eWeapon;

    [Fact]
    public void Number_keys_choose_guns_and_supports_tab_turns_the_page_r_reloads_and_q_e_step_through_strikes_with_charges()
    {
        using var rig = new ShellRig(Veteran());
        MainCode_Gameplay battle = IntoBattle(rig);
        List<GunData> equipped = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        Assert.True(equipped.Count >= 2);

        // Going to the second gun and then back to the first makes the press of 1 a real change,
        // whichever gun the battle opened with.
        rig.Host.PressKey(Key.D2);
        Assert.Equal(equipped[1].m_data.eWeapon, Active);
        rig.Host.PressKey(Key.D1);
        Assert.Equal(equipped[0].m_data.eWeapon, Active);

        int reloads = 0;
        TheEventManager.OnResetMagazinBullet += () => reloads++;
        rig.Host.PressKey(Key.R);
        Assert.Equal(1, reloads);

        rig.Host.PressKey(Key.Tab);
        Assert.True(battle.PANEL_SUPPORT!.ActiveSelf);
        rig.Host.PressKey(Key.Tab);
        Assert.True(battle.PANEL_WEAPON!.ActiveSelf);

        TheSupportManager supports = TheSupportManager.Instance!;
        // Choosing a strike takes its charge at once, before it is thrown: the grenade goes from 2
        // to 1.
        rig.Host.PressKey(Key.D4);
        Assert.Equal(SUPPORT.grenade, supports.PaidSupport);
        Assert.Equal(1, TheWeaponManager.Instance!.GetSupport(SUPPORT.grenade)!.DATA.iCurrentValue);
        // E skips the freeze (no charge) and refunds the grenade.
        rig.Host.PressKey(Key.E);
        Assert.Equal(SUPPORT.poison, supports.PaidSupport);
        Assert.Equal(2, TheWeaponManager.Instance!.GetSupport(SUPPORT.grenade)!.DATA.iCurrentValue);
        rig.Host.PressKey(Key.Q);
        Assert.Equal(SUPPORT.grenade, supports.PaidSupport);
    }

    [Fact]
    public void The_pad_shoulders_step_through_the_carried_guns_and_go_round()
    {
        using var rig = new ShellRig(Veteran());
        IntoBattle(rig);
        List<GunData> equipped = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        int count = equipped.Count;
        Assert.True(count >= 2);
        // Starts from index 0: right gives 1, left twice gives 0 and then wraps to count - 1, and
        // right wraps back to 0.
        rig.Host.PressKey(Key.D1);
        rig.Host.PressKey(Key.PadRightShoulder);
        Assert.Equal(equipped[1].m_data.eWeapon, Active);
        rig.Host.PressKey(Key.PadLeftShoulder);
        rig.Host.PressKey(Key.PadLeftShoulder);
        Assert.Equal(equipped[count - 1].m_data.eWeapon, Active);
        rig.Host.PressKey(Key.PadRightShoulder);
        Assert.Equal(equipped[0].m_data.eWeapon, Active);
    }

    [Fact]
    public void Keys_do_nothing_under_a_popup()
    {
        using var rig = new ShellRig(Veteran());
        IntoBattle(rig);
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        WEAPON? before = Active;
        rig.Host.PressKey(Key.D2);
        rig.Host.PressKey(Key.D4);
        Assert.Equal(before, Active);
        // No paid support means that the press of 4 took no charge either.
        Assert.Null(TheSupportManager.Instance!.PaidSupport);
    }

    [Fact]
    public void A_rebound_key_works_at_once_and_the_old_one_no_longer_does()
    {
        using var rig = new ShellRig(Veteran());
        IntoBattle(rig);
        List<GunData> equipped = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        DesktopSettings settings = DesktopSettings.Current!;
        Assert.Equal(BindResult.Bound, settings.Bind(BattleAction.Gun2, Key.Z, out _));
        Assert.True(settings.Dirty);
        // Gun 1 is chosen first, so if 2 still worked the active gun would change and the next
        // check would fail.
        rig.Host.PressKey(Key.D1);
        rig.Host.PressKey(Key.D2);
        Assert.Equal(equipped[0].m_data.eWeapon, Active);
        rig.Host.PressKey(Key.Z);
        Assert.Equal(equipped[1].m_data.eWeapon, Active);
        // The hint on the slot follows.
        var hints = new List<KeyHint>();
        // Inactive objects are included, so the check does not depend on the slot being on show.
        rig.Runtime.FindObjectsOfType(hints, includeInactive: true);
        Assert.Contains(hints, h => h.action == BattleAction.Gun2 && h.txtKey!.Value == "Z");
    }

    /// <summary>Each hint on show in the battle by the control it sits on: the HUD's name for it.</summary>
    private static Dictionary<string, string> ShownHints(ShellRig rig)
    {
        // A hint counts only when its text and its plate are both enabled. The parent's name is
        // the key, so two hints under parents of the same name would leave one entry.
        var hints = new List<KeyHint>();
        rig.Runtime.FindObjectsOfType(hints);
        var shown = new Dictionary<string, string>();
        foreach (KeyHint h in hints)
            if (h.txtKey is { Enabled: true } t && h.imaPlate is { Enabled: true }) shown[h.Transform.Parent!.Name] = t.Value;
        return shown;
    }

    [Theory]
    [InlineData(InputDevice.KeyboardMouse, "Weapon_0=1 Weapon_1=2 Reload=R CallSupport=Tab Pause=Esc")]
    [InlineData(InputDevice.Pad, "Weapon_0=LB Weapon_1=RB Reload=X CallSupport=Y Pause=Start Magazine=RT")]
    public void The_hints_name_the_keys_or_the_pads_buttons_after_whichever_was_used_last(InputDevice device, string expected)
    {
        using var rig = new ShellRig(Veteran());
        IntoBattle(rig);
        // The expected texts name Weapon_0 and Weapon_1 only, which holds just for two equipped
        // guns.
        Assert.Equal(2, TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON.Count);
        rig.Runtime.Input.FeedDevice(device);
        rig.Host.Step(2);
        // Hints are sorted by their place in the expected text, so the search order of objects
        // does not matter. One that is not expected gets index -1, comes first and makes the
        // comparison fail.
        string shown = string.Join(" ", ShownHints(rig).Where(p => !p.Key.StartsWith("Support_")).OrderBy(p => expected.IndexOf(p.Key + "=", StringComparison.Ordinal))
            .Select(p => p.Key + "=" + p.Value));
        Assert.Equal(expected, shown);

        // The strikes' page: numbers with the keys; with the pad they are pressed at its cursor, so no hint.
        rig.Host.PressKey(Key.Tab);
        Dictionary<string, string> strikes = ShownHints(rig);
        Assert.Equal(device == InputDevice.Pad ? 0 : 4, strikes.Keys.Count(k => k.StartsWith("Support_")));
    }
}

/// <summary>
/// Covers the table of keys without a battle: which bindings are refused and why, and how saved
/// names are read back.
/// </summary>
public class KeyBindingsTests
{
    /// <summary>
    /// R is refused for Gun1 because Reload holds it, and the holder is reported; reserved keys
    /// have no holder. D1 is Gun1's own key, so binding it again counts as Bound and not as InUse.
    /// </summary>
    [Theory]
    [InlineData(BattleAction.Gun1, Key.R, BindResult.InUse, BattleAction.Reload)]
    [InlineData(BattleAction.Gun1, Key.Escape, BindResult.Reserved, null)]
    [InlineData(BattleAction.Gun1, Key.Space, BindResult.Reserved, null)]
    [InlineData(BattleAction.Gun1, Key.PadRightShoulder, BindResult.Reserved, null)]
    [InlineData(BattleAction.Gun1, Key.D1, BindResult.Bound, null)]
    [InlineData(BattleAction.Reload, Key.F, BindResult.Bound, null)]
    public void A_key_used_elsewhere_or_kept_by_the_game_is_refused(BattleAction action, Key key, BindResult expected, BattleAction? holder)
    {
        var keys = new KeyBindings();
        Assert.Equal(expected, keys.TryBind(action, key, out BattleAction? found));
        Assert.Equal(holder, found);
        // A refused key must leave the action on its default.
        Assert.Equal(expected == BindResult.Bound ? key : KeyBindings.DefaultOf(action), keys[action]);
    }

    [Fact]
    public void The_names_round_trip_and_a_bad_or_doubled_key_gives_the_defaults()
    {
        var keys = new KeyBindings();
        // F differs from Reload's default R, so the checks below can tell a kept binding from a
        // reset one.
        keys.TryBind(BattleAction.Reload, Key.F, out _);
        Assert.Equal(Key.F, KeyBindings.FromNames(keys.ToNames())[BattleAction.Reload]);

        var bad = keys.ToNames();
        // One unreadable name resets the whole table: Reload goes back to R although its own entry
        // F was valid.
        bad["Gun1"] = "NoSuchKey";
        Assert.Equal(Key.R, KeyBindings.FromNames(bad)[BattleAction.Reload]);
        var number = keys.ToNames();
        // .NET's enum parsing accepts numbers as text, so a numeric entry has to be turned down
        // explicitly.
        number["Gun1"] = "12";
        Assert.Equal(Key.D1, KeyBindings.FromNames(number)[BattleAction.Gun1]);
        var doubled = keys.ToNames();
        // Reload already has F, so both actions now claim it, and both return to their defaults.
        doubled["Gun1"] = "F";
        KeyBindings back = KeyBindings.FromNames(doubled);
        Assert.Equal(Key.D1, back[BattleAction.Gun1]);
        Assert.Equal(Key.R, back[BattleAction.Reload]);
    }
}
