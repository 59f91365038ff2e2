/*
 * Runs the barricade list and the detail area beside it. Init makes one entry per barricade and
 * shows the first; ShowTrack then makes an entry the current one, fills the texts and bars from
 * its data and ends in StateOfButtons. The upgrade and unlock buttons act on CURRENT_TRACK, so
 * they follow the last entry shown. A paid upgrade raises the level, saves and draws the same
 * entry again.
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
    /// <summary>The barricade tab: the list of barricades and the detail area of the chosen one.</summary>
    public sealed class MainPanelDefense
    {
        /// <summary>Strength that fills the strength bar.</summary>
        public const float FullDefense = 504f;

        /// <summary>
        /// Makes one list entry for the container passed to it. It and GROUP_CONTAIN must be set
        /// before Init, or no entries are made.
        /// </summary>
        public Func<Transform, TrackDefense>? TrackTemplate;
        public Transform? GROUP_CONTAIN;
        public List<TrackDefense> LIST_TRACK = [];
        public TrackDefense? CURRENT_TRACK;

        public Button? buUpgrade, buFix, buUnlockNow;
        public Text? txtWeaponName, txtPriceToUpgrade, txtUnlockState, txtPriteToUnlock;
        public Image? imaWeaponIcon, imaBarOfDefense, imaBarOfDefenseNextLevel, imaLevelOfDefense;
        /// <summary>The barricade's strength as a number beside its bar.</summary>
        public Text? txtDefense;

        /// <summary>
        /// Null until Init; ShowTrack needs it to get the level badge and skips the badge without
        /// it.
        /// </summary>
        private MainCode_Weapon? owner;

        /// <summary>
        /// Meant to run once: it adds to LIST_TRACK without clearing it, so a second call would
        /// list the barricades twice.
        /// </summary>
        public void Init(MainCode_Weapon screen)
        {
            owner = screen;
            TheWeaponManager? manager = TheWeaponManager.Instance;
            if (manager is not null && TrackTemplate is not null && GROUP_CONTAIN is not null)
            {
                foreach (DefenseData defense in manager.LIST_DEFENSE)
                {
                    TrackDefense track = TrackTemplate(GROUP_CONTAIN);
                    LIST_TRACK.Add(track);
                    // The entry gets its barricade before it is switched on, so it does not appear
                    // without one.
                    track.Init(defense, this);
                    track.GameObject.SetActive(true);
                }
            }
            if (LIST_TRACK.Count > 0) ShowTrack(LIST_TRACK[0]);
        }

        public TrackDefense? TrackOf(DefenseData defense)
        {
            foreach (TrackDefense track in LIST_TRACK) if (ReferenceEquals(track.DEFENSE_DATA, defense)) return track;
            return null;
        }

        /// <summary>
        /// A null entry, or one without a barricade, leaves the current selection and details
        /// unchanged.
        /// </summary>
        public void ShowTrack(TrackDefense? track)
        {
            // The buttons are bound before the null check, so they have their actions even when
            // there is nothing to show.
            MainPanelWeapon.Rebind(buUpgrade, Upgrade);
            MainPanelWeapon.Rebind(buFix, Fix);
            MainPanelWeapon.Rebind(buUnlockNow, UnlockNow);
            DefenseData? defense = track?.DEFENSE_DATA;
            if (track is null || defense is null) return;

            foreach (TrackDefense t in LIST_TRACK) t.SetSelected(ReferenceEquals(t, track));
            CURRENT_TRACK = track;
            bool unlocked = defense.bUNLOCKED;
            txtUnlockState?.GameObject.SetActive(!unlocked);
            // A barricade sold only for gems gets its own wording; the others name the level that
            // unlocks them.
            if (!unlocked && txtUnlockState is not null)
                txtUnlockState.Value = defense.bIsOnlyCoinUnlock ? Localizer.Get(Translation.UnlocksOnlyGems) : Localizer.Get(Translation.UnlocksOnLevel, defense.iLevelToUnlock);
            if (txtWeaponName is not null) txtWeaponName.Value = defense.GetName();
            if (imaWeaponIcon is not null) imaWeaponIcon.Sprite = defense.sprIcon;

            ITEM_LEVEL level = defense.DATA.eLevel;
            // The fill is strength over 504, limited to 0..1: a strength of 252 fills half the bar
            // and anything above 504 just fills it.
            if (imaBarOfDefense is not null) imaBarOfDefense.FillAmount = ArmoryLook.Fraction(defense.GetDefense(level), FullDefense);
            if (txtDefense is not null) txtDefense.Value = defense.GetDefense(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // level_7 is the last level, so there the preview bar is emptied instead of asking for
            // the strength of a level beyond it.
            if (imaBarOfDefenseNextLevel is not null)
                imaBarOfDefenseNextLevel.FillAmount = level >= ITEM_LEVEL.level_7 ? 0f : ArmoryLook.Fraction(defense.GetDefense(level + 1), FullDefense);
            if (imaLevelOfDefense is not null && owner is not null) imaLevelOfDefense.Sprite = owner.LevelBadge(level);
            if (txtPriceToUpgrade is not null) txtPriceToUpgrade.Value = defense.GetPriceToUpgrade(level).ToString(CultureInfo.InvariantCulture);
            if (txtPriteToUnlock is not null) txtPriteToUnlock.Value = defense.iPriteToUnlock.ToString(CultureInfo.InvariantCulture);
            StateOfButtons();
        }

        /// <summary>
        /// Only one of unlock and upgrade is visible, depending on bUNLOCKED. At the last level the
        /// upgrade button stays visible but greyed, and its label no longer gives a next strength.
        /// </summary>
        public void StateOfButtons()
        {
            DefenseData? defense = CURRENT_TRACK?.DEFENSE_DATA;
            if (defense is null) return;
            bool unlocked = defense.bUNLOCKED;
            buUnlockNow?.GameObject.SetActive(!unlocked);
            buUnlockNow?.GetComponent<ArmoryButton>()?.Show(Localizer.Get(Translation.UnlockNow), true);
            buUpgrade?.GameObject.SetActive(unlocked);
            bool max = defense.DATA.eLevel >= ITEM_LEVEL.level_7;
            string upgrade = max ? Localizer.Get(Translation.MaxLevel) : Localizer.Get(Translation.UpgradeTo, defense.GetDefense(defense.DATA.eLevel + 1));
            buUpgrade?.GetComponent<ArmoryButton>()?.Show(upgrade, !max);
        }

        public void Upgrade()
        {
            if (!TutorialGuard.Allows(buUpgrade)) return;
            DefenseData? defense = CURRENT_TRACK?.DEFENSE_DATA;
            if (defense is null) return;
            // A greyed button still sends its press, so the level limit is checked here again and
            // answered with a sound.
            if (!defense.bUNLOCKED || defense.DATA.eLevel >= ITEM_LEVEL.level_7)
            {
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // The price is that of the present level, so it must be read before the level goes up.
            // When gems are short, TryPay opens the note itself and the level stays as it was.
            if (!ArmoryWallet.TryPay(defense.GetPriceToUpgrade(defense.DATA.eLevel)))
            {
                StateOfButtons();
                return;
            }
            defense.DATA.eLevel++;
            // Paid gems are written at once, like every other purchase here.
            CatalogHooks.Services?.SaveProgress();
            // Reads the raised level again for the bars, badge, next price and buttons; going from
            // level_6 to level_7 greys the upgrade button here.
            ShowTrack(CURRENT_TRACK);
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_upgrade);
        }

        /// <summary>Repairs are not sold: the barricade starts every battle whole.</summary>
        public void Fix() => TutorialGuard.Allows(buFix);

        /// <summary>
        /// The chosen entry does the buying; without one the press does nothing.
        /// </summary>
        public void UnlockNow()
        {
            if (!TutorialGuard.Allows(buUnlockNow)) return;
            CURRENT_TRACK?.UnlockNow();
        }
    }
}
