/*
 * Checks that the interface kit has an icon for the members of the game's enumerations, and that
 * gun unlock rewards show the right gun. The coverage test turns member names into sprite keys and
 * looks them up in the registry. The reward test paints icons to bitmaps through
 * UiPainterTests.Paint and compares pixels, so it catches a wrong picture behind a correct key.
 */
using Holdout.Desktop.Art.Ui;
using Holdout.Foundation;
using Xunit;

namespace Holdout.Desktop.Tests.Art.Ui;

public class UiIconCoverageTests
{
    /// <summary>
    /// Built once and shared by the tests here, which only read it.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Holdout.Desktop.Art.SpriteDef> Sprites = UiKit.CreateRegistry().Sprites;

    /// <summary>
    /// The first value is a key pattern whose {0} becomes the member's name; the second picks the
    /// enumeration in Members. A new icon family needs a row here, and a new enumeration also a
    /// case there.
    /// </summary>
    public static TheoryData<string, string> Families() => new()
    {
        { "icon_gun_{0}", nameof(TheEnumManager.WEAPON) },
        { "icon_gun_{0}_gray", nameof(TheEnumManager.WEAPON) },
        { "icon_defense_{0}", nameof(TheEnumManager.DEFENSE) },
        { "icon_support_{0}", nameof(TheEnumManager.SUPPORT) },
        { "icon_upgrade_{0}", nameof(TheEnumManager.KIND_OF_UPGRADE) },
        { "icon_upgrade_{0}_gray", nameof(TheEnumManager.KIND_OF_UPGRADE) },
        { "icon_reward_{0}", nameof(TheEnumManager.REWARD) },
        { "icon_mission_{0}", nameof(MissionEnums.MissionId) },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryMemberThatNeedsAnIconHasOne(string pattern, string enumeration)
    {
        var members = Members(enumeration);
        var missing = members.Select(m => string.Format(pattern, m)).Where(k => !Sprites.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "no icon for: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The counterpart of Members, which leaves None out of the missions that need an icon.
    /// </summary>
    [Fact]
    public void TheMissionWithoutMeaningHasNoIcon() => Assert.False(Sprites.ContainsKey("icon_mission_None"));

    [Theory]
    [InlineData("unlock_gun_glock", "colt_python")]
    [InlineData("unlock_gun_ar15", "fn_p90")]
    [InlineData("unlock_gun_electric", "stun_gun")]
    [InlineData("unlock_gun_minigun", "m134")]
    [InlineData("unlock_gun_double_shotgun", "shotgun2barrel")]
    [InlineData("wheel_stun_gun", "stun_gun")]
    public void GunUnlockRewardsShowTheirOwnGun(string reward, string gun)
    {
        // The unlock icon is the gun's picture on a ribbon: the gun's pixels must appear in it.
        using var rewardBmp = UiPainterTests.Paint(Sprites[$"icon_reward_{reward}"], 1f);
        // The bazoka reward is the yardstick: the tested icon must match its gun strictly better
        // than this one does, so no absolute score is needed. Bazoka itself would only tie, hence
        // its exemption below.
        using var other = UiPainterTests.Paint(Sprites[$"icon_reward_unlock_gun_bazoka"], 1f);
        using var gunBmp = UiPainterTests.Paint(Sprites[$"icon_gun_{gun}"], 1f);
        Assert.True(Similarity(rewardBmp, gunBmp) > Similarity(other, gunBmp) || gun == "bazoka",
            $"{reward} does not look like {gun}");
    }

    /// <summary>
    /// An unknown name throws, so a mistyped row fails instead of passing with nothing to check.
    /// </summary>
    private static IEnumerable<string> Members(string enumeration) => enumeration switch
    {
        nameof(TheEnumManager.WEAPON) => Enum.GetNames<TheEnumManager.WEAPON>(),
        nameof(TheEnumManager.DEFENSE) => Enum.GetNames<TheEnumManager.DEFENSE>(),
        nameof(TheEnumManager.SUPPORT) => Enum.GetNames<TheEnumManager.SUPPORT>(),
        nameof(TheEnumManager.KIND_OF_UPGRADE) => Enum.GetNames<TheEnumManager.KIND_OF_UPGRADE>(),
        nameof(TheEnumManager.REWARD) => Enum.GetNames<TheEnumManager.REWARD>(),
        nameof(MissionEnums.MissionId) => Enum.GetNames<MissionEnums.MissionId>().Where(n => n != "None"),
        _ => throw new ArgumentException(enumeration),
    };

    // Compares the gun's shape (scaled into the reward's gun area) by visible-pixel overlap.
    private static double Similarity(SkiaSharp.SKBitmap reward, SkiaSharp.SKBitmap gun)
    {
        int same = 0, count = 0;
        // Maps gun pixels into the reward icon by shrinking to 148/176 and shifting by (6, 26):
        // gun pixel (100, 100) is compared with reward pixel (90, 110). These numbers must follow
        // the reward painter's layout.
        const float scale = 148f / 176f;
        for (var y = 0; y < gun.Height; y += 2)
            for (var x = 0; x < gun.Width; x += 2)
            {
                var g = gun.GetPixel(x, y);
                // Only nearly opaque gun pixels count, so the empty surroundings cannot raise the
                // score.
                if (g.Alpha < 200) continue;
                var rx = (int)(6 + x * scale);
                var ry = (int)(26 + y * scale);
                var r = reward.GetPixel(rx, ry);
                count++;
                // The limit is on the sum of the three channels: differences of 19, 20 and 20
                // match, 20 in all three do not.
                if (Math.Abs(r.Red - g.Red) + Math.Abs(r.Green - g.Green) + Math.Abs(r.Blue - g.Blue) < 60) same++;
            }
        return count == 0 ? 0 : (double)same / count;
    }
}
