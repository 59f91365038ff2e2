using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Holdout.Desktop.Tests.Host;

/// <summary>What the window tests share: xdotool, its shell output, and a log the game still writes.</summary>
static class Xdo
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }

    /// <summary>A number of `getwindowgeometry --shell`.</summary>
    public static int Field(string shell, string name) =>
        int.Parse(Regex.Match(shell, "^" + name + "=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>A file the game has open for writing.</summary>
    public static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
