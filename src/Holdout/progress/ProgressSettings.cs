using Holdout.Engine;
using System.Text.Json;
using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// Build settings of the save and the games service, read once at start from an optional JSON
/// file; anything missing or malformed keeps the built-in value. The scramble key must stay the
/// same for the life of the game, or old saves stop loading: it only hides the text from a casual
/// look, it protects nothing.
/// </summary>
public sealed class ProgressSettings
{
    public const string DefaultSecretKey = "Kb7rWx";
    public const string CloudFolderName = "cloud";
    public const string CloudDirVariable = "HOLDOUT_CLOUD_DIR";
    /// <summary>Relative to the content folder.</summary>
    public static readonly string SettingsRelativePath = Path.Combine("settings", "progress.json");

    public static ProgressSettings Current { get => currentSlot.Value; set => currentSlot.Value = value; }
    private static readonly Ambient<ProgressSettings> currentSlot = new(static () => new());

    /// <summary>Six ASCII characters; their bytes are the repeating scramble key.</summary>
    public string SecretKey { get; init; } = DefaultSecretKey;

    /// <summary>Folder holding the saved games of the local games service; null = "cloud" inside the data folder.</summary>
    public string? CloudFolder { get; init; }

    /// <summary>How long the local games service takes to answer, standing for the network.</summary>
    public TimeSpan ServiceLatency { get; init; } = TimeSpan.FromMilliseconds(150);

    public GameServiceIds Ids { get; init; } = new();

    /// <summary>The cloud folder as configured, or its default place in the data folder.</summary>
    public string ResolveCloudFolder(string dataFolder)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(CloudDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (!string.IsNullOrWhiteSpace(CloudFolder)) return Path.GetFullPath(CloudFolder);
        return Path.Combine(dataFolder, CloudFolderName);
    }

    /// <summary>Reads the settings file of the content folder; defaults when it is absent or unreadable.</summary>
    public static ProgressSettings Load(string? contentRoot)
    {
        if (string.IsNullOrEmpty(contentRoot)) return new ProgressSettings();
        string path = Path.Combine(contentRoot, SettingsRelativePath);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path)) : new ProgressSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("Could not read " + path + ": " + e.Message);
            return new ProgressSettings();
        }
    }

    public static ProgressSettings Parse(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new ProgressSettings();

            string key = ReadString(root, "secretKey") ?? DefaultSecretKey;
            if (!IsValidKey(key))
            {
                ServiceLog.Error("secretKey must be six printable ASCII characters; using the built-in key.");
                key = DefaultSecretKey;
            }
            double latencyMs = root.TryGetProperty("serviceLatencyMs", out JsonElement latency) && latency.TryGetDouble(out double ms)
                && ms >= 0 && ms <= 60_000 ? ms : 150;
            return new ProgressSettings
            {
                SecretKey = key,
                CloudFolder = ReadString(root, "cloudFolder"),
                ServiceLatency = TimeSpan.FromMilliseconds(latencyMs),
                Ids = root.TryGetProperty("gameServiceIds", out JsonElement ids) ? GameServiceIds.Parse(ids) : new GameServiceIds(),
            };
        }
        catch (JsonException e)
        {
            ServiceLog.Error("Progress settings are not valid JSON: " + e.Message);
            return new ProgressSettings();
        }
    }

    public static bool IsValidKey(string key)
    {
        if (key.Length != 6) return false;
        foreach (char c in key)
        {
            if (c < 0x21 || c > 0x7E) return false;
        }
        return true;
    }

    internal static string? ReadString(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
