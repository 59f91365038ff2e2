using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// One enemy, and the walker's behaviour: it walks left to the barricade, is knocked back a
/// little by shots, strikes the barricade at a fixed interval once in front of it, reacts to
/// shots and support strikes within reach, and returns to its pool when it dies.
/// </summary>
public partial class Zombie : Component
{
    public static readonly Vector3 ParkedPosition = new(100f, 100f, 0f);
    public const float WalkTargetX = -20f;
    public const float SpecialScale = 1.5f;
    public const float SpecialAnimationSpeed = 2.5f;
    public const float SpecialWalkerSpeed = 4.0f;
    public const float SpecialFlyerSpeed = 2.5f;
    public const float BossReachFactor = 1.5f;
    public const float MoveBackFactor = 3f;

    public ZOMBIE_STATUS eStatus;
    public ZombieData DATA = null!;
    public ItemsSystem ITEM_SYSTEM = null!;
    /// <summary>Made by <see cref="Init(Vector2, bool, ZombieOutfit?)"/>, from the kind and what it wears.</summary>
    public ZombieHealth? HEALTH { get; internal set; }
    protected GameObject _gameobject = null!;
    protected Transform _tranOfThis = null!;
    public Transform? _tranOfHpBar;
    public Transform? _tranOfCenter;
    public Transform? _tranOfFreeze;
    public Animator? m_animator;
    public bool ALIVE;
    public bool SPECIAL_STATUS;
    public bool IsFreezing;
    public float fSpeedMove;
    public float fReloadAttackTime;
    public SpriteRenderer? sprItem_Hat, sprItem_Shield, sprItem_Weapon;
    public Vector3 vScaleOfFree = Vector3.One;
    public Vector3 vScaleOfFire = Vector3.One;
    private GameObject? _effBlood;
    public Vector3 vCurrentPos, vTargetPos;
    public bool bMoveBack;
    private readonly WaitForSeconds _waitmoveback = new(0.1f);
    private float _disFromBullet;
    private readonly WaitForSeconds _delay = new(0.25f);
    private bool _hitFire;
    private GameObject? _fire;
    public Vector3 vHpScale = new(1f, 0.9f, 1f);
    private float _disFromSupportPos, _disOfSupport;
    private SupportData? _supportdata;
    private readonly WaitForSeconds _wait = new(0.8f);
    private GameObject? _effectFreeze;

    // Cached so that scheduling them allocates nothing.
    private Action _strike = null!;
    private Action _endMoveBack = null!;

    /// <summary>When it was last shown, counted over the run: shots reach enemies in this order.</summary>
    internal long ShownOrder;

    /// <summary>Distance from the body centre to the end point of the last shot that landed near it.</summary>
    public float DistanceFromLastBullet => _disFromBullet;

    /// <summary>Distance to the last support strike and the reach it had.</summary>
    public (float Distance, float Reach) LastSupport => (_disFromSupportPos, _disOfSupport);

    public bool IsBurning => _hitFire;

    /// <summary>Knocked back by a hit and staggering.</summary>
    public bool IsStunned => bMoveBack && ALIVE;

    /// <summary>A hat or a shield still takes hits before the body.</summary>
    public bool IsArmoured => HEALTH is { } h && (h.iItemHat_Hp > 0f || h.iItemShield_Hp > 0f);

    /// <summary>The body centre: hit tests, fire, effects, damage numbers.</summary>
    public Vector3 CenterPosition => (_tranOfCenter ?? _tranOfThis).Position;

    protected override void Awake()
    {
        _gameobject = GameObject;
        _tranOfThis = Transform;
        _strike = Strike;
        _endMoveBack = EndMoveBack;
        BuildStates();
        ITEM_SYSTEM = new ItemsSystem(this);
        // Its repeating strike at the barricade: made with the enemy, not on the frame a crowd reaches the wall.
        ReserveInvokes(1);
    }

    protected override void OnEnable() => ZombieListeners.Add(this);

    protected override void OnDisable()
    {
        ForgetMarks();
        ZombieListeners.Remove(this);
        CancelInvoke();
        StopAllRoutines();
        RemoveFire();
    }

    // --- set-up ---

    /// <summary>Sets the enemy up at a start point; special makes it the enlarged, faster kind.</summary>
    public void Init(Vector2 start, bool special)
    {
        GameRandom random = Runtime.Random;
        if (random.Range(0, 100) <= 49) BattleHooks.Audio?.ZombieGruzz(new Vector3(start.X, start.Y, 0f));
        TheEventManager.ZombieEvent_Born(this);

        // A recycled enemy may have died burning or frozen: its marks and effects go first.
        EndConditions();
        _poisonUntil = 0f;
        ResetFeel();

        ALIVE = true;
        SPECIAL_STATUS = special;
        bMoveBack = false;
        fSpeedMove = DATA.GetSpeed() * random.Range(0.5f, 1.5f);
        fReloadAttackTime = DATA.fReloadAttackTime;
        _tranOfThis.Position = new Vector3(start.X, start.Y, 0f);
        vCurrentPos = _tranOfThis.Position;
        _tranOfThis.LocalScale = Vector3.One;
        SetAnimationSpeed(1f);
        vTargetPos = new Vector3(WalkTargetX, start.Y, 0f);
        if (!DATA.bIsBoss && special)
        {
            _tranOfThis.LocalScale = new Vector3(SpecialScale, SpecialScale, SpecialScale);
            SetAnimationSpeed(SpecialAnimationSpeed);
            fSpeedMove = DATA.GetSpeed() * (DATA.bIsFlying ? SpecialFlyerSpeed : SpecialWalkerSpeed);
        }
        Init();
        SetStatus(ZOMBIE_STATUS.moving);
    }

    /// <summary>Sends the enemy in at a start point, dressed in the outfit (none keeps what it wears), with full hit points.</summary>
    public void Init(Vector2 start, bool special, ZombieOutfit? outfit)
    {
        Init(start, special);
        if (outfit is { } dress)
        {
            ITEM_SYSTEM.SetItem(dress.Hat);
            ITEM_SYSTEM.SetItem(dress.Weapon);
            ITEM_SYSTEM.SetItem(dress.Shield);
        }
        HEALTH = new ZombieHealth(this);
    }

    /// <summary>The kind's own set-up, run at the end of <see cref="Init(Vector2, bool)"/>.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Plays the animation of a status; walkers have one per status.</summary>
    public virtual void AnimatorPlay(ZOMBIE_STATUS status)
    {
    }

    protected void SetAnimationSpeed(float speed)
    {
        if (m_animator is not null) m_animator.Speed = speed;
    }

    // --- shots ---

    public void HitBullet(WEAPON weapon, Vector2 point, float range, int damage)
    {
        if (!ALIVE || HEALTH is null) return;
        Vector3 center = CenterPosition;
        _disFromBullet = Vector2.Distance(new Vector2(center.X, center.Y), point);
        float reach = DATA.bIsBoss ? BossReachFactor * range : range;
        if (_disFromBullet > reach) return;
        BattleReportCollector.Instance!.MarkHit();

        if (GunCatalog.Of(weapon).Impact == GunImpact.Flame)
        {
            StartBurning(damage, weapon);
            return;
        }
        if (eStatus == ZOMBIE_STATUS.moving) StartMoveBack();
        FlashHit();
        if (HEALTH.ReduceHp(damage, DamageSource.Of(weapon))) CountFor(DATA.Family.Missions.GunKill);
    }

    /// <summary>Told after the own bar's fill changed.</summary>
    public Action? HpBarChanged;

    /// <summary>Shows the enemy's own bar, or the boss bar of the battle for a boss.</summary>
    public void ShowHpBar(float factor)
    {
        if (DATA.bIsBoss)
        {
            MainCode_Gameplay.Instance!.m_BossHpBar.ShowBar(factor);
            return;
        }
        if (_tranOfHpBar is null) return;
        _tranOfHpBar.LocalScale = new Vector3(factor, vHpScale.Y, vHpScale.Z);
        HpBarChanged?.Invoke();
    }
}
