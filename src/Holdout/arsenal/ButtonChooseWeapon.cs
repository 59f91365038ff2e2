/*
 * Ties a HUD button to the equipped gun at its index and keeps its icon, ammunition count and size
 * up to date. Start looks up the gun and wires the click; after that, weapon events drive the
 * display. Those events are subscribed to in OnEnable, before Start has run, so the handlers
 * ignore calls while there is no gun. A click only asks the soldier's weapon manager to switch;
 * the button's look changes when the changed-weapon event arrives.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

namespace Holdout.Arsenal;

/// <summary>A battle button bound to one carried gun: chooses it, shows its ammunition, grows while it is the active gun.</summary>
public sealed class ButtonChooseWeapon : Component
{
    public const float ActiveScale = 1f;
    public const float OtherScale = 0.9f;

    public GunData? GUN_DATA;
    public Transform? m_tranform;
    public Button? buChoose;
    public Text? txtAmmo;
    public Image? imaIcon;
    public int iIndexOfWeapon;
    /// <summary>The button's face, drawn lit while its gun is the active one.</summary>
    public Image? imaFace;
    public string sprFace = "ui_hud_weapon_slot";
    public string sprFaceActive = "ui_hud_weapon_slot_active";

    private TheEventManager.WeaponEven? _onShot, _onChanged;
    /// <summary>
    /// Starts at a value no real count has, so the first ShowAmmo writes the text.
    /// </summary>
    private int _shownAmmo = int.MinValue;

    protected override void Awake()
    {
        m_tranform = Transform;
        buChoose ??= GetComponent<Button>();
        // Kept in fields so that OnDisable removes the same delegates that OnEnable added; Awake
        // must therefore run first.
        _onShot = HandleWeaponShot;
        _onChanged = HandleChangedWeapon;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnWeaponShot += _onShot;
        TheEventManager.OnChangedWeapon += _onChanged;
    }

    protected override void OnDisable()
    {
        TheEventManager.OnWeaponShot -= _onShot;
        TheEventManager.OnChangedWeapon -= _onChanged;
    }

    protected override void Start()
    {
        List<GunData> equipped = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        // With two guns equipped, the button with index 2 has nothing to show and hides itself.
        if (iIndexOfWeapon >= equipped.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GUN_DATA = equipped[iIndexOfWeapon];
        if (buChoose is not null)
        {
            // Leaves Choose as the only listener, so a click can't switch twice.
            buChoose.OnClick.RemoveAllListeners();
            buChoose.OnClick.AddListener(Choose);
        }
        // Relies on child order, icon first and ammunition text second; references that were
        // already set are kept.
        if (Transform.ChildCount > 0) imaIcon ??= Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (Transform.ChildCount > 1) txtAmmo ??= Transform.GetChild(1).GameObject.GetComponent<Text>();
        ShowAmmo();
    }

    public void Choose()
    {
        if (GUN_DATA is null) return;
        TheSoundManager.Instance!.PlaySound(SOUND.ui_click_next);
        Soldier.Instance!.WEAPON_MANAGER.ChooseWeapon(GUN_DATA.m_data.eWeapon);
    }

    public void HandleWeaponShot(GunData gun)
    {
        // The event is not addressed to one button, so shots of other guns are filtered out here
        // by weapon kind; this also keeps a shot from being counted once per button for the
        // mission.
        if (GUN_DATA is null || gun.m_data.eWeapon != GUN_DATA.m_data.eWeapon) return;
        ShowAmmo();
        // A battle opened straight from the command line has no daily missions.
        MissionEventDispatcher.Instance?.PostEvent(MissionEnums.MissionId.Bullet, null);
    }

    public void HandleChangedWeapon(GunData gun)
    {
        if (GUN_DATA is null) return;
        // Buttons of the other guns take the smaller scale and plain face from the same event, so
        // no separate deselect is needed.
        bool active = gun.m_data.eWeapon == GUN_DATA.m_data.eWeapon;
        float scale = active ? ActiveScale : OtherScale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (imaFace is not null) imaFace.Sprite = active ? sprFaceActive : sprFace;
    }

    private void ShowAmmo()
    {
        if (GUN_DATA is null) return;
        // An empty gun shows its grey icon.
        if (imaIcon is not null)
            imaIcon.Sprite = GUN_DATA.m_data.iCurrentAmmo > 0 || string.IsNullOrEmpty(GUN_DATA.sprIcon_gray) ? GUN_DATA.sprIcon : GUN_DATA.sprIcon_gray;
        if (txtAmmo is null) return;
        // The default gun shows no count.
        if (GUN_DATA.m_data.bIsDefaultGun)
        {
            txtAmmo.Value = "";
            return;
        }
        int ammo = GUN_DATA.m_data.iCurrentAmmo;
        // Skips making a new string when the count is unchanged; the icon above has been refreshed
        // by then.
        if (ammo == _shownAmmo) return;
        _shownAmmo = ammo;
        txtAmmo.Value = ammo.ToString(CultureInfo.InvariantCulture);
    }
}
