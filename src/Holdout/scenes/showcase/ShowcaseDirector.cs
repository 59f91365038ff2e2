using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Showcase;

/// <summary>
/// Runs a showcase over the real battle scene: no waves, the whole cast standing on the field
/// and kept alive, the chosen gun firing into it at its own cadence, the chosen strike landing
/// on it every few seconds. Leaves with the battle.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    public const float CastAt = 0.15f;
    public const float FireFrom = 0.6f;
    public const float FirstStrikeAt = 0.5f;
    public const float StrikeEvery = 2.5f;
    /// <summary>How slowly the cast moves: enough to count as moving (a frozen one cannot be frozen again), too little to see.</summary>
    public const float CastSpeed = 0.03f;
    public const float HpFactor = 40f;
    public const int AmmoStock = 99999;

    public ShowcaseVariant Variant;

    private readonly List<Zombie> _cast = new(ShowcaseCast.Actors.Length);
    private float _time;
    private bool _levelDressed, _castOut, _inBattle;
    private float _nextStrike = FirstStrikeAt;
    private int _aim;
    private float _aimLeft;
    private Action<string>? _onScene;

    protected override void Awake()
    {
        _onScene = HandleSceneLoaded;
        Runtime.Scenes.SceneLoaded += _onScene;
    }

    protected override void OnDestroy()
    {
        if (_onScene is not null) Runtime.Scenes.SceneLoaded -= _onScene;
    }

    private void HandleSceneLoaded(string scene)
    {
        if (scene != GameplayScene.Name)
        {
            // The player left the showcase battle: the director goes with it.
            if (_inBattle) GameObject.Destroy();
            return;
        }
        _inBattle = true;
        _time = 0f;
        ArmSoldier();
    }

    // Before the soldier's first frame: he carries the showcased gun, with ammunition to spare.
    private void ArmSoldier()
    {
        TheWeaponManager? weapons = TheWeaponManager.Instance;
        if (weapons is null || Variant.Gun is not { } gun) return;
        GunData? data = weapons.GetWeapon(gun);
        if (data is null) return;
        data.m_data.iCurrentAmmo = AmmoStock;
        weapons.LIST_EQUIPED_WEAPON.Clear();
        weapons.LIST_EQUIPED_WEAPON.Add(data);
    }

    protected override void Update()
    {
        if (!_inBattle) return;
        // The show starts when the loading screen has gone and the window has all its art (what a screenshot
        // --when-ready waits for), so a picture taken a set time after it sees the same moment at any size.
        if (Holdout.Shell.TheUiManager.Instance!.isShowing(Holdout.Shell.TheUiManager.POP_UP.loading)) return;
        if ((Holdout.Shell.MainCode_Menu.HostProgress?.Invoke() ?? 1f) < 1f) return;
        float dt = Runtime.Time.DeltaTime;
        _time += dt;
        if (!_levelDressed && TheLevel.Instance is { } level) DressLevel(level);
        if (!_castOut && _time >= CastAt && TheZombieManager.Instance is not null) SendCast();
        if (!_castOut) return;
        KeepCastStanding();
        if (Variant.Gun is not null && _time >= FireFrom) Fire(dt);
        if (Variant.Support is { } support && _time >= _nextStrike)
        {
            _nextStrike += StrikeEvery;
            Strike(support);
        }
    }

    private void DressLevel(TheLevel level)
    {
        _levelDressed = true;
        string theme = "bg_" + Variant.Theme.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level.BACKGROUND is not null) level.BACKGROUND.Sprite = theme;
        if (level.BACKGROUND_FRAME is not null) level.BACKGROUND_FRAME.Sprite = theme + "_frame";
        // No waves: the start target stays away.
        Runtime.FindObjectOfType<StartLevel>()?.GameObject.SetActive(false);
    }

    private void SendCast()
    {
        _castOut = true;
        TheZombieManager manager = TheZombieManager.Instance!;
        foreach (EnemyShowcaseSpot actor in ShowcaseCast.Actors)
        {
            Vector3 at = new(actor.At.X, actor.At.Y, actor.At.Y);
            GameObject? go = Runtime.Resources.Instantiate(EnemyTemplates.Prefix + actor.Kind, at, Quaternion.Identity);
            Zombie? zombie = go?.GetComponent<Zombie>();
            if (go is null || zombie is null)
            {
                go?.Destroy();
                Runtime.Log.Warning("showcase: no enemy template for " + actor.Kind);
                continue;
            }
            zombie.Init(actor.At, false, new ZombieOutfit(actor.Hat, actor.Weapon, actor.Shield));
            ZombieHealth health = zombie.HEALTH!;
            float factor = Variant.Mortal ? 1f : HpFactor;
            health.iHP *= factor;
            health.iItemHat_Hp *= factor;
            health.iItemShield_Hp *= factor;
            health.iOriginalHp = health.iCurrentTotalHeath = health.iHP + health.iItemHat_Hp + health.iItemShield_Hp;
            zombie.fSpeedMove = CastSpeed;
            _cast.Add(zombie);
        }
        // The cast never empties a wave, so no wave is asked for.
        manager.iTotalZombieInWave = int.MaxValue / 2;
    }

    // The cast stays where it was put: a strike or a shot pushes, the showcase puts back.
    private void KeepCastStanding()
    {
        for (int i = 0; i < _cast.Count; i++)
        {
            Zombie zombie = _cast[i];
            if (!zombie.ALIVE) continue;
            if (!zombie.IsFreezing && zombie.fSpeedMove > CastSpeed) zombie.fSpeedMove = CastSpeed;
            if (!Variant.Mortal && zombie.HEALTH is { } health && health.iHP < health.iOriginalHp * 0.25f) health.iHP = health.iOriginalHp * 0.5f;
        }
    }

    private void Fire(float dt)
    {
        HandOfWeapon? hand = Soldier.Instance?.WEAPON_MANAGER.CURRENT_WEAPON;
        if (hand is null || hand.GUN_DATA is null) return;
        _aimLeft -= dt;
        if (_aimLeft <= 0f)
        {
            _aimLeft = 0.6f;
            _aim = (_aim + 1) % ShowcaseCast.AimPoints.Length;
        }
        Vector2 target = ShowcaseCast.AimPoints[_aim];
        hand.vInputPos = target;
        hand.RotateGun(target);
        // The magazine never runs dry: a reload would leave the gun silent in a screenshot.
        if (hand.iAmmoInMagazine <= 1) hand.iAmmoInMagazine = hand.GUN_DATA.iAmmoInMagazine;
        hand.bLOADING_MAGAZINE = false;
        hand._fCountTimeToShot -= dt;
        if (hand._fCountTimeToShot > 0f) return;
        Soldier.Instance!.PlayAnimator(SOLDIER_STATUS.shooting);
        hand.Shot();
        hand._fCountTimeToShot = hand.fTimeloadOfBullet;
    }

    private static void Strike(SUPPORT support)
    {
        TheSupportManager? supports = TheSupportManager.Instance;
        if (supports is null || supports.bSupporting) return;
        supports.vInputOfPlayer = ShowcaseCast.StrikePoint;
        supports.StartSupport(support);
    }
}
