/*
 * Pins down the command line of the game: what LaunchOptionsParser.Parse accepts, what it refuses
 * and what an empty line means. A good line gives options and a null error; a refused one gives
 * null options and an error text. The last test takes a parsed kind of value, the scripted click,
 * on to the window position it stands for.
 */
using Holdout.Desktop.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public sealed class LaunchOptionsParserTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The seed is written with an equals sign and the others with a separate value, so both
        // forms are covered; the negative seed must not be taken for an option.
        var o = LaunchOptionsParser.Parse(
            ["--headless", "--frames", "600", "--seed=-7", "--level", "3", "--difficulty", "Nightmare", "--debug",
             "--data", "/tmp/x", "--screenshot", "a.png", "--export-sounds", "snd", "--click", "640,360@12",
             "--window", "1920x1080", "--startup-probe", "--when-ready", "--export-icon", "icon.png", "--version", "--resize", "2560x1440@90"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(3, o.Level);
        // The name was given as "Nightmare": the parser lowers its case, so code that compares
        // difficulties can rely on lower case.
        Assert.Equal("nightmare", o.Difficulty);
        Assert.True(o.Debug);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("snd", o.ExportSounds);
        Assert.Equal(new ScriptedClick(640, 360, 12), Assert.Single(o.Clicks));
        Assert.Equal(new ScriptedResize(2560, 1440, 90), Assert.Single(o.Resizes));
        Assert.Equal((1920, 1080), o.WindowSize);
        Assert.True(o.StartupProbe);
        Assert.True(o.WhenReady);
        Assert.Equal("icon.png", o.ExportIcon);
        Assert.True(o.Version);
    }

    /// <summary>
    /// The cases cover missing values, numbers out of range and options that exclude each other: a
    /// level goes with neither the difficulty "hard" nor a scene. An option's name is not taken as
    /// the value of the one before it, so "--screenshot --headless" fails. Zero is refused for
    /// frames, for a window side and after the @, and a resize must have its @ part.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("headless")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--level", "2", "--difficulty", "hard")]
    [InlineData("--difficulty", "easy")]
    [InlineData("--level", "2", "--scene", "Menu")]
    [InlineData("--scene")]
    [InlineData("--screenshot", "--headless")]
    [InlineData("--click", "12")]
    [InlineData("--click", "1,2@0")]
    [InlineData("--click", "NaN,2")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "0x720")]
    [InlineData("--window", "1280x720x2")]
    [InlineData("--export-icon")]
    [InlineData("--resize", "1920x1080")]
    [InlineData("--resize", "1920x1080@0")]
    [InlineData("--resize", "1920@30")]
    public void Rejects_what_it_does_not_understand(params string[] args)
    {
        Assert.Null(LaunchOptionsParser.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Nothing_given_means_a_windowed_run_of_the_first_scene()
    {
        var o = LaunchOptionsParser.Parse([], out _)!;
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.Empty(o.Clicks);
    }

    /// <summary>
    /// Clicks are given on a 1280x720 reference picture, which is scaled by the smaller window
    /// ratio and centred. For 1024x768 the scale is 0.8, so the picture is 1024x576 with bars of
    /// 96: x is 1135 * 0.8 = 908 and y is 110 * 0.8 + 96 = 184. For 1600x720 the scale is 1 and the
    /// side bars are 160.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1135, 110, 1135, 110)]
    [InlineData(1920, 1080, 640, 360, 960, 540)]
    [InlineData(1024, 768, 1135, 110, 908, 184)]   // black bars above and below
    [InlineData(1600, 720, 0, 0, 160, 0)]          // black bars left and right
    public void A_scripted_click_lands_on_the_reference_point_inside_the_letterbox(int w, int h, float x, float y, float wx, float wy)
    {
        var screen = new Holdout.Engine.Screen();
        screen.SetSize(w, h);
        var point = ScriptedClicks.PointOf(new ScriptedClick(x, y, 1), screen);
        // The last argument is a tolerance of half a pixel, which allows for rounding in the
        // scaling.
        Assert.Equal(wx, point.X, 0.5f);
        Assert.Equal(wy, point.Y, 0.5f);
    }
}
