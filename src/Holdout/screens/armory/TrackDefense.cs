using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>One barricade in the armory's list.</summary>
public sealed class TrackDefense : Component
{
    public DefenseData? DEFENSE_DATA;
    public Button? buThis, buEquip;
    public Text? txtName;
    public GameObject? equip;
    public GameObject? locked;
    public Image? imaIcon;

    private MainCode_Weapon.MainPanelDefense? panel;
    private bool buttonsBound;

    protected override void OnEnable()
    {
        TheEventManager.OnAddToEquipedDefenseList += HandleAddToEquipedDefense;
        TheEventManager.OnRemoveToEquipedDefenseList += HandleRemoveToEquipedDefense;
        // A hidden tab missed the changes made meanwhile.
        if (DEFENSE_DATA is { } data) Init(data);
    }

    protected override void OnDisable()
    {
        TheEventManager.OnAddToEquipedDefenseList -= HandleAddToEquipedDefense;
        TheEventManager.OnRemoveToEquipedDefenseList -= HandleRemoveToEquipedDefense;
    }

    internal void Init(DefenseData defense, MainCode_Weapon.MainPanelDefense owner)
    {
        panel = owner;
        Init(defense);
        SetButton();
    }

    public void Init(DefenseData? defense)
    {
        if (defense is null) return;
        DEFENSE_DATA = defense;
        defense.CheckUnlockWithLevel();
        if (txtName is not null) txtName.Value = defense.GetName();
        if (imaIcon is not null) imaIcon.Sprite = defense.sprIcon;
        bool unlocked = defense.bUNLOCKED;
        locked?.SetActive(!unlocked);
        buEquip?.GameObject.SetActive(unlocked && !defense.DATA.bEquiped);
        equip?.SetActive(defense.DATA.bEquiped);
    }

    public void SetButton()
    {
        if (buttonsBound) return;
        buttonsBound = true;
        buThis?.OnClick.AddListener(HandleThis);
        buEquip?.OnClick.AddListener(HandleEquip);
    }

    internal void SetSelected(bool selected)
    {
        if (buThis?.GetComponent<Image>() is { } face) face.Color = selected ? ArmoryLook.White : ArmoryLook.Unselected;
    }

    private void HandleThis()
    {
        if (!TutorialGuard.Allows(buThis)) return;
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_wood_board);
        panel?.ShowTrack(this);
    }

    private void HandleEquip()
    {
        if (!TutorialGuard.Allows(buEquip) || DEFENSE_DATA is null) return;
        panel?.ShowTrack(this);
        MainCode_Weapon.MainEquipedDefense? slots = MainCode_Weapon.Instance?.m_mainEquitpedDefense;
        if (DEFENSE_DATA.DATA.bEquiped || slots is null || !slots.HasRoomFor(DEFENSE_DATA))
        {
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
            return;
        }
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_equiped);
        slots.AddEquipedDefense(DEFENSE_DATA);
    }

    public void UnlockNow()
    {
        DefenseData? defense = DEFENSE_DATA;
        if (defense is null) return;
        if (!defense.bUNLOCKED && ArmoryWallet.TryPay(defense.iPriteToUnlock))
        {
            defense.bUNLOCKED = true;
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
            ArmoryWallet.Save();
        }
        Init(defense);
        panel?.ShowTrack(this);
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
