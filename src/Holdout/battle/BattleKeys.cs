using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Battle;

/// <summary>
/// The battle from the keyboard (and the pad, which the host feeds as keys): the gun slots, the
/// pad shoulders stepping through them, reload, the panel's page and the supports,
/// each by the key the settings give it. A key does what a press on its button does (the
/// tutorial's guard included), and nothing while a popup is up or the battle is not running.
/// </summary>
public sealed class BattleKeys : Component
{
    public MainCode_Gameplay? controller;

    private readonly List<ButtonChooseWeapon> guns = [];
    private static readonly KeyBindings Fallback = new();

    public static KeyBindings Bindings => DesktopSettings.Current?.Keys ?? Fallback;

    protected override void Update()
    {
        Input input = Runtime.Input;
        if (!input.AnyKeyDown || controller is not { eGameStatus: GAME_STATUS.playing } battle) return;
        if (TheUiManager.Instance is { } ui && (ui.bLoadingScene || ui.IsShowingAnyBut(TheUiManager.POP_UP.loading))) return;
        KeyBindings keys = Bindings;
        foreach (BattleAction action in Enum.GetValues<BattleAction>())
            if (input.GetKeyDown(keys[action])) Do(action, battle);
        if (input.GetKeyDown(Key.PadLeftShoulder)) StepGun(-1);
        if (input.GetKeyDown(Key.PadRightShoulder)) StepGun(1);
    }

    /// <summary>Presses the next (or previous) carried gun's button after the active one, going round.</summary>
    public void StepGun(int step)
    {
        guns.Clear();
        Runtime.FindObjectsOfType(guns, includeInactive: true);
        guns.RemoveAll(static g => g.GUN_DATA is null);
        if (guns.Count == 0) return;
        guns.Sort(static (a, b) => a.iIndexOfWeapon.CompareTo(b.iIndexOfWeapon));
        GunData? current = Soldier.Instance!.WEAPON_MANAGER.CURRENT_GUN_DATA;
        int from = guns.FindIndex(g => g.GUN_DATA == current);
        if (from < 0) from = step > 0 ? -1 : 0;
        int index = ((from + step) % guns.Count + guns.Count) % guns.Count;
        Press(guns[index].buChoose);
    }

    /// <summary>Does what the action's button does.</summary>
    public void Do(BattleAction action, MainCode_Gameplay battle)
    {
        switch (action)
        {
            case >= BattleAction.Gun1 and <= BattleAction.Gun3:
                Press(GunButton(action - BattleAction.Gun1)?.buChoose);
                break;
            case BattleAction.Reload:
                // The controller's own handler asks the tutorial's guard.
                if (battle.buResetGun is { Interactable: true }) battle.SetButtonUI(battle.buResetGun);
                break;
            case BattleAction.SwitchPage:
                if (battle.buCallSupport is { Interactable: true }) battle.SetButtonUI(battle.buCallSupport);
                break;
            case >= BattleAction.Support1 and <= BattleAction.Support4:
                Press(SupportUnit(action - BattleAction.Support1)?.buUse);
                break;
            case BattleAction.SupportPrevious:
                Press(StepSupport(-1)?.buUse);
                break;
            case BattleAction.SupportNext:
                Press(StepSupport(1)?.buUse);
                break;
        }
    }

    private ButtonChooseWeapon? GunButton(int index)
    {
        guns.Clear();
        Runtime.FindObjectsOfType(guns, includeInactive: true);
        foreach (ButtonChooseWeapon gun in guns)
            if (gun.iIndexOfWeapon == index && gun.GUN_DATA is not null) return gun;
        return null;
    }

    private static TheSupportManager.Unit? SupportUnit(int index)
    {
        List<TheSupportManager.Unit> units = TheSupportManager.Instance!.SUPPORT_UI.LIST_UI_SUPPORT;
        return index >= 0 && index < units.Count ? units[index] : null;
    }

    // The next strike with a charge, from the one chosen last (a fresh start goes to the first or the last).
    private static TheSupportManager.Unit? StepSupport(int step)
    {
        TheSupportManager? manager = TheSupportManager.Instance;
        if (manager is null) return null;
        List<TheSupportManager.Unit> units = manager.SUPPORT_UI.LIST_UI_SUPPORT;
        int count = units.Count;
        if (count == 0) return null;
        int from = manager.PaidSupport is { } paid ? units.FindIndex(u => u.eSupport == paid) : (step > 0 ? -1 : count);
        for (int i = 1; i <= count; i++)
        {
            int index = ((from + step * i) % count + count) % count;
            // The strike already paid for counts as having its charge.
            if (units[index].Charges > 0 || units[index].eSupport == manager.PaidSupport) return units[index];
        }
        return null;
    }

    private static bool Allowed(Button? button) =>
        button is not null && button.Interactable && (TutorialGate.Check is not { } gate || gate(button.GameObject));

    private static void Press(Button? button)
    {
        if (Allowed(button)) button!.OnClick.Invoke();
    }
}
