using Holdout.Desktop.Tests.Host;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Holdout.Desktop.Tests.Arsenal;

/// <summary>
/// The game in a real window, straight into level 1, played with the X pointer through
/// xdotool: presses are held a little so the game, reading input once a frame, sees them.
/// </summary>
sealed class BattleWindow : IDisposable
{
    private const float PixelsPerUnit = 1280f / 16.72f;
    private readonly Process _process;
    private int _winX, _winY;
    private float _scale = 1f, _left, _top;

    public BattleWindow(int frames)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Holdout.Desktop.dll"));
        foreach (string a in new[] { "--data", DataDir, "--level", "1", "--difficulty", "easy", "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("HOLDOUT_DATA_DIR");
        Directory.CreateDirectory(DataDir);
        // A player who has won level 1 once: a new player's guided first battle would take every press but the target's.
        var returning = new Holdout.Progress.GameProgress();
        returning.SetStar(0, 1);
        File.WriteAllBytes(Path.Combine(DataDir, Holdout.Progress.GameProgress.FileName), returning.ToBytes());
        _process = Process.Start(start)!;
        _process.StandardOutput.ReadToEndAsync();
        _process.StandardError.ReadToEndAsync();
    }

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "holdout-arsenal-window-" + Guid.NewGuid().ToString("N"));

    public string LogText => Xdo.ReadShared(Path.Combine(DataDir, "holdout.log"));

    public static bool HasXdotool => File.Exists("/usr/bin/xdotool");

    /// <summary>Waits for the soldier to stand in the battle and finds the window's drawing area.</summary>
    public void WaitForBattle()
    {
        var clock = Stopwatch.StartNew();
        while (!LogText.Contains("arsenal: soldier ready") && clock.Elapsed < TimeSpan.FromMinutes(3) && !_process.HasExited) Thread.Sleep(100);
        Assert.Contains("arsenal: soldier ready", LogText);
        string window = Xdo.Run("search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        string geometry = Xdo.Run("getwindowgeometry", "--shell", window);
        int w = Xdo.Field(geometry, "WIDTH"), h = Xdo.Field(geometry, "HEIGHT");
        _winX = Xdo.Field(geometry, "X");
        _winY = Xdo.Field(geometry, "Y");
        // The game keeps 16:9 with bars.
        _scale = Math.Min(w / 1280f, h / 720f);
        _left = (w - 1280f * _scale) / 2f;
        _top = (h - 720f * _scale) / 2f;
        Thread.Sleep(500);
    }

    /// <summary>A point of the 1280x720 interface (origin bottom-left) on the X screen.</summary>
    public (int X, int Y) Ui(float u, float v) =>
        ((int)(_winX + _left + u * _scale), (int)(_winY + _top + (720f - v) * _scale));

    /// <summary>A battlefield point (camera at the origin) on the X screen.</summary>
    public (int X, int Y) World(float x, float y) => Ui(640f + x * PixelsPerUnit, 360f + y * PixelsPerUnit);

    public void Click((int X, int Y) at)
    {
        Press(at);
        Thread.Sleep(60);
        Release();
        Thread.Sleep(150);
    }

    /// <summary>A click with no hold at all: the button goes down and up between two of the game's frames.</summary>
    public void Tap((int X, int Y) at)
    {
        MoveTo(at);
        Xdo.Run("click", "1");
        Thread.Sleep(150);
    }

    public void Press((int X, int Y) at)
    {
        Xdo.Run("mousemove", at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(60);
        Xdo.Run("mousedown", "1");
    }

    public void MoveTo((int X, int Y) at)
    {
        Xdo.Run("mousemove", at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(60);
    }

    public void Release() => Xdo.Run("mouseup", "1");

    /// <summary>Lets the game run out its frames and returns the counts it logged at the end.</summary>
    public (int Shots, int Strikes) Finish()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2))) _process.Kill(entireProcessTree: true);
        Match m = Regex.Match(LogText, @"arsenal: (\d+) shots fired, (\d+) strikes thrown");
        Assert.True(m.Success, "no summary in the log:\n" + LogText);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
