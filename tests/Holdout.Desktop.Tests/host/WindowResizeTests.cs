using System.Text.RegularExpressions;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>A window that changes size paints its art at the new scale; the old scale's pages leave the card.</summary>
public sealed class WindowResizeTests
{
    [SkippableFact]
    public void After_a_change_of_window_size_the_pages_of_the_old_scale_are_freed()
    {
        GameProcess.RequireDisplay();
        using var game = new GameProcess();
        // No sound device: nothing is synthesized, the run stays short.
        game.Environment["ALSOFT_DRIVERS"] = "none";

        // Small sizes a third apart (a repaint), there and back: painted twice, the last read from the cache.
        Assert.Equal(0, game.Run("--window", "640x360", "--when-ready",
            "--resize", "960x540@30", "--resize", "640x360@300", "--frames", "600"));

        var loads = Regex.Matches(game.LogText, @"every page on the graphics card.*?(\d+) MB of pages on the card, (\d+) MB of earlier atlases");
        Assert.True(loads.Count == 3, game.LogText);
        foreach (Match load in loads) Assert.Equal("0", load.Groups[2].Value);
        // The bigger scale's pages are the bigger ones: the repaint did happen.
        Assert.True(int.Parse(loads[1].Groups[1].Value) > int.Parse(loads[0].Groups[1].Value), game.LogText);
    }
}
