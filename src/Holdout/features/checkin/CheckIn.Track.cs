/*
 * Binds one slot of the check-in page to a calendar day and paints it. CheckIn.ShowPage runs Init
 * on each slot whenever a page is shown, and GetReward passes a touch on today's slot to the
 * owner's Claim. Before the first Init there is no owner, so IsToday is false and a touch pays
 * nothing.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Features;

public sealed partial class CheckIn
{
    /// <summary>One day slot of the page.</summary>
    public sealed class Track
    {
        private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

        public int iDay;
        public RewardData? m_reward;
        /// <summary>The slot itself, hidden when the page runs past the calendar's end.</summary>
        public GameObject? objSlot;
        public GameObject? objNote;
        public GameObject? objRay;
        public Image? imaIcon;
        public Text? txtValue;
        public Text? txtDay;
        public Button? buGetReward;

        private CheckIn? owner;

        public bool IsToday => owner is not null && iDay == owner.iCurrentDay;

        public void Init(CheckIn calendar, int day)
        {
            owner = calendar;
            iDay = day;
            if (buGetReward is not null)
            {
                // Slots are reused from page to page, so Init meets the same button again; without
                // clearing, one touch would run GetReward once per page shown so far.
                buGetReward.OnClick.RemoveAllListeners();
                buGetReward.OnClick.AddListener(GetReward);
            }
            // A day past the end gives null and hides the slot: with 3 rewards, the fourth slot
            // asks for day 3 and stays empty.
            m_reward = day >= 0 && day < calendar.LIST_REWARD.Count ? calendar.LIST_REWARD[day] : null;
            objSlot?.SetActive(m_reward is not null);
            if (m_reward is null)
            {
                objRay?.SetActive(false);
                return;
            }

            bool today = IsToday;
            objNote?.SetActive(today);
            objRay?.SetActive(today);
            if (imaIcon is not null)
            {
                imaIcon.Color = today ? Color.White : Grey;
                imaIcon.Sprite = m_reward.sprIcon;
            }
            if (buGetReward is not null)
            {
                float scale = today ? 1.1f : 0.98f;
                buGetReward.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            // Days count from 0 inside, so day 0 reads as 1.
            if (txtDay is not null) txtDay.Value = Localizer.Get(Translation.DayX, (day + 1).ToString(CultureInfo.InvariantCulture));
            if (txtValue is not null) txtValue.Value = "+" + m_reward.iValue.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>Takes today's reward; any other day, or a day already paid, ignores the touch.</summary>
        public void GetReward()
        {
            if (!TutorialGuard.Allows(buGetReward)) return;
            // The pending claim is read at the touch, not at Init, so a day confirmed since the
            // page was drawn is refused.
            if (owner is null || m_reward is null || !IsToday || !IsClaimPending) return;
            owner.Claim(m_reward);
        }
    }
}
