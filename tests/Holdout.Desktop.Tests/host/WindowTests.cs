using Holdout.Desktop.Tests.Text;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Holdout.Desktop.Tests.Host;

/// <summary>The real window: it opens, draws, takes a click on its start button and quits cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    private readonly ITestOutputHelper _out;

    public WindowTests(ITestOutputHelper output) => _out = output;

    [SkippableFact]
    public void The_first_screen_draws_takes_a_click_and_quits_with_code_0()
    {
        GameProcess.RequireDisplay();
        // The title is lettered, not painted.
        InstalledFonts.RequireLatin();
        using var game = new GameProcess();
        var shot = Path.Combine(game.DataDir, "boot.png");

        // The start button sits below the middle of the 1280x720 reference screen.
        var code = game.Run("--scene", "Boot", "--screenshot", shot, "--click", "640,510@20");
        _out.WriteLine(game.Output);

        Assert.Equal(0, code);
        Assert.Contains("boot: start pressed", game.LogText);
        Assert.Contains("screenshot:", game.LogText);
        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        Assert.True(DistinctColours(image) > 50, "the frame is blank");
        // The title is painted in gold across the upper middle.
        Assert.True(CountNear(image, new SKColor(255, 178, 30), new SKRectI(340, 150, 940, 330)) > 2000, "no title");
    }

    [SkippableFact]
    public void On_a_machine_without_any_font_the_game_still_runs_and_says_what_to_install()
    {
        GameProcess.RequireDisplay();
        using var game = new GameProcess();
        var fonts = Directory.CreateDirectory(Path.Combine(game.DataDir, "no-fonts")).FullName;
        var config = Path.Combine(fonts, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{fonts}</dir><cachedir>{fonts}/cache</cachedir></fontconfig>");
        game.Environment["FONTCONFIG_FILE"] = config;

        var shot = Path.Combine(game.DataDir, "boot.png");
        Assert.Equal(0, game.Run("--scene", "Boot", "--screenshot", shot, "--click", "640,510@20"));
        Assert.Contains("no font is installed", game.LogText);
        Assert.Contains("boot: start pressed", game.LogText);
    }

    [SkippableFact]
    public void The_renderer_sorts_by_order_places_by_camera_and_marks_missing_sprites()
    {
        GameProcess.RequireDisplay();
        using var game = new GameProcess();
        var shot = Path.Combine(game.DataDir, "check.png");

        Assert.Equal(0, game.Run("--scene", "HostCheck", "--screenshot", shot));
        using var image = SKBitmap.Decode(shot);

        // 16.72 world units across 1280 pixels, camera at the origin, y up.
        static (int, int) At(float x, float y) => ((int)(640 + x * 1280 / 16.72f), (int)(360 - y * 1280 / 16.72f));
        AssertColour(image, At(-5.5f, 1.6f), new SKColor(51, 204, 77), "green is drawn above red and blue (higher order)");
        AssertColour(image, At(-6.5f, 2.6f), new SKColor(230, 51, 51), "red where only it is");
        AssertColour(image, At(-4.5f, 0.6f), new SKColor(51, 102, 242), "blue below green");
        Assert.Contains("No/Such/Sprite", game.Output);
        var (mx, my) = At(0.75f, 2.25f);
        Assert.True(CountNear(image, new SKColor(255, 0, 255), new SKRectI(mx - 30, my - 30, mx + 30, my + 30)) > 100,
            "the missing sprite shows the magenta placeholder");
    }

    [SkippableFact]
    public void Drawing_a_frame_allocates_nothing_once_the_caches_are_warm()
    {
        GameProcess.RequireDisplay();
        using var game = new GameProcess();
        // Long enough that the runtime's few one-off allocations (a type's first use, a background
        // job's completion) average out; per-frame garbage would still be kilobytes a frame.
        Assert.Equal(0, game.Run("--scene", "HostCheck", "--frames", "300", "--debug"));
        var match = System.Text.RegularExpressions.Regex.Match(game.LogText, @"draw: (\d+) bytes allocated per frame");
        Assert.True(match.Success, game.Output);
        // A string or a list per text per frame would be kilobytes; allow the runtime's own odd
        // one-off (the JIT's second pass) spread over the frames.
        Assert.True(int.Parse(match.Groups[1].Value) <= 256, match.Value);
    }

    private static void AssertColour(SKBitmap image, (int X, int Y) at, SKColor expected, string what)
    {
        var c = image.GetPixel(at.X, at.Y);
        Assert.True(Near(c, expected, 30), $"{what}: {c} at {at}, expected {expected}");
    }

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    internal static int CountNear(SKBitmap image, SKColor colour, SKRectI area)
    {
        var n = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(image.Height, area.Bottom); y++)
        for (var x = Math.Max(0, area.Left); x < Math.Min(image.Width, area.Right); x++)
            if (Near(image.GetPixel(x, y), colour, 40)) n++;
        return n;
    }

    private static int DistinctColours(SKBitmap image)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
            seen.Add((uint)image.GetPixel(x, y));
        return seen.Count;
    }
}
