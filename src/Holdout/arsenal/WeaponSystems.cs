using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>The guns the soldier carries into the battle, one hand object each, and which one is active.</summary>
public sealed class WeaponSystems
{
    public GunData? CURRENT_GUN_DATA;
    public HandOfWeapon? CURRENT_WEAPON;
    public List<Weapon> LIST_WEAPON = [];

    /// <summary>One carried gun and its hand.</summary>
    public sealed class Weapon
    {
        public GunData GUN_DATA;
        public GameObject? objHandWeapon;

        public Weapon(GunData gun, Soldier soldier)
        {
            GUN_DATA = gun;
            objHandWeapon = soldier.Runtime.Resources.Instantiate(gun.strHandTemplate);
            if (objHandWeapon is null)
            {
                soldier.Runtime.Log.Warning("arsenal: no hand template " + gun.strHandTemplate);
                return;
            }
            HandOfWeapon? hand = objHandWeapon.GetComponent<HandOfWeapon>();
            if (hand is not null)
            {
                hand.GUN_DATA = gun;
                hand.SOLDIER = soldier;
            }
            objHandWeapon.SetActive(false);
            soldier.SetPosForHandGun(objHandWeapon);
        }

        public HandOfWeapon? Hand => objHandWeapon?.GetComponent<HandOfWeapon>();
    }

    public void Init(List<GunData> guns, Soldier soldier)
    {
        for (int i = 0; i < guns.Count; i++) LIST_WEAPON.Add(new Weapon(guns[i], soldier));
    }

    /// <summary>Shows that gun's hand and makes it the active one; a gun not carried only hides every hand.</summary>
    public void ChooseWeapon(WEAPON weapon)
    {
        Weapon? chosen = null;
        for (int i = 0; i < LIST_WEAPON.Count; i++)
        {
            Weapon entry = LIST_WEAPON[i];
            if (chosen is null && entry.GUN_DATA.m_data.eWeapon == weapon) chosen = entry;
            else entry.objHandWeapon?.SetActive(false);
        }
        if (chosen is null) return;

        chosen.objHandWeapon?.SetActive(true);
        CURRENT_WEAPON = chosen.Hand;
        CURRENT_GUN_DATA = chosen.GUN_DATA;
        CURRENT_WEAPON?.LoadFromRecord();
        TheEventManager.Weapon_OnChangedWeapon(chosen.GUN_DATA);
    }

    /// <summary>
    /// The last carried gun with ammunition other than the default one; else the default gun
    /// (the first carried when none is marked), whatever it holds. The default gun is known by
    /// its mark, not by its place: the armory may list another gun before it.
    /// </summary>
    public void AutoChooseWeapon()
    {
        if (LIST_WEAPON.Count == 0) return;
        Weapon? fallback = null;
        for (int i = LIST_WEAPON.Count - 1; i >= 0; i--)
        {
            WeData state = LIST_WEAPON[i].GUN_DATA.m_data;
            if (state.bIsDefaultGun)
            {
                fallback ??= LIST_WEAPON[i];
                continue;
            }
            if (state.iCurrentAmmo >= 1)
            {
                ChooseWeapon(state.eWeapon);
                return;
            }
        }
        ChooseWeapon((fallback ?? LIST_WEAPON[0]).GUN_DATA.m_data.eWeapon);
    }

    public float GetLoadMagazineTime(int ammoInMagazine) =>
        CURRENT_GUN_DATA is null ? 0f : CURRENT_GUN_DATA.fTimeLoadMagazine * (CURRENT_GUN_DATA.iAmmoInMagazine - ammoInMagazine);
}
