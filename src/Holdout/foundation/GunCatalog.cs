using Holdout.Engine;
using System.Collections.Immutable;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>What a shot leaves where it lands.</summary>
public enum GunImpact
{
    /// <summary>One spark at the point.</summary>
    Spark,
    /// <summary>A spread of five sparks around the point (the pellets).</summary>
    Sparks,
    /// <summary>The enemy it reaches burns for a while; the flame draws its own landing.</summary>
    Flame,
    /// <summary>An explosion with its sound and a light shake.</summary>
    Blast,
}

/// <summary>
/// One gun as the code knows it beside its design numbers (content/Catalog/Guns.json): where
/// its painted barrel ends, its muzzle flash, fire sound and landing, what unlocking it gives,
/// its achievement and the keys of its pictures.
/// </summary>
/// <param name="BarrelLength">Barrel of the painted gun from the grip, world units.</param>
/// <param name="BarrelDepth">Height of the painted gun's body, world units.</param>
/// <param name="OnShoulder">Carried on the shoulder: the muzzle sits back along the tube.</param>
/// <param name="FireSound">The clip each pull plays.</param>
/// <param name="Achievement">The games-service id, also the build setting that may replace it.</param>
/// <param name="ReportsAs">The gun its hits are reported as (a kind of gun may share one report).</param>
public sealed record GunKind(
    WEAPON Weapon,
    float BarrelLength,
    float BarrelDepth,
    string MuzzleFlash,
    string FireSound,
    GunImpact Impact,
    REWARD UnlockReward,
    string Achievement,
    bool OnShoulder = false,
    WEAPON? ReportsAs = null)
{
    public WEAPON Reported => ReportsAs ?? Weapon;

    /// <summary>The template of the gun's hand in the battle (what its record's strHandTemplate names).</summary>
    public string HandTemplate => HandPrefix + Weapon;

    public const string HandPrefix = "Weapons/";

    /// <summary>The painted hand (arm and gun) of the battle.</summary>
    public string HandSprite => "gun_" + Weapon;

    public string IconSprite => "icon_gun_" + Weapon;

    public string GrayIconSprite => "icon_gun_" + Weapon + "_gray";

    /// <summary>The picture of the unlock reward.</summary>
    public string RewardSprite => "icon_reward_" + UnlockReward;

    /// <summary>
    /// The unlock reward's record. It carries nothing of its own (no amount, the gun's picture),
    /// so it comes from here rather than from a line in content/Catalog/Rewards.json.
    /// </summary>
    public RewardData UnlockRecord() => new() { eReward = UnlockReward, sprIcon = RewardSprite, iValue = 0 };
}

/// <summary>
/// Every gun's <see cref="GunKind"/>, keyed by its member. A member without one is a content
/// error: the start-up check names it, and a look-up of it throws instead of guessing.
/// </summary>
public static class GunCatalog
{
    private static readonly ImmutableDictionary<WEAPON, GunKind> Shipped = new GunKind[]
    {
        new(WEAPON.colt_python, 0.55f, 0.2f, "muzzle_flash", "sfx_gun_glock", GunImpact.Spark, REWARD.unlock_gun_glock, "achievement_colt_python"),
        new(WEAPON.shotgun, 1.15f, 0.18f, "muzzle_flash_shotgun", "sfx_gun_shotgun", GunImpact.Sparks, REWARD.unlock_gun_shotgun, "achievement_shotgun"),
        // The double barrel fires the shotgun's charge: same sound, same spread, reported as the shotgun.
        new(WEAPON.shotgun2barrel, 1.1f, 0.22f, "muzzle_flash_shotgun", "sfx_gun_shotgun", GunImpact.Sparks, REWARD.unlock_gun_double_shotgun, "achievement_2b_shotgun",
            ReportsAs: WEAPON.shotgun),
        new(WEAPON.fn_p90, 0.85f, 0.28f, "muzzle_flash", "sfx_gun_ar15", GunImpact.Spark, REWARD.unlock_gun_ar15, "achievement_fn_p90"),
        new(WEAPON.ak47, 1.25f, 0.2f, "muzzle_flash", "sfx_gun_ak", GunImpact.Spark, REWARD.unlock_gun_ak47, "achievement_ak_47"),
        new(WEAPON.m16, 1.3f, 0.2f, "muzzle_flash", "sfx_gun_m16", GunImpact.Spark, REWARD.unlock_gun_m16, "achievement_m16"),
        new(WEAPON.m134, 1.45f, 0.36f, "muzzle_flash_minigun", "sfx_gun_gunmachine", GunImpact.Spark, REWARD.unlock_gun_minigun, "achievement_m134"),
        new(WEAPON.firegun, 1.2f, 0.3f, "muzzle_fire", "sfx_gun_firegun", GunImpact.Flame, REWARD.unlock_gun_firegun, "achievement_fire_gun"),
        new(WEAPON.bazoka, 1.55f, 0.3f, "muzzle_flash_bazoka", "sfx_gun_bazoka", GunImpact.Blast, REWARD.unlock_gun_bazoka, "achievement_bazooka",
            OnShoulder: true),
        new(WEAPON.stun_gun, 1.0f, 0.26f, "muzzle_electric", "sfx_gun_electric", GunImpact.Spark, REWARD.unlock_gun_electric, "achievement_stun_gun"),
    }.ToImmutableDictionary(k => k.Weapon);

    // Swapped whole, so readers on other threads always see a complete table; each ambient state has its own.
    private static ImmutableDictionary<WEAPON, GunKind> kinds { get => kindsSlot.Value; set => kindsSlot.Value = value; }
    private static readonly Ambient<ImmutableDictionary<WEAPON, GunKind>> kindsSlot = new(static () => Shipped);

    /// <summary>Every definition, the shipped guns in member order first.</summary>
    public static IEnumerable<GunKind> All => kinds.Values.OrderBy(k => k.Weapon);

    public static GunKind Of(WEAPON weapon) =>
        kinds.TryGetValue(weapon, out GunKind? kind) ? kind : throw new KeyNotFoundException("no gun kind defined for " + weapon);

    /// <summary>The definition, or null where there is none.</summary>
    public static GunKind? Find(WEAPON weapon) => kinds.GetValueOrDefault(weapon);

    /// <summary>The gun an unlock reward opens, or null for any other reward.</summary>
    public static GunKind? UnlockedBy(REWARD reward)
    {
        foreach (GunKind kind in kinds.Values) if (kind.UnlockReward == reward) return kind;
        return null;
    }

    /// <summary>
    /// Adds a definition until the result is disposed: how a gun the enumeration does not name
    /// yet is tried out before it gets its member.
    /// </summary>
    public static IDisposable Add(GunKind kind)
    {
        ImmutableDictionary<WEAPON, GunKind> before = kinds;
        kinds = kinds.SetItem(kind.Weapon, kind);
        return new Restore(before);
    }

    private sealed class Restore(ImmutableDictionary<WEAPON, GunKind> before) : IDisposable
    {
        public void Dispose() => kinds = before;
    }
}
