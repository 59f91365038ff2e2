/*
 * Pins the numbers, names and lookup tables of the game's enumerations, so that inserting,
 * reordering or renaming a member fails here. The cases hand members or whole enum types to the
 * two key tables, to Enum's own reflection, to the strict parser in EnumNames and to the TypeOf
 * and IsBoss checks. Expected values are literals, so a deliberate change to an enumeration has to
 * be repeated here. The cases share no state and can run in any order.
 */
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Foundation;

public class EnumerationTests
{
    [Theory]
    [InlineData(ActionEnums.ActionID.None, "None")]
    [InlineData(ActionEnums.ActionID.RefreshUpgradeItems, "refresh_upgrade_cat")]
    [InlineData(ActionEnums.ActionID.SetStateInteractGame, "set_state_interact_Game")]
    [InlineData(ActionEnums.ActionID.MoreCash, "more_cash")]
    public void Action_keys_come_from_the_table(ActionEnums.ActionID id, string key)
    {
        // The lookup goes by position, hence the cast. Keys need not match member names:
        // RefreshUpgradeItems gives refresh_upgrade_cat, so a key cannot be derived with ToString.
        Assert.Equal(key, ActionEnums.GetActionString((int)id));
    }

    [Fact]
    public void Action_table_covers_every_id()
    {
        // The first check ties the table's length to the enum; the literal 20 also catches a
        // member and a key being added together.
        Assert.Equal(Enum.GetValues<ActionEnums.ActionID>().Length, ActionEnums.ActionString.Length);
        Assert.Equal(20, ActionEnums.ActionString.Length);
    }

    [Fact]
    public void Mission_table_has_sixteen_keys_named_after_members()
    {
        Assert.Equal(16, MissionEnums.GetSize());
        Assert.Equal("Hat", MissionEnums.GetKey(15));
        Assert.Equal("None", MissionEnums.GetKey(0));
        Assert.Equal("ZombiesBigboom", MissionEnums.GetKey((int)MissionEnums.MissionId.ZombiesBigboom));
    }

    [Fact]
    public void Lookups_outside_the_tables_fail_as_index_errors()
    {
        // With 20 and 16 entries the last valid indexes are 19 and 15, so these are the first
        // positions past the end.
        Assert.Throws<IndexOutOfRangeException>(() => ActionEnums.GetActionString(20));
        Assert.Throws<IndexOutOfRangeException>(() => MissionEnums.GetKey(16));
    }

    [Theory]
    [InlineData(typeof(ZOMBIE), 51)]
    [InlineData(typeof(REWARD), 64)]
    [InlineData(typeof(KIND_OF_UPGRADE), 20)]
    [InlineData(typeof(POOLING_OBJECT), 21)]
    [InlineData(typeof(WEAPON), 10)]
    [InlineData(typeof(ITEM_LEVEL), 7)]
    [InlineData(typeof(HAT_OF_ZOMBIE), 11)]
    [InlineData(typeof(WEAPON_OF_ZOMBIE), 13)]
    [InlineData(typeof(SHIELD_OF_ZOMBIE), 8)]
    public void Enumerations_have_their_member_counts_with_consecutive_values(Type enumType, int count)
    {
        var values = Enum.GetValues(enumType);
        Assert.Equal(count, values.Length);
        // GetValues returns the values in ascending order, so matching each one with its index
        // proves they run from 0 to count - 1. A gap or a duplicate shifts the rest: 0, 1, 1 would
        // fail at i = 2. The unboxing cast also requires int as the underlying type.
        for (int i = 0; i < values.Length; i++)
            Assert.Equal(i, (int)values.GetValue(i)!);
    }

    /// <summary>
    /// Values start at 0, so zombie_18 is 17, and boss_frog_3 at 50 is the last of the 51 members.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE.zombie_18, 17)]
    [InlineData(ZOMBIE.zombie_spdier_1, 21)]
    [InlineData(ZOMBIE.zombie_muoi_7, 41)]
    [InlineData(ZOMBIE.boss_frog_3, 50)]
    public void Zombie_values(ZOMBIE kind, int value) => Assert.Equal(value, (int)kind);

    [Theory]
    [InlineData(REWARD.unlock_gun_shotgun, 5)]
    [InlineData(REWARD.victory_gem_nightmate, 19)]
    [InlineData(REWARD.check_in_d1_gem, 20)]
    [InlineData(REWARD.check_in_d16_poison, 35)]
    [InlineData(REWARD.check_in_d36_gem, 55)]
    [InlineData(REWARD.wheel_stun_gun, 63)]
    public void Reward_values(REWARD reward, int value) => Assert.Equal(value, (int)reward);

    [Fact]
    public void Check_in_day_d_is_19_plus_d()
    {
        // Day 1 gives 20 and day 36 gives 55, the same ends as in Reward_values. The underscore
        // after the day keeps d1 from matching d10, and a number without a member would print as
        // digits and fail the prefix.
        for (int d = 1; d <= 36; d++)
        {
            string name = ((REWARD)(19 + d)).ToString();
            Assert.StartsWith($"check_in_d{d}_", name);
        }
    }

    [Theory]
    [InlineData(typeof(REWARD), "victory_gem_nightmate")]
    [InlineData(typeof(ZOMBIE), "zombie_spdier_3")]
    [InlineData(typeof(DIFFICUFT), "nightmare")]
    [InlineData(typeof(WEAPON_OF_ZOMBIE), "weapon_1")]
    [InlineData(typeof(WEAPON_OF_ZOMBIE), "Weapon_2")]
    [InlineData(typeof(SOLDIER_STATUS), "idie")]
    [InlineData(typeof(POOLING_OBJECT), "exploison_bullet")]
    [InlineData(typeof(PLATFROM), "info_default")]
    public void Stored_names_round_trip(Type enumType, string name)
    {
        // Enum.Parse is case-sensitive and throws on an unknown name, so spelling and casing are
        // both fixed, including weapon_1 next to Weapon_2.
        object member = Enum.Parse(enumType, name);
        Assert.Equal(name, member.ToString());
    }

    [Theory]
    [InlineData("nightmare", true)]
    [InlineData("easy", true)]
    [InlineData("Nightmare", false)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    [InlineData("easy, normal", false)]
    [InlineData(" easy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Strict_parse_takes_declared_names_only(string? text, bool accepted)
    {
        // Enum.TryParse alone would accept "2", "-1", "easy, normal" and " easy"; the strict
        // parser must refuse them all.
        Assert.Equal(accepted, EnumNames.TryParse(text, out DIFFICUFT _));
        // Refused text must yield the fallback, normal. The accepted names are other members, so a
        // wrong fallback shows, and Enum.Parse is evaluated only for accepted text, never for
        // null.
        Assert.Equal(accepted ? Enum.Parse<DIFFICUFT>(text!) : DIFFICUFT.normal, EnumNames.ParseOr(text, DIFFICUFT.normal));
    }

    [Fact]
    public void Strict_parse_round_trips_every_stored_member()
    {
        // A refused name would come back as the fallback and differ from r, unless r is the
        // fallback itself.
        foreach (REWARD r in Enum.GetValues<REWARD>())
            Assert.Equal(r, EnumNames.ParseOr(r.ToString(), REWARD.ads_free_gem));
        foreach (ZOMBIE z in Enum.GetValues<ZOMBIE>())
            Assert.Equal(z, EnumNames.ParseOr(z.ToString(), ZOMBIE.zombie_1));
    }

    /// <summary>
    /// Families are tried at their edges, where a range check would slip: zombie_18 is 17 and
    /// zombie_dog_1 must already count as a dog.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE.zombie_1, ZOMBIE_TYPE.zombie)]
    [InlineData(ZOMBIE.zombie_18, ZOMBIE_TYPE.zombie)]
    [InlineData(ZOMBIE.zombie_dog_1, ZOMBIE_TYPE.dog)]
    [InlineData(ZOMBIE.zombie_dog_3, ZOMBIE_TYPE.dog)]
    [InlineData(ZOMBIE.zombie_spdier_1, ZOMBIE_TYPE.spider)]
    [InlineData(ZOMBIE.zombie_spdier_7, ZOMBIE_TYPE.spider)]
    [InlineData(ZOMBIE.zombie_ruoi_1, ZOMBIE_TYPE.fly)]
    [InlineData(ZOMBIE.zombie_ruoi_7, ZOMBIE_TYPE.fly)]
    [InlineData(ZOMBIE.zombie_muoi_1, ZOMBIE_TYPE.mosquito)]
    [InlineData(ZOMBIE.zombie_muoi_7, ZOMBIE_TYPE.mosquito)]
    [InlineData(ZOMBIE.boss_soldier_1, ZOMBIE_TYPE.boss)]
    [InlineData(ZOMBIE.boss_mug_2, ZOMBIE_TYPE.boss)]
    [InlineData(ZOMBIE.boss_frog_3, ZOMBIE_TYPE.boss)]
    public void Category_follows_the_family(ZOMBIE kind, ZOMBIE_TYPE type)
    {
        Assert.Equal(type, kind.TypeOf());
        Assert.Equal(type == ZOMBIE_TYPE.boss, kind.IsBoss());
    }
}
