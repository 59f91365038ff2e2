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
    static TheEventManager()
    {
        StaticReset.Register(Reset);
    }

    public delegate void ZombieEvent(Zombie zombie);
    public delegate void ZombieAttack(float damage);
    public delegate void GameEvent();
    public delegate void BulletEvent(WEAPON eWeapon, Vector2 endPoint, float range, int damage);
    public delegate void ZombieBulletEvent(ZOMBIE eZombie, Vector2 endPoint);
    public delegate void WeaponEven(GunData gun);
    public delegate void DefenseEven(DefenseData defense);
    public delegate void EventReward(REWARD eReward);
    public delegate void EventOfPopup(TheUiManager.POP_UP ePopup);
    public delegate void SupportEvent(SUPPORT eSupport, Vector2 point);
    public delegate void VideoAvailabilityEvent(bool available);

    public static event ZombieEvent? OnZombieDie;
    public static event ZombieEvent? OnZombieBorn;
    public static event ZombieAttack? OnZombieAttack;

    public static event GameEvent? OnGameWin;
    public static event GameEvent? OnGameover;
    public static event GameEvent? OnStartLevel;
    public static event GameEvent? OnStartNewWave;
    public static event GameEvent? OnStartNewScene;
    public static event GameEvent? OnUpdatedBoard;
    public static event GameEvent? OnResetMagazinBullet;
    public static event GameEvent? OnAdsOpening;
    public static event GameEvent? OnAdsClosed;

    public static event BulletEvent? OnBulletCompleted;
    public static event ZombieBulletEvent? OnZombieBulletCompleted;

    public static event WeaponEven? OnWeaponNoBullet;
    public static event WeaponEven? OnWeaponShot;
    public static event WeaponEven? OnAddToEquipedWeaponList;
    public static event WeaponEven? OnRemoveFromEquipedWeaponList;
    public static event WeaponEven? OnChangedWeapon;

    public static event DefenseEven? OnAddToEquipedDefenseList;
    public static event DefenseEven? OnRemoveToEquipedDefenseList;

    public static event EventReward? OnGetReward;
    public static event EventOfPopup? OnShowPopup;
    public static event EventOfPopup? OnHidePopup;
    public static event SupportEvent? OnSupportCompleted;
    public static event VideoAvailabilityEvent? OnRewardedVideoAvailabilityChanged;

    public static void ZombieEvent_Die(Zombie zombie) => OnZombieDie?.Invoke(zombie);
    public static void ZombieEvent_Born(Zombie zombie) => OnZombieBorn?.Invoke(zombie);
    public static void ZombieEvent_OnZombieAttack(float damage) => OnZombieAttack?.Invoke(damage);

    public static void PostEvent_OnGameWin() => OnGameWin?.Invoke();
    public static void PostEvent_OnGameover() => OnGameover?.Invoke();
    public static void PostEvent_OnStartLevel() => OnStartLevel?.Invoke();
    public static void PostEvent_OnStartNewWave() => OnStartNewWave?.Invoke();
    public static void PostEvent_OnStartNewScene() => OnStartNewScene?.Invoke();
    public static void PostEvent_OnUpdatedBoard() => OnUpdatedBoard?.Invoke();
    public static void PostEvent_OnResetMagazinBullet() => OnResetMagazinBullet?.Invoke();
    public static void PostEvent_OnAdsOpening() => OnAdsOpening?.Invoke();
    public static void PostEvent_OnAdsClosed() => OnAdsClosed?.Invoke();

    public static void PostEvent_OnBulletCompleted(WEAPON eWeapon, Vector2 endPoint, float range, int damage) =>
        OnBulletCompleted?.Invoke(eWeapon, endPoint, range, damage);

    public static void PostEvent_OnZombieBulletCompleted(ZOMBIE eZombie, Vector2 endPoint) =>
        OnZombieBulletCompleted?.Invoke(eZombie, endPoint);

    public static void Weapon_OnWeaponNoBullet(GunData gun) => OnWeaponNoBullet?.Invoke(gun);
    public static void Weapon_OnWeaponShot(GunData gun) => OnWeaponShot?.Invoke(gun);
    public static void Weapon_OnAddToEquipedWeaponList(GunData gun) => OnAddToEquipedWeaponList?.Invoke(gun);
    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData gun) => OnRemoveFromEquipedWeaponList?.Invoke(gun);
    public static void Weapon_OnChangedWeapon(GunData gun) => OnChangedWeapon?.Invoke(gun);

    public static void Defense_OnAddToEquipedDefenseList(DefenseData defense) => OnAddToEquipedDefenseList?.Invoke(defense);
    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData defense) => OnRemoveToEquipedDefenseList?.Invoke(defense);

    public static void PostEvent_OnGetReward(REWARD eReward) => OnGetReward?.Invoke(eReward);
    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP ePopup) => OnShowPopup?.Invoke(ePopup);
    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP ePopup) => OnHidePopup?.Invoke(ePopup);
    public static void PostEvent_OnSupportCompleted(SUPPORT eSupport, Vector2 point) => OnSupportCompleted?.Invoke(eSupport, point);

    public static void PostEvent_OnRewardedVideoAvailabilityChanged(bool available) =>
        OnRewardedVideoAvailabilityChanged?.Invoke(available);

    /// <summary>Drops every subscriber. The game never calls this; the runtime's static reset does, between tests.</summary>
    public static void Reset()
    {
        OnZombieDie = null;
        OnZombieBorn = null;
        OnZombieAttack = null;
        OnGameWin = null;
        OnGameover = null;
        OnStartLevel = null;
        OnStartNewWave = null;
        OnStartNewScene = null;
        OnUpdatedBoard = null;
        OnResetMagazinBullet = null;
        OnAdsOpening = null;
        OnAdsClosed = null;
        OnBulletCompleted = null;
        OnZombieBulletCompleted = null;
        OnWeaponNoBullet = null;
        OnWeaponShot = null;
        OnAddToEquipedWeaponList = null;
        OnRemoveFromEquipedWeaponList = null;
        OnChangedWeapon = null;
        OnAddToEquipedDefenseList = null;
        OnRemoveToEquipedDefenseList = null;
        OnGetReward = null;
        OnShowPopup = null;
        OnHidePopup = null;
        OnSupportCompleted = null;
        OnRewardedVideoAvailabilityChanged = null;
    }
}
