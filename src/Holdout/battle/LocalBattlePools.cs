/*
 * Builds in Awake a list of hidden objects for each POOLING_OBJECT kind that has a template, and
 * lends them out through GetObject. An object's own active flag is the mark of its being in use:
 * the caller shows it to take it, and hiding it gives it back. Create bypasses the lists and
 * instantiates a new effect on each call.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The battle's own small pools of the objects enemies and their shots use, made from the
/// templates "Battle/Pool/&lt;kind&gt;" and "Battle/Effect/&lt;effect&gt;". Used only while no pooling
/// manager is plugged into <see cref="BattleHooks.Effects"/>.
/// </summary>
public sealed class LocalBattlePools : Component, IBattleEffects
{
    public const string PoolTemplatePrefix = "Battle/Pool/";
    public const string EffectTemplatePrefix = "Battle/Effect/";
    public const int InitialSize = 10;

    private static readonly int KindCount = Enum.GetValues<POOLING_OBJECT>().Length;
    private static readonly string[] PoolPaths = BuildPaths<POOLING_OBJECT>(PoolTemplatePrefix);
    private static readonly string[] EffectPaths = BuildPaths<BATTLE_EFFECT>(EffectTemplatePrefix);

    /// <summary>
    /// Indexed by the enum's value; a null entry means the kind had no template in Awake, and
    /// GetObject then returns null.
    /// </summary>
    private readonly List<GameObject>?[] _pools = new List<GameObject>?[KindCount];

    static LocalBattlePools()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static LocalBattlePools? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<LocalBattlePools?> instanceSlot = new();

    protected override void Awake()
    {
        // A living earlier instance keeps the slot, though this one still fills its own pools.
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        for (int i = 0; i < KindCount; i++)
        {
            if (!Runtime.Resources.HasTemplate(PoolPaths[i])) continue;
            var pool = new List<GameObject>(InitialSize * 2);
            for (int n = 0; n < InitialSize; n++) pool.Add(MakeOne(PoolPaths[i]));
            _pools[i] = pool;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Objects in the pool of that kind (grown ones included); 0 when the kind has none.</summary>
    public int CountOf(POOLING_OBJECT kind) => _pools[(int)kind]?.Count ?? 0;

    public GameObject? GetObject(POOLING_OBJECT kind)
    {
        List<GameObject>? pool = _pools[(int)kind];
        if (pool is null) return null;
        for (int i = 0; i < pool.Count; i++)
        {
            GameObject item = pool[i];
            // Nothing is marked here, so the caller must show the object before asking for that
            // kind again, or the same one comes back.
            if (!item.ActiveSelf && !item.IsDestroyed) return item;
        }
        // None is free, so the pool grows by one and keeps it: with ten showing, the next request
        // brings CountOf to 11.
        GameObject more = MakeOne(PoolPaths[(int)kind]);
        pool.Add(more);
        return more;
    }

    public void Create(BATTLE_EFFECT effect, Vector3 position) =>
        Runtime.Resources.Instantiate(EffectPaths[(int)effect], position, Quaternion.Identity);

    private GameObject MakeOne(string path)
    {
        GameObject item = Runtime.Resources.Instantiate(path, Parked, Quaternion.Identity)!;
        item.SetActive(false);
        return item;
    }

    private static readonly Vector3 Parked = new(100f, 100f, 0f);

    /// <summary>
    /// Enum.GetNames sorts by value, so a lookup by (int)value needs values that run from 0 without
    /// gaps: boss_blood is 1, and EffectPaths[1] ends in its name.
    /// </summary>
    private static string[] BuildPaths<T>(string prefix) where T : struct, Enum
    {
        string[] names = Enum.GetNames<T>();
        var paths = new string[names.Length];
        for (int i = 0; i < names.Length; i++) paths[i] = prefix + names[i];
        return paths;
    }
}
