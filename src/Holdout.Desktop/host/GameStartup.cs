using Holdout.Desktop.Art;
using Holdout.Engine;
using Holdout.Foundation;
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
        // Bad design data stops the game before anything half-configured runs: logged (to the
        // console too) with exit 2 headless, shown in the window otherwise.
        if (CheckContent(runtime) is { } contentError)
        {
            if (options.Headless)
                return false;
            ContentErrorScene.Register(runtime, contentError);
            runtime.Scenes.LoadScene(ContentErrorScene.Name);
            return true;
        }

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

    /// <summary>Loads and checks every design file against the painted sprite keys; the message
    /// to show when the game cannot run on them, else null.</summary>
    public static string? CheckContent(GameRuntime runtime)
    {
        var keys = new SpriteKeySet(ArtLibrary.CreateDefault().Registry.Sprites.Keys);
        try
        {
            ContentLoader.Load(runtime.Resources, keys);
            return null;
        }
        catch (ContentException e)
        {
            runtime.Log.Error(e.Message);
            return e.Message;
        }
    }
}
