using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

namespace Holdout.Arsenal;

/// <summary>
/// The hand of one carried gun: aims at the press, pulls the trigger at the gun's cadence,
/// keeps the magazine and its reload, and walks the soldier toward a press held long enough.
/// What one pull does is the gun kind's <see cref="Shot"/>.
/// </summary>
public class HandOfWeapon : Component
{
    public const float NoAimLeftOfX = -6f;
    public const float ReloadTickEvery = 0.3f;
    public const float MoveHoldTime = 1f;
    public const float WalkBandMin = -0.8f;
    public const float WalkBandMax = 1.1f;
    public const float WalkStep = 0.01f;
    public const float WalkDeadZone = 0.5f;
    public const string IsShooting = "isShooting";

    /// <summary>The gun this hand holds (set when the hand is made).</summary>
    public GunData? GUN_DATA;
    public Soldier? SOLDIER;

    public Camera? m_MainCamera;
    public GameObject? objBeam;
    public Animator? m_Animator;
    public string aniGunShake = "shake";
    public string aniReload = "reload";
    public Transform? m_tranform;
    public bool bTouchingInput;
    public int iAmmoInMagazine;
    public float fTimeloadOfBullet;
    public int iDamageOfGun;
    public float fRangeOfGBullet;
    public string? sprBullet;
    public Vector3 vScaleOfBullet = Vector3.One;
    public Vector2 vInputPos;
    /// <summary>The pooled projectile a pull fires (the hand table sets it per gun kind).</summary>
    public POOLING_OBJECT eProjectile = POOLING_OBJECT.bullet;
    public Vector2 _tempPos;
    public float _angle;
    public float _fTimeWaitToReloadMagazine;
    public float _fTimeWaitToFire;
    public float _fCountTimeToShot;
    public int _tempAmmonOnMagazine;
    public float _disY;
    public Vector3 _targetPos;
    public float fCountTimeToMove = MoveHoldTime;

    private bool bLoadingMagazine;
    private bool bLoadingFire;
    private Action? _reloadTick;
    private TheEventManager.GameEvent? _onResetMagazine;

    protected override void Awake()
    {
        m_MainCamera ??= Runtime.MainCamera;
        m_tranform = Transform;
        _reloadTick = PlaySoundReload;
        _onResetMagazine = ResetMagazineBulletFromPlayer;
    }

    protected override void OnEnable()
    {
        TheEventManager.OnResetMagazinBullet += _onResetMagazine;
        // Shown again: the magazine bar shows this gun's own count.
        if (_tempAmmonOnMagazine > 0) ShowMagazine();
    }

    protected override void OnDisable()
    {
        TheEventManager.OnResetMagazinBullet -= _onResetMagazine;
    }

    protected override void Start()
    {
        Init();
        ReloadMagazine();
    }

    // --- what the kinds fill in ---

    public virtual void Init()
    {
    }

    public virtual void Shot()
    {
    }

    public virtual void UpdateInput()
    {
    }

    // --- state ---

    public bool bLOADING_FIRE
    {
        get => bLoadingFire;
        set
        {
            bLoadingFire = value;
            if (value) _fTimeWaitToFire = GUN_DATA?.fTimeFireRate ?? 0f;
        }
    }

    public bool bLOADING_MAGAZINE
    {
        get => bLoadingMagazine;
        set
        {
            bLoadingMagazine = value;
            if (value && GUN_DATA is not null)
                _fTimeWaitToReloadMagazine = GUN_DATA.fTimeLoadMagazine * (GUN_DATA.iAmmoInMagazine - iAmmoInMagazine);
        }
    }

    /// <summary>Loads the hand from its gun record (the damage is fixed from here on).</summary>
    public void LoadFromRecord()
    {
        if (GUN_DATA is null) return;
        fTimeloadOfBullet = GUN_DATA.fTimeFireRate;
        iDamageOfGun = GUN_DATA.GetDamage(GUN_DATA.m_data.eLevel);
        fRangeOfGBullet = GUN_DATA.fRangeOfBullet;
        sprBullet = GUN_DATA.sprBullet;
        vScaleOfBullet = new Vector3(GUN_DATA.vScaleOfBullet.x, GUN_DATA.vScaleOfBullet.y, 0f);
    }

    protected static IArsenalBattle Battle => ArsenalBattle.Current;

    protected static bool Supporting => TheSupportManager.Instance is { bSupporting: true };

    protected int TotalAmmo => GUN_DATA?.m_data.iCurrentAmmo ?? 0;

    protected override void Update()
    {
        IArsenalBattle battle = Battle;
        if (!battle.IsPlaying) return;
        float dt = Runtime.Time.DeltaTime;

        // A reload of no time at all ends on its first frame instead of hanging.
        if (bLoadingMagazine)
        {
            if (!IsInvoking(_reloadTick!)) InvokeRepeating(_reloadTick!, 0.01f, ReloadTickEvery);
            SetAngle(0f);
            m_Animator?.SetBool(IsShooting, false);
            _fTimeWaitToReloadMagazine -= dt;
            if (_fTimeWaitToReloadMagazine <= 0f)
            {
                TheSoundManager.Instance!.PlaySound(SOUND.ui_cannot);
                ReloadMagazine();
                CancelInvoke(_reloadTick!);
            }
        }

        if (bLoadingFire)
        {
            _fTimeWaitToFire -= dt;
            if (_fTimeWaitToFire <= 0f) bLoadingFire = false;
        }

        Input input = Runtime.Input;
        if (input.WorldPointerHeld)
        {
            if (fCountTimeToMove > 0f && bTouchingInput) fCountTimeToMove -= dt;
            if (fCountTimeToMove < 0f) Move(vInputPos);

            // The trigger countdown runs through the fire lock, so a held press fires once every
            // fire period (as the armory's bar promises), not once every two, and tapping gains nothing.
            if (_fCountTimeToShot > 0f) _fCountTimeToShot -= dt;

            if (battle.IsUsingSupport || bLoadingFire || bLoadingMagazine || Supporting) return;

            Camera? camera = m_MainCamera.IsAlive() ? m_MainCamera : (m_MainCamera = Runtime.MainCamera);
            if (camera is null) return;
            Vector3 world = camera.ScreenToWorld(input.PointerPosition);
            Vector2 aimed = new(world.X, world.Y);
            if (aimed.X < NoAimLeftOfX) return;
            vInputPos = aimed;

            bTouchingInput = true;
            RotateGun(vInputPos);

            Soldier? soldier = SOLDIER;
            bool walking = soldier is { IsMoving: true };
            if (!walking) soldier?.PlayAnimator(SOLDIER_STATUS.idie);
            if (_fCountTimeToShot <= 0f)
            {
                if (!walking) soldier?.PlayAnimator(SOLDIER_STATUS.shooting);
                Shot();
                _fCountTimeToShot = fTimeloadOfBullet;
            }
        }
        else if (input.PointerReleased)
        {
            SOLDIER?.PlayAnimator(SOLDIER_STATUS.idie);
            _fCountTimeToShot = 0f;
            if (SOLDIER is not null) SOLDIER.IsMoving = false;
            bTouchingInput = false;
            fCountTimeToMove = MoveHoldTime;
        }

        UpdateInput();
    }

    // --- magazine ---

    /// <summary>Fills the magazine from the gun's total (never more than the total).</summary>
    public void ReloadMagazine()
    {
        if (GUN_DATA is null) return;
        _tempAmmonOnMagazine = GUN_DATA.iAmmoInMagazine;
        int total = GUN_DATA.m_data.iCurrentAmmo;
        if (total >= 1) iAmmoInMagazine = Math.Min(total, _tempAmmonOnMagazine);
        ShowMagazine();
        bLoadingMagazine = false;
        m_Animator?.SetBool(IsShooting, true);
    }

    /// <summary>The battle's reload button: reload unless the magazine is full.</summary>
    public void ResetMagazineBulletFromPlayer()
    {
        if (GUN_DATA is null) return;
        if (iAmmoInMagazine < GUN_DATA.iAmmoInMagazine && !bLoadingMagazine) bLOADING_MAGAZINE = true;
        else if (iAmmoInMagazine >= GUN_DATA.iAmmoInMagazine) TheSoundManager.Instance!.PlaySound(SOUND.ui_cannot);
    }

    /// <summary>Magazine fill, 0 before the first load.</summary>
    public float GetFactorBullet() => _tempAmmonOnMagazine > 0 ? iAmmoInMagazine / (float)_tempAmmonOnMagazine : 0f;

    protected void ShowMagazine() => Battle.ShowMagazine(GetFactorBullet(), Math.Max(0, iAmmoInMagazine));

    public void PlaySoundReload() => TheSoundManager.Instance!.PlaySound(SOUND.sfx_reload);

    // --- aiming and walking ---

    public Vector2 GetPos()
    {
        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public Vector2 GetPosOfBullet() => vInputPos + Runtime.Random.InsideUnitCircle;

    public void RotateGun(Vector2 target)
    {
        _tempPos = GetPos() - target;
        _angle = UnsignedAngleFromUp(_tempPos) - 90f;
        SetAngle(_angle);
    }

    /// <summary>The turn that points a picture from one point toward another (as the hand turns).</summary>
    public float GetRoatateZ(Vector2 from, Vector2 to) => UnsignedAngleFromUp(from - to) - 90f;

    private static float UnsignedAngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-15f) return 0f;
        float cos = Mathf.Clamp(v.Y / length, -1f, 1f);
        return MathF.Acos(cos) * 57.29578f;
    }

    private void SetAngle(float degrees) => Transform.LocalRotation = QuaternionUtil.EulerZ(degrees);

    /// <summary>
    /// Walks the soldier toward the pressed height, within his band. A press within half a unit
    /// of him does not start a walk; a walk once started goes on to the pressed height.
    /// </summary>
    public void Move(Vector2 input)
    {
        Soldier? soldier = SOLDIER;
        if (soldier is null) return;
        Transform body = soldier._tranOfSoldier ?? soldier.Transform;
        Vector3 at = body.Position;
        float targetY = Mathf.Clamp(input.Y, WalkBandMin, WalkBandMax);
        _disY = MathF.Abs(targetY - at.Y);
        if (!soldier.IsMoving && _disY <= WalkDeadZone) return;

        _targetPos = new Vector3(at.X, targetY, targetY);
        float y = Mathf.MoveTowards(at.Y, targetY, WalkStep);
        body.Position = new Vector3(at.X, y, y);
        soldier.IsMoving = MathF.Abs(targetY - y) > 0.0001f;
    }

    // --- shared by the kinds ---

    /// <summary>Books one shot: fire lock, total, magazine and its reload; false when the pull does nothing.</summary>
    protected bool CanPull(out bool noAmmo)
    {
        noAmmo = false;
        if (TotalAmmo <= 0)
        {
            noAmmo = true;
            PostNoBullet();
            return false;
        }
        return !bLoadingFire && !bLoadingMagazine;
    }

    protected void SpendTotal()
    {
        if (GUN_DATA is not null) GUN_DATA.m_data.iCurrentAmmo--;
    }

    protected void SpendMagazine()
    {
        iAmmoInMagazine--;
        if (iAmmoInMagazine <= 0) bLOADING_MAGAZINE = true;
    }

    protected void PostShot()
    {
        if (SOLDIER is not null) SOLDIER.iShotsFired++;
        if (GUN_DATA is not null) TheEventManager.Weapon_OnWeaponShot(GUN_DATA);
    }

    protected void PostNoBullet()
    {
        if (GUN_DATA is not null) TheEventManager.Weapon_OnWeaponNoBullet(GUN_DATA);
    }

    // Shown again from the start on every shot: a flash still up (the flamethrower's jet) runs its life anew.
    protected void ShowMuzzle()
    {
        if (objBeam is null) return;
        if (objBeam.ActiveSelf) objBeam.SetActive(false);
        objBeam.SetActive(true);
    }

    protected void PlayShake()
    {
        if (m_Animator is not null && !string.IsNullOrEmpty(aniGunShake)) m_Animator.Play(aniGunShake, 0f);
    }

    protected Vector2 MuzzlePosition()
    {
        Vector3 p = objBeam is not null ? objBeam.Transform.Position : Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    protected Vector2 ImpactAround(Vector2 aimed) => aimed + 1.3f * Runtime.Random.InsideUnitCircle;

    protected static TheObjectPoolingManager? Pools => TheObjectPoolingManager.Instance;
}
