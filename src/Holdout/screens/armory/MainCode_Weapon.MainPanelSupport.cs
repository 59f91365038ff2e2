/*
 * Shows the chosen strike in the detail area of the support tab and sells charges of it one at a
 * time. Init picks the starting entry, and later a click on a TrackSupport comes in through
 * ShowTrack, which sets CURRENT_TRACK, binds the buttons and fills the texts. The button handlers
 * read CURRENT_TRACK when clicked, so they act on the entry shown last. The entries look up their
 * SUPPORT_DATA in Awake, which has to run before Init; without that data ShowTrack marks the entry
 * but leaves the details as they were.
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
    /// <summary>The support tab: the four strikes and the charges the shop sells.</summary>
    public sealed class MainPanelSupport
    {
        public List<TrackSupport> LIST_TRACK = [];
        public TrackSupport? CURRENT_TRACK;
        public Button? buBuy, buUpgrade;
        public Text? txtName, txtValue, txtContent, txtPriceToBuy;
        public Image? imaMainIcon;

        public void Init()
        {
            // The big bomb is what a player comes here for first.
            TrackSupport? first = null;
            // The loop does not stop at a match, so the last big_bomb entry wins if there are
            // several.
            foreach (TrackSupport track in LIST_TRACK) if (track.eSupport == SUPPORT.big_bomb) first = track;
            first ??= LIST_TRACK.Count > 0 ? LIST_TRACK[0] : null;
            if (first is not null) ShowTrack(first);
        }

        public void ShowTrack(TrackSupport? track)
        {
            foreach (TrackSupport t in LIST_TRACK) t.SetSelected(ReferenceEquals(t, track));
            CURRENT_TRACK = track;
            // Rebind clears the old listeners first; otherwise each entry shown would add another
            // Buy and one click would pay several times.
            MainPanelWeapon.Rebind(buBuy, Buy);
            MainPanelWeapon.Rebind(buUpgrade, Upgrade);
            SupportData? support = track?.SUPPORT_DATA;
            if (support is null) return;
            if (txtName is not null) txtName.Value = support.GetName();
            ShowValue(support);
            if (txtContent is not null) txtContent.Value = support.GetContent();
            if (txtPriceToBuy is not null) txtPriceToBuy.Value = support.iPrice.ToString(CultureInfo.InvariantCulture);
            if (imaMainIcon is not null) imaMainIcon.Sprite = support.sprIcon;
            StateOfButtons();
        }

        private void ShowValue(SupportData support)
        {
            if (txtValue is null) return;
            // Plainly: how many there are and how many the shop lets one keep.
            txtValue.Value = Localizer.Get(Translation.SupportStock, support.DATA.iCurrentValue, support.iMaxValue);
        }

        public void StateOfButtons()
        {
            SupportData? support = CURRENT_TRACK?.SUPPORT_DATA;
            if (support is null) return;
            // Less-than rather than not-equal, because rewards can lift the charges above the
            // shop's maximum: 4 of 5 leaves room, while 5 of 5 and 7 of 5 do not.
            bool room = support.DATA.iCurrentValue < support.iMaxValue;
            buBuy?.GetComponent<ArmoryButton>()?.Show(Localizer.Get(room ? Translation.Buy : Translation.Max), room);
            if (!room) ShowValue(support);
        }

        public void Buy()
        {
            if (!TutorialGuard.Allows(buBuy)) return;
            SupportData? support = CURRENT_TRACK?.SUPPORT_DATA;
            if (support is null) return;
            // Tested before TryPay, so no gems are spent on a charge the shop would not let the
            // player keep.
            if (support.DATA.iCurrentValue >= support.iMaxValue)
            {
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            if (ArmoryWallet.TryPay(support.iPrice))
            {
                support.DATA.iCurrentValue++;
                ShowValue(support);
                // The list entry has its own charge text, which would keep the old count without
                // this call.
                CURRENT_TRACK?.ShowInfo();
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
                // Paid gems are written at once, like every other purchase here.
                CatalogHooks.Services?.SaveProgress();
            }
            // Runs after a refused payment too. When the purchase went from 4 to 5 of 5, this is
            // what turns the label from Buy to Max.
            StateOfButtons();
        }

        /// <summary>Strikes grow through the star upgrades, not here.</summary>
        public void Upgrade()
        {
            if (!TutorialGuard.Allows(buUpgrade)) return;
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_click_next);
        }
    }
}
