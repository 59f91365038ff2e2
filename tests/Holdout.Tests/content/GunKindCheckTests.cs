/*
 * Feeds the content validator a weapon lookup with one gap made on purpose and compares the error
 * strings it collects. Check is the shared path: it builds a fresh report, runs the gun check on
 * the given lookup and returns a copy of the errors, so cases share nothing. The last two tests
 * load content through ContentLoader on a headless host, to see a gap stop the load and to see
 * each gun's unlock reward appear.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Content;

/// <summary>The start-up check refuses a gun the code's catalog leaves incomplete, naming the gun.</summary>
public sealed class GunKindCheckTests
{
    /// <summary>
    /// The shipped catalog passes with both key sets null, so a test that wants a missing key
    /// reported must pass a set of its own.
    /// </summary>
    private static List<string> Check(Func<WEAPON, GunKind?> kindOf, ISoundKeys? sounds = null, ISpriteKeys? sprites = null)
    {
        var report = new ContentReport(sprites, sounds) { File = "content/Catalog/Guns.json" };
        ContentValidator.GunKinds(kindOf, report);
        return [.. report.Errors];
    }

    [Fact]
    public void The_shipped_catalog_defines_every_gun_and_gun_kind()
    {
        Assert.Empty(Check(GunCatalog.Find));
        // Guards against an entry filed under the wrong weapon, which a mere null check would let
        // through.
        Assert.All(Enum.GetValues<WEAPON>(), w => Assert.Equal(w, GunCatalog.Of(w).Weapon));
    }

    public static TheoryData<WEAPON> Guns() => [.. Enum.GetValues<WEAPON>()];

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_catalog_without_a_gun_fails_naming_it(WEAPON missing)
    {
        List<string> errors = Check(w => w == missing ? null : GunCatalog.Find(w));
        // The double barrel's report names the shotgun, so that gap shows twice.
        Assert.Equal("content/Catalog/Guns.json: LIST_WEAPON: " + missing + " has no gun kind definition", errors[0]);
        Assert.All(errors, e => Assert.Contains(missing.ToString(), e));
    }

    [Theory]
    [InlineData("sound", "content/Catalog/Guns.json: gun kind ak47.FireSound: no sound is made for \"sfx_gun_ak\"")]
    [InlineData("picture", "content/Catalog/Guns.json: gun kind m16.HandSprite: unknown sprite key \"gun_m16\"")]
    [InlineData("reward", "content/Catalog/Guns.json: gun kind m134.UnlockReward: unlock_gun_m16 already unlocks m16")]
    [InlineData("report", "content/Catalog/Guns.json: gun kind shotgun2barrel.ReportsAs: 40 has no gun kind definition")]
    [InlineData("flash", "content/Catalog/Guns.json: gun kind colt_python.MuzzleFlash: needs a sprite key")]
    public void A_gap_in_a_definition_names_the_gun_and_the_part(string gap, string expected)
    {
        // Only the named gun is changed, and through a copy, so the shared catalog keeps its
        // values for other tests. The "sound" and "picture" cases fall to the last arm because
        // their gap lies in the key sets. WEAPON has no name for 40, so the message shows the bare
        // number.
        Func<WEAPON, GunKind?> kindOf = w => (gap, GunCatalog.Find(w)) switch
        {
            ("reward", { Weapon: WEAPON.m134 } k) => k with { UnlockReward = REWARD.unlock_gun_m16 },
            ("report", { Weapon: WEAPON.shotgun2barrel } k) => k with { ReportsAs = (WEAPON)40 },
            ("flash", { Weapon: WEAPON.colt_python } k) => k with { MuzzleFlash = "" },
            (_, var k) => k,
        };
        ISoundKeys? sounds = gap == "sound" ? new AllBut("sfx_gun_ak") : null;
        ISpriteKeys? sprites = gap == "picture" ? new AllBut("gun_m16") : null;

        // The whole list is compared, so a second error caused by the same gap would fail the
        // case.
        Assert.Equal([expected], Check(kindOf, sounds, sprites));
    }

    [Fact]
    public void The_content_load_at_start_up_stops_on_a_gun_without_its_sound()
    {
        Resources resources = new HeadlessHost(0, ContentFolder.Source).Runtime.Resources;
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(resources, soundKeys: new AllBut("sfx_gun_bazoka")));
        Assert.Contains("content/Catalog/Guns.json: gun kind bazoka.FireSound: no sound is made for \"sfx_gun_bazoka\"", error.Errors);
    }

    [Fact]
    public void A_guns_unlock_reward_is_made_from_its_kind_and_without_the_kind_it_is_missing()
    {
        GameContent content = ContentLoader.Load(new HeadlessHost(0, ContentFolder.Source).Runtime.Resources);
        // One record per member, in member order, as when the file listed every reward.
        Assert.Equal(Enum.GetValues<REWARD>(), content.LIST_REWARD.Select(reward => reward.eReward));
        foreach (GunKind kind in GunCatalog.All)
        {
            // Single throws on no match and on two, so each gun kind must yield exactly one
            // reward.
            RewardData unlock = content.LIST_REWARD.Single(reward => reward.eReward == kind.UnlockReward);
            Assert.Equal(("icon_reward_" + kind.UnlockReward, 0), (unlock.sprIcon, unlock.iValue));
        }

        // Leaves out the rewards that guns unlock. With m16 also dropped from the kinds, its
        // reward has no source left, and it is the one error expected.
        List<RewardData> listed = [.. content.LIST_REWARD.Where(reward => GunCatalog.UnlockedBy(reward.eReward) is null)];
        var report = new ContentReport(null, null) { File = "content/Catalog/Rewards.json" };
        ContentValidator.Rewards(listed, GunCatalog.All.Where(kind => kind.Weapon != WEAPON.m16), report);
        Assert.Equal(["content/Catalog/Rewards.json: LIST_REWARD: unlock_gun_m16 is missing"], report.Errors);
    }

    /// <summary>
    /// Holds every key except one and serves as either key set.
    /// </summary>
    private sealed class AllBut(string key) : ISpriteKeys, ISoundKeys
    {
        public bool Contains(string k) => k != key;
    }
}
