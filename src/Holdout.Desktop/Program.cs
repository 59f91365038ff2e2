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

        if (!options.Headless) JitProfile.Start(DataFolders.Persistent());
        var runtime = GameStartup.CreateRuntime(options, out var fileLog);
        using (fileLog)
        {
            if (!GameStartup.LoadFirstScene(runtime, options)) return 2;
            if (options.Headless) return HeadlessRunner.Run(runtime, options);

            using var game = new HoldoutGame(runtime, options);
            game.Run();
            return game.ExitCode;
        }
    }
}
