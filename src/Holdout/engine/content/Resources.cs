using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Holdout.Engine;

/// <summary>
/// Resource paths ("Levels/Level_3", "Levels/Configs/Level_3"): templates are registered builder
/// functions; data records are JSON files under the content folder. A missing path gives null.
/// </summary>
public sealed class Resources
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<string, Func<GameRuntime, GameObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object> records = new();
    private string contentPath;

    internal Resources(GameRuntime runtime, string? contentPath)
    {
        this.runtime = runtime;
        this.contentPath = Path.GetFullPath(contentPath ?? Path.Combine(AppContext.BaseDirectory, "content"));
    }

    /// <summary>The read-only content folder; by default "content" beside the executable.</summary>
    public string ContentPath
    {
        get => contentPath;
        set
        {
            contentPath = Path.GetFullPath(value);
            records.Clear();
        }
    }

    /// <summary>How data records are read: public fields included, enums by member name, comments allowed.</summary>
    public JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(null, allowIntegerValues: false) },
    };

    // --- templates ---
    /// <summary>Registers (or replaces) the builder of a template.</summary>
    public void Register(string path, Func<GameRuntime, GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        templates[path] = builder;
    }

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>
    /// Builds the template now; Awake and OnEnable of its components run before this returns,
    /// after the builder has set their fields and the object is under parent. Null when missing.
    /// </summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!templates.TryGetValue(path, out Func<GameRuntime, GameObject>? builder)) return null;
        runtime.Lifecycle.BeginBuild();
        try
        {
            GameObject go = builder(runtime);
            if (parent is not null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds the template at a world position and rotation.</summary>
    public GameObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!templates.TryGetValue(path, out Func<GameRuntime, GameObject>? builder)) return null;
        runtime.Lifecycle.BeginBuild();
        try
        {
            GameObject go = builder(runtime);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
    }

    // --- data records ---
    /// <summary>Reads "path.json" under the content folder (cached). Null when missing or malformed (logged).</summary>
    public T? Load<T>(string path) where T : class
    {
        if (records.TryGetValue((path, typeof(T)), out object? cached)) return (T)cached;
        string? text = LoadText(path + ".json");
        if (text is null) return null;
        try
        {
            T? record = JsonSerializer.Deserialize<T>(text, JsonOptions);
            if (record is null)
            {
                runtime.Log.Error($"Content error in {path}.json: the record is empty");
                return null;
            }
            records[(path, typeof(T))] = record;
            return record;
        }
        catch (JsonException e)
        {
            runtime.Log.Error($"Content error in {path}.json: {e.Message}");
            return null;
        }
    }

    public bool Exists(string path) => templates.ContainsKey(path) || File.Exists(Resolve(path + ".json") ?? "");

    /// <summary>A content file's text, read as UTF-8 in one piece ("Localization/Localization.csv"). Null when missing.</summary>
    public string? LoadText(string relativeFile)
    {
        string? full = Resolve(relativeFile);
        if (full is null || !File.Exists(full)) return null;
        try
        {
            return File.ReadAllText(full, System.Text.Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Cannot read {relativeFile}: {e.Message}");
            return null;
        }
    }

    public byte[]? LoadBytes(string relativeFile)
    {
        string? full = Resolve(relativeFile);
        if (full is null || !File.Exists(full)) return null;
        try
        {
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"Cannot read {relativeFile}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a content file, or null when the path would leave the content folder.</summary>
    public string? Resolve(string relativeFile)
    {
        if (string.IsNullOrEmpty(relativeFile) || Path.IsPathRooted(relativeFile)) return null;
        string full = Path.GetFullPath(Path.Combine(contentPath, relativeFile));
        string root = contentPath.EndsWith(Path.DirectorySeparatorChar) ? contentPath : contentPath + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public void ClearCache() => records.Clear();
}
