using System.Text.Json;

namespace Holdout.Platform;

/// <summary>
/// Remote configuration standing on a local JSON file (remote_config.json in the data folder
/// plays the server): {"inter_interval": 3, "banner_enable": false, ...}. The file is read off
/// the main thread; a missing file, bad JSON or a value of the wrong type is a failed fetch and
/// the defaults stay. A missing file is the usual case (no server values) and only information;
/// a file that cannot be used is a warning. Values apply as soon as fetched.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    /// <summary>The largest remote-configuration file read; it holds four values.</summary>
    public const long MaxFileBytes = 256 << 10;

    public const string FileName = "remote_config.json";

    private readonly Action<Action, float> post;
    private readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> fetched = new(StringComparer.Ordinal);

    /// <param name="post">Runs an action on the main thread after the given seconds.</param>
    public LocalRemoteConfig(string serverFile, Action<Action, float> post)
    {
        ServerFile = serverFile;
        this.post = post;
    }

    public string ServerFile { get; }

    /// <summary>Answer of the dependency check (false stands for a computer without the service).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Simulated network time of each answer.</summary>
    public float Latency { get; set; } = 0.1f;

    public void CheckAndFixDependencies(Action<bool> completion)
    {
        bool available = Available;
        post(() => completion(available), Latency);
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action completion)
    {
        foreach (var (key, value) in values) defaults[key] = value;
        post(completion, 0f);
    }

    public void Fetch(TimeSpan cacheAge, Action<bool> completion)
    {
        string file = ServerFile;
        var expected = new Dictionary<string, object>(defaults, StringComparer.Ordinal);
        Task.Run(() => Read(file, expected)).ContinueWith(task =>
        {
            Dictionary<string, object>? values = task.IsCompletedSuccessfully ? task.Result : null;
            post(() =>
            {
                if (values is null)
                {
                    completion(false);
                    return;
                }
                foreach (var (key, value) in values) fetched[key] = value;
                completion(true);
            }, Latency);
        }, TaskScheduler.Default);
    }

    public long GetLong(string key) => Value(key) switch
    {
        long l => l,
        int i => i,
        double d when double.IsFinite(d) => (long)Math.Clamp(d, long.MinValue, long.MaxValue),
        bool b => b ? 1 : 0,
        _ => 0,
    };

    public bool GetBool(string key) => Value(key) switch
    {
        bool b => b,
        long l => l != 0,
        int i => i != 0,
        _ => false,
    };

    private object? Value(string key) =>
        fetched.TryGetValue(key, out object? v) ? v : defaults.TryGetValue(key, out object? d) ? d : null;

    // Every key that has a default must hold a value of the default's kind, or the fetch fails.
    private static Dictionary<string, object>? Read(string file, Dictionary<string, object> expected)
    {
        try
        {
            if (!LocalFileSystem.Instance.FileExists(file))
            {
                ServiceLog.Log($"remote config: no '{FileName}' in the data folder; the defaults apply");
                return null;
            }
            if (DataFile.Read(LocalFileSystem.Instance, file, MaxFileBytes) is not { } bytes) return null;
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                bool wantsBool = expected.TryGetValue(p.Name, out object? d) && d is bool;
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.True or JsonValueKind.False when d is null || wantsBool: values[p.Name] = p.Value.GetBoolean(); break;
                    case JsonValueKind.Number when !wantsBool && p.Value.TryGetInt64(out long l): values[p.Name] = l; break;
                    default:
                        if (d is null) break;
                        ServiceLog.Warning($"remote config: '{p.Name}' in '{file}' has a value of the wrong kind");
                        return null;
                }
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or InvalidOperationException)
        {
            ServiceLog.Warning($"remote config: cannot read '{file}': {e.Message}");
            return null;
        }
    }
}
