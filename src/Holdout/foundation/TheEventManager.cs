/*
 * Keeps one delegate field per event in a Listeners object and offers each as a static event to
 * subscribe to and a static method to raise it. Both sides reach the fields through L, which looks
 * up the current Listeners at every use, so replacing that object in Reset drops all subscriptions
 * in one step. Posts are plain nested calls: nothing is queued, and an event raised with no
 * subscriber is lost rather than kept for a later one. A new event needs a field, an event with
 * both accessors and a post method, all naming the same field.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// The typed event hub through which the game's parts talk without holding references to
/// each other. Listeners subscribe when enabled and unsubscribe when disabled. A post reads
/// the callback list once, so subscribing or unsubscribing inside a callback only affects
/// later posts; callbacks run in subscription order before the post returns.
/// </summary>
public static class TheEventManager
{
    /// <summary>
    /// Field initializers run before this body, so the listeners slot exists by the time Reset is
    /// registered.
    /// </summary>
    static TheEventManager()
    {
        StaticReset.Register(Reset);
    }

    // The subscribers of the running game; parallel test runs each have their own.
    private static readonly Ambient<Listeners> listeners = new(static () => new Listeners());

    /// <summary>
    /// Do not hold the result across calls: after Reset an old Listeners object no longer receives
    /// posts.
    /// </summary>
    private static Listeners L => listeners.Value;

    /// <summary>
    /// The members are plain delegate fields, not events, because the outer class has to invoke
    /// them and C# lets only the declaring type raise an event. A field is null until its first
    /// subscriber arrives and again once the last has left.
    /// </summary>
    private sealed class Listeners
    {
        public ZombieEvent? OnZombieDie;
        public ZombieEvent? OnZombieBorn;
        public ZombieAttack? OnZombieAttack;
        public GameEvent? OnGameWin;
        public GameEvent? OnGameover;
        public GameEvent? OnStartLevel;
        public GameEvent? OnStartNewWave;
        public GameEvent? OnStartNewScene;
        public GameEvent? OnUpdatedBoard;
        public GameEvent? OnResetMagazinBullet;
        public GameEvent? OnAdsOpening;
        public GameEvent? OnAdsClosed;
        public BulletEvent? OnBulletCompleted;
        public ZombieBulletEvent? OnZombieBulletCompleted;
        public WeaponEven? OnWeaponNoBullet;
        public WeaponEven? OnWeaponShot;
        public WeaponEven? OnAddToEquipedWeaponList;
        public WeaponEven? OnRemoveFromEquipedWeaponList;
        public WeaponEven? OnChangedWeapon;
        public DefenseEven? OnAddToEquipedDefenseList;
        public DefenseEven? OnRemoveToEquipedDefenseList;
        public EventReward? OnGetReward;
        public EventOfPopup? OnShowPopup;
        public EventOfPopup? OnHidePopup;
        public SupportEvent? OnSupportCompleted;
        public VideoAvailabilityEvent? OnRewardedVideoAvailabilityChanged;
    }

    /// <summary>
    /// Subscribers receive the enemy object itself, not a snapshot, so what one callback changes on
    /// it is seen by the next.
    /// </summary>
    public delegate void ZombieEvent(Zombie zombie);
    public delegate void ZombieAttack(float damage);
    /// <summary>
    /// Carries no data, so a listener has to read what it needs from the game state at the time of
    /// the call.
    /// </summary>
    public delegate void GameEvent();
    /// <summary>
    /// Range and damage travel with the event, so a listener can apply the hit without looking up
    /// the gun.
    /// </summary>
    public delegate void BulletEvent(WEAPON eWeapon, Vector2 endPoint, float range, int damage);
    /// <summary>
    /// Carries only the enemy kind and the end point; unlike BulletEvent it gives no range or
    /// damage.
    /// </summary>
    public delegate void ZombieBulletEvent(ZOMBIE eZombie, Vector2 endPoint);
    public delegate void WeaponEven(GunData gun);
    public delegate void DefenseEven(DefenseData defense);
    public delegate void EventReward(REWARD eReward);
    public delegate void EventOfPopup(TheUiManager.POP_UP ePopup);
    public delegate void SupportEvent(SUPPORT eSupport, Vector2 point);
    public delegate void VideoAvailabilityEvent(bool available);

    /// <summary>
    /// The accessors forward to the current Listeners. Adding the same handler twice makes it run
    /// twice per post, and each removal takes away one of them; removing a handler that is not
    /// there does nothing, so unsubscribing after a Reset is harmless.
    /// </summary>
    public static event ZombieEvent? OnZombieDie { add => L.OnZombieDie += value; remove => L.OnZombieDie -= value; }
    public static event ZombieEvent? OnZombieBorn { add => L.OnZombieBorn += value; remove => L.OnZombieBorn -= value; }
    public static event ZombieAttack? OnZombieAttack { add => L.OnZombieAttack += value; remove => L.OnZombieAttack -= value; }

    /// <summary>
    /// The events of this group share one signature, so the compiler does not notice a handler
    /// attached to the wrong one.
    /// </summary>
    public static event GameEvent? OnGameWin { add => L.OnGameWin += value; remove => L.OnGameWin -= value; }
    public static event GameEvent? OnGameover { add => L.OnGameover += value; remove => L.OnGameover -= value; }
    public static event GameEvent? OnStartLevel { add => L.OnStartLevel += value; remove => L.OnStartLevel -= value; }
    public static event GameEvent? OnStartNewWave { add => L.OnStartNewWave += value; remove => L.OnStartNewWave -= value; }
    public static event GameEvent? OnStartNewScene { add => L.OnStartNewScene += value; remove => L.OnStartNewScene -= value; }
    public static event GameEvent? OnUpdatedBoard { add => L.OnUpdatedBoard += value; remove => L.OnUpdatedBoard -= value; }
    public static event GameEvent? OnResetMagazinBullet { add => L.OnResetMagazinBullet += value; remove => L.OnResetMagazinBullet -= value; }
    public static event GameEvent? OnAdsOpening { add => L.OnAdsOpening += value; remove => L.OnAdsOpening -= value; }
    public static event GameEvent? OnAdsClosed { add => L.OnAdsClosed += value; remove => L.OnAdsClosed -= value; }

    /// <summary>
    /// The two bullet events have different signatures, so player shots and enemy shots need
    /// separate handlers.
    /// </summary>
    public static event BulletEvent? OnBulletCompleted { add => L.OnBulletCompleted += value; remove => L.OnBulletCompleted -= value; }
    public static event ZombieBulletEvent? OnZombieBulletCompleted { add => L.OnZombieBulletCompleted += value; remove => L.OnZombieBulletCompleted -= value; }

    /// <summary>
    /// The weapon events all pass just the gun, so a handler shared between them cannot tell which
    /// one was raised.
    /// </summary>
    public static event WeaponEven? OnWeaponNoBullet { add => L.OnWeaponNoBullet += value; remove => L.OnWeaponNoBullet -= value; }
    public static event WeaponEven? OnWeaponShot { add => L.OnWeaponShot += value; remove => L.OnWeaponShot -= value; }
    public static event WeaponEven? OnAddToEquipedWeaponList { add => L.OnAddToEquipedWeaponList += value; remove => L.OnAddToEquipedWeaponList -= value; }
    public static event WeaponEven? OnRemoveFromEquipedWeaponList { add => L.OnRemoveFromEquipedWeaponList += value; remove => L.OnRemoveFromEquipedWeaponList -= value; }
    public static event WeaponEven? OnChangedWeapon { add => L.OnChangedWeapon += value; remove => L.OnChangedWeapon -= value; }

    public static event DefenseEven? OnAddToEquipedDefenseList { add => L.OnAddToEquipedDefenseList += value; remove => L.OnAddToEquipedDefenseList -= value; }
    public static event DefenseEven? OnRemoveToEquipedDefenseList { add => L.OnRemoveToEquipedDefenseList += value; remove => L.OnRemoveToEquipedDefenseList -= value; }

    public static event EventReward? OnGetReward { add => L.OnGetReward += value; remove => L.OnGetReward -= value; }
    public static event EventOfPopup? OnShowPopup { add => L.OnShowPopup += value; remove => L.OnShowPopup -= value; }
    public static event EventOfPopup? OnHidePopup { add => L.OnHidePopup += value; remove => L.OnHidePopup -= value; }
    public static event SupportEvent? OnSupportCompleted { add => L.OnSupportCompleted += value; remove => L.OnSupportCompleted -= value; }
    public static event VideoAvailabilityEvent? OnRewardedVideoAvailabilityChanged { add => L.OnRewardedVideoAvailabilityChanged += value; remove => L.OnRewardedVideoAvailabilityChanged -= value; }

    /// <summary>
    /// The null check and the call use a single read of the field, so a callback that removes the
    /// last subscriber does not break the post. An exception in a callback skips the remaining ones
    /// and reaches the poster.
    /// </summary>
    public static void ZombieEvent_Die(Zombie zombie) => L.OnZombieDie?.Invoke(zombie);
    public static void ZombieEvent_Born(Zombie zombie) => L.OnZombieBorn?.Invoke(zombie);
    /// <summary>
    /// Each subscriber gets the full damage; it is not divided among them, so two that both
    /// subtract it would take it off twice.
    /// </summary>
    public static void ZombieEvent_OnZombieAttack(float damage) => L.OnZombieAttack?.Invoke(damage);

    /// <summary>
    /// Returns only after the callbacks have finished, including anything they post themselves, so
    /// state that listeners read must be up to date before the call.
    /// </summary>
    public static void PostEvent_OnGameWin() => L.OnGameWin?.Invoke();
    public static void PostEvent_OnGameover() => L.OnGameover?.Invoke();
    public static void PostEvent_OnStartLevel() => L.OnStartLevel?.Invoke();
    public static void PostEvent_OnStartNewWave() => L.OnStartNewWave?.Invoke();
    public static void PostEvent_OnStartNewScene() => L.OnStartNewScene?.Invoke();
    /// <summary>
    /// A callback that posts this event again runs inside the first post, so it needs its own
    /// condition to stop.
    /// </summary>
    public static void PostEvent_OnUpdatedBoard() => L.OnUpdatedBoard?.Invoke();
    public static void PostEvent_OnResetMagazinBullet() => L.OnResetMagazinBullet?.Invoke();
    public static void PostEvent_OnAdsOpening() => L.OnAdsOpening?.Invoke();
    public static void PostEvent_OnAdsClosed() => L.OnAdsClosed?.Invoke();

    /// <summary>
    /// The values are passed on unchecked and unchanged; upgrades or limits must be applied by the
    /// poster or the listener.
    /// </summary>
    public static void PostEvent_OnBulletCompleted(WEAPON eWeapon, Vector2 endPoint, float range, int damage) =>
        L.OnBulletCompleted?.Invoke(eWeapon, endPoint, range, damage);

    public static void PostEvent_OnZombieBulletCompleted(ZOMBIE eZombie, Vector2 endPoint) =>
        L.OnZombieBulletCompleted?.Invoke(eZombie, endPoint);

    public static void Weapon_OnWeaponNoBullet(GunData gun) => L.OnWeaponNoBullet?.Invoke(gun);
    public static void Weapon_OnWeaponShot(GunData gun) => L.OnWeaponShot?.Invoke(gun);
    /// <summary>
    /// Only announces the change: no list is touched here, so the equipped list is the business of
    /// the poster or the listeners.
    /// </summary>
    public static void Weapon_OnAddToEquipedWeaponList(GunData gun) => L.OnAddToEquipedWeaponList?.Invoke(gun);
    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData gun) => L.OnRemoveFromEquipedWeaponList?.Invoke(gun);
    public static void Weapon_OnChangedWeapon(GunData gun) => L.OnChangedWeapon?.Invoke(gun);

    /// <summary>
    /// As with the guns, this only passes the record on and equips nothing itself.
    /// </summary>
    public static void Defense_OnAddToEquipedDefenseList(DefenseData defense) => L.OnAddToEquipedDefenseList?.Invoke(defense);
    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData defense) => L.OnRemoveToEquipedDefenseList?.Invoke(defense);

    /// <summary>
    /// Grants nothing by itself; without a subscriber the call has no effect.
    /// </summary>
    public static void PostEvent_OnGetReward(REWARD eReward) => L.OnGetReward?.Invoke(eReward);
    /// <summary>
    /// Every popup shares this one event, so a listener has to compare ePopup with the one it cares
    /// about.
    /// </summary>
    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP ePopup) => L.OnShowPopup?.Invoke(ePopup);
    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP ePopup) => L.OnHidePopup?.Invoke(ePopup);
    public static void PostEvent_OnSupportCompleted(SUPPORT eSupport, Vector2 point) => L.OnSupportCompleted?.Invoke(eSupport, point);

    /// <summary>
    /// Passes on the value given without comparing it with the last one, so posting true twice
    /// calls the listeners twice.
    /// </summary>
    public static void PostEvent_OnRewardedVideoAvailabilityChanged(bool available) =>
        L.OnRewardedVideoAvailabilityChanged?.Invoke(available);

    /// <summary>Drops every subscriber. The game never calls this; the runtime's static reset does, between tests.</summary>
    public static void Reset() => listeners.Value = new Listeners();
}
