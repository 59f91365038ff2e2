using System.Diagnostics;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>Runs the built game as a child process in a throw-away data folder.</summary>
public sealed class GameProcess : IDisposable
{
    /// <param name="executable">A packaged game's own executable; default: the built game through dotnet.</param>
    public GameProcess(string? executable = null)
    {
        Executable = executable;
        DataDir = Path.Combine(Path.GetTempPath(), "holdout-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }
    public string? Executable { get; }
    public string Output { get; private set; } = "";
    public int ExitCode { get; private set; }

    /// <summary>Extra environment for the game (set before <see cref="Run"/>).</summary>
    public Dictionary<string, string> Environment { get; } = new();

    public string LogText => File.Exists(Path.Combine(DataDir, "holdout.log")) ? File.ReadAllText(Path.Combine(DataDir, "holdout.log")) : "";

    /// <summary>Skips (with the reason) when there is no display to open a window on.</summary>
    public static void RequireDisplay()
    {
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display) || System.Environment.GetEnvironmentVariable("HOLDOUT_NO_DISPLAY") == "1",
            "no display: the window tests need X (run ./test, which starts Xvfb when it is installed)");
    }

    public int Run(params string[] args)
    {
        var start = new ProcessStartInfo(Executable ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Executable is null ? AppContext.BaseDirectory : Path.GetDirectoryName(Executable)!,
        };
        if (Executable is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Holdout.Desktop.dll"));
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(DataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null"; // no sound card needed, none played
        start.Environment.Remove("HOLDOUT_DATA_DIR");
        foreach (var (name, value) in Environment) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung game only; other tests run beside it and slow it down.
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit within four minutes");
        }
        Output = stdout.Result + stderr.Result;
        ExitCode = process.ExitCode;
        return ExitCode;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
