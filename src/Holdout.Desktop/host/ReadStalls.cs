namespace Holdout.Desktop.Host;

/// <summary>
/// Page reads and uploads a frame had to wait for (the page was not on the card when drawn):
/// each one is a hitch the player may see. Counted for the benchmarks and noted in the log.
/// Main thread only.
/// </summary>
public static class ReadStalls
{
    /// <summary>Waits since the process started.</summary>
    public static int Count { get; private set; }

    /// <summary>The longest single wait and the sum of them, in milliseconds.</summary>
    public static double MaxMs { get; private set; }
    public static double TotalMs { get; private set; }

    public static void Record(int page, double ms, Action<string>? log)
    {
        Count++;
        TotalMs += ms;
        if (ms > MaxMs) MaxMs = ms;
        log?.Invoke(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"art: a frame waited {ms:0.0} ms for page {page} (not on the card when drawn)"));
    }
}
