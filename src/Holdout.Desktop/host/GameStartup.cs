using Holdout.Engine;
using Holdout.Scenes;

namespace Holdout.Desktop.Host;

/// <summary>Builds the runtime the same way for the window and for headless runs.</summary>
public static class GameStartup
{
    public static GameRuntime CreateRuntime(LaunchOptions options, out FileLogSink? fileLog)
    {
        var runtime = new GameRuntime(options.Seed ?? Environment.TickCount, DataFolders.Content());
        runtime.Log.AddSink(new ConsoleLogSink());
        fileLog = null;
        try
        {
            var data = runtime.Application.PersistentDataPath;
            fileLog = new FileLogSink(Path.Combine(data, "holdout.log"));
            runtime.Log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            runtime.Log.Warning($"no log file: {e.Message}");
        }
        return runtime;
    }

    /// <summary>Registers the game and asks for the first scene (applied at the end of the first frame).
    /// False when --scene names no registered scene.</summary>
    public static bool LoadFirstScene(GameRuntime runtime, LaunchOptions options)
    {
        var first = GameSetup.Register(runtime, new GameLaunch(options.Level, options.Difficulty, options.Debug));
        HostCheckScene.Register(runtime);
        var scene = options.Scene ?? first;
        if (!runtime.Scenes.Has(scene))
        {
            runtime.Log.Error($"there is no scene '{scene}'");
            return false;
        }
        runtime.Scenes.LoadScene(scene);
        return true;
    }
}
