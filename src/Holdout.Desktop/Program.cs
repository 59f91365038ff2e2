using Holdout.Desktop.Host;

namespace Holdout.Desktop;

/// <summary>Reads the command line and runs the game in a window or headless; the game itself lives in the libraries.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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

        DataFolders.Apply(options.DataDir);
        if (options.ExportSounds != null) return ExportSoundsCommand.Run(options.ExportSounds);

        if (options.Headless)
        {
            var runtime = GameStartup.CreateRuntime(options, out var fileLog);
            using (fileLog)
                return GameStartup.LoadFirstScene(runtime, options) ? HeadlessRunner.Run(runtime, options) : 2;
        }
        return RunWindow(options);
    }

    /// <summary>The runtime and the first scene are built on a worker while MonoGame starts SDL here.</summary>
    private static int RunWindow(LaunchOptions options)
    {
        JitProfile.Start(DataFolders.Persistent());
        var boot = Task.Run(() =>
        {
            var runtime = GameStartup.CreateRuntime(options, out var fileLog);
            return (Runtime: runtime, Log: fileLog, Started: GameStartup.LoadFirstScene(runtime, options));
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
            var (runtime, fileLog, started) = boot.GetAwaiter().GetResult();
            using (fileLog)
            {
                if (!started) return 2;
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
