/*
 * Builds the gun list from the weapon manager and runs the detail area of the chosen gun, with its
 * bars, prices and buttons. Init creates one TrackWeapon per gun and hands it this panel, so that
 * an entry can call ShowTrack when it is to be shown. ShowTrack is the common redraw: Upgrade and
 * BuyAmmo take payment, change the gun's live DATA and then call it again for CURRENT_TRACK.
 * AmmoOfferOf supplies both the price shown and the price charged, which keeps the two in step.
 */
using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Armory;

public sealed partial class MainCode_Weapon
{
    /// <summary>The gun tab: the list of every gun and the detail area of the chosen one.</summary>
    public sealed class MainPanelWeapon
    {
        /// <summary>Damage that fills the damage bar.</summary>
        public const float FullDamage = 650f;
        /// <summary>Shots a second that fill the fire-rate bar.</summary>
        public const float FullFireRate = 60f;

        public ScrollList? m_ScrollRect;
        /// <summary>Makes one list entry under the container.</summary>
        public Func<Transform, TrackWeapon>? TrackTemplate;
        public Transform? GROUP_CONTAIN;
        public List<TrackWeapon> LIST_TRACK = [];
        /// <summary>
        /// Set by ShowTrack and read by the button handlers at click time; null until a first entry
        /// is shown, and the handlers then do nothing to a gun.
        /// </summary>
        public TrackWeapon? CURRENT_TRACK;

        public Button? buUpgrade, buBuyAmmo, buUnlockNow;
        /// <summary>Opens the firing range with the chosen gun (unlocked guns only).</summary>
        public Button? buTry;
        public Text? txtUnlocked, txtWeaponName, txtAmmo, txtPriceToUpgrade, txtPriceToBuyAmmo, txtPriceToUnlock;
        /// <summary>The numbers beside the bars and the magazine line under them.</summary>
        public Text? txtDamage, txtFireRate, txtMagazine;
        public Image? imaWeaponIcon, imaBarOfDamage, imaBarOfDamage_NextLevel, imaBarOfFireRate, imaLevelOfWeapon;

        /// <summary>
        /// Set in Init. Until then the level badge and the refresh of the equipped row are skipped.
        /// </summary>
        private MainCode_Weapon? owner;

        /// <summary>
        /// Meant to run once per screen: it appends to LIST_TRACK without clearing it, so a second
        /// call would list the guns twice.
        /// </summary>
        public void Init(MainCode_Weapon screen)
        {
            owner = screen;
            TheWeaponManager? manager = TheWeaponManager.Instance;
            // Without a manager, template or container no entries are made, but entries already in
            // LIST_TRACK are still used below.
            if (manager is not null && TrackTemplate is not null && GROUP_CONTAIN is not null)
            {
                for (int i = 0; i < manager.LIST_WEAPON.Count; i++)
                {
                    TrackWeapon track = TrackTemplate(GROUP_CONTAIN);
                    track.GameObject.Name = "TrackWeapon_" + i;
                    track.Transform.LocalScale = System.Numerics.Vector3.One;
                    LIST_TRACK.Add(track);
                    track.Init(manager.LIST_WEAPON[i], this);
                    track.GameObject.SetActive(true);
                }
            }
            if (LIST_TRACK.Count > 0) ShowTrack(LIST_TRACK[0]);
            m_ScrollRect?.ScrollToTop();
            // Locked only after the scroll to the top, so the list rests at its first guns during
            // the guided visit.
            if (TutorialPending) UnlockScrollRect(false);
        }

        /// <summary>
        /// The parameter is the reverse of the stored flag: true clears Locked and lets the list
        /// scroll.
        /// </summary>
        public void UnlockScrollRect(bool unlocked)
        {
            if (m_ScrollRect is not null) m_ScrollRect.Locked = !unlocked;
        }

        /// <summary>
        /// Matches by reference, not by name or type, so only the very GunData object given to an
        /// entry finds it; otherwise the result is null.
        /// </summary>
        public TrackWeapon? TrackOf(GunData gun)
        {
            foreach (TrackWeapon track in LIST_TRACK) if (ReferenceEquals(track.GUN_DATA, gun)) return track;
            return null;
        }

        /// <summary>
        /// Selects an entry and redraws the details from the gun's current state. It may be called
        /// again for the same entry, which is how purchases and upgrades become visible.
        /// </summary>
        public void ShowTrack(TrackWeapon track)
        {
            foreach (TrackWeapon t in LIST_TRACK) t.SetSelected(ReferenceEquals(t, track));
            CURRENT_TRACK = track;
            Rebind(buUpgrade, Upgrade);
            Rebind(buBuyAmmo, BuyAmmo);
            // Unlocking is not the tutorial's to refuse.
            Rebind(buUnlockNow, track.UnlockNow);

            GunData? gun = track.GUN_DATA;
            // An entry without a gun is still selected and bound, but the details keep what they
            // showed before.
            if (gun is null) return;
            if (txtWeaponName is not null) txtWeaponName.Value = gun.strNAME;
            ShowAmmo(gun);

            // A locked gun shows the unlock button and its condition; an unlocked one shows
            // upgrade, ammo and firing range instead. The two groups are never active together.
            bool unlocked = gun.bUNLOCKED;
            buUnlockNow?.GameObject.SetActive(!unlocked);
            buUnlockNow?.GetComponent<ArmoryButton>()?.Show(Localizer.Get(Translation.UnlockNow), true);
            txtUnlocked?.GameObject.SetActive(!unlocked);
            buUpgrade?.GameObject.SetActive(unlocked);
            buBuyAmmo?.GameObject.SetActive(unlocked);
            buTry?.GameObject.SetActive(unlocked);
            if (!unlocked && txtUnlocked is not null)
                txtUnlocked.Value = gun.bIsOnlyCoinUnlock ? Localizer.Get(Translation.UnlocksOnlyGems) : Localizer.Get(Translation.UnlocksOnLevel, gun.iLevelToUnlock);
            if (imaWeaponIcon is not null) imaWeaponIcon.Sprite = unlocked ? gun.sprIcon : gun.sprIcon_gray;

            ITEM_LEVEL level = gun.DATA.eLevel;
            if (imaBarOfDamage is not null) imaBarOfDamage.FillAmount = ArmoryLook.Fraction(gun.GetDamage(level), FullDamage);
            // level_7 is the top level, so there is no next damage to ask for and the preview bar
            // is emptied.
            if (imaBarOfDamage_NextLevel is not null)
                imaBarOfDamage_NextLevel.FillAmount = level >= ITEM_LEVEL.level_7 ? 0f : ArmoryLook.Fraction(gun.GetDamage(level + 1), FullDamage);
            // The time is seconds per shot, so it is inverted first: 0.1 gives 10 shots a second
            // and 10 / 60, about 0.17 of the bar, while 0.01 gives 100 and is clamped to a full
            // bar.
            if (imaBarOfFireRate is not null) imaBarOfFireRate.FillAmount = FireRateFraction(gun.fTimeFireRate);
            if (txtDamage is not null) txtDamage.Value = gun.GetDamage(level).ToString(CultureInfo.InvariantCulture);
            if (txtFireRate is not null) txtFireRate.Value = ArmoryNumbers.PerSecond(gun.fTimeFireRate);
            if (txtMagazine is not null) txtMagazine.Value = ArmoryNumbers.MagazineLine(gun.iAmmoInMagazine, gun.fTimeLoadMagazine);
            if (imaLevelOfWeapon is not null && owner is not null) imaLevelOfWeapon.Sprite = owner.LevelBadge(level);
            SetNumber(txtPriceToUpgrade, gun.GetPriceToUpgrade(level));
            // What the next purchase really costs (a part pack costs less).
            AmmoOffer offer = AmmoOfferOf(gun);
            // When nothing can be bought, the label falls back to the gun's listed pack price.
            SetNumber(txtPriceToBuyAmmo, offer.CanBuy ? offer.Price : gun.iPriceToBuyAmmo);
            SetNumber(txtPriceToUnlock, gun.iPriceToUnlock);
            // Reads CURRENT_TRACK rather than a parameter, so it has to come after the assignment
            // above.
            StateOfButtons();
        }

        /// <summary>Shots a second over the bar's full scale; a gun with no fire time reads empty.</summary>
        public static float FireRateFraction(float timeFireRate) =>
            timeFireRate <= 0f ? 0f : Math.Clamp(1f / timeFireRate / FullFireRate, 0f, 1f);

        /// <summary>
        /// Default guns get no offer. For other guns the offer depends on the ammo held now, so it
        /// must be worked out again after each purchase.
        /// </summary>
        public static AmmoOffer AmmoOfferOf(GunData gun) =>
            gun.DATA.bIsDefaultGun ? AmmoOffer.None : AmmoOffer.For(gun.iMaxAmmo, gun.DATA.iCurrentAmmo, gun.iAmmoToBuy, gun.iPriceToBuyAmmo);

        /// <summary>
        /// A default gun gets an empty text instead of a count.
        /// </summary>
        private void ShowAmmo(GunData gun)
        {
            if (txtAmmo is not null)
                txtAmmo.Value = gun.DATA.bIsDefaultGun ? "" : gun.DATA.iCurrentAmmo.ToString(CultureInfo.InvariantCulture);
        }

        public void StateOfButtons()
        {
            GunData? gun = CURRENT_TRACK?.GUN_DATA;
            // The upgrade and ammo buttons are hidden for a locked gun, so their labels are left
            // alone.
            if (gun is null || !gun.bUNLOCKED) return;
            // Worked out first, so that the damage of eLevel + 1 is asked for only below level_7.
            bool max = gun.DATA.eLevel >= ITEM_LEVEL.level_7;
            // The button says what the upgrade gives: the damage after it.
            string upgrade = max ? Localizer.Get(Translation.MaxLevel) : Localizer.Get(Translation.UpgradeTo, gun.GetDamage(gun.DATA.eLevel + 1));
            buUpgrade?.GetComponent<ArmoryButton>()?.Show(upgrade, !max);
            bool room = gun.DATA.iCurrentAmmo < gun.iMaxAmmo && AmmoOfferOf(gun).CanBuy;
            buBuyAmmo?.GetComponent<ArmoryButton>()?.Show(Localizer.Get(room ? Translation.BuyAmmo : Translation.Max), room);
        }

        /// <summary>
        /// Raises the chosen gun by one level. A gun at level_3 pays the level_3 price, becomes
        /// level_4, and the redraw then previews level_5.
        /// </summary>
        public void Upgrade()
        {
            if (!TutorialGuard.Allows(buUpgrade)) return;
            GunData? gun = CURRENT_TRACK?.GUN_DATA;
            if (gun is null || CURRENT_TRACK is null) return;
            // Refused before payment, so a locked or fully upgraded gun costs nothing.
            if (!gun.bUNLOCKED || gun.DATA.eLevel >= ITEM_LEVEL.level_7)
            {
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // The price is taken at the present level, so this must come before the increment. If
            // payment fails, the level stays and nothing is saved.
            if (!ArmoryWallet.TryPay(gun.GetPriceToUpgrade(gun.DATA.eLevel)))
            {
                StateOfButtons();
                return;
            }
            gun.DATA.eLevel++;
            CatalogHooks.Services?.SaveProgress();
            ShowTrack(CURRENT_TRACK);
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_upgrade);
        }

        public void BuyAmmo()
        {
            if (!TutorialGuard.Allows(buBuyAmmo)) return;
            GunData? gun = CURRENT_TRACK?.GUN_DATA;
            if (gun is null) return;
            // Taken once, before the ammo changes, so the price paid and the amount added belong
            // to the same offer.
            AmmoOffer offer = AmmoOfferOf(gun);
            if (!gun.bUNLOCKED || !offer.CanBuy)
            {
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            if (ArmoryWallet.TryPay(offer.Price))
            {
                gun.DATA.iCurrentAmmo += offer.Amount;
                ShowAmmo(gun);
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
            }
            // The equipped row shows its own ammo count. GetSubWeapon may find no slot for a gun
            // that is not equipped, hence the null check.
            owner?.m_mainEquitpedWeapon.GetSubWeapon(gun)?.ShowAmmo();
            CatalogHooks.Services?.SaveProgress();
            // A full redraw, because the new count can change the price of the next pack or leave
            // no room for one.
            if (CURRENT_TRACK is not null) ShowTrack(CURRENT_TRACK);
        }

        public void UnlockNow() => CURRENT_TRACK?.UnlockNow();

        private static void SetNumber(Text? text, int value)
        {
            if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Gives the button exactly one action. It drops every listener added at run time,
        /// including any from elsewhere, so do not pass a button that must keep another one. The
        /// support panel uses it as well.
        /// </summary>
        internal static void Rebind(Button? button, Action action)
        {
            if (button is null) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }
}
