using System.Globalization;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Battle;
using Holdout.Screens.Armory;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Armory;

/// <summary>
/// The armory's firing range over the real battle scene: the soldier with the one gun tried, three
/// dummies standing near, midway and far, no waves and no strikes. Nothing is spent: the gun's
/// rounds are topped up as they go and, with the equipped guns, put back as they were when the
/// range is left (or the game pauses or quits, so a save never keeps the range's stock).
/// </summary>
public sealed class FiringRangeDirector : Component
{
    public static readonly float[] DummyX = [-1.5f, 2.5f, 6.5f];
    public const float DummyY = -1.6f;
    public const float Window = 3f;

    public GunData? Gun;
    public Text? txtTitle, txtHeld, txtTapped, txtMagazine, txtNow;
    public Button? buDone;
    public GameObject? objPanel;

    private readonly List<GunData> _equipped = [];
    private int _ammo;
    private bool _inRange, _armed;
    private readonly List<Zombie> _dummies = [];
    private readonly Queue<(float Time, float Damage)> _hits = new();
    private Action<string>? _onScene;

    /// <summary>Damage on the dummies over the last few seconds, a second.</summary>
    public float MeasuredDps { get; private set; }
    public IReadOnlyList<Zombie> Dummies => _dummies;

    protected override void Awake()
    {
        _onScene = HandleSceneLoaded;
        Runtime.Scenes.SceneLoaded += _onScene;
        buDone?.OnClick.AddListener(Leave);
        objPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_onScene is not null) Runtime.Scenes.SceneLoaded -= _onScene;
        PutBack();
    }

    private void HandleSceneLoaded(string scene)
    {
        if (scene != GameplayScene.Name)
        {
            if (_inRange) GameObject.Destroy();
            return;
        }
        _inRange = true;
        Arm();
    }

    // Before the soldier's first frame: he carries the gun tried, and only it.
    private void Arm()
    {
        TheWeaponManager? weapons = TheWeaponManager.Instance;
        if (weapons is null || Gun is null || _armed) return;
        _equipped.Clear();
        _equipped.AddRange(weapons.LIST_EQUIPED_WEAPON);
        _ammo = Gun.m_data.iCurrentAmmo;
        weapons.LIST_EQUIPED_WEAPON.Clear();
        weapons.LIST_EQUIPED_WEAPON.Add(Gun);
        _armed = true;
        TopUp();
    }

    private void PutBack()
    {
        if (!_armed || Gun is null) return;
        _armed = false;
        Gun.m_data.iCurrentAmmo = _ammo;
        if (TheWeaponManager.Instance is { } weapons)
        {
            weapons.LIST_EQUIPED_WEAPON.Clear();
            weapons.LIST_EQUIPED_WEAPON.AddRange(_equipped);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PutBack();
        else if (_inRange) Arm();
    }

    protected override void OnApplicationQuit() => PutBack();

    // Never fewer rounds than a magazine, never more kept than the player had.
    private void TopUp()
    {
        if (Gun is not null) Gun.m_data.iCurrentAmmo = Math.Max(_ammo, Math.Max(1, Gun.iAmmoInMagazine) * 2);
    }

    protected override void Update()
    {
        if (!_inRange || Gun is null) return;
        if (_dummies.Count == 0 && !TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.loading)) SetUp();
        if (_dummies.Count == 0) return;
        if (_armed && Gun.m_data.iCurrentAmmo < Math.Max(1, Gun.iAmmoInMagazine) * 2) TopUp();
        Measure();
    }

    private void SetUp()
    {
        // No waves: the target that calls them goes, and the strikes stay shut.
        if (Runtime.FindObjectOfType<StartLevel>() is { } target) target.GameObject.Destroy();
        MainCode_Gameplay? battle = MainCode_Gameplay.Instance;
        battle?.buCallSupport?.GameObject.SetActive(false);
        battle?.PANEL_SUPPORT?.SetActive(false);
        // A wave that never ends: no lull, so no wave preview either.
        if (TheZombieManager.Instance is { } manager) manager.iTotalZombieInWave = int.MaxValue / 2;
        foreach (float x in DummyX)
        {
            GameObject? go = Runtime.Resources.Instantiate(EnemyTemplates.Prefix + nameof(ZOMBIE.zombie_1), new Vector3(x, DummyY, DummyY), Quaternion.Identity);
            Zombie? dummy = go?.GetComponent<Zombie>();
            if (go is null || dummy is null) continue;
            dummy.Init(new Vector2(x, DummyY), false, ZombieOutfit.None);
            ZombieHealth health = dummy.HEALTH!;
            health.iHP = health.iOriginalHp = health.iCurrentTotalHeath = 1_000_000f;
            dummy.fSpeedMove = 0f;
            go.SetActive(true);
            _dummies.Add(dummy);
        }
        ShowNumbers();
        objPanel?.SetActive(true);
    }

    private void ShowNumbers()
    {
        if (Gun is null) return;
        string Rate(float dps) => ((int)MathF.Round(dps)).ToString(CultureInfo.InvariantCulture);
        if (txtTitle is not null) txtTitle.Value = Localizer.Get(Translation.FiringRange) + " · " + Gun.strNAME;
        if (txtHeld is not null) txtHeld.Value = Localizer.Get(Translation.RangeHeld, Rate(RangeNumbers.HeldDps(Gun)));
        if (txtTapped is not null) txtTapped.Value = Localizer.Get(Translation.RangeTapped, Rate(RangeNumbers.TappedDps(Gun)));
        if (txtMagazine is not null) txtMagazine.Value = ArmoryNumbers.MagazineLine(Gun.iAmmoInMagazine, Gun.fTimeLoadMagazine);
    }

    // Hits since the last frame, from the dummies' hit points; they stand where they are and never fall.
    private void Measure()
    {
        float now = Runtime.Time.Time;
        float damage = 0f;
        for (int i = 0; i < _dummies.Count; i++)
        {
            Zombie dummy = _dummies[i];
            if (dummy.HEALTH is not { } h) continue;
            damage += h.iOriginalHp - h.iHP;
            h.iHP = h.iOriginalHp;
            dummy.fSpeedMove = 0f;
            dummy.Transform.Position = new Vector3(DummyX[i], DummyY, DummyY);
        }
        if (damage > 0f) _hits.Enqueue((now, damage));
        while (_hits.Count > 0 && _hits.Peek().Time < now - Window) _hits.Dequeue();
        float sum = 0f;
        foreach (var hit in _hits) sum += hit.Damage;
        MeasuredDps = sum / Window;
        if (txtNow is not null) txtNow.Value = Localizer.Get(Translation.RangeNow, ((int)MathF.Round(MeasuredDps)).ToString(CultureInfo.InvariantCulture));
    }

    public void Leave()
    {
        ShellSounds.Back();
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.Weapon);
    }
}
