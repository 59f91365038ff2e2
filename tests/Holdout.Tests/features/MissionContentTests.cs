/*
 * Checks the mission ladders loaded from Catalog/Missions.json. One test loads the source content
 * and pins its kinds, rungs and icons; the other spoils one field in a ContentFolder and expects
 * MissionContent.Load to throw a ContentException that names the file and the path of the field.
 */
using System.Text.RegularExpressions;
using Holdout.Engine;
using Holdout.Features.Missions;
using Holdout.Foundation;
using Holdout.Tests.Content;
using Xunit;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Tests.Features;

public sealed class MissionContentTests
{
    [Fact]
    public void The_shipped_ladders_cover_every_kind_with_three_rungs()
    {
        MissionContent content = MissionContent.Load(new HeadlessHost(0, ContentFolder.Source).Runtime.Resources);
        // Enum.GetValues sorts by value, so Skip(1) drops the lowest id, which has no ladder. The
        // sequences must also agree in order.
        Assert.Equal(Enum.GetValues<MissionId>().Skip(1), content.DailyQuest.Select(d => d.GetId()));
        Assert.All(content.DailyQuest, d => Assert.Equal(3, d._MissionProperties.Length));
        MissionData nightmare = content.DailyQuest.Single(d => d.GetId() == MissionId.Nightmare);
        Assert.Equal(new MissionProperty(2, 3, 60), nightmare.GetMissionProperty(2));
        // Rungs are numbered 0 to 2. Level 3 therefore has no property and counts as the maximum,
        // while level 2 is still being played.
        Assert.Equal(MissionProperty.Missing, nightmare.GetMissionProperty(3));
        Assert.False(nightmare.IsMaxLevel(2));
        Assert.True(nightmare.IsMaxLevel(3));
        Assert.Equal("icon_mission_Hat", content.BuildIcons().GetIcon(MissionId.Hat));
    }

    [Theory]
    [InlineData(@"""_MissionId"": ""Spin""", @"""_MissionId"": ""Video""", "DailyQuest[1]._MissionId: lists Video a second time")]
    [InlineData(@"""_MissionId"": ""Spin""", @"""_MissionId"": ""None""", "DailyQuest[1]._MissionId: must name")]
    [InlineData(@"""QuantityTarget"": 300,", @"""QuantityTarget"": 0,", "DailyQuest[2]._MissionProperties[0].QuantityTarget")]
    [InlineData(@"""Level"": 1,", @"""Level"": 5,", "DailyQuest[0]._MissionProperties[1].Level")]
    [InlineData(@"""GemReward"": 10", @"""GemRewards"": 10", "DailyQuest[0]._MissionProperties[0]")]
    public void A_broken_ladder_is_refused_naming_the_field(string pattern, string replacement, string expected)
    {
        using var folder = new ContentFolder();
        // Just the first match is replaced, which decides the expected path. Turning the first
        // Spin into Video repeats the id of ladder 0, and the error lands on ladder 1, the later
        // of the two.
        folder.Edit("Catalog/Missions.json", text => new Regex(Regex.Escape(pattern)).Replace(text, replacement, 1));
        ContentException error = Assert.Throws<ContentException>(() => MissionContent.Load(new HeadlessHost(0, folder.Root).Runtime.Resources));
        // Compares the start of the message, so the wording after the field may change, and other
        // errors may stand beside it.
        Assert.Contains(error.Errors, e => e.StartsWith("content/Catalog/Missions.json: " + expected, StringComparison.Ordinal));
    }
}
