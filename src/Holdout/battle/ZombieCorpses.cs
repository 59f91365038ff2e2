using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The battle's small pool of corpses (<see cref="ZombieCorpse"/>): made with the first death
/// of a scene, reused by hiding, gone with the scene.
/// </summary>
public sealed class ZombieCorpses : Component
{
    public const int InitialSize = 16;
    private static readonly Vector3 Parked = new(100f, 100f, 0f);

    private static ZombieCorpses? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    private static readonly Ambient<ZombieCorpses?> instanceSlot = new();
    private readonly List<ZombieCorpse> _pool = new(InitialSize * 2);

    static ZombieCorpses()
    {
        StaticReset.Register(static () => instance = null);
    }

    /// <summary>Corpses made so far in this scene.</summary>
    public int Count => _pool.Count;

    public static ZombieCorpses? Instance => instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < InitialSize; i++) _pool.Add(MakeOne());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Lays a corpse where an enemy just died, as its family leaves one (bosses have their own long death).</summary>
    public static void Leave(Zombie zombie)
    {
        EnemyCorpse kind = zombie.DATA.Family.Corpse;
        if (kind == EnemyCorpse.None) return;
        SpriteRenderer? body = zombie.GetComponent<SpriteRenderer>();
        if (body is null || !body.IsDrawn) return;
        ZombieCorpses yard = Instance ?? zombie.Runtime.CreateObject("ZombieCorpses").AddComponent<ZombieCorpses>();
        ZombieCorpse corpse = yard.Take();
        corpse.Lay(zombie, body, zombie.m_animator, falls: kind == EnemyCorpse.Falls);
        corpse.GameObject.SetActive(true);
    }

    private ZombieCorpse Take()
    {
        for (int i = 0; i < _pool.Count; i++)
        {
            ZombieCorpse c = _pool[i];
            if (!c.GameObject.ActiveSelf && !c.IsDestroyed) return c;
        }
        ZombieCorpse more = MakeOne();
        _pool.Add(more);
        return more;
    }

    private ZombieCorpse MakeOne()
    {
        var go = Runtime.CreateObject("Corpse", Transform);
        go.Transform.Position = Parked;
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Animator>();
        ZombieCorpse corpse = go.AddComponent<ZombieCorpse>();
        go.SetActive(false);
        return corpse;
    }
}
