/*
 * Proves that a gun can be added through GunCatalog and the weapon lists alone, using enum numbers
 * that have no member name. The first test plays it in a battle from choosing the gun to the
 * enemy's wound, then checks its sounds, muzzle, achievement and unlock reward. The second fires
 * at an enemy directly and compares how two impacts deal the same damage. In both, the kind must
 * enter the catalog before the rig is built.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Scenes.Arsenal;
using Holdout.Tests.Battle;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Arsenal;

/// <summary>A gun the enumeration does not name yet, added only through the catalog, played in a real battle.</summary>
public sealed class MadeUpGunTests
{
    /// <summary>
    /// A cast number without a member name prints as its digits, so text built from it ends in 40,
    /// and the reward below gives 90.
    /// </summary>
    private const WEAPON NailGun = (WEAPON)40;
    private const REWARD NailGunUnlock = (REWARD)90;

    /// <summary>
    /// The shop and hand record the catalog does not supply. It fills ORIGINAL_DATA only; the test
    /// sets m_data from it before the gun joins a list.
    /// </summary>
    private static GunData Record() => new()
    {
        ORIGINAL_DATA = new WeData { eWeapon = NailGun, eLevel = ITEM_LEVEL.level_1, bUnlocked = true, bEquiped = true, iCurrentAmmo = 200 },
        strNAME = "Nail Gun",
        strHandTemplate = GunTemplates.Prefix + NailGun,
        eGunKind = GUN_KIND.Gun_Normal,
        sprIcon = "icon_gun_ak47",
        sprIcon_gray = "icon_gun_ak47_gray",
        spriteOfWeaponShell = "ui_hud_bullet",
        sprBullet = "bullet_ak47",
        fRangeOfBullet = 1f,
        fTimeFireRate = 0.1f,
        fTimeLoadMagazine = 0.05f,
        LIST_DAMAGE = [40, 45, 50, 55, 60, 65, 70],
        iMaxAmmo = 200,
        iAmmoToBuy = 50,
        iAmmoInMagazine = 20,
        LIST_UPGRADE_PRICE = [10, 20, 30, 40, 50, 60],
    };

    [Fact]
    public void A_gun_added_through_the_catalog_fires_sounds_hits_an_enemy_and_lands_with_its_effect()
    {
        var kind = new GunKind(NailGun, 1.1f, 0.22f, "muzzle_flash", "sfx_gun_nail", GunImpact.Blast, NailGunUnlock, "achievement_nail_gun");
        // Using declarations unwind in reverse, so the rig is disposed first and the catalog entry
        // outlives the battle that relies on it.
        using var added = GunCatalog.Add(kind);
        using var rig = new BattleRig(1, DIFFICUFT.easy, gameAudio: true);
        var audio = new RecordingAudio();
        rig.Runtime.Audio = audio;

        GunData gun = Record();
        gun.m_data = gun.ORIGINAL_DATA.Copy();
        // The gun has to join two lists: the manager's for its data, and the soldier's as a
        // Weapon, from which ChooseWeapon then puts it in his hand.
        TheWeaponManager.Instance!.LIST_WEAPON.Add(gun);
        Soldier soldier = Soldier.Instance!;
        soldier.WEAPON_MANAGER.LIST_WEAPON.Add(new WeaponSystems.Weapon(gun, soldier));
        soldier.WEAPON_MANAGER.ChooseWeapon(NailGun);
        Assert.IsType<Gun_Normal>(soldier.WEAPON_MANAGER.CURRENT_WEAPON);

        var hits = new List<WEAPON>();
        TheEventManager.OnBulletCompleted += (w, _, _, _) => hits.Add(w);
        rig.StartAndWaitForSpawn();
        Zombie? target = null;
        // The predicate also stores the enemy it finds: Find gives null until one has x below 7,
        // and target stays null until then.
        Assert.True(rig.Host.RunUntil(() => (target = rig.Alive().Find(z => z.CenterPosition.X < 7f)) is not null, 60f), "no enemy came on screen");
        float before = target!.HEALTH!.iHP;
        // Emptied after the wait for an enemy, so the checks below judge only what follows the
        // press.
        hits.Clear();
        audio.Played.Clear();

        // The press follows the enemy: the fast special kind would leave a still aim behind.
        rig.Host.PointerDown(rig.ScreenOf(target.CenterPosition));
        // Runs until the target dies or its iHP falls below the value noted before the press,
        // moving the pointer onto it at each check.
        Assert.True(rig.Host.RunUntil(() =>
        {
            rig.Host.PointerMove(rig.ScreenOf(target.CenterPosition));
            return !target.ALIVE || target.HEALTH!.iHP < before;
        }, 5f), "the made-up gun never hurt the enemy");
        rig.Host.PointerUp();

        Assert.NotEmpty(hits);
        Assert.All(hits, w => Assert.Equal(NailGun, w));
        Assert.Contains("sfx_gun_nail", audio.Played);
        // Its landing is the catalog's: a blast, with the explosion's sound.
        Assert.Contains(nameof(TheSoundManager.SOUND.sfx_explosion_grenade), audio.Played);
        Assert.Equal(ArsenalLayout.Muzzle(WEAPON.shotgun2barrel), ArsenalLayout.Muzzle(NailGun));
        Assert.Equal("achievement_nail_gun", new GameServiceIds().AchievementFor(NailGun));
        // Its unlock reward's record comes from its kind, with the gun's name in the reward panel.
        RewardData unlock = TheDataManager.Instance!.GetReward(NailGunUnlock)!;
        // The icon name is built from the reward's number, 90.
        Assert.Equal(("icon_reward_90", 0), (unlock.sprIcon, unlock.iValue));
        Assert.Equal("New gun unlocked: Nail Gun", unlock.GetContent());
    }

    /// <summary>
    /// Both rows deal 30. Flame takes 30 / 15 = 2 at once and the other 28 over the following four
    /// seconds; Spark takes all 30 at once, and the later total shows that nothing burns on.
    /// </summary>
    [Theory]
    [InlineData(GunImpact.Flame, 2f)]
    [InlineData(GunImpact.Spark, 30f)]
    public void A_made_up_flame_gun_sets_enemies_burning_like_the_flamethrower(GunImpact impact, float atOnce)
    {
        using var added = GunCatalog.Add(new GunKind(NailGun, 1.2f, 0.3f, "muzzle_fire", "sfx_gun_firegun", impact, REWARD.unlock_gun_firegun, "achievement_torch"));
        using var rig = new BattleRig(1, DIFFICUFT.easy);
        rig.StartAndWaitForSpawn();
        Zombie target = rig.Alive()[0];
        // Adds hat and shield points to the body's, because a hit they absorb would not show in
        // iHP alone.
        float Left() => target.HEALTH!.iHP + target.HEALTH.iItemHat_Hp + target.HEALTH.iItemShield_Hp;
        float before = Left();

        // A burn takes a fifteenth of the hit at once and the rest tick by tick.
        Vector3 at = target.CenterPosition;
        rig.Shoot(new Vector2(at.X, at.Y), 30, range: 1f, weapon: NailGun);
        Assert.Equal(atOnce, before - Left(), 3);
        rig.Host.RunFor(4f);
        Assert.Equal(30f, before - Left(), 3);
    }
}
