using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The shown enemies' subscriptions to shots and support strikes. Hundreds of enemies each
/// adding themselves to the hub's events would copy the whole callback list at every spawn
/// and death; here one subscription forwards to the enemies in the order they were shown,
/// with the hub's rule that a post reaches the listeners of the moment it was made. A shot
/// asks the physics which enemies are in its reach and tells only those.
/// </summary>
public static class ZombieListeners
{
    private static List<Zombie> listeners => listenersSlot.Value;
    private static readonly Ambient<List<Zombie>> listenersSlot = new(static () => new(256));
    private static Stack<Zombie[]> spare => spareSlot.Value;
    private static readonly Ambient<Stack<Zombie[]>> spareSlot = new(static () => new());
    private static Stack<List<Collider2D>> spareNear => spareNearSlot.Value;
    private static readonly Ambient<Stack<List<Collider2D>>> spareNearSlot = new(static () => new());
    private static long shown { get => shownSlot.Value; set => shownSlot.Value = value; }
    private static readonly Ambient<long> shownSlot = new();
    private static bool subscribed { get => subscribedSlot.Value; set => subscribedSlot.Value = value; }
    private static readonly Ambient<bool> subscribedSlot = new();
    private static readonly TheEventManager.BulletEvent onBullet = HandleBullet;
    private static readonly TheEventManager.SupportEvent onSupport = HandleSupport;

    static ZombieListeners()
    {
        StaticReset.Register(Reset);
    }

    public static int Count => listeners.Count;

    public static void Add(Zombie zombie)
    {
        zombie.ShownOrder = ++shown;
        listeners.Add(zombie);
        if (subscribed) return;
        TheEventManager.OnBulletCompleted += onBullet;
        TheEventManager.OnSupportCompleted += onSupport;
        subscribed = true;
    }

    public static void Remove(Zombie zombie)
    {
        listeners.Remove(zombie);
        if (listeners.Count > 0 || !subscribed) return;
        TheEventManager.OnBulletCompleted -= onBullet;
        TheEventManager.OnSupportCompleted -= onSupport;
        subscribed = false;
    }

    // A post made while another is being delivered (a death that fires) takes a buffer of its own.
    private static Zombie[] TakeSnapshot(out int count)
    {
        count = listeners.Count;
        Zombie[] buffer = spare.Count > 0 ? spare.Pop() : new Zombie[256];
        if (buffer.Length < count) buffer = new Zombie[Math.Max(count, buffer.Length * 2)];
        listeners.CopyTo(buffer);
        return buffer;
    }

    private static void Give(Zombie[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        spare.Push(buffer);
    }

    private static void HandleBullet(WEAPON weapon, Vector2 point, float range, int damage)
    {
        Zombie[] taken = TakeInReach(point, Zombie.BossReachFactor * range, out int count);
        BattleReportCollector? report = BattleReportCollector.Instance;
        report?.BeginBullet();
        try
        {
            for (int i = 0; i < count; i++) taken[i].HitBullet(weapon, point, range, damage);
        }
        finally
        {
            report?.EndBullet();
            Give(taken, count);
        }
    }

    // The enemies whose body centre may be within reach of the point, in the order they were shown.
    // A centre lies inside its own trigger box (the start-up check holds every family to it), so
    // each of them has a box touching the circle; each still measures its own reach.
    private static Zombie[] TakeInReach(Vector2 point, float reach, out int count)
    {
        count = 0;
        Zombie[] buffer = spare.Count > 0 ? spare.Pop() : new Zombie[256];
        if (listeners.Count == 0) return buffer;
        List<Collider2D> near = spareNear.Count > 0 ? spareNear.Pop() : new List<Collider2D>(32);
        listeners[0].Runtime.Physics2D.OverlapCircleAll(point, reach, near);
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i].GameObject.GetComponent<Zombie>() is not { } zombie || !zombie.IsActiveAndEnabled) continue;
            if (count == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            // Insertion by the order shown: a handful at most.
            int at = count++;
            while (at > 0 && buffer[at - 1].ShownOrder > zombie.ShownOrder)
            {
                buffer[at] = buffer[at - 1];
                at--;
            }
            buffer[at] = zombie;
        }
        near.Clear();
        spareNear.Push(near);
        return buffer;
    }

    private static void HandleSupport(SUPPORT support, Vector2 point)
    {
        Zombie[] taken = TakeSnapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++) taken[i].EffectFromSupport(support, point);
        }
        finally
        {
            Give(taken, count);
        }
    }

    private static void Reset()
    {
        listeners.Clear();
        subscribed = false;
    }
}
