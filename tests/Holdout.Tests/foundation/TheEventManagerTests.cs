/*
 * Tests the static event hub through its public events and post methods. SubscribeAll attaches a
 * counter to each event and Posts holds the call that should raise it, both under the event's
 * name, so the first test can match them one to one. A new event needs an entry in both and a
 * higher count. The hub and Hits are static and outlive a test, so the hub is reset before and
 * after each test and Hits is cleared before it is read.
 */
using System.Numerics;
using Holdout.Foundation;
using Holdout.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using Hub = Holdout.Foundation.TheEventManager;

namespace Holdout.Tests.Foundation;

public sealed class TheEventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class once per test, so this runs before each one. A subscriber left by
    /// another test would otherwise be called here too.
    /// </summary>
    public TheEventManagerTests() => Hub.Reset();
    public void Dispose() => Hub.Reset();

    private static readonly Dictionary<string, int> Hits = new();
    /// <summary>
    /// A missing name counts as 0, and names appear only once hit, so an event that was not raised
    /// leaves no entry.
    /// </summary>
    private static void Hit(string name) => Hits[name] = Hits.GetValueOrDefault(name) + 1;

    /// <summary>
    /// Call it once per test: a second call would add a second set of counters and double each hit.
    /// The lambdas are not kept, so they cannot be removed one by one; only a reset of the hub
    /// drops them.
    /// </summary>
    private static void SubscribeAll()
    {
        Hub.OnZombieDie += _ => Hit("OnZombieDie");
        Hub.OnZombieBorn += _ => Hit("OnZombieBorn");
        Hub.OnZombieAttack += _ => Hit("OnZombieAttack");
        Hub.OnGameWin += () => Hit("OnGameWin");
        Hub.OnGameover += () => Hit("OnGameover");
        Hub.OnStartLevel += () => Hit("OnStartLevel");
        Hub.OnStartNewWave += () => Hit("OnStartNewWave");
        Hub.OnStartNewScene += () => Hit("OnStartNewScene");
        Hub.OnUpdatedBoard += () => Hit("OnUpdatedBoard");
        Hub.OnResetMagazinBullet += () => Hit("OnResetMagazinBullet");
        Hub.OnAdsOpening += () => Hit("OnAdsOpening");
        Hub.OnAdsClosed += () => Hit("OnAdsClosed");
        Hub.OnBulletCompleted += (_, _, _, _) => Hit("OnBulletCompleted");
        Hub.OnZombieBulletCompleted += (_, _) => Hit("OnZombieBulletCompleted");
        Hub.OnWeaponNoBullet += _ => Hit("OnWeaponNoBullet");
        Hub.OnWeaponShot += _ => Hit("OnWeaponShot");
        Hub.OnAddToEquipedWeaponList += _ => Hit("OnAddToEquipedWeaponList");
        Hub.OnRemoveFromEquipedWeaponList += _ => Hit("OnRemoveFromEquipedWeaponList");
        Hub.OnChangedWeapon += _ => Hit("OnChangedWeapon");
        Hub.OnAddToEquipedDefenseList += _ => Hit("OnAddToEquipedDefenseList");
        Hub.OnRemoveToEquipedDefenseList += _ => Hit("OnRemoveToEquipedDefenseList");
        Hub.OnGetReward += _ => Hit("OnGetReward");
        Hub.OnShowPopup += _ => Hit("OnShowPopup");
        Hub.OnHidePopup += _ => Hit("OnHidePopup");
        Hub.OnSupportCompleted += (_, _) => Hit("OnSupportCompleted");
        Hub.OnRewardedVideoAvailabilityChanged += _ => Hit("OnRewardedVideoAvailabilityChanged");
    }

    /// <summary>
    /// The counters ignore their arguments, so null stands in for the object payloads; this also
    /// requires the hub to pass a payload on without reading it. Posts without arguments are listed
    /// as method groups.
    /// </summary>
    private static readonly (string Event, Action Post)[] Posts =
    {
        ("OnZombieDie", () => Hub.ZombieEvent_Die(null!)),
        ("OnZombieBorn", () => Hub.ZombieEvent_Born(null!)),
        ("OnZombieAttack", () => Hub.ZombieEvent_OnZombieAttack(3f)),
        ("OnGameWin", Hub.PostEvent_OnGameWin),
        ("OnGameover", Hub.PostEvent_OnGameover),
        ("OnStartLevel", Hub.PostEvent_OnStartLevel),
        ("OnStartNewWave", Hub.PostEvent_OnStartNewWave),
        ("OnStartNewScene", Hub.PostEvent_OnStartNewScene),
        ("OnUpdatedBoard", Hub.PostEvent_OnUpdatedBoard),
        ("OnResetMagazinBullet", Hub.PostEvent_OnResetMagazinBullet),
        ("OnAdsOpening", Hub.PostEvent_OnAdsOpening),
        ("OnAdsClosed", Hub.PostEvent_OnAdsClosed),
        ("OnBulletCompleted", () => Hub.PostEvent_OnBulletCompleted(WEAPON.ak47, Vector2.One, 1f, 10)),
        ("OnZombieBulletCompleted", () => Hub.PostEvent_OnZombieBulletCompleted(ZOMBIE.boss_mug_1, Vector2.Zero)),
        ("OnWeaponNoBullet", () => Hub.Weapon_OnWeaponNoBullet(null!)),
        ("OnWeaponShot", () => Hub.Weapon_OnWeaponShot(null!)),
        ("OnAddToEquipedWeaponList", () => Hub.Weapon_OnAddToEquipedWeaponList(null!)),
        ("OnRemoveFromEquipedWeaponList", () => Hub.Weapon_OnRemoveFromEquipedWeaponList(null!)),
        ("OnChangedWeapon", () => Hub.Weapon_OnChangedWeapon(null!)),
        ("OnAddToEquipedDefenseList", () => Hub.Defense_OnAddToEquipedDefenseList(null!)),
        ("OnRemoveToEquipedDefenseList", () => Hub.Defense_OnRemoveToEquipedDefenseList(null!)),
        ("OnGetReward", () => Hub.PostEvent_OnGetReward(REWARD.wheel_gem_s)),
        ("OnShowPopup", () => Hub.PostEvent_OnShowPopup(TheUiManager.POP_UP.pause)),
        ("OnHidePopup", () => Hub.PostEvent_OnHidePopup(TheUiManager.POP_UP.pause)),
        ("OnSupportCompleted", () => Hub.PostEvent_OnSupportCompleted(SUPPORT.freeze, Vector2.One)),
        ("OnRewardedVideoAvailabilityChanged", () => Hub.PostEvent_OnRewardedVideoAvailabilityChanged(true)),
    };

    [Fact]
    public void Every_post_reaches_its_own_event_and_no_other()
    {
        // Reflection counts the hub's public events, so one added without an entry in Posts fails
        // here instead of going untested.
        Assert.Equal(26, typeof(Hub).GetEvents().Length);
        Assert.Equal(26, Posts.Length);
        SubscribeAll();
        foreach (var (name, post) in Posts)
        {
            Hits.Clear();
            post();
            // Comparing the whole dictionary catches three failures at once: no hit, two hits, or
            // a hit on another event.
            Assert.Equal(new Dictionary<string, int> { [name] = 1 }, Hits);
        }
    }

    [Fact]
    public void Posts_without_subscribers_do_nothing()
    {
        // A C# event without subscribers is null, and invoking it directly would throw. There is
        // nothing to assert: the test passes if no post throws.
        foreach (var (_, post) in Posts) post();
    }

    [Fact]
    public void Payloads_reach_the_callbacks()
    {
        (WEAPON, Vector2, float, int)? got = null;
        // got is nullable so that a callback that never ran leaves null, not a tuple of zeros. The
        // values all differ, so mixed-up arguments would show.
        Hub.OnBulletCompleted += (w, p, r, d) => got = (w, p, r, d);
        Hub.PostEvent_OnBulletCompleted(WEAPON.bazoka, new Vector2(2, 3), 1.5f, 40);
        Assert.Equal((WEAPON.bazoka, new Vector2(2, 3), 1.5f, 40), got);
    }

    [Fact]
    public void Callbacks_run_in_subscription_order_and_twice_when_subscribed_twice()
    {
        var order = new List<string>();
        Hub.GameEvent a = () => order.Add("a");
        Hub.GameEvent b = () => order.Add("b");
        Hub.OnGameWin += a;
        Hub.OnGameWin += b;
        // Subscriptions are not merged, so a is called twice, before and after b.
        Hub.OnGameWin += a;

        Hub.PostEvent_OnGameWin();
        Assert.Equal(new[] { "a", "b", "a" }, order);

        // Removal takes the last occurrence; removing an absent callback changes nothing.
        order.Clear();
        // The list a, b, a loses its last a and becomes a, b; taking the first would have left b,
        // a.
        Hub.OnGameWin -= a;
        // This lambda is a new delegate that equals none in the list.
        Hub.OnGameWin -= () => order.Add("never subscribed");
        Hub.PostEvent_OnGameWin();
        Assert.Equal(new[] { "a", "b" }, order);
    }

    [Fact]
    public void Changes_made_during_a_post_apply_to_later_posts()
    {
        var order = new List<string>();
        Hub.GameEvent late = () => order.Add("late");
        Hub.GameEvent second = () => order.Add("second");
        // Declared before it is assigned because the lambda refers to itself when it unsubscribes.
        Hub.GameEvent first = null!;
        first = () =>
        {
            order.Add("first");
            Hub.OnStartNewWave -= first;
            Hub.OnStartNewWave -= second;
            Hub.OnStartNewWave += late;
        };
        Hub.OnStartNewWave += first;
        Hub.OnStartNewWave += second;

        // The running post keeps the list it started with: second still runs although first has
        // just removed it, and late is not called yet.
        Hub.PostEvent_OnStartNewWave();
        Assert.Equal(new[] { "first", "second" }, order);

        order.Clear();
        // By now first and second are gone and late is the sole subscriber.
        Hub.PostEvent_OnStartNewWave();
        Assert.Equal(new[] { "late" }, order);
    }

    [Fact]
    public void Posting_allocates_nothing()
    {
        int count = 0;
        Hub.OnZombieAttack += d => count += (int)d;
        Hub.OnSupportCompleted += (_, _) => count++;
        // Subscribing and the first post stay outside the measured part. This post also adds 1 to
        // count.
        Hub.ZombieEvent_OnZombieAttack(1f);

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Hub.ZombieEvent_OnZombieAttack(1f);
            Hub.PostEvent_OnSupportCompleted(SUPPORT.poison, Vector2.UnitX);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One post before measuring plus 100 rounds of two gives 201, which proves that the
        // measured posts reached their callbacks.
        Assert.Equal(201, count);
    }

    [Fact]
    public void The_runtime_static_reset_drops_every_subscriber()
    {
        SubscribeAll();
        // Goes through the engine's general reset instead of Hub.Reset, which shows that the hub
        // is included in it.
        Holdout.Engine.StaticReset.ResetAll();
        // Hits is static and may hold counts from an earlier test, so it is emptied before the
        // posts.
        Hits.Clear();
        foreach (var (_, post) in Posts) post();
        Assert.Empty(Hits);
    }
}
