namespace Holdout.Engine;

/// <summary>The application as the game sees it: version, folders, frame rate, pause and quit.</summary>
public sealed class Application
{
    private readonly GameRuntime runtime;
    private string? persistentDataPath;

    internal Application(GameRuntime runtime) => this.runtime = runtime;

    public string Version { get; set; } = "1.0.0";
    public string ProductName { get; set; } = "Holdout";

    /// <summary>The host aims for this many frames a second (60 by default).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes the window (or the headless loop stops).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The per-user data folder: the run's <see cref="DataFolderOverride"/>, else HOLDOUT_DATA_DIR
    /// when set, else the OS application-data folder + "Holdout". Created on first use.
    /// </summary>
    public string PersistentDataPath
    {
        get
        {
            if (persistentDataPath is null)
            {
                string? fromEnv = DataFolderOverride.Folder ?? Environment.GetEnvironmentVariable("HOLDOUT_DATA_DIR");
                persistentDataPath = !string.IsNullOrWhiteSpace(fromEnv)
                    ? Path.GetFullPath(fromEnv)
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), ProductName);
                try
                {
                    Directory.CreateDirectory(persistentDataPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    runtime.Log.Error($"Cannot create the data folder '{persistentDataPath}': {e.Message}");
                }
            }
            return persistentDataPath;
        }
        set => persistentDataPath = Path.GetFullPath(value);
    }

    /// <summary>The read-only content folder (the resources' root).</summary>
    public string ContentPath => runtime.Resources.ContentPath;

    public void Quit() => QuitRequested = true;

    /// <summary>The host reports focus lost (true) or regained (false); every live component hears it.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) runtime.Input.ReleaseAll();
        runtime.Lifecycle.Broadcast(paused ? static c => c.CallOnApplicationPause(true) : static c => c.CallOnApplicationPause(false));
    }

    /// <summary>The host is closing: every live component hears OnApplicationQuit once.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        runtime.Lifecycle.Broadcast(static c => c.CallOnApplicationQuit());
    }
}
