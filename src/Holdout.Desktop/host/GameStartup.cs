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
        StartupTrace.Mark("main");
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
        runtime.Log.Log($"Holdout {GameVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        // The window opens at the reference size: read its atlas and find the fonts meanwhile.
        if (!options.Headless && options.ExportSounds == null)
        {
            TextPreload.Start(runtime.Log.Warning);
            var (w, h) = options.WindowSize ?? (Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
            ArtPreload.Start(Letterbox.Fit(w, h).Width, runtime.Application.PersistentDataPath);
        }
        return runtime;
    }

    /// <summary>Registers the game and asks for the first scene (applied at the end of the first frame).
    /// False when --scene names no registered scene, or headless on bad design data. With a window the
    /// design data is checked on a worker while the window opens; the first frame waits for the verdict.</summary>
    public static bool LoadFirstScene(GameRuntime runtime, LaunchOptions options)
    {
        // Bad design data stops the game before anything half-configured runs: logged (to the
        // console too) with exit 2 headless, shown in the window otherwise.
        if (options.Headless)
        {
            if (CheckContent(runtime) is not null) return false;
            return LoadChosenScene(runtime, options, check: null);
        }
        var check = Task.Run(() => { var error = TryLoadContent(runtime, out var content); return (error, content); });
        PendingCheck = check;
        return LoadChosenScene(runtime, options, check);
    }

    /// <summary>The design-data check a window start runs on a worker (null headless).</summary>
    public static Task? PendingCheck { get; private set; }

    private static bool LoadChosenScene(GameRuntime runtime, LaunchOptions options, Task<(string? Error, GameContent? Content)>? check)
    {
        var first = GameSetup.Register(runtime, new GameLaunch(options.Level, options.Difficulty, options.Debug));
        HostCheckScene.Register(runtime);
        var scene = options.Scene ?? first;
        if (!runtime.Scenes.Has(scene))
        {
            runtime.Log.Error($"there is no scene '{scene}'");
            return false;
        }
        if (check == null)
        {
            runtime.Scenes.LoadScene(scene);
            return true;
        }
        runtime.Post(() =>
        {
            var (contentError, content) = check.GetAwaiter().GetResult();
            if (contentError != null)
            {
                runtime.Log.Error(contentError);
                ContentErrorScene.Register(runtime, contentError);
                runtime.Scenes.LoadScene(ContentErrorScene.Name);
            }
            else
            {
                // The title builds its catalog from what the check just read.
                Holdout.Scenes.Shell.GameBoot.PreloadedContent = content;
                runtime.Scenes.LoadScene(scene);
            }
            StartupTrace.Mark("content_checked");
        });
        return true;
    }

    /// <summary>Loads and checks every design file against the painted sprite keys; the message
    /// to show when the game cannot run on them, else null.</summary>
    public static string? CheckContent(GameRuntime runtime)
    {
        var error = TryLoadContent(runtime, out _);
        if (error != null) runtime.Log.Error(error);
        return error;
    }

    /// <summary>The check without logging (safe on a worker thread: it only reads files).</summary>
    private static string? TryLoadContent(GameRuntime runtime, out GameContent? content)
    {
        content = null;
        try
        {
            var keys = new PainterKeys();
            content = ContentLoader.Load(runtime.Resources, keys, new SoundRecipeKeys());
            // The features' own tables stop a start the same way as the catalog.
            Features.Missions.MissionContent.Load(runtime.Resources, keys);
            Features.Wheel.WheelLuckyData.Load(runtime.Resources, keys, content.LIST_REWARD);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
