/*
 * Keeps the equipped guns in a row of slots, where a slot counts as empty while its _gundata is
 * null. Adding takes the first empty slot, which draws the gun and its rounds and hands Remove to
 * its button; the event and, for a newly equipped gun, the save follow. Removing goes through the
 * slot, which raises its event before it empties itself and saves. The slots hold references to
 * the guns, so a change in rounds shows only after ShowAmmo runs again.
 */
using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

public sealed partial class MainCode_Weapon
{
    /// <summary>The row of gun slots; the guns in it are the ones the battle carries.</summary>
    public sealed class MainEquipedWeapon
    {
        public List<SubWeapon> LIST_BUTTON_WEAPON_EQUITPED = [];

        public SubWeapon? GetSubWeapon(GunData gun)
        {
            foreach (SubWeapon slot in LIST_BUTTON_WEAPON_EQUITPED) if (ReferenceEquals(slot._gundata, gun)) return slot;
            return null;
        }

        /// <summary>The gun has a slot already or there is an empty one.</summary>
        public bool HasRoomFor(GunData gun) => GetSubWeapon(gun) is not null || FirstEmpty() is not null;

        private SubWeapon? FirstEmpty()
        {
            foreach (SubWeapon slot in LIST_BUTTON_WEAPON_EQUITPED) if (slot._gundata is null) return slot;
            return null;
        }

        /// <summary>Puts the gun in the first empty slot; no empty slot, no change.</summary>
        public void AddEquipedWeapon(GunData gun) => AddEquipedWeapon(gun, quiet: false);

        /// <summary>
        /// With quiet set only the equip sound is left out; the slot, the event and the save work
        /// the same way.
        /// </summary>
        internal void AddEquipedWeapon(GunData gun, bool quiet)
        {
            if (GetSubWeapon(gun) is not null) return;
            if (!quiet) ArmoryWallet.Play(TheSoundManager.SOUND.ui_equiped);
            SubWeapon? slot = FirstEmpty();
            if (slot is null) return;
            // Taken before the event, whose listeners may change the flag, so that only a gun not
            // yet marked as equipped causes a save.
            bool wasEquipped = gun.DATA.bEquiped;
            slot.Init(gun);
            TheEventManager.Weapon_OnAddToEquipedWeaponList(gun);
            if (!wasEquipped) CatalogHooks.Services?.SaveProgress();
        }
    }

    /// <summary>One gun slot: the gun's icon, its remove mark and its rounds.</summary>
    public sealed class SubWeapon
    {
        public GunData? _gundata;
        public Button? _button;
        public Text? txtAmmo;

        private Image? Icon => _button?.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        private Image? Close => _button?.Transform.Find("Close")?.GameObject.GetComponent<Image>();

        public void Init(GunData gun)
        {
            _gundata = gun;
            if (Icon is { } icon)
            {
                icon.Sprite = gun.sprIcon;
                icon.Color = ArmoryLook.White;
            }
            // The default gun cannot be removed, so its remove mark is made transparent.
            if (Close is { } close) close.Color = gun.DATA.bIsDefaultGun ? ArmoryLook.Clear : ArmoryLook.White;
            ShowAmmo();
            MainPanelWeapon.Rebind(_button, Remove);
        }

        /// <summary>
        /// Call this after the gun's iCurrentAmmo changes. The count is written only for a gun
        /// other than the default one, which never runs dry.
        /// </summary>
        public void ShowAmmo()
        {
            if (txtAmmo is null) return;
            txtAmmo.Value = _gundata is null || _gundata.DATA.bIsDefaultGun ? "" : _gundata.DATA.iCurrentAmmo.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Does nothing when the tutorial blocks the button, the slot is empty or it holds the
        /// default gun.
        /// </summary>
        public void Remove()
        {
            if (!TutorialGuard.Allows(_button)) return;
            GunData? gun = _gundata;
            if (gun is null || gun.DATA.bIsDefaultGun) return;
            // The event comes before the slot is cleared, so GetSubWeapon still finds the gun
            // while listeners run.
            TheEventManager.Weapon_OnRemoveFromEquipedWeaponList(gun);
            // From here FirstEmpty can offer this slot to another gun.
            _gundata = null;
            if (Icon is { } icon) icon.Color = ArmoryLook.Clear;
            if (Close is { } close) close.Color = ArmoryLook.Clear;
            if (txtAmmo is not null) txtAmmo.Value = "";
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
            CatalogHooks.Services?.SaveProgress();
        }
    }
}
