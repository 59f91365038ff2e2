/*
 * Turns the command line into one run: help, version, an icon or sound export, a headless game or
 * a game in a window. Main settles the short commands first, then applies the data folder and
 * prepares recording or replay before Run picks the headless or windowed path. Both paths create
 * the runtime, load the replay if there is one, then load the first scene; the windowed path does
 * this on a worker task while the game object is built on the calling thread. Exit code 2 reports
 * a failed parse, replay load or first scene.
 */
using Holdout.Desktop.Host;

namespace Holdout.Desktop;

/// <summary>Reads the command line and runs the game in a window or headless; the game itself lives in the libraries.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.LimitArenas();
        var options = LaunchOptionsParser.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"play: {error}");
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Holdout {GameVersion.Text}");
            return 0;
        }
        if (options.ExportIcon != null) return ExportIconCommand.Run(options.ExportIcon);

        // Comes before sound export, recording, replay and the runtime, so they run with the
        // chosen folder in place; the commands above return before it is applied.
        DataFolders.Apply(options.DataDir);
        if (options.ExportSounds != null) return ExportSoundsCommand.Run(options.ExportSounds);
        if (options.Record != null) ReplayLaunch.Record(options.Record);
        if (options.Replay != null)
        {
            using var replay = ReplayLaunch.Prepare();
            return Run(options, replay);
        }
        return Run(options, null);
    }

    private static int Run(LaunchOptions options, ReplayLaunch? replay)
    {
        if (options.Headless)
        {
            var runtime = GameStartup.CreateRuntime(options, out var fileLog);
            using (fileLog)
            {
                if (replay != null)
                {
                    var replayed = replay.Load(runtime, options, out var error);
                    if (replayed == null)
                    {
                        Console.Error.WriteLine($"play: {error}");
                        return 2;
                    }
                    // An explicit frame count wins; otherwise the run lasts the replay's frames
                    // plus the lead-in, since + binds tighter than ??. A 600-frame replay with no
                    // count given runs 600 + LeadInFrames.
                    options = replayed with { Frames = options.Frames ?? replay.Frames + ReplayLaunch.LeadInFrames };
                }
                if (!GameStartup.LoadFirstScene(runtime, options)) return 2;
                var code = HeadlessRunner.Run(runtime, options);
                if (replay == null) return code;
                // The replay's own exit code replaces the runner's; if it is still null after the
                // run, the result is 1.
                if (replay.ExitCode is { } done) return done;
                Console.Error.WriteLine("play: the replay did not reach its battle's end");
                return 1;
            }
        }
        return RunWindow(options, replay);
    }

    /// <summary>The runtime and the first scene are built on a worker while MonoGame starts SDL here.</summary>
    private static int RunWindow(LaunchOptions options, ReplayLaunch? replay)
    {
        // Only a run with a window opens links on the desktop; headless ones never launch anything.
        Holdout.Shell.TheUiManager.SystemLinks = new Holdout.Shell.SystemLinkOpener();
        JitProfile.Start(DataFolders.Persistent());
        var boot = Task.Run(() =>
        {
            var runtime = GameStartup.CreateRuntime(options, out var fileLog);
            var launch = options;
            if (replay != null)
            {
                var replayed = replay.Load(runtime, options, out var error);
                if (replayed == null)
                {
                    runtime.Log.Error($"play: {error}");
                    // A failed replay load comes back as a flag, not an exception, so the caller
                    // still receives the log to close.
                    return (Runtime: runtime, Log: fileLog, Started: false);
                }
                launch = replayed;
            }
            return (Runtime: runtime, Log: fileLog, Started: GameStartup.LoadFirstScene(runtime, launch));
        });
        HoldoutGame game;
        try
        {
            game = new HoldoutGame(options);
        }
        catch
        {
            // No window: the log file the worker opened is still closed.
            try { boot.GetAwaiter().GetResult().Log?.Dispose(); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            throw;
        }
        using (game)
        {
            // Waits for the worker; GetResult rethrows its exception unwrapped. The log's using is
            // the inner one, so the log closes before the game is disposed.
            var (runtime, fileLog, started) = boot.GetAwaiter().GetResult();
            using (fileLog)
            {
                if (!started) return 2;
                // Attach needs the finished runtime, so it follows the wait, and it comes before
                // Run.
                game.Attach(runtime);
                ShowRemindersOnTheDesktop(runtime);
                game.Run();
                return game.ExitCode;
            }
        }
    }

    private static void ShowRemindersOnTheDesktop(Holdout.Engine.GameRuntime runtime)
    {
        var icons = NotificationIcons.Load(runtime.Resources.ContentPath,
            Path.Combine(runtime.Application.PersistentDataPath, "cache", "notify"), runtime.Log.Warning);
        Holdout.Features.Notifications.LocalNotification.Center.Notifier = FreedesktopNotifier.TryCreate(icons.FileFor);
    }
}
