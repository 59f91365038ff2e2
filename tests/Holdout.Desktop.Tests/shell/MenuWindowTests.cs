using Holdout.Desktop.Tests.Host;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Holdout.Desktop.Tests.Shell;

/// <summary>
/// The menus in the real window, played with the X pointer and keyboard through xdotool. Pointer
/// motion goes through XTest (xdotool's relative moves): an absolute move warps the pointer, and
/// while a button is held the window gets no motion from a warp under Xvfb.
/// </summary>
[Collection(Host.WindowCollection.Name)]
public sealed class MenuWindowTests
{
    // Points of the 1280x720 window, top-left origin: the title's settings button and the music
    // slider's handle at full volume; the track is 300 px long.
    private const int SettingsX = 1210, SettingsY = 68, HandleX = 620, HandleY = 281, TrackLength = 300;

    /// <summary>The game on its title in a 1280x720 window, and where that window is.</summary>
    private sealed class TitleWindow : IDisposable
    {
        public readonly string Data = Path.Combine(Path.GetTempPath(), "holdout-menu-window-" + Guid.NewGuid().ToString("N"));
        public readonly Process Game;
        public readonly int X, Y;

        public TitleWindow()
        {
            Directory.CreateDirectory(Data);
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            // The frame limit only ends a run whose quit went astray.
            foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Holdout.Desktop.dll"), "--data", Data, "--window", "1280x720", "--frames", "6000" })
                start.ArgumentList.Add(a);
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment.Remove("HOLDOUT_DATA_DIR");
            Game = Process.Start(start)!;
            Game.StandardOutput.ReadToEndAsync();
            Game.StandardError.ReadToEndAsync();
            string log = Path.Combine(Data, "holdout.log");
            var clock = Stopwatch.StartNew();
            while (!Xdo.ReadShared(log).Contains("CPU copies released") && clock.Elapsed < TimeSpan.FromMinutes(3) && !Game.HasExited) Thread.Sleep(100);
            Assert.Contains("CPU copies released", Xdo.ReadShared(log));
            string window = Xdo.Run("search", "--sync", "--onlyvisible", "--pid", Game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            string geometry = Xdo.Run("getwindowgeometry", "--shell", window);
            X = Xdo.Field(geometry, "X");
            Y = Xdo.Field(geometry, "Y");
            Thread.Sleep(3000); // the title's loading bar
        }

        /// <summary>Waits for the game to quit by itself; false when it had to be stopped.</summary>
        public bool Quits()
        {
            if (Game.WaitForExit(TimeSpan.FromMinutes(3))) return true;
            Game.Kill(entireProcessTree: true);
            return false;
        }

        public void Dispose()
        {
            if (!Game.HasExited) Game.Kill(entireProcessTree: true);
            Game.Dispose();
            try { Directory.Delete(Data, recursive: true); }
            catch (IOException) { }
        }
    }

    [SkippableFact]
    public void Dragging_the_music_slider_sets_the_volume_where_the_pointer_lets_go()
    {
        RequireX();
        using var title = new TitleWindow();
        Click(title.X + SettingsX, title.Y + SettingsY);
        Thread.Sleep(1000);
        Move(title.X + HandleX, title.Y + HandleY);
        Xdo.Run("mousedown", "1");
        Thread.Sleep(150);
        const int steps = 8, step = -20;
        for (int i = 0; i < steps; i++)
        {
            Xdo.Run("mousemove_relative", "--", step.ToString(CultureInfo.InvariantCulture), "0");
            Thread.Sleep(80);
        }
        Thread.Sleep(150);
        Xdo.Run("mouseup", "1");
        Thread.Sleep(300);

        // Leave as a player does: Escape closes the settings, then the title's Quit game.
        Xdo.Run("key", "Escape");
        Thread.Sleep(500);
        Click(title.X + 130, title.Y + 58);
        Assert.True(title.Quits());

        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(title.Data, "settings.json")));
        float volume = settings.RootElement.GetProperty("musicVolume").GetSingle();
        float expected = 1f + steps * step / (float)TrackLength;
        Assert.InRange(volume, expected - 0.05f, expected + 0.05f);
    }

    [SkippableFact]
    public void On_the_title_Tab_and_Enter_press_quit_with_the_keyboard_alone()
    {
        RequireX();
        using var title = new TitleWindow();
        // Quit game is first in reading order (top left).
        Xdo.Run("key", "--delay", "200", "Tab", "Return");
        Assert.True(title.Quits());
        Assert.Equal(0, title.Game.ExitCode);
    }

    private static void RequireX()
    {
        Host.GameProcess.RequireDisplay();
        Skip.IfNot(File.Exists("/usr/bin/xdotool"), "xdotool is not installed");
    }
    private static void Click(int x, int y)
    {
        Move(x, y);
        Xdo.Run("mousedown", "1");
        Thread.Sleep(100);
        Xdo.Run("mouseup", "1");
    }

    private static void Move(int x, int y)
    {
        Xdo.Run("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
    }
}
