using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Holdout.Desktop.Tests.Shell;

/// <summary>
/// A volume slider dragged in the real window with the X pointer. The motion goes through XTest
/// (xdotool's relative moves): an absolute move warps the pointer, and while a button is held the
/// window gets no motion from a warp under Xvfb.
/// </summary>
public sealed class SliderDragWindowTests
{
    // Points of the 1280x720 window, top-left origin: the title's settings button and the music
    // slider's handle at full volume; the track is 300 px long.
    private const int SettingsX = 1210, SettingsY = 68, HandleX = 620, HandleY = 281, TrackLength = 300;

    [SkippableFact]
    public void Dragging_the_music_slider_sets_the_volume_where_the_pointer_lets_go()
    {
        Host.GameProcess.RequireDisplay();
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed");
        string data = Path.Combine(Path.GetTempPath(), "holdout-drag-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The frame limit only ends a run whose quit press went astray.
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Holdout.Desktop.dll"), "--data", data, "--window", "1280x720", "--frames", "6000" })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("HOLDOUT_DATA_DIR");
        using Process game = Process.Start(start)!;
        game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        try
        {
            string log = Path.Combine(data, "holdout.log");
            var clock = Stopwatch.StartNew();
            while (!ReadShared(log).Contains("CPU copies released") && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(100);
            Assert.Contains("CPU copies released", ReadShared(log));
            string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            string geometry = Xdotool("getwindowgeometry", "--shell", window);
            int x = Field(geometry, "X"), y = Field(geometry, "Y");
            Thread.Sleep(3000); // the title's loading bar

            Click(x + SettingsX, y + SettingsY);
            Thread.Sleep(1000);
            Move(x + HandleX, y + HandleY);
            Xdotool("mousedown", "1");
            Thread.Sleep(150);
            const int steps = 8, step = -20;
            for (int i = 0; i < steps; i++)
            {
                Xdotool("mousemove_relative", "--", step.ToString(CultureInfo.InvariantCulture), "0");
                Thread.Sleep(80);
            }
            Thread.Sleep(150);
            Xdotool("mouseup", "1");
            Thread.Sleep(300);

            // Leave as a player does: Escape closes the settings, then the title's Quit game.
            Xdotool("key", "Escape");
            Thread.Sleep(500);
            Click(x + 130, y + 58);
            if (!game.WaitForExit(TimeSpan.FromSeconds(90))) game.Kill(entireProcessTree: true);

            using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            float volume = settings.RootElement.GetProperty("musicVolume").GetSingle();
            float expected = 1f + steps * step / (float)TrackLength;
            Assert.InRange(volume, expected - 0.05f, expected + 0.05f);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Click(int x, int y)
    {
        Move(x, y);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
    }

    private static void Move(int x, int y)
    {
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
    }

    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static int Field(string shell, string name) =>
        int.Parse(Regex.Match(shell, "^" + name + "=(-?\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }
}
