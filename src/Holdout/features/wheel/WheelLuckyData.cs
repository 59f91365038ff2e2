using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Features.Wheel;

/// <summary>
/// The wheel's prize table (content/Catalog/WheelLucky.json): the segments in order, clockwise
/// from the top of the disc, and how fast and how long the wheel turns.
/// </summary>
public sealed class WheelLuckyData
{
    public const string Path = "Catalog/WheelLucky";

    /// <summary>The painted disc has this many segments.</summary>
    public const int SegmentCount = 8;

    public List<WheelLuckyProperty> _WheelLuckyProperties = [];
    /// <summary>Degrees added per frame while turning.</summary>
    public float _SpeedRotation = 12f;
    /// <summary>Full turns before the stop.</summary>
    public int _MaxRoundRotation = 5;

    public int GetSize() => _WheelLuckyProperties.Count;

    public string? GetIcon(int index) =>
        index >= 0 && index < _WheelLuckyProperties.Count ? _WheelLuckyProperties[index].Icon : null;

    public string GetText(int index) =>
        index >= 0 && index < _WheelLuckyProperties.Count ? _WheelLuckyProperties[index].Text : "";

    /// <summary>Index of the first segment with that prize; 0 when none has it.</summary>
    public int GetIndexReward(WheelRewardEnums.RewardId id)
    {
        for (int i = 0; i < _WheelLuckyProperties.Count; i++)
            if (_WheelLuckyProperties[i].Id == id) return i;
        return 0;
    }

    /// <summary>
    /// The prize of a spin. The very first spin of a player always gives the medium gems; after
    /// that a weighted draw, where r in [0, total) takes the first segment whose running sum
    /// reaches r. Marks the first spin as made in the record (the caller saves).
    /// </summary>
    public WheelRewardEnums.RewardId GetRandomReward(GameProgress? progress, GameRandom random)
    {
        if (progress is not null && !progress.WheelFirstReward)
        {
            progress.WheelFirstReward = true;
            return WheelRewardEnums.RewardId.Gem_M;
        }
        int total = 0;
        foreach (WheelLuckyProperty p in _WheelLuckyProperties) total += Math.Max(0, p.Percent);
        return Pick(random.Range(0, total), random);
    }

    /// <summary>The segment a draw of r selects (weights summed in order, first sum ≥ r).</summary>
    public WheelRewardEnums.RewardId Pick(int r, GameRandom random)
    {
        int sum = 0;
        foreach (WheelLuckyProperty p in _WheelLuckyProperties)
        {
            sum += Math.Max(0, p.Percent);
            if (sum >= r) return p.Id;
        }
        if (_WheelLuckyProperties.Count == 0) return WheelRewardEnums.RewardId.Gem_S;
        return _WheelLuckyProperties[random.Range(0, _WheelLuckyProperties.Count)].Id;
    }

    /// <summary>Reads and checks the table; a broken one is refused with every fault named.</summary>
    /// <remarks>With the catalog's rewards, each segment's amount must be what its reward pays.</remarks>
    public static WheelLuckyData Load(Resources resources, ISpriteKeys? spriteKeys = null, List<RewardData>? rewards = null)
    {
        var report = new ContentReport(spriteKeys) { File = ContentLoader.DisplayName(Path) };
        var strict = new JsonSerializerOptions(resources.JsonOptions) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
        WheelLuckyData? data = null;
        string? text = resources.LoadText(Path + ".json");
        if (text is null) report.Error("", "the file is missing");
        else
        {
            try
            {
                data = JsonSerializer.Deserialize<WheelLuckyData>(text, strict);
                if (data is null) report.Error("", "the file holds no record");
            }
            catch (JsonException e)
            {
                string field = e.Path is { Length: > 0 } path ? (path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$')) : "";
                int cut = e.Message.IndexOf(" Path:", StringComparison.Ordinal);
                report.Error(field, cut > 0 ? e.Message[..cut] : e.Message);
            }
        }
        if (data is not null) Check(data, rewards, report);
        if (report.HasErrors) throw new ContentException(report.Errors);
        return data!;
    }

    private static void Check(WheelLuckyData data, List<RewardData>? rewards, ContentReport r)
    {
        r.Positive(data._SpeedRotation, nameof(_SpeedRotation));
        r.NotNegative(data._MaxRoundRotation, nameof(_MaxRoundRotation));
        List<WheelLuckyProperty> list = data._WheelLuckyProperties;
        if (!r.Count(list, SegmentCount, nameof(_WheelLuckyProperties))) return;
        r.OnePerMember(list, static p => p.Id, nameof(_WheelLuckyProperties));
        int total = 0;
        for (int i = 0; i < list.Count; i++)
        {
            string field = nameof(_WheelLuckyProperties) + "[" + i + "]";
            r.NotNegative(list[i].Percent, field + ".Percent");
            r.NotNegative(list[i].Quantity, field + ".Quantity");
            r.Sprite(list[i].Icon, field + ".Icon");
            if (rewards is not null) CheckAmount(list[i], rewards, field, r);
            total += Math.Max(0, list[i].Percent);
        }
        r.Require(total > 0, nameof(_WheelLuckyProperties), "the weights add up to nothing: no prize could be drawn");
    }

    // The panel pays the catalog reward's amount; a segment promising another would lie.
    private static void CheckAmount(WheelLuckyProperty segment, List<RewardData> rewards, string field, ContentReport r)
    {
        TheEnumManager.REWARD kind = WheelLuckyManager.RewardOf(segment.Id);
        foreach (RewardData reward in rewards)
        {
            if (reward.eReward != kind) continue;
            r.Require(reward.iValue == segment.Quantity, field + ".Quantity",
                "must match the " + kind + " reward's amount " + reward.iValue + ", found " + segment.Quantity);
            return;
        }
        r.Error(field + ".Id", "no " + kind + " reward in the catalog pays this prize");
    }
}
