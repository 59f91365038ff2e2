using System.Numerics;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Showcase;

/// <summary>One enemy of the showcase: its kind, where it stands (feet, or body centre for flyers) and what it wears.</summary>
public readonly record struct ShowcaseActor(ZOMBIE Kind, Vector2 At, HAT_OF_ZOMBIE Hat = HAT_OF_ZOMBIE.NO_HAT,
    WEAPON_OF_ZOMBIE Weapon = WEAPON_OF_ZOMBIE.NO_WEAPON, SHIELD_OF_ZOMBIE Shield = SHIELD_OF_ZOMBIE.NO_SHIELD);

/// <summary>
/// The crowd on the showcase field: every family, walkers of many looks wearing hats, shields
/// and hand weapons, tiers side by side, one boss of each family. Rows go back to front, so
/// lower rows stand in front as in a battle.
/// </summary>
public static class ShowcaseCast
{
    public static readonly ShowcaseActor[] Actors =
    [
        // The bosses at the back.
        new(ZOMBIE.boss_soldier_1, new Vector2(0.3f, -0.2f)),
        new(ZOMBIE.boss_mug_2, new Vector2(3.7f, -0.1f)),
        new(ZOMBIE.boss_frog_3, new Vector2(7.0f, -0.3f)),

        // Flies and mosquitoes over the field, low tier to high.
        new(ZOMBIE.zombie_ruoi_1, new Vector2(-3.0f, 2.0f)),
        new(ZOMBIE.zombie_muoi_1, new Vector2(-1.3f, 1.5f)),
        new(ZOMBIE.zombie_ruoi_4, new Vector2(2.0f, 2.1f)),
        new(ZOMBIE.zombie_muoi_4, new Vector2(5.4f, 2.2f)),
        new(ZOMBIE.zombie_ruoi_7, new Vector2(-3.4f, 0.2f)),
        new(ZOMBIE.zombie_muoi_7, new Vector2(8.0f, 1.3f)),

        // Walkers of different looks, armed and armoured, in two rows.
        new(ZOMBIE.zombie_1, new Vector2(-3.4f, -1.2f), HAT_OF_ZOMBIE.Hat_1),
        new(ZOMBIE.zombie_3, new Vector2(-1.2f, -1.3f), HAT_OF_ZOMBIE.Hat_2, WEAPON_OF_ZOMBIE.weapon_1),
        new(ZOMBIE.zombie_5, new Vector2(1.0f, -1.2f), HAT_OF_ZOMBIE.Hat_3, Shield: SHIELD_OF_ZOMBIE.Shield_1),
        new(ZOMBIE.zombie_7, new Vector2(3.2f, -1.3f), HAT_OF_ZOMBIE.Hat_4, WEAPON_OF_ZOMBIE.Weapon_4),
        new(ZOMBIE.zombie_9, new Vector2(5.4f, -1.2f), HAT_OF_ZOMBIE.Hat_5, WEAPON_OF_ZOMBIE.Weapon_6, SHIELD_OF_ZOMBIE.Shield_3),
        new(ZOMBIE.zombie_11, new Vector2(7.6f, -1.3f), HAT_OF_ZOMBIE.Hat_6, WEAPON_OF_ZOMBIE.Weapon_8),
        new(ZOMBIE.zombie_13, new Vector2(-2.3f, -2.5f), HAT_OF_ZOMBIE.Hat_7, Shield: SHIELD_OF_ZOMBIE.Shield_5),
        new(ZOMBIE.zombie_15, new Vector2(0.0f, -2.6f), HAT_OF_ZOMBIE.Hat_8, WEAPON_OF_ZOMBIE.Weapon_10),
        new(ZOMBIE.zombie_16, new Vector2(2.2f, -2.5f), Weapon: WEAPON_OF_ZOMBIE.Weapon_2, Shield: SHIELD_OF_ZOMBIE.Shield_2),
        new(ZOMBIE.zombie_17, new Vector2(4.4f, -2.6f), HAT_OF_ZOMBIE.Hat_9, WEAPON_OF_ZOMBIE.Weapon_12, SHIELD_OF_ZOMBIE.Shield_7),
        new(ZOMBIE.zombie_18, new Vector2(6.6f, -2.5f), HAT_OF_ZOMBIE.Hat_10, WEAPON_OF_ZOMBIE.Weapon_11),

        // Dogs and spiders in front.
        new(ZOMBIE.zombie_spdier_1, new Vector2(-3.1f, -3.7f)),
        new(ZOMBIE.zombie_dog_1, new Vector2(1.1f, -3.8f)),
        new(ZOMBIE.zombie_dog_3, new Vector2(3.3f, -3.7f)),
        new(ZOMBIE.zombie_spdier_4, new Vector2(5.5f, -3.8f)),
        new(ZOMBIE.zombie_spdier_7, new Vector2(7.7f, -3.7f)),
    ];

    /// <summary>Where the guns aim, in turn: into the thick of the walkers.</summary>
    public static readonly Vector2[] AimPoints =
    [
        new(1.0f, -0.2f), new(3.2f, -0.3f), new(-1.2f, -0.3f), new(2.2f, -1.5f), new(5.4f, -0.2f),
    ];

    /// <summary>Where the strikes land.</summary>
    public static readonly Vector2 StrikePoint = new(2.2f, -1.6f);
}
