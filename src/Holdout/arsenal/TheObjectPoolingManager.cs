using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>
/// The battle's object pools: every bullet, rocket, smoke puff, impact, splash and thrown
/// item is taken from here and comes back by being hidden. Also holds the templates of the
/// rare one-off effects that their users make anew.
/// </summary>
public sealed partial class TheObjectPoolingManager : Component
{
    public static readonly Vector3 ParkedPosition = new(100f, 100f, 0f);

    /// <summary>The running battle's, kept in its <see cref="BattleContext"/>.</summary>
    public static TheObjectPoolingManager? Instance { get => BattleContext.Current.Pools; private set => BattleContext.Current.Pools = value; }

    /// <summary>One pool per kind the scene uses; filled by the scene before the manager wakes.</summary>
    public List<PoolingObject> LIST_POOLING_OBECJT = [];
    public int iTotalObjectPooling;

    // The seven one-off templates, by resource path.
    public string? preabBigBlood;
    public string? preabBossBlood;
    public string? preabBossExplosion;
    public string? preabFireOfHome_level1;
    public string? preabFireOfHome_level2;
    public string? preabFireOfHome_level3;
    public string? preabFlashWhite;

    private readonly PoolingObject?[] _byKind = new PoolingObject?[Enum.GetValues<POOLING_OBJECT>().Length];


    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        iTotalObjectPooling = LIST_POOLING_OBECJT.Count;
        for (int i = 0; i < LIST_POOLING_OBECJT.Count; i++)
        {
            PoolingObject pool = LIST_POOLING_OBECJT[i];
            pool.Init(Runtime, Transform);
            _byKind[(int)pool.ePoollingObject] ??= pool;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The pool of that kind, or none when the scene has no such pool.</summary>
    public PoolingObject? GetObjectPooling(POOLING_OBJECT kind)
    {
        int index = (int)kind;
        return index >= 0 && index < _byKind.Length ? _byKind[index] : null;
    }

    /// <summary>A hidden object of that pool, or none; the caller places and shows it at once.</summary>
    public GameObject? GetObject(POOLING_OBJECT kind) => GetObjectPooling(kind)?.GetObject();

    /// <summary>Takes an object, puts it at a point and shows it; none if the kind has no pool.</summary>
    public GameObject? Show(POOLING_OBJECT kind, Vector2 point)
    {
        GameObject? item = GetObject(kind);
        if (item is null) return null;
        item.Transform.Position = new Vector3(point.X, point.Y, 0f);
        item.SetActive(true);
        return item;
    }

    /// <summary>Makes a one-off effect where its template places it (or at a point when given).</summary>
    public GameObject? Create(string? template, Vector3? position = null)
    {
        if (string.IsNullOrEmpty(template)) return null;
        return position is Vector3 p
            ? Runtime.Resources.Instantiate(template, p, Quaternion.Identity)
            : Runtime.Resources.Instantiate(template);
    }

    /// <summary>One kind's pool: a template and the objects made from it.</summary>
    public sealed class PoolingObject
    {
        public POOLING_OBJECT ePoollingObject;
        /// <summary>Resource path of the template.</summary>
        public string objTemplate = "";
        /// <summary>Initial size as the scene sets it; the objects once filled.</summary>
        public List<GameObject?> LIST_POOL = [];
        public int iTotalObject;

        private GameRuntime? _runtime;
        private Transform? _parent;

        public PoolingObject()
        {
        }

        public PoolingObject(POOLING_OBJECT kind, string template, int size)
        {
            ePoollingObject = kind;
            objTemplate = template;
            for (int i = 0; i < size; i++) LIST_POOL.Add(null);
        }

        /// <summary>Replaces every slot by a new hidden object parked off the field.</summary>
        public void Init(GameRuntime runtime, Transform? parent = null)
        {
            _runtime = runtime;
            _parent = parent;
            iTotalObject = LIST_POOL.Count;
            for (int i = 0; i < LIST_POOL.Count; i++) LIST_POOL[i] = MakeOne();
        }

        /// <summary>Adds that many objects; before the pool is filled, that many more slots to fill.</summary>
        public void Grow(int more)
        {
            for (int i = 0; i < more; i++) LIST_POOL.Add(_runtime is null ? null : MakeOne());
            if (_runtime is not null) iTotalObject = LIST_POOL.Count;
        }

        /// <summary>The first hidden object; when all are out, one more is made and kept.</summary>
        public GameObject? GetObject()
        {
            for (int i = 0; i < LIST_POOL.Count; i++)
            {
                GameObject? item = LIST_POOL[i];
                if (item is null || item.IsDestroyed)
                {
                    // Something destroyed a pooled object: put a fresh one in its slot.
                    item = MakeOne();
                    LIST_POOL[i] = item;
                    if (item is not null) return item;
                    continue;
                }
                if (!item.ActiveSelf) return item;
            }
            GameObject? more = MakeOne();
            if (more is null) return null;
            LIST_POOL.Add(more);
            iTotalObject++;
            return more;
        }

        private GameObject? MakeOne()
        {
            if (_runtime is null) return null;
            GameObject? item = _runtime.Resources.Instantiate(objTemplate, ParkedPosition, Quaternion.Identity, _parent);
            item?.SetActive(false);
            return item;
        }
    }
}
