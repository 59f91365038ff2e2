using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A flying enemy: wanders over the field and fires at the barricade now and then.</summary>
public sealed class FlyingZombie : Zombie
{
    public Transform? m_TranOfOriginalBulletPos;
    public Vector3 vScaleOfBullet = Vector3.One;
    public string sprBullet = "";
    public const float _targetXmin = -0.9f;
    public const float _targetXmax = 8.0f;
    /// <summary>Half the flyer's painted height: its position is its middle.</summary>
    public const float BodyHalfHeight = 0.75f;
    /// <summary>Low enough to come at the barricade, high enough that its body stays above the HUD's control row.</summary>
    public const float _targetYmin = TheLevel.SpawnYMin + BodyHalfHeight;
    /// <summary>The highest middle: the body's top stays under the top bar's pause and speed buttons.</summary>
    public const float _targetYmax = 2.6f;

    /// <summary>The lowest and highest middle of a flyer; the enlarged kind keeps its larger body as far from both edges.</summary>
    public static float Floor(bool enlarged) => _targetYmin + Grown(enlarged);
    public static float Ceiling(bool enlarged) => _targetYmax - Grown(enlarged);
    private static float Grown(bool enlarged) => enlarged ? (SpecialScale - 1f) * BodyHalfHeight : 0f;

    // A shot comes 2–4 s after the flyer shows, then every 3–5 s, and lands 5–8 units left of the field's edge.
    public const float FirstShotMin = 2f, FirstShotMax = 4f, ShotEveryMin = 3f, ShotEveryMax = 5f;
    public const float ShotEndXMin = -8f, ShotEndXMax = -5f;

    /// <summary>How many shots of one flyer can be in the air at once: the longest flight (from the spawn edge to
    /// the farthest end point) over the shortest gap between two shots, a shot of its last life included (one
    /// killed just after firing can be sent in again at once).</summary>
    public static int ShotsInFlight(float bulletSpeed) =>
        (int)MathF.Ceiling((TheLevel.SpawnX - ShotEndXMin) / bulletSpeed / MathF.Min(FirstShotMin, ShotEveryMin));

    private GameObject? _bullet;
    private Vector2 _targetposofbullet;

    private Action _shot = null!;

    protected override void Awake()
    {
        base.Awake();
        _shot = Shot;
        // Each flyer brings its shots to the pool when it is made, on the frame its crowd grows:
        // a pool that grew when all its shots were out would allocate in the middle of a quiet fight.
        BattlePools.Reserve(POOLING_OBJECT.bullet_of_zombie, ShotsInFlight(ZombieBullet.Speed));
    }

    /// <summary>Where the last shot was aimed.</summary>
    public Vector2 LastAim => _targetposofbullet;

    protected override void Init()
    {
        vCurrentPos = _tranOfThis.Position;
        vTargetPos = NextTarget();
        // A flyer from the pool is set up while hidden, when nothing can be scheduled: it starts firing when shown.
        if (GameObject.ActiveInHierarchy) StartFiring();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ALIVE) StartFiring();
    }

    private void StartFiring()
    {
        GameRandom random = Runtime.Random;
        CancelInvoke(_shot);
        float first = random.Range(FirstShotMin, FirstShotMax);
        float every = random.Range(ShotEveryMin, ShotEveryMax);
        InvokeRepeating(_shot, first, every);
    }

    /// <summary>Each flyer beats its wings from its own point of the clip: sent in together, a swarm would
    /// otherwise bob in step and read as level stripes. The point comes from where it starts, not from the
    /// battle's random numbers, so seeded battles and replays play out as before.</summary>
    public override void AnimatorPlay(ZOMBIE_STATUS status)
    {
        if (status != ZOMBIE_STATUS.moving || m_animator is null) return;
        Vector3 p = _tranOfThis.Position;
        float phase = p.X * 1.618f + p.Y * 2.414f;
        m_animator.Play(nameof(ZOMBIE_STATUS.moving), phase - MathF.Floor(phase));
    }

    private Vector3 NextTarget()
    {
        GameRandom random = Runtime.Random;
        return new Vector3(random.Range(_targetXmin, _targetXmax), random.Range(Floor(SPECIAL_STATUS), Ceiling(SPECIAL_STATUS)), 0f);
    }

    /// <summary>Flies to a point over the field, then on to the next.</summary>
    protected override void Move()
    {
        if (StepTowards(new Vector2(vTargetPos.X, vTargetPos.Y), fSpeedMove * Runtime.Time.DeltaTime)) vTargetPos = NextTarget();
    }

    public void Shot()
    {
        if (fSpeedMove == 0f || !ALIVE) return;
        if (DATA.Family.Sounds.Shot is { } sound) BattleHooks.PlaySound(sound, _tranOfThis.Position);
        Vector3 muzzle = (m_TranOfOriginalBulletPos ?? _tranOfThis).Position;
        _targetposofbullet = new Vector2(Runtime.Random.Range(ShotEndXMin, ShotEndXMax), muzzle.Y);
        _bullet = BattlePools.GetObject(POOLING_OBJECT.bullet_of_zombie);
        if (_bullet is null) return;
        _bullet.Transform.Position = muzzle;
        _bullet.GetComponent<ZombieBullet>()?.SetBullet(DATA.eZombie, DATA.GetDamage(), _targetposofbullet, vScaleOfBullet, sprBullet);
        _bullet.SetActive(true);
    }
}
