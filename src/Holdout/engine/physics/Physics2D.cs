using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Trigger areas and point / circle queries. After Update each frame the areas are swept along
/// x and every touching pair with a moving side (a <see cref="Rigidbody2D"/>) and a side that
/// handles triggers (a component overriding the trigger hooks) is compared with last frame's: new pairs get OnTriggerEnter2D, ended pairs OnTriggerExit2D, on both objects.
/// </summary>
public sealed class Physics2D
{
    private struct Pair
    {
        public Collider2D A, B;
        public long Key;
    }

    private readonly GameRuntime runtime;
    // Struct slots with the sort key beside the area: a store into a Collider2D[] is type-checked,
    // and the sort moves a lot and compares more.
    private struct Slot
    {
        public Collider2D? C;
        public float MinX;
    }

    private Slot[] sorted = new Slot[64];
    private int sortedCount;
    private bool removed;
    private int nextId;
    private List<Pair> previous = new(), current = new();
    private HashSet<long> previousKeys = new(PairKeyComparer.Instance), currentKeys = new(PairKeyComparer.Instance);
    // Which areas listen changes only when a trigger handler comes or goes; until then it is not asked again.
    private int handlersVersion, listenedVersion = -1;
    private int[] listeners = new int[16];
    private int listenerCount;
    private readonly List<Pair> enters = new(), exits = new();

    internal Physics2D(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AfterUpdate += Step;
    }

    public int ColliderCount { get; private set; }

    /// <summary>Touching pairs tracked after the last step (those with a side that handles triggers).</summary>
    public int ContactCount => previous.Count;

    /// <summary>A component that handles triggers was added to an object or left it.</summary>
    internal void HandlersChanged() => handlersVersion++;

    private static bool Listens(Collider2D c) => c.GameObject.triggerHandlers > 0 || c.body?.GameObject.triggerHandlers > 0;

    internal void Add(Collider2D c)
    {
        if (c.physicsSlot >= 0) return;
        if (c.id == 0) c.id = ++nextId;
        if (sortedCount == sorted.Length) Array.Resize(ref sorted, sorted.Length * 2);
        c.Refresh();
        c.listens = Listens(c);
        c.physicsSlot = sortedCount;
        sorted[sortedCount++].C = c;
        ColliderCount++;
    }

    internal void Remove(Collider2D c)
    {
        if (c.physicsSlot < 0) return;
        sorted[c.physicsSlot].C = null;
        c.physicsSlot = -1;
        removed = true;
        ColliderCount--;
    }

    private void Compact()
    {
        if (!removed) return;
        int write = 0;
        for (int read = 0; read < sortedCount; read++)
        {
            Collider2D? c = sorted[read].C;
            if (c is null) continue;
            sorted[write].C = c;
            c.physicsSlot = write++;
        }
        Array.Clear(sorted, write, sortedCount - write);
        sortedCount = write;
        removed = false;
    }

    /// <summary>
    /// Pair keys are two small sequential ids; long's own hash (the halves xor-ed) puts most of
    /// them in a few buckets, so the bits are mixed first (the 64-bit finaliser of MurmurHash3).
    /// </summary>
    private sealed class PairKeyComparer : IEqualityComparer<long>
    {
        public static readonly PairKeyComparer Instance = new();

        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key)
        {
            ulong h = (ulong)key;
            h ^= h >> 33;
            h *= 0xff51afd7ed558ccdUL;
            h ^= h >> 33;
            h *= 0xc4ceb9fe1a85ec53UL;
            h ^= h >> 33;
            return (int)h;
        }
    }

    private static long KeyOf(Collider2D a, Collider2D b)
        => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    internal void Step()
    {
        Compact();
        bool relisten = listenedVersion != handlersVersion;
        listenedVersion = handlersVersion;
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D c = sorted[i].C!;
            c.Refresh();
            sorted[i].MinX = c.minX;
            if (relisten) c.listens = Listens(c);
        }
        // Insertion sort by left edge: nearly sorted from frame to frame, so close to linear.
        for (int i = 1; i < sortedCount; i++)
        {
            Slot s = sorted[i];
            int j = i - 1;
            if (sorted[j].MinX <= s.MinX) continue;
            while (j >= 0 && sorted[j].MinX > s.MinX)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = s;
        }
        // Only contacts where a side handles triggers are tracked; the crowd touching itself is not.
        listenerCount = 0;
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D c = sorted[i].C!;
            c.physicsSlot = i;
            if (!c.listens) continue;
            if (listenerCount == listeners.Length) Array.Resize(ref listeners, listeners.Length * 2);
            listeners[listenerCount++] = i;
        }

        current.Clear();
        currentKeys.Clear();
        enters.Clear();
        exits.Clear();
        int nextListener = 0;
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D a = sorted[i].C!;
            while (nextListener < listenerCount && listeners[nextListener] <= i) nextListener++;
            if (a.listens)
            {
                for (int j = i + 1; j < sortedCount; j++)
                {
                    if (sorted[j].MinX > a.maxX) break;
                    TestPair(a, sorted[j].C!);
                }
            }
            else
            {
                // Sweep the listeners to the right of a only (they are in the same order).
                for (int k = nextListener; k < listenerCount; k++)
                {
                    Collider2D b = sorted[listeners[k]].C!;
                    if (b.minX > a.maxX) break;
                    TestPair(a, b);
                }
            }
        }
        for (int i = 0; i < previous.Count; i++)
            if (!currentKeys.Contains(previous[i].Key)) exits.Add(previous[i]);

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);

        for (int i = 0; i < enters.Count; i++)
        {
            Pair p = enters[i];
            Send(p.A, p.B, enter: true);
            Send(p.B, p.A, enter: true);
        }
        for (int i = 0; i < exits.Count; i++)
        {
            Pair p = exits[i];
            Send(p.A, p.B, enter: false);
            Send(p.B, p.A, enter: false);
        }
    }

    private void TestPair(Collider2D a, Collider2D b)
    {
        if (a.body is null && b.body is null) return;
        if (a.canvas is not null || b.canvas is not null) return;
        if (a.body == b.body) return;
        if (b.minY > a.maxY || b.maxY < a.minY) return;
        if (!a.Touches(b)) return;
        var pair = new Pair { A = a, B = b, Key = KeyOf(a, b) };
        current.Add(pair);
        currentKeys.Add(pair.Key);
        if (!previousKeys.Contains(pair.Key)) enters.Add(pair);
    }

    private void Send(Collider2D self, Collider2D other, bool enter)
    {
        GameObject go = self.GameObject;
        Deliver(go, other, enter);
        GameObject? bodyObject = self.body?.GameObject;
        if (bodyObject is not null && bodyObject != go) Deliver(bodyObject, other, enter);
    }

    private void Deliver(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed) return;
        List<Component> comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.live) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                runtime.Log.Exception(e, c);
            }
        }
    }

    // World queries see world areas only; UI areas are reached through OverlapScreenPoint.
    private static bool InMask(Collider2D c, int layerMask) => c.canvas is null && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// The area under a screen point: areas on UI elements first (top canvas first), then world
    /// areas through the main camera. What a tap test ("is the touch on the tutorial's target?") needs.
    /// </summary>
    public Collider2D? OverlapScreenPoint(Vector2 screen, int layerMask = -1)
    {
        Collider2D? best = null;
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D? c = sorted[i].C;
            if (c?.canvas is not Canvas canvas || !canvas.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            Vector3 p = canvas.ScreenToUi(screen);
            if (!c.OverlapPoint(new Vector2(p.X, p.Y))) continue;
            if (best is null || CanvasRank(canvas) > CanvasRank(best.canvas!)) best = c;
        }
        if (best is not null) return best;
        Camera? camera = runtime.MainCamera;
        if (camera is null) return null;
        Vector3 world = camera.ScreenToWorld(screen);
        return OverlapPoint(new Vector2(world.X, world.Y), layerMask);
    }

    private static long CanvasRank(Canvas c) => ((c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1L : 0L) << 40) + ((long)c.SortingOrder << 8);

    /// <summary>The first area containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D? c = sorted[i].C;
            if (c is not null && InMask(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every area containing the point, into results (cleared first); returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D? c = sorted[i].C;
            if (c is not null && InMask(c, layerMask) && c.OverlapPoint(point)) results.Add(c);
        }
        return results.Count;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D? c = sorted[i].C;
            if (c is not null && InMask(c, layerMask) && c.OverlapCircle(center, radius)) return c;
        }
        return null;
    }

    /// <summary>Every area touching the circle, into results (cleared first); returns the count.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        for (int i = 0; i < sortedCount; i++)
        {
            Collider2D? c = sorted[i].C;
            if (c is not null && InMask(c, layerMask) && c.OverlapCircle(center, radius)) results.Add(c);
        }
        return results.Count;
    }
}
