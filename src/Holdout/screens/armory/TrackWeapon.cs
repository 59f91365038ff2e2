/*
 * Fills in the gun side of the shared list entry and keeps the equipped state of its gun. Equip
 * hands the gun to the slot row, while the event handlers set bEquiped and update the manager's
 * LIST_EQUIPED_WEAPON together, so flag and list agree. Each handler ignores events about other
 * guns and ends with Init, which redraws the entry.
 */
using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>One gun in the armory's list; a locked gun shows its greyed icon.</summary>
public sealed class TrackWeapon : ArmoryTrack<GunData>
{
    private MainCode_Weapon.MainPanelWeapon? panel;

    public GunData? GUN_DATA
    {
        get => Data;
        set => Data = value;
    }

    /// <summary>
    /// Adding and removing must stay mirrored, because the static events would otherwise go on
    /// calling an entry that is no longer in use.
    /// </summary>
    private protected override void Subscribe(bool on)
    {
        if (on)
        {
            TheEventManager.OnAddToEquipedWeaponList += HandleAddToEquipedWeaponList;
            TheEventManager.OnRemoveFromEquipedWeaponList += HandleRemoveFromListEquipedList;
        }
        else
        {
            TheEventManager.OnAddToEquipedWeaponList -= HandleAddToEquipedWeaponList;
            TheEventManager.OnRemoveFromEquipedWeaponList -= HandleRemoveFromListEquipedList;
        }
    }

    internal void Init(GunData gun, MainCode_Weapon.MainPanelWeapon owner)
    {
        // Lets Show reach the panel that made this entry; without it Show has no effect.
        panel = owner;
        Init(gun);
        SetButton();
    }

    public void Init(GunData gun) => Refresh(gun);

    private protected override string NameOf(GunData gun) => gun.strNAME;
    private protected override string IconOf(GunData gun, bool unlocked) => unlocked ? gun.sprIcon : gun.sprIcon_gray;
    private protected override bool Unlocked(GunData gun) => gun.bUNLOCKED;
    private protected override bool Equipped(GunData gun) => gun.DATA.bEquiped;
    private protected override void CheckUnlockWithLevel(GunData gun) => gun.CheckUnlockWithLevel();
    private protected override void Show() => panel?.ShowTrack(this);

    // The slot row says yes with its own sound.
    private protected override void Equip(GunData gun)
    {
        MainCode_Weapon.MainEquipedWeapon? slots = MainCode_Weapon.Instance!.m_mainEquitpedWeapon;
        // HasRoomFor is asked before the gun is handed over, so a full row refuses it and no
        // equipped gun is pushed out from here.
        if (gun.DATA.bEquiped || slots is null || !slots.HasRoomFor(gun)) ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
        else slots.AddEquipedWeapon(gun);
    }

    private protected override bool TryBuy(GunData gun)
    {
        // Nothing below runs unless the gems were paid, so a refused purchase unlocks nothing and
        // reports neither achievement nor analytics.
        if (!ArmoryWallet.TryPay(gun.iPriceToUnlock)) return false;
        gun.bUNLOCKED = true;
        CatalogHooks.Services?.UnlockAchievement(gun.DATA.eWeapon);
        CatalogHooks.Analytics?.UnlockedWeapon("Gem", gun.DATA.eWeapon.ToString());
        return true;
    }

    public void HandleAddToEquipedWeaponList(GunData gun)
    {
        if (!ReferenceEquals(gun, GUN_DATA)) return;
        gun.DATA.bEquiped = true;
        TheWeaponManager? manager = TheWeaponManager.Instance;
        // SetupEquipList places guns taken from this same list, so the gun may already be in it;
        // the check prevents a second copy.
        if (manager is not null && !manager.LIST_EQUIPED_WEAPON.Contains(gun)) manager.LIST_EQUIPED_WEAPON.Add(gun);
        Init(gun);
    }

    public void HandleRemoveFromListEquipedList(GunData gun)
    {
        if (!ReferenceEquals(gun, GUN_DATA)) return;
        // Does no harm when the gun is already gone, as when SetupEquipList removes it before
        // raising the event.
        TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON.Remove(gun);
        gun.DATA.bEquiped = false;
        Init(gun);
    }
}
