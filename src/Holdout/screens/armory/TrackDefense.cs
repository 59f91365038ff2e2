/*
 * Fills in the barricade side of the shared list entry: name, icon, lock state, purchase and
 * equipping. Equip only checks and passes the barricade to the slot row; the bEquiped flag is
 * changed in the two event handlers. Those events go to every subscribed entry, so each handler
 * first checks that the barricade is its own, then redraws through Init.
 */
using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>One barricade in the armory's list.</summary>
public sealed class TrackDefense : ArmoryTrack<DefenseData>
{
    /// <summary>
    /// Null until the two-argument Init has run; Show does nothing before that.
    /// </summary>
    private MainCode_Weapon.MainPanelDefense? panel;

    public DefenseData? DEFENSE_DATA
    {
        get => Data;
        set => Data = value;
    }

    /// <summary>
    /// Both branches must name the same handlers. The events are static, so a handler left on would
    /// keep this entry alive and still reacting.
    /// </summary>
    private protected override void Subscribe(bool on)
    {
        if (on)
        {
            TheEventManager.OnAddToEquipedDefenseList += HandleAddToEquipedDefense;
            TheEventManager.OnRemoveToEquipedDefenseList += HandleRemoveToEquipedDefense;
        }
        else
        {
            TheEventManager.OnAddToEquipedDefenseList -= HandleAddToEquipedDefense;
            TheEventManager.OnRemoveToEquipedDefenseList -= HandleRemoveToEquipedDefense;
        }
    }

    internal void Init(DefenseData defense, MainCode_Weapon.MainPanelDefense owner)
    {
        panel = owner;
        Init(defense);
        // Done only in this overload, so the redraws through the one-argument Init do not set the
        // button up again.
        SetButton();
    }

    public void Init(DefenseData? defense) => Refresh(defense);

    private protected override string NameOf(DefenseData defense) => defense.GetName();
    /// <summary>
    /// The same icon serves locked and unlocked barricades; the flag is not used here.
    /// </summary>
    private protected override string IconOf(DefenseData defense, bool unlocked) => defense.sprIcon;
    private protected override bool Unlocked(DefenseData defense) => defense.bUNLOCKED;
    private protected override bool Equipped(DefenseData defense) => defense.DATA.bEquiped;
    private protected override void CheckUnlockWithLevel(DefenseData defense) => defense.CheckUnlockWithLevel();
    private protected override void Show() => panel?.ShowTrack(this);

    private protected override void Equip(DefenseData defense)
    {
        MainCode_Weapon.MainEquipedDefense? slots = MainCode_Weapon.Instance!.m_mainEquitpedDefense;
        // An equipped barricade, or one with no free slot, gets the refusal sound and nothing
        // changes.
        if (defense.DATA.bEquiped || slots is null || !slots.HasRoomFor(defense))
        {
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_equiped);
        slots.AddEquipedDefense(defense);
    }

    private protected override bool TryBuy(DefenseData defense)
    {
        // Payment comes first, so a refusal leaves the barricade locked.
        if (!ArmoryWallet.TryPay(defense.iPriteToUnlock)) return false;
        defense.bUNLOCKED = true;
        return true;
    }

    public void HandleAddToEquipedDefense(DefenseData defense)
    {
        if (!ReferenceEquals(defense, DEFENSE_DATA)) return;
        defense.DATA.bEquiped = true;
        Init(defense);
    }

    public void HandleRemoveToEquipedDefense(DefenseData defense)
    {
        if (!ReferenceEquals(defense, DEFENSE_DATA)) return;
        defense.DATA.bEquiped = false;
        Init(defense);
    }
}
