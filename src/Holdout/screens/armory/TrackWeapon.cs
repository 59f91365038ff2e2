using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Armory;

/// <summary>One gun in the armory's list: name, icon, lock and equipped marks, and its equip button.</summary>
public sealed class TrackWeapon : Component
{
    public GunData? GUN_DATA;
    public Button? buThis, buEquip;
    public Text? txtName;
    public GameObject? equip;
    public GameObject? locked;
    public Image? imaIcon;

    private MainCode_Weapon.MainPanelWeapon? panel;
    private bool buttonsBound;

    protected override void OnEnable()
    {
        TheEventManager.OnAddToEquipedWeaponList += HandleAddToEquipedWeaponList;
        TheEventManager.OnRemoveFromEquipedWeaponList += HandleRemoveFromListEquipedList;
        // A hidden tab missed the changes made meanwhile.
        if (GUN_DATA is { } data) Init(data);
    }

    protected override void OnDisable()
    {
        TheEventManager.OnAddToEquipedWeaponList -= HandleAddToEquipedWeaponList;
        TheEventManager.OnRemoveFromEquipedWeaponList -= HandleRemoveFromListEquipedList;
    }

    internal void Init(GunData gun, MainCode_Weapon.MainPanelWeapon owner)
    {
        panel = owner;
        Init(gun);
        SetButton();
    }

    public void Init(GunData gun)
    {
        GUN_DATA = gun;
        gun.CheckUnlockWithLevel();
        if (txtName is not null) txtName.Value = gun.strNAME;
        bool unlocked = gun.bUNLOCKED;
        locked?.SetActive(!unlocked);
        if (imaIcon is not null) imaIcon.Sprite = unlocked ? gun.sprIcon : gun.sprIcon_gray;
        buEquip?.GameObject.SetActive(unlocked && !gun.DATA.bEquiped);
        equip?.SetActive(gun.DATA.bEquiped);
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
        if (!TutorialGuard.Allows(buEquip) || GUN_DATA is null) return;
        panel?.ShowTrack(this);
        MainCode_Weapon.MainEquipedWeapon? slots = MainCode_Weapon.Instance?.m_mainEquitpedWeapon;
        // The slot row says yes with its own sound; a gun already carried, or a full row, says no.
        if (GUN_DATA.DATA.bEquiped || slots is null || !slots.HasRoomFor(GUN_DATA)) ArmoryWallet.Play(TheSoundManager.SOUND.ui_cannot);
        else slots.AddEquipedWeapon(GUN_DATA);
    }

    public void UnlockNow()
    {
        GunData? gun = GUN_DATA;
        if (gun is null) return;
        if (!gun.bUNLOCKED && ArmoryWallet.TryPay(gun.iPriceToUnlock))
        {
            gun.bUNLOCKED = true;
            CatalogHooks.Services?.UnlockAchievement(gun.DATA.eWeapon);
            ArmoryWallet.Play(TheSoundManager.SOUND.ui_purchase);
            CatalogHooks.Analytics?.UnlockedWeapon("Gem", gun.DATA.eWeapon.ToString());
            ArmoryWallet.Save();
        }
        Init(gun);
        panel?.ShowTrack(this);
    }

    public void HandleAddToEquipedWeaponList(GunData gun)
    {
        if (!ReferenceEquals(gun, GUN_DATA)) return;
        gun.DATA.bEquiped = true;
        TheWeaponManager? manager = TheWeaponManager.Instance;
        if (manager is not null && !manager.LIST_EQUIPED_WEAPON.Contains(gun)) manager.LIST_EQUIPED_WEAPON.Add(gun);
        Init(gun);
    }

    public void HandleRemoveFromListEquipedList(GunData gun)
    {
        if (!ReferenceEquals(gun, GUN_DATA)) return;
        TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON.Remove(gun);
        gun.DATA.bEquiped = false;
        Init(gun);
    }
}
