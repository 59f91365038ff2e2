/*
 * Breaks one content file at a time and checks that loading stops with an error pointing to the
 * right place. Each case copies the content folder, edits or deletes a file in the copy, and loads
 * it through Refused, which demands a ContentException. The tests then look through the
 * exception's list of errors, so other complaints caused by the same damage do not matter.
 */
using System.Text.RegularExpressions;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Tests.Content;

/// <summary>A broken copy of each file is refused with a message that names the file and the field.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Loads from the given copy, with a headless host rooted there. A load that succeeds fails the
    /// test here, and the exception is handed back so the caller can read its errors.
    /// </summary>
    private static ContentException Refused(ContentFolder folder, ISpriteKeys? keys = null) =>
        Assert.Throws<ContentException>(() => ContentLoader.Load(new HeadlessHost(0, folder.Root).Runtime.Resources, keys));

    /// <summary>
    /// Each row holds the file, a pattern, its replacement and the start of the expected error. The
    /// pattern replaces all its matches: the first row takes the first number out of each damage
    /// list it finds, and the error looked for is the one at index 0, with six entries left of
    /// seven. The row for the level count edits Game.json, yet expects the error under
    /// Level_46.json, the file that the new count calls for.
    /// </summary>
    [Theory]
    [InlineData("Catalog/Guns.json", @"""LIST_DAMAGE"": \[\s*\d+,", @"""LIST_DAMAGE"": [", "content/Catalog/Guns.json: LIST_WEAPON[0].LIST_DAMAGE: expected 7 entries, found 6")]
    [InlineData("Catalog/Guns.json", @"""eGunKind"": ""Gun_Bazoka""", @"""eGunKind"": ""Gun_Laser""", "content/Catalog/Guns.json: LIST_WEAPON[8].eGunKind")]
    [InlineData("Catalog/Guns.json", @"""GROUP_PATH_CLOSER"": \[[^\]]*\]", @"""GROUP_PATH_CLOSER"": []", "content/Catalog/Guns.json: LIST_WEAPON[8].PATHS.GROUP_PATH_CLOSER: needs at least one way-point")]
    [InlineData("Catalog/Guns.json", @"""iPriceToUnlock"": 450", @"""iPriceToUnlock"": 250", "content/Catalog/Guns.json: LIST_WEAPON[5].iPriceToUnlock: must cost more")]
    [InlineData("Catalog/Guns.json", @"""strHandTemplate"": ""Weapons/m16""", @"""strHandTemplate"": ""Weapons/M16""", "content/Catalog/Guns.json: LIST_WEAPON[5].strHandTemplate: must be \"Weapons/m16\"")]
    [InlineData("Catalog/Defenses.json", @"""iBaseDefense"": 260", @"""iBaseDefence"": 260", "content/Catalog/Defenses.json: LIST_DEFENSE[1].iBaseDefence")]
    [InlineData("Catalog/Supports.json", @"""fRange"": 2.0", @"""fRange"": 0", "content/Catalog/Supports.json: LIST_SUPPORT[1].fRange: must be greater than 0")]
    [InlineData("Catalog/Upgrades.json", @"""eUpgrade"": ""zombie_damage20""", @"""eUpgrade"": ""zombie_damage10""", "content/Catalog/Upgrades.json: LIST_UPGRADE_IN_GAME[19].ORIGINAL_DATA.eUpgrade")]
    [InlineData("Catalog/Rewards.json", @"""eReward"": ""wheel_stun_gun""", @"""eReward"": ""wheel_firegun""", "content/Catalog/Rewards.json: LIST_REWARD[53]: wheel_firegun is listed twice")]
    [InlineData("Catalog/Rewards.json", @"""eReward"": ""unlock_defense_metal""", @"""eReward"": ""unlock_gun_m16""", "content/Catalog/Rewards.json: LIST_REWARD[5]: unlock_gun_m16 unlocks m16: its record comes from the gun kind, not from this file")]
    [InlineData("Catalog/Rewards.json", @"""eReward"": ""unlock_defense_metal""", @"""eReward"": ""unlock_defense_thorn""", "content/Catalog/Rewards.json: LIST_REWARD: unlock_defense_metal is missing")]
    [InlineData("Catalog/Zombies.json", @"""bIsBoss"": true", @"""bIsBoss"": false", "content/Catalog/Zombies.json: LIST_ZOMBIE_IN_GAME[42].bIsBoss")]
    [InlineData("Catalog/ZombieItems.json", @"""eHat"": ""Hat_10""", @"""eHat"": ""Hat_9""", "content/Catalog/ZombieItems.json: LIST_HAT_FOR_ZOMBIE[9]: Hat_9 is listed twice")]
    [InlineData("Catalog/Game.json", @"""TOTAL_LEVEL_IN_GAME"": 45", @"""TOTAL_LEVEL_IN_GAME"": 46", "content/Levels/Configs/Level_46.json: the file is missing")]
    [InlineData("settings/game-info.json", @"""strLinkLike"": ""https://", @"""strLinkLike"": ""file:///", "content/settings/game-info.json: LIST_INFO_GAME[0].strLinkLike")]
    [InlineData("Levels/Configs/Level_7.json", @"""fPercent_HasHat"": 0.098", @"""fPercent_HasHat"": 9.8", "content/Levels/Configs/Level_7.json: LIST_ZOMBIE_IN_LEVEL[0].fPercent_HasHat: must be a chance from 0 to 1")]
    [InlineData("Levels/Configs/Level_5.json", @"""templateBoss"": ""Zombies/boss_soldier_1""", @"""templateBoss"": ""Zombies/zombie_1""", "content/Levels/Configs/Level_5.json: templateBoss")]
    [InlineData("Levels/Configs/Level_default.json", @"""ZOMBIE"": ""zombie_[a-z_]*\d+""", @"""ZOMBIE"": ""boss_frog_3""", "content/Levels/Configs/Level_default.json: LIST_ZOMBIE_IN_LEVEL: needs at least one kind that is not a boss")]
    [InlineData("Levels/Configs/Level_12.json", @"\{", @"[", "content/Levels/Configs/Level_12.json")]
    public void A_broken_file_is_refused_naming_file_and_field(string file, string pattern, string replacement, string expected)
    {
        using var folder = new ContentFolder();
        // Edit throws when the text stays the same, so a row whose pattern no longer matches the
        // shipped data fails here with a clear reason.
        folder.Edit(file, text => Regex.Replace(text, pattern, replacement));

        ContentException error = Refused(folder);

        // Comparing the start alone lets a row stop at the field and leave the rest of the wording
        // free. On failure the assertion prints all the errors found.
        Assert.True(error.Errors.Any(e => e.StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", error.Errors));
        // The part before the first colon is the file path, such as content/Catalog/Guns.json, and
        // it must be in the exception's message too, not just in its list.
        Assert.Contains(expected.Split(':')[0], error.Message);
    }

    [Fact]
    public void A_missing_file_and_an_unknown_sprite_key_are_named()
    {
        using var folder = new ContentFolder();
        File.Delete(folder.PathOf("Catalog/Supports.json"));
        ContentException missing = Refused(folder);
        Assert.Contains("content/Catalog/Supports.json: the file is missing", missing.Errors);

        // A second, unbroken copy is needed, because the first one now lacks a file and would add
        // errors of its own.
        using var intact = new ContentFolder();
        // The set knows a single sprite, the shotgun's, so the icon of the gun at index 0 is
        // unknown to it.
        ContentException unknown = Refused(intact, new SpriteKeySet(["icon_gun_shotgun"]));
        Assert.True(unknown.Errors.Any(e => e == "content/Catalog/Guns.json: LIST_WEAPON[0].sprIcon: unknown sprite key \"icon_gun_colt_python\""),
            string.Join("\n", unknown.Errors));
    }
}
