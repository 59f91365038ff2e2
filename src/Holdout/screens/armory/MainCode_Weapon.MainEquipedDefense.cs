/*
 * Keeps the equipped barricades in a row of slots, where a slot counts as empty while its _data is
 * null. Adding takes the first empty slot, lets that slot draw the barricade and hand Remove to
 * its button, then raises the event for the new entry. Removing starts from the slot itself, which
 * raises its own event, empties itself and saves progress.
 */
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens.Armory;

public sealed partial class MainCode_Weapon
{
    /// <summary>The row of barricade slots; the battle's barricade is built from what is in it.</summary>
    public sealed class MainEquipedDefense
    {
        public string sprEmpty = ArmoryLook.EmptySlot;
        public List<SubDefense> LIST_BUTTON_DEFENSE_EQUITPED = [];

        public SubDefense? GetSubWeapon(DefenseData defense)
        {
            foreach (SubDefense slot in LIST_BUTTON_DEFENSE_EQUITPED) if (ReferenceEquals(slot._data, defense)) return slot;
            return null;
        }

        /// <summary>
        /// Also true for a barricade already in a full row, since adding it again needs no second
        /// slot.
        /// </summary>
        public bool HasRoomFor(DefenseData defense) => GetSubWeapon(defense) is not null || FirstEmpty() is not null;

        private SubDefense? FirstEmpty()
        {
            foreach (SubDefense slot in LIST_BUTTON_DEFENSE_EQUITPED) if (slot._data is null) return slot;
            return null;
        }

        /// <summary>
        /// Changes nothing when the barricade already has a slot or no slot is empty.
        /// </summary>
        public void AddEquipedDefense(DefenseData defense)
        {
            if (GetSubWeapon(defense) is not null) return;
            SubDefense? slot = FirstEmpty();
            if (slot is null) return;
            // Read before the event, whose listeners may change the flag. A barricade already
            // marked as equipped is put in its slot without another save.
            bool wasEquipped = defense.DATA.bEquiped;
            slot.Init(defense, this);
            TheEventManager.Defense_OnAddToEquipedDefenseList(defense);
            if (!wasEquipped) CatalogHooks.Services?.SaveProgress();
        }
    }

    /// <summary>One barricade slot.</summary>
    public sealed class SubDefense
    {
        public DefenseData? _data;
        public Button? _button;

        /// <summary>
        /// Set only by the two-argument Init. While it is null, Remove leaves the button's face
        /// sprite as it is.
        /// </summary>
        private MainEquipedDefense? row;

        private Image? Icon => _button?.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        private Image? Close => _button?.Transform.Find("Close")?.GameObject.GetComponent<Image>();

        internal void Init(DefenseData defense, MainEquipedDefense owner)
        {
            row = owner;
            Init(defense);
        }

        public void Init(DefenseData defense)
        {
            _data = defense;
            if (Icon is { } icon)
            {
                icon.Sprite = defense.sprIcon;
                icon.Color = ArmoryLook.White;
            }
            if (Close is { } close) close.Color = defense.DATA.bDefault ? ArmoryLook.Clear : ArmoryLook.White;
            MainPanelWeapon.Rebind(_button, Remove);
        }

        /// <summary>Takes the barricade out of its slot; the default one stays.</summary>
        public void Remove()
        {
            DefenseData? defense = _data;
            if (defense is null || defense.DATA.bDefault)
            {
                ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            if (_button?.GetComponent<Image>() is { } face && row is not null) face.Sprite = row.sprEmpty;
            // Raised while _data still holds the barricade, so a listener that searches the row
            // still finds its slot.
            TheEventManager.Defense_OnRemoveToEquipedDefenseList(defense);
            _data = null;
            // The icon keeps its old sprite and only turns transparent; the next Init makes it
            // white again.
            if (Icon is { } icon) icon.Color = ArmoryLook.Clear;
            if (Close is { } close) close.Color = ArmoryLook.Clear;
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
            CatalogHooks.Services?.SaveProgress();
        }
    }
}
