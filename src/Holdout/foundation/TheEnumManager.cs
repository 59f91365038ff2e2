namespace Holdout.Foundation;

/// <summary>
/// Holder of the game's shared enumerations. Member names are written into the save text and
/// analytics by name, so they are spelled exactly as stored (typos included) and must never be
/// renamed or reordered: values run from 0 in declaration order.
/// </summary>
public static class TheEnumManager
{
    /// <summary>Store platform whose links and addresses a game-info record holds.</summary>
    public enum PLATFROM
    {
        android,
        ios,
        facebook,
        info_default,
    }

    /// <summary>Difficulty a level is played at; stars are kept per level and difficulty.</summary>
    public enum DIFFICUFT
    {
        easy,
        normal,
        nightmare,
    }

    /// <summary>Animation state of the player's soldier.</summary>
    public enum SOLDIER_STATUS
    {
        idie,
        shooting,
        walk,
    }

    /// <summary>Category of an enemy kind; each family in the enemy catalog declares its own.</summary>
    public enum ZOMBIE_TYPE
    {
        boss,
        zombie,
        spider,
        dog,
        fly,
        mosquito,
    }

    /// <summary>Behaviour state of one enemy.</summary>
    public enum ZOMBIE_STATUS
    {
        moving,
        die,
        attack,
    }

    /// <summary>Kind of armour item an enemy can carry.</summary>
    public enum KIND_OF_ITEM_FOR_ZOMBIE
    {
        not,
        hat,
        weapon,
        shield,
    }

    /// <summary>Hat an enemy wears.</summary>
    public enum HAT_OF_ZOMBIE
    {
        NO_HAT,
        Hat_1,
        Hat_2,
        Hat_3,
        Hat_4,
        Hat_5,
        Hat_6,
        Hat_7,
        Hat_8,
        Hat_9,
        Hat_10,
    }

    /// <summary>Hand weapon an enemy holds. The first one really is lower case.</summary>
    public enum WEAPON_OF_ZOMBIE
    {
        NO_WEAPON,
        weapon_1,
        Weapon_2,
        Weapon_3,
        Weapon_4,
        Weapon_5,
        Weapon_6,
        Weapon_7,
        Weapon_8,
        Weapon_9,
        Weapon_10,
        Weapon_11,
        Weapon_12,
    }

    /// <summary>Shield an enemy holds.</summary>
    public enum SHIELD_OF_ZOMBIE
    {
        NO_SHIELD,
        Shield_1,
        Shield_2,
        Shield_3,
        Shield_4,
        Shield_5,
        Shield_6,
        Shield_7,
    }

    /// <summary>Upgrade level of a gun or barricade; level_7 is the highest.</summary>
    public enum ITEM_LEVEL
    {
        level_1,
        level_2,
        level_3,
        level_4,
        level_5,
        level_6,
        level_7,
    }

    /// <summary>The three barricades.</summary>
    public enum DEFENSE
    {
        home,
        metal,
        thorn,
    }

    /// <summary>The four support strikes.</summary>
    public enum SUPPORT
    {
        grenade,
        freeze,
        poison,
        big_bomb,
    }

    /// <summary>The ten guns.</summary>
    public enum WEAPON
    {
        colt_python,
        shotgun,
        shotgun2barrel,
        fn_p90,
        ak47,
        m16,
        m134,
        firegun,
        bazoka,
        stun_gun,
    }

    /// <summary>The twenty star upgrades.</summary>
    public enum KIND_OF_UPGRADE
    {
        freeze_time50,
        freeze_range25,
        poison_damage50,
        poison_range25,
        poison_time25,
        grenade_damage25,
        grenade_range25,
        bigbom_damage25,
        weapon_damage5,
        weapon_damage_10,
        home_defense25,
        home_defense15,
        metal_defense25,
        metal_defense15,
        thorn_defense25,
        thorn_defense15,
        zombie_all_speed10,
        zombie_infantry_speed20,
        zombie_airforce_speed20,
        zombie_damage20,
    }

    /// <summary>Kinds of reusable scene object kept in pools.</summary>
    public enum POOLING_OBJECT
    {
        bullet,
        exploison_bullet,
        bullet_of_shotgun,
        bullet_of_bazoka,
        blood_of_zombie,
        zombie_blood_exploison,
        bullet_fire,
        smock_of_bazoka,
        main_exploison,
        support_grenade,
        support_freeze,
        support_bigbom,
        support_poison,
        effect_freeze,
        bullet_of_zombie,
        main_exploison_small,
        fire_of_enemies,
        remove_item,
        text_blood,
        freeze_range,
        bullet_bezier_of_zombie,
    }

    /// <summary>The 51 enemy kinds; which family each belongs to is the enemy catalog's to say.</summary>
    public enum ZOMBIE
    {
        zombie_1,
        zombie_2,
        zombie_3,
        zombie_4,
        zombie_5,
        zombie_6,
        zombie_7,
        zombie_8,
        zombie_9,
        zombie_10,
        zombie_11,
        zombie_12,
        zombie_13,
        zombie_14,
        zombie_15,
        zombie_16,
        zombie_17,
        zombie_18,
        zombie_dog_1,
        zombie_dog_2,
        zombie_dog_3,
        zombie_spdier_1,
        zombie_spdier_2,
        zombie_spdier_3,
        zombie_spdier_4,
        zombie_spdier_5,
        zombie_spdier_6,
        zombie_spdier_7,
        zombie_ruoi_1,
        zombie_ruoi_2,
        zombie_ruoi_3,
        zombie_ruoi_4,
        zombie_ruoi_5,
        zombie_ruoi_6,
        zombie_ruoi_7,
        zombie_muoi_1,
        zombie_muoi_2,
        zombie_muoi_3,
        zombie_muoi_4,
        zombie_muoi_5,
        zombie_muoi_6,
        zombie_muoi_7,
        boss_soldier_1,
        boss_soldier_2,
        boss_soldier_3,
        boss_mug_1,
        boss_mug_2,
        boss_mug_3,
        boss_frog_1,
        boss_frog_2,
        boss_frog_3,
    }

    /// <summary>The 64 reward kinds; check-in day d is 19 + d.</summary>
    public enum REWARD
    {
        ads_free_gem,
        ads_gift_pack_1,
        ads_gift_pack_2,
        ads_gift_pack_3,
        ads_gift_pack_4,
        unlock_gun_shotgun,
        unlock_gun_ar15,
        unlock_gun_m16,
        unlock_gun_ak47,
        unlock_gun_glock,
        unlock_gun_double_shotgun,
        unlock_gun_electric,
        unlock_gun_firegun,
        unlock_gun_minigun,
        unlock_gun_bazoka,
        unlock_defense_metal,
        unlock_defense_thorn,
        victory_gem_easy,
        victory_gem_normal,
        victory_gem_nightmate,
        check_in_d1_gem,
        check_in_d2_gem,
        check_in_d3_grenade,
        check_in_d4_gem,
        check_in_d5_freeze,
        check_in_d6_gem,
        check_in_d7_grenade,
        check_in_d8_bigbomb,
        check_in_d9_freeze,
        check_in_d10_gem,
        check_in_d11_bigbomb,
        check_in_d12_gem,
        check_in_d13_grenade,
        check_in_d14_freeze,
        check_in_d15_gem,
        check_in_d16_poison,
        check_in_d17_gem,
        check_in_d18_gem,
        check_in_d19_gem,
        check_in_d20_grenade,
        check_in_d21_freeze,
        check_in_d22_gem,
        check_in_d23_grenade,
        check_in_d24_gem,
        check_in_d25_gem,
        check_in_d26_freeze,
        check_in_d27_poison,
        check_in_d28_gem,
        check_in_d29_grenade,
        check_in_d30_gem,
        check_in_d31_bigbomb,
        check_in_d32_grenade,
        check_in_d33_gem,
        check_in_d34_gem,
        check_in_d35_poison,
        check_in_d36_gem,
        wheel_gem_s,
        wheel_poison,
        wheel_freeze,
        wheel_grenade,
        wheel_bigbomb,
        wheel_gem_m,
        wheel_firegun,
        wheel_stun_gun,
    }
}
