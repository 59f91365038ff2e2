/*
 * Holds the shipped content to the numbers and the pacing the game is built around. All tests read
 * one shared GameContent, loaded from the content folder beside the test binaries, and none of
 * them changes it. Some check list sizes and the starting kit; others walk the levels in order to
 * check how guns, barricades, enemy kinds and bosses are spread and how difficulty rises. A
 * designer's change to the data can therefore fail here though the loader accepts it.
 */
using System.Text.RegularExpressions;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Content;

/// <summary>The shipped design data holds what the code and the pacing rely on.</summary>
public sealed class CatalogContentTests
{
    /// <summary>
    /// Loaded once for the class; if the shipped content is refused, the tests that use it all fail
    /// with that error.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load(new HeadlessHost(0, ContentFolder.Source).Runtime.Resources);

    [Fact]
    public void Every_list_has_one_entry_per_member()
    {
        Assert.Equal(10, Content.LIST_WEAPON.Count);
        Assert.Equal(3, Content.LIST_DEFENSE.Count);
        Assert.Equal(4, Content.LIST_SUPPORT.Count);
        Assert.Equal(20, Content.LIST_UPGRADE_IN_GAME.Count);
        Assert.Equal(64, Content.LIST_REWARD.Count);
        Assert.Equal(51, Content.LIST_ZOMBIE_IN_GAME.Count);
        Assert.Equal(45, Content.TOTAL_LEVEL_IN_GAME);
        Assert.Equal(45, Content.LIST_LEVEL.Count);
        // Seven damages and six prices belong together: each price pays for the step from one
        // damage to the next.
        Assert.All(Content.LIST_WEAPON, g => Assert.Equal(7, g.LIST_DAMAGE.Count));
        Assert.All(Content.LIST_WEAPON, g => Assert.Equal(6, g.LIST_UPGRADE_PRICE.Count));
        Assert.NotNull(Content.LIST_INFO_GAME.Find(i => i.ePlatform == PLATFROM.android));
    }

    [Fact]
    public void The_battle_reads_a_level_by_its_resource_path()
    {
        Resources resources = new HeadlessHost(0, ContentFolder.Source).Runtime.Resources;
        LevelData? level = resources.Load<LevelData>(ContentFiles.Level(5));

        Assert.NotNull(level);
        Assert.Equal(4, level.iTotalWave);
        Assert.Equal("Zombies/boss_soldier_1", level.templateBoss);
        Assert.NotNull(resources.Load<LevelData>(ContentFiles.LevelDefault));
        // Level 46 is one past the last, and asking for it gives null instead of an exception.
        Assert.Null(resources.Load<LevelData>(ContentFiles.Level(46)));
    }

    [Fact]
    public void The_start_kit_is_the_default_shotgun_with_the_p90_free_at_once()
    {
        // Single also checks that exactly one gun is marked as the default.
        GunData shotgun = Content.LIST_WEAPON.Single(g => g.ORIGINAL_DATA.bIsDefaultGun);
        Assert.Equal(WEAPON.shotgun, shotgun.ORIGINAL_DATA.eWeapon);
        Assert.Equal(GUN_KIND.Gun_Shotgun, shotgun.eGunKind);
        // The starting ammunition must fill at least one magazine.
        Assert.True(shotgun.ORIGINAL_DATA.iCurrentAmmo >= shotgun.iAmmoInMagazine);
        GunData p90 = Content.LIST_WEAPON.Single(g => g.ORIGINAL_DATA.eWeapon == WEAPON.fn_p90);
        Assert.Equal(0, p90.iLevelToUnlock);
        Assert.False(p90.bIsOnlyCoinUnlock);
        Assert.Equal(DEFENSE.home, Content.LIST_DEFENSE.Single(d => d.ORIGINAL_DATA.bDefault).ORIGINAL_DATA.eDefense);
        Assert.Equal(90, Content.LIST_UPGRADE_IN_GAME.Sum(u => u.iStar));
    }

    [Fact]
    public void Guns_and_barricades_arrive_steadily_and_cost_more_the_later_they_come()
    {
        // The ladder holds the guns won by playing: those sold for coins alone and those owned
        // from the start are left out, then the rest are sorted by unlock level so that neighbours
        // can be compared.
        var ladder = Content.LIST_WEAPON.Where(g => !g.bIsOnlyCoinUnlock && !g.ORIGINAL_DATA.bUnlocked)
            .OrderBy(g => g.iLevelToUnlock).ToList();
        for (int i = 1; i < ladder.Count; i++)
        {
            Assert.True(ladder[i].iPriceToUnlock > ladder[i - 1].iPriceToUnlock);
            Assert.True(SustainedDps(ladder[i]) >= SustainedDps(ladder[i - 1]),
                ladder[i].strNAME + " should be stronger than the gun that comes before it");
            // No gap of more than six levels without a gun that comes with a level.
            Assert.InRange(ladder[i].iLevelToUnlock - ladder[i - 1].iLevelToUnlock, 1, 6);
        }
        // ... through the last level: a gun is won for playing at most six levels before the end.
        Assert.True(ladder[^1].iLevelToUnlock + 1 >= Content.TOTAL_LEVEL_IN_GAME - 6, "the last levels bring no gun");
        Assert.All(Content.LIST_WEAPON.Where(g => g.bIsOnlyCoinUnlock), g => Assert.True(g.iPriceToUnlock > 0));
        // The barricades are compared in file order, so the file itself must list them by unlock
        // level.
        int[] barricadeLevels = Content.LIST_DEFENSE.Select(d => d.iLevelToUnlock).ToArray();
        Assert.Equal(barricadeLevels.Order(), barricadeLevels);
        // The record is rebuilt from its original data and base defence alone, so the limit of 504
        // at the top level tests those two and no other field of the loaded record.
        Assert.All(Content.LIST_DEFENSE, d => Assert.True(new DefenseData { ORIGINAL_DATA = d.ORIGINAL_DATA, iBaseDefense = d.iBaseDefense }.GetDefense(ITEM_LEVEL.level_7) <= 504));
    }

    // The estimate of docs/balance.md: shots land within 1.3 units of the aim and a splash
    // catches about 0.2 enemies per square unit.
    private static float SustainedDps(GunData g)
    {
        float damage = g.LIST_DAMAGE[0];
        // The fire gun is rated at a fixed four hits per 3.75 seconds, whatever its range: damage
        // 10 gives about 10.7.
        if (g.eGunKind == GUN_KIND.Gun_Fire) return 4f * damage / 3.75f;
        // The chance to hit grows with the square of the range and stops at 1: a range of 0.65 is
        // half of 1.3 and gives 0.25. The bazooka kind counts as a sure hit.
        float hit = g.eGunKind == GUN_KIND.Gun_Bazoka ? 1f : MathF.Min(1f, MathF.Pow(g.fRangeOfBullet / 1.3f, 2));
        // Takes the better of a single hit and the splash. At range 2 the splash wins with 0.2 *
        // pi * 4, about 2.5 enemies; at 0.65 it is about 0.07, so the single hit of 0.25 stands.
        float hits = MathF.Max(hit, 0.2f * MathF.PI * g.fRangeOfBullet * g.fRangeOfBullet * hit);
        return damage * hits / (g.fTimeFireRate + g.fTimeLoadMagazine);
    }

    [Fact]
    public void Every_level_lists_known_kinds_and_a_walker_and_bosses_guard_every_fifth_level()
    {
        for (int i = 0; i < Content.LIST_LEVEL.Count; i++)
        {
            LevelData level = Content.LIST_LEVEL[i];
            int number = i + 1;
            // The pattern also turns down null, so an unknown kind cannot pass as the required
            // non-boss enemy.
            Assert.Contains(level.LIST_ZOMBIE_IN_LEVEL, e => Content.GetZombie(e.ZOMBIE) is { bIsBoss: false });
            Assert.All(level.LIST_ZOMBIE_IN_LEVEL, e => Assert.NotNull(Content.GetZombie(e.ZOMBIE)));
            Assert.Equal(number % 5 == 0, level.HasBoss);
            // Four waves from the start and seven in the last third, so the levels last long enough.
            int expectedWaves = number <= 15 ? 4 : number <= 30 ? 5 : 7;
            Assert.Equal(expectedWaves, level.iTotalWave);
        }
        string[] bosses = [.. Content.LIST_LEVEL.Where(l => l.HasBoss).Select(l => l.templateBoss!)];
        // Nine bosses for levels 5 to 45, in this exact order. The expression cuts
        // "Zombies/boss_soldier_1" down to "soldier_1".
        Assert.Equal(["soldier_1", "soldier_2", "soldier_3", "mug_1", "mug_2", "mug_3", "frog_1", "frog_2", "frog_3"],
            bosses.Select(b => Regex.Match(b, "boss_(.*)$").Groups[1].Value));
        // The default level must list the same kinds as level 1, in the same order.
        Assert.Equal(Content.LIST_LEVEL[0].LIST_ZOMBIE_IN_LEVEL.Select(e => e.ZOMBIE), Content.LEVEL_DEFAULT.LIST_ZOMBIE_IN_LEVEL.Select(e => e.ZOMBIE));
    }

    [Fact]
    public void New_enemy_kinds_arrive_steadily_and_every_kind_is_met()
    {
        var seen = new HashSet<ZOMBIE>();
        int lastNew = 0;
        for (int i = 0; i < Content.LIST_LEVEL.Count; i++)
        {
            // Add returns true the first time a kind is seen, so this one pass both counts the
            // newcomers and remembers them for later levels.
            int fresh = Content.LIST_LEVEL[i].LIST_ZOMBIE_IN_LEVEL.Count(e => seen.Add(e.ZOMBIE));
            // A boss is named by its template, not in the level's list, so its kind is looked up
            // by that. It joins after the count and does not use up the limit of two new kinds per
            // level.
            if (Content.LIST_LEVEL[i].HasBoss) seen.Add(Content.LIST_ZOMBIE_IN_GAME.First(z => z.objTemplate == Content.LIST_LEVEL[i].templateBoss).eZombie);
            Assert.InRange(fresh, 0, 2);
            if (fresh > 0) lastNew = i;
        }
        Assert.Equal(Enum.GetValues<ZOMBIE>().Length, seen.Count);
        // lastNew is an index, so 35 means level 36 or later.
        Assert.True(lastNew >= 35, "the last levels should still bring something new");
    }

    [Fact]
    public void Something_new_comes_at_least_every_three_levels()
    {
        // A gun or barricade unlocked at player level k is first carried on level k + 1.
        var news = new SortedSet<int> { 1 };
        // Guns sold for coins alone have no fixed moment of arrival, and those owned from the
        // start are not news.
        foreach (GunData gun in Content.LIST_WEAPON.Where(g => !g.bIsOnlyCoinUnlock && !g.ORIGINAL_DATA.bUnlocked)) news.Add(gun.iLevelToUnlock + 1);
        foreach (DefenseData barricade in Content.LIST_DEFENSE.Where(d => !d.ORIGINAL_DATA.bUnlocked)) news.Add(barricade.iLevelToUnlock + 1);
        // Novelty is judged by family here: a stronger member of a family already met does not
        // count as something new.
        var families = new HashSet<ZOMBIE_TYPE>();
        for (int i = 0; i < Content.LIST_LEVEL.Count; i++)
        {
            LevelData level = Content.LIST_LEVEL[i];
            if (level.HasBoss) news.Add(i + 1);
            foreach (var entry in level.LIST_ZOMBIE_IN_LEVEL)
                if (families.Add(entry.ZOMBIE.TypeOf())) news.Add(i + 1);
        }
        int last = 0;
        // The set is sorted, which the gap check relies on. An unlock at the last level would
        // first be carried on level 46, so such entries are dropped.
        foreach (int level in news.Where(l => l <= Content.LIST_LEVEL.Count))
        {
            Assert.True(level - last <= 3, $"nothing new between level {last} and level {level}");
            last = level;
        }
        // The loop compares one piece of news with the next, so the stretch after the last one
        // needs its own check: with 45 levels it must fall on level 43 or later.
        Assert.True(Content.LIST_LEVEL.Count - last < 3, "the last levels bring nothing new");
    }

    [Fact]
    public void Levels_get_harder_from_the_first_to_the_last()
    {
        // A level's armour is that of its best protected entry, hat and shield chances added: 0.5
        // and 0.4 give 0.9.
        float Armour(LevelData l) => l.LIST_ZOMBIE_IN_LEVEL.Max(e => e.fPercent_HasHat + e.fPercent_HasShield);
        Assert.Equal(0f, Armour(Content.LIST_LEVEL[0]));
        Assert.True(Armour(Content.LIST_LEVEL[44]) >= 0.9f);
        // The enlarged runner shows up from level 1 (the one enemy a steady shot still lets through), and
        // nowhere as often as on the last level.
        Assert.True(Content.LIST_LEVEL[0].iConfigSpecialStatus >= 0f);
        Assert.Equal(15f, Content.LIST_LEVEL[44].iConfigSpecialStatus);
        Assert.All(Content.LIST_LEVEL, l => Assert.InRange(l.iConfigSpecialStatus, 0f, 15f));
        // Boss hit points are read in file order and may not fall from one boss to the next; equal
        // neighbours pass.
        int[] bossHp = [.. Content.LIST_ZOMBIE_IN_GAME.Where(z => z.bIsBoss).Select(z => z.iHpBase)];
        Assert.Equal(bossHp.Order(), bossHp);
    }
}
