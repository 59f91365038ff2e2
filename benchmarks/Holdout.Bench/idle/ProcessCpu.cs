using System.Globalization;

namespace Holdout.Bench.Idle;

/// <summary>CPU time a process (all its threads) and its main thread have used, from /proc.</summary>
public static class ProcessCpu
{
    // Linux reports these in clock ticks of 1/100 s (USER_HZ).
    private const double TicksPerSecond = 100;

    public static (double Process, double MainThread) Seconds(int pid) =>
        (Read($"/proc/{pid}/stat"), Read($"/proc/{pid}/task/{pid}/stat"));

    private static double Read(string path)
    {
        var text = File.ReadAllText(path);
        // The name in parentheses may hold spaces: the fields after it are counted from its end.
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, the 12th and 13th after the name.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
