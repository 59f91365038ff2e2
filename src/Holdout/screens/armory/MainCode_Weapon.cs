using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Screens.Armory;

/// <summary>
/// The armory: three tabs (guns, barricades, supports) with their lists and detail areas, the
/// rows of equipped guns and barricades, back to the level map and start into the battle.
/// Every change goes straight into the live item states, which are the progress record's own.
/// </summary>
public sealed partial class MainCode_Weapon : Component, IArmoryPanels, IBackButton
{
    public enum PANEL
    {
        weapon,
        defense,
        exploisives,
    }

    static MainCode_Weapon()
    {
        StaticReset.Register(static () =>
        {
            Instance = null;
            IsWeaponTutorialPending = null;
        });
    }

    public static MainCode_Weapon? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<MainCode_Weapon?> instanceSlot = new();

    /// <summary>
    /// True while the guided first visit of the armory is not done (the other tabs stay shut and
    /// the gun list still). Empty while there is no tutorial.
    /// </summary>
    public static Func<bool>? IsWeaponTutorialPending { get => isWeaponTutorialPendingSlot.Value; set => isWeaponTutorialPendingSlot.Value = value; }
    private static readonly Ambient<Func<bool>?> isWeaponTutorialPendingSlot = new();

    public List<PanelManager> LIST_PANEL_MANAGER = [];
    public MainPanelWeapon m_MainPanelWeapon = new();
    public MainPanelDefense m_MainPanelDefense = new();
    public MainPanelSupport m_MainPanelSupport = new();
    public MainEquipedWeapon m_mainEquitpedWeapon = new();
    public MainEquipedDefense m_mainEquitpedDefense = new();
    public Button? buBack;
    public Button? buStart;
    /// <summary>Level badges of guns and barricades, index = ITEM_LEVEL.</summary>
    public List<string> LIST_STAR_SPRITE_FOR_WEAPON_LEVEL = [];

    public PANEL eCurrentPanel { get; private set; }

    internal static bool TutorialPending => IsWeaponTutorialPending?.Invoke() ?? false;

    protected override void Awake()
    {
        Instance = this;
        CatalogHooks.Armory = this;
        if (Runtime.MainCamera is { } camera) TheUiManager.Instance!.SetCameraForPopupCanvas(camera);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(CatalogHooks.Armory, this)) CatalogHooks.Armory = null;
    }

    public Button? BackButton => buBack;

    protected override void OnEnable() => EscapeKey.SceneBack = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(EscapeKey.SceneBack, this)) EscapeKey.SceneBack = null;
    }

    protected override void Start()
    {
        SetupPanels();
        SetButton();
        m_MainPanelWeapon.Init(this);
        m_MainPanelDefense.Init(this);
        m_MainPanelSupport.Init();
        SetupEquipList();
    }

    private void SetupPanels()
    {
        for (int i = 0; i < LIST_PANEL_MANAGER.Count; i++) LIST_PANEL_MANAGER[i].Setup(this, (PANEL)i);
        if (LIST_PANEL_MANAGER.Count > 0) LIST_PANEL_MANAGER[0].ButtonThis();
        if (!TutorialPending) return;
        for (int i = 1; i < LIST_PANEL_MANAGER.Count; i++)
            if (LIST_PANEL_MANAGER[i].buPanel is { } b) b.Interactable = false;
    }

    /// <summary>Opens one tab: its button lit at its place, the others dimmed and set back.</summary>
    internal void OpenPanel(PanelManager opened)
    {
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_click_next);
        eCurrentPanel = opened.ePanel;
        foreach (PanelManager panel in LIST_PANEL_MANAGER) panel.Show(ReferenceEquals(panel, opened));
    }

    public void ShowDefensePanel()
    {
        if (LIST_PANEL_MANAGER.Count > (int)PANEL.defense) LIST_PANEL_MANAGER[(int)PANEL.defense].ButtonThis();
    }

    public void SetButton()
    {
        buBack?.OnClick.AddListener(HandleBack);
        buStart?.OnClick.AddListener(HandleStart);
    }

    private void HandleBack()
    {
        if (!TutorialGuard.Allows(buBack)) return;
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_click_back);
        Load(TheUiManager.SCENE.LevelSelection);
    }

    private void HandleStart()
    {
        if (!TutorialGuard.Allows(buStart)) return;
        DryGunCheck.ThenGo(StartBattle, gun => m_mainEquitpedWeapon.GetSubWeapon(gun)?.ShowAmmo());
    }

    private void StartBattle()
    {
        ArmoryWallet.Play(TheSoundManager.SOUND.ui_click_next);
        ArmoryWallet.Play(TheSoundManager.SOUND.sfx_zombie_gruzz_boss);
        if (!Load(TheUiManager.SCENE.Gameplay)) return;
        if (ArmoryWallet.Progress is { } progress)
            AnalyticsManager.Instance?.StartLevel(progress.CURRENT_DIFFICUFT, progress.iCurrentLevel + 1);
    }

    private bool Load(TheUiManager.SCENE scene)
    {
        if (!Runtime.Scenes.Has(scene.ToString()))
        {
            Runtime.Log.Warning("armory: there is no " + scene + " scene");
            return false;
        }
        CatalogHooks.Services?.SaveProgress();
        TheUiManager.Instance!.LoadScene(scene);
        return true;
    }

    /// <summary>
    /// Fills the slots from what is equipped: the default items first (they own the first slots),
    /// then the others in their order. What finds no slot, or is locked, is taken off, so the
    /// battle never carries an item the screen cannot show or remove.
    /// </summary>
    public void SetupEquipList()
    {
        TheWeaponManager? manager = TheWeaponManager.Instance;
        if (manager is null) return;

        var guns = new List<GunData>(manager.LIST_EQUIPED_WEAPON);
        bool changed = false;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (GunData gun in guns)
            {
                if (gun.DATA.bIsDefaultGun != (pass == 0)) continue;
                if ((gun.bUNLOCKED || gun.DATA.bIsDefaultGun) && m_mainEquitpedWeapon.HasRoomFor(gun))
                {
                    m_mainEquitpedWeapon.AddEquipedWeapon(gun, quiet: true);
                    continue;
                }
                if (gun.DATA.bIsDefaultGun) continue;
                // Set here: the list entry of a hidden tab does not hear the event.
                manager.LIST_EQUIPED_WEAPON.Remove(gun);
                gun.DATA.bEquiped = false;
                TheEventManager.Weapon_OnRemoveFromEquipedWeaponList(gun);
                changed = true;
            }
        }

        for (int pass = 0; pass < 2; pass++)
        {
            foreach (DefenseData defense in manager.LIST_DEFENSE)
            {
                if (!defense.DATA.bEquiped || defense.DATA.bDefault != (pass == 0)) continue;
                if ((defense.bUNLOCKED || defense.DATA.bDefault) && m_mainEquitpedDefense.HasRoomFor(defense))
                {
                    m_mainEquitpedDefense.AddEquipedDefense(defense);
                    continue;
                }
                if (defense.DATA.bDefault) continue;
                defense.DATA.bEquiped = false;
                TheEventManager.Defense_OnRemoveToEquipedDefenseList(defense);
                changed = true;
            }
        }
        if (changed) CatalogHooks.Services?.SaveProgress();
    }

    internal string LevelBadge(ITEM_LEVEL level)
    {
        int i = (int)level;
        return i >= 0 && i < LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Count ? LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[i] : ArmoryLook.LevelBadge(level);
    }
}
