/*
 * Ties the strike buttons to the charge counts kept in the supports' records. Init hands each unit
 * its manager and looks up its record; without a record Charges reads 0 and Use does nothing. A
 * press runs Use, which lowers the count, repaints the button and passes the unit to the manager's
 * Chosen. The manager calls GiveBack when a paid strike is not thrown.
 */
using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

public sealed partial class TheSupportManager
{
    public static readonly Color Available = new(1f, 1f, 1f, 1f);
    public static readonly Color Spent = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The four strike buttons.</summary>
    public sealed class SupportUI
    {
        public List<Unit> LIST_UI_SUPPORT = [];

        public void Init(TheSupportManager manager)
        {
            for (int i = 0; i < LIST_UI_SUPPORT.Count; i++) LIST_UI_SUPPORT[i].Init(manager);
        }

        public void ShowCooldown(bool shown)
        {
            for (int i = 0; i < LIST_UI_SUPPORT.Count; i++) LIST_UI_SUPPORT[i].objCooldown?.SetActive(shown);
        }

        public Unit? GetSupportUI(SUPPORT support)
        {
            // The first unit with a matching kind wins, so a duplicate further down the list is
            // not reached.
            for (int i = 0; i < LIST_UI_SUPPORT.Count; i++) if (LIST_UI_SUPPORT[i].eSupport == support) return LIST_UI_SUPPORT[i];
            return null;
        }
    }

    /// <summary>One strike button and the charges it shows.</summary>
    public sealed class Unit
    {
        public SUPPORT eSupport;
        public SupportData? DATA;
        public Text? txtValue;
        public Button? buUse;
        /// <summary>Shown over the button while a strike is in the air.</summary>
        public GameObject? objCooldown;

        private TheSupportManager? _manager;

        public void Init(TheSupportManager manager)
        {
            _manager = manager;
            DATA = TheWeaponManager.Instance!.GetSupport(eSupport);
            if (buUse is not null) txtValue ??= buUse.GameObject.GetComponentInChildren<Text>(true);
            SetStatusUI();
        }

        public int Charges => DATA?.DATA.iCurrentValue ?? 0;

        /// <summary>The button: spends a charge and lets the next press aim the strike.</summary>
        public void Use()
        {
            if (DATA is null || DATA.DATA.iCurrentValue <= 0) return;
            // Spent before Chosen runs, because Chosen refunds a strike already paid for, even
            // this same one. With 3 left, a second press goes 3, 2, 3, so one charge stays paid.
            DATA.DATA.iCurrentValue--;
            SetStatusUI();
            _manager?.Chosen(this);
        }

        internal void GiveBack()
        {
            if (DATA is null) return;
            DATA.DATA.iCurrentValue++;
            SetStatusUI();
        }

        public void SetStatusUI()
        {
            int charges = Charges;
            if (txtValue is not null) txtValue.Value = charges.ToString(CultureInfo.InvariantCulture);
            // The button's target graphic takes the tint; the Image on its object is used only
            // when there is no such graphic.
            if (buUse?.TargetGraphic is Graphic face) face.Color = charges > 0 ? Available : Spent;
            else if (buUse?.GameObject.GetComponent<Image>() is Image image) image.Color = charges > 0 ? Available : Spent;
        }
    }
}
