using System.Text.Json.Nodes;

namespace Holdout.Platform;

/// <summary>Milliseconds played per computer, as JSON: {"computer": ms, ...}.</summary>
public static class PlayedCounts
{
    public const int MaxEntries = 64;

    public static JsonObject ToJson(IReadOnlyDictionary<string, double> counts)
    {
        var json = new JsonObject();
        foreach ((string key, double ms) in counts) json[key] = Math.Round(ms);
        return json;
    }

    /// <summary>The counts, or none when the node is not an object; bad names and values are dropped.</summary>
    public static Dictionary<string, double>? FromJson(JsonNode? node)
    {
        if (node is not JsonObject json) return null;
        var counts = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach ((string key, JsonNode? value) in json)
        {
            if (counts.Count >= MaxEntries) break;
            if (SavedGameName.IsComputerId(key) && value is JsonValue v && v.TryGetValue(out double ms) && double.IsFinite(ms) && ms >= 0)
                counts[key] = ms;
        }
        return counts;
    }
}
