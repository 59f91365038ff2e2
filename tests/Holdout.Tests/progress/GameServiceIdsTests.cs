/*
 * Parses a small settings object and checks which achievement id each gun ends up with, and that
 * the leaderboard id is taken over.
 */
using System.Text.Json;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

/// <summary>The build settings replace a gun's achievement id by the name its catalog definition gives it.</summary>
public sealed class GameServiceIdsTests
{
    /// <summary>
    /// Covers a set id, an empty one and guns left out altogether; the last key matches none of the
    /// guns tested.
    /// </summary>
    private const string Settings = """{ "achievement_m16": "CgkI-m16", "achievement_2b_shotgun": "", "leaderboard_top_zombie_killer": "CgkI-board", "achievement_nope": "x" }""";

    [Theory]
    [InlineData(WEAPON.m16, "CgkI-m16")]
    [InlineData(WEAPON.shotgun2barrel, "achievement_2b_shotgun")]
    [InlineData(WEAPON.ak47, "achievement_ak_47")]
    [InlineData(WEAPON.stun_gun, "achievement_stun_gun")]
    public void A_set_id_replaces_the_gun_s_and_an_empty_or_absent_one_keeps_it(WEAPON gun, string expected)
    {
        GameServiceIds ids = GameServiceIds.Parse(JsonDocument.Parse(Settings).RootElement);
        Assert.Equal(expected, ids.AchievementFor(gun));
        Assert.Equal("CgkI-board", ids.leaderboard_top_zombie_killer);
        // The id looked up by gun and the one read from the field must agree.
        Assert.Equal(ids.achievement_m16, ids.AchievementFor(WEAPON.m16));
    }
}
