/*
 * Runs a child dotnet process to its end and turns its standard output into measurements. The
 * calling thread reads standard output line by line while standard error is gathered through
 * events, and both end up in the Result.
 */
using System.Diagnostics;

namespace Holdout.Bench.Startup;

/// <summary>Starts a program as `dotnet X.dll ...` and times it from the start to the line it
/// prints after its first presented frame; collects the `name: value` lines it prints too.</summary>
public static class ProcessTimer
{
    public const string FirstFrameLine = "first-frame";

    /// <summary>
    /// FirstFrameMs is NaN if the line never came or the run timed out; a timeout also gives exit
    /// code -1.
    /// </summary>
    public sealed record Result(double FirstFrameMs, int ExitCode, Dictionary<string, double> Values, string Errors);

    public static Result Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string> env, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;

        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        double firstFrame = double.NaN;
        var errors = new System.Text.StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        // Draining standard error in the background keeps the child from blocking on a full pipe;
        // the handler runs on another thread, hence the lock.
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == FirstFrameLine && double.IsNaN(firstFrame)) firstFrame = watch.Elapsed.TotalMilliseconds;
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            // Only numeric values are kept: "frames: 1200" is stored, "window: 1280x720" is
            // dropped, and a repeated name keeps its last value.
            if (colon > 0 && double.TryParse(line[(colon + 2)..], System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out var v))
                values[line[..colon]] = v;
        }
        if (!process.WaitForExit((int)timeout.TotalMilliseconds))
        {
            process.Kill(true);
            return new Result(double.NaN, -1, values, "timed out\n" + errors);
        }
        // The overload without a timeout also waits until the redirected error output has been
        // fully handled.
        process.WaitForExit();
        return new Result(firstFrame, process.ExitCode, values, errors.ToString());
    }
}
