/*
 * Reads the mission catalog from JSON and refuses it unless it passes the checks. Load parses with
 * strict options, then Check adds its findings to the same ContentReport, so one ContentException
 * can name several faults at once. BuildIcons wraps the loaded icon list for lookup by mission
 * kind.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Features.Missions;

/// <summary>
/// The daily-mission catalog file: the ladders in screen order and the icons. Checked when read,
/// like the rest of the catalog: an unknown field or member, an empty or unordered ladder, a
/// target or reward below 1, a kind listed twice or an unknown icon is refused.
/// </summary>
public sealed class MissionContent
{
    public const string Path = "Catalog/Missions";

    public MissionData[] DailyQuest = [];
    public MissionIcon.MissionIconProperty[] Icons = [];

    /// <summary>
    /// The new object shares the Icons array rather than copying it.
    /// </summary>
    public MissionIcon BuildIcons() => new() { _MissionIconProperties = Icons };

    /// <summary>Reads and checks the file; throws <see cref="ContentException"/> naming what is wrong.</summary>
    public static MissionContent Load(Resources resources, ISpriteKeys? spriteKeys = null)
    {
        var report = new ContentReport(spriteKeys) { File = ContentLoader.DisplayName(Path) };
        // Works on a copy, so refusing unknown members here leaves the shared options as they
        // were.
        var strict = new JsonSerializerOptions(resources.JsonOptions) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
        MissionContent? content = null;
        string? text = resources.LoadText(Path + ".json");
        if (text is null) report.Error("", "the file is missing");
        else
        {
            try
            {
                content = JsonSerializer.Deserialize<MissionContent>(text, strict);
                if (content is null) report.Error("", "the file holds no record");
            }
            catch (JsonException e)
            {
                // Trims the JSON path to the form Check uses: "$.DailyQuest[0]" becomes
                // "DailyQuest[0]".
                report.Error(e.Path?.TrimStart('$', '.') ?? "", e.Message);
            }
        }
        if (content is not null) Check(content, report);
        if (report.HasErrors) throw new ContentException(report.Errors);
        // Content is null only after an error was reported, and that has already thrown above.
        return content!;
    }

    private static void Check(MissionContent content, ContentReport report)
    {
        var seen = new HashSet<MissionEnums.MissionId>();
        for (int i = 0; i < content.DailyQuest.Length; i++)
        {
            MissionData data = content.DailyQuest[i];
            string field = "DailyQuest[" + i + "]";
            // An enum can hold a number that has no name, so being different from None is not
            // enough.
            report.Require(data._MissionId != MissionEnums.MissionId.None && Enum.IsDefined(data._MissionId), field + "._MissionId",
                "must name a mission kind other than None");
            // Add returns false when the kind is already in the set, which reports the second
            // entry and not the first.
            report.Require(seen.Add(data._MissionId), field + "._MissionId", "lists " + data._MissionId + " a second time");
            report.Require(data._MissionProperties.Length > 0, field + "._MissionProperties", "must hold at least one rung");
            for (int r = 0; r < data._MissionProperties.Length; r++)
            {
                MissionProperty rung = data._MissionProperties[r];
                string at = field + "._MissionProperties[" + r + "]";
                // Level must equal the array index: 0, 1, 2 passes, while 0, 2 is reported at
                // index 1. MissionData.IsMaxLevel relies on this order, taking the last rung's
                // level as the highest.
                report.Require(rung.Level == r, at + ".Level", "rungs must count up from 0, found " + rung.Level);
                report.Require(rung.QuantityTarget > 0, at + ".QuantityTarget", "must be at least 1, found " + rung.QuantityTarget);
                report.Require(rung.GemReward > 0, at + ".GemReward", "must be at least 1, found " + rung.GemReward);
            }
        }
        for (int i = 0; i < content.Icons.Length; i++)
            report.Sprite(content.Icons[i].Icon, "Icons[" + i + "].Icon");
    }
}
