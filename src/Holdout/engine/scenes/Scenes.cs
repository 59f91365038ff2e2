namespace Holdout.Engine;

/// <summary>
/// Named scenes built by code. LoadScene is applied at the end of the frame: every object not
/// kept across loads is destroyed, then the scene's builder runs.
/// </summary>
public sealed class Scenes
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<string, Action<GameRuntime>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal Scenes(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The name of the scene last built ("" before the first load).</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>A load was asked for and happens at the end of this frame.</summary>
    public bool IsLoadPending => pending is not null;
    public string? PendingScene => pending;

    /// <summary>Raised after a scene's builder has run, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameRuntime> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene at the end of the frame; false (and an error line) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"Unknown scene '{name}'");
            return false;
        }
        pending = name;
        return true;
    }

    internal void ApplyPending()
    {
        if (pending is null) return;
        string name = pending;
        pending = null;
        runtime.Lifecycle.DestroyScene();
        ActiveScene = name;
        runtime.Lifecycle.BeginBuild();
        try
        {
            builders[name](runtime);
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.Log.Exception(e, $"Scene '{name}'");
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(name);
    }
}
