/*
 * Loads the wheel's prize table from a content folder and checks both outcomes. The shipped file
 * must yield its full set of segments, while a copy altered by one regex edit must make
 * WheelLuckyData.Load throw a ContentException naming the file and the field. The reward list is
 * read first through ContentLoader and passed in, because prize amounts are checked against it.
 */
using System.Text.RegularExpressions;
using Holdout.Engine;
using Holdout.Features.Wheel;
using Holdout.Foundation;
using Holdout.Tests.Content;
using Xunit;

namespace Holdout.Tests.Features;

/// <summary>The wheel's prize table is checked when it is read, like the catalog files.</summary>
public sealed class WheelLuckyContentTests
{
    private static List<RewardData> Rewards(string root) => ContentLoader.Load(new HeadlessHost(0, root).Runtime.Resources).LIST_REWARD;

    [Fact]
    public void The_shipped_table_has_the_eight_prizes_paying_what_they_show()
    {
        Resources resources = new HeadlessHost(0, ContentFolder.Source).Runtime.Resources;
        WheelLuckyData data = WheelLuckyData.Load(resources, rewards: Rewards(ContentFolder.Source));
        Assert.Equal(WheelLuckyData.SegmentCount, data.GetSize());
        Assert.Equal(5, data.GetIndexReward(WheelRewardEnums.RewardId.Gem_M));
        // Valid indexes end at size minus one: one past the end gives a null icon, and -1 gives
        // empty text instead of throwing.
        Assert.Null(data.GetIcon(data.GetSize()));
        Assert.Equal("", data.GetText(-1));
    }

    [Theory]
    [InlineData(@"""Percent"": \d+", @"""Percent"": 0", "_WheelLuckyProperties: the weights add up to nothing")]
    [InlineData(@"""Id"": ""Stun_gun""", @"""Id"": ""Fire_gun""", "_WheelLuckyProperties[7]: Fire_gun is listed twice")]
    [InlineData(@"""Quantity"": 60", @"""Quantity"": 600", "_WheelLuckyProperties[5].Quantity: must match the wheel_gem_m reward's amount 60")]
    [InlineData(@",\s*\{ ""Id"": ""Stun_gun""[^}]*\}", "", "_WheelLuckyProperties: expected 8 entries, found 7")]
    [InlineData(@"""_SpeedRotation"": 12", @"""_SpeedRotation"": 0", "_SpeedRotation: must be greater than 0")]
    [InlineData(@"""Text""", @"""Caption""", "_WheelLuckyProperties[0].Caption")]
    public void A_broken_table_is_refused_naming_the_field(string pattern, string replacement, string expected)
    {
        using var folder = new ContentFolder();
        List<RewardData> rewards = Rewards(folder.Root);
        // Regex.Replace changes all matches, so the Percent case zeroes the weights of the whole
        // table, and the Caption case renames the key throughout while the error names entry 0.
        folder.Edit("Catalog/WheelLucky.json", text => Regex.Replace(text, pattern, replacement));
        Resources resources = new HeadlessHost(0, folder.Root).Runtime.Resources;
        var refused = Assert.Throws<ContentException>(() => WheelLuckyData.Load(resources, rewards: rewards));
        Assert.Contains("content/Catalog/WheelLucky.json: " + expected, refused.Message);
    }
}
