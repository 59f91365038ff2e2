using System.Globalization;

namespace Holdout.Bench;

/// <summary>The machine's one-minute load average, printed beside figures taken on a shared machine.</summary>
public static class MachineLoad
{
    public static double OneMinute()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }
}
