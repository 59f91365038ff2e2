/*
 * Saves and reloads DesktopSettings in a temporary folder, and feeds it files it must refuse.
 * ServiceLog.Sink is static, so the constructor swaps in a collector and Dispose puts the former
 * sink back before deleting the folder. xUnit creates the class anew for each test case, so every
 * case starts with its own empty folder and warning list.
 */
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

/// <summary>settings.json: what the player set comes back, and a bad file gives the defaults and says so.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "holdout-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    private readonly Action<LogLevel, string> previousSink = ServiceLog.Sink;

    public DesktopSettingsTests()
    {
        Directory.CreateDirectory(dir);
        ServiceLog.Sink = (level, message) => { if (level == LogLevel.Warning && message.StartsWith("desktop settings:", StringComparison.Ordinal)) warnings.Add(message); };
    }

    public void Dispose()
    {
        ServiceLog.Sink = previousSink;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Keys_and_switches_come_back_after_a_save()
    {
        DesktopSettings settings = DesktopSettings.Load(dir);
        settings.PauseOnFocusLoss = false;
        Assert.Equal(BindResult.Bound, settings.Bind(BattleAction.Reload, Key.F, out _));
        settings.Save();

        DesktopSettings again = DesktopSettings.Load(dir);
        Assert.False(again.PauseOnFocusLoss);
        Assert.Equal(Key.F, again.Keys[BattleAction.Reload]);
        Assert.Equal(Key.D1, again.Keys[BattleAction.Gun1]);
        // The first Load found no file at all, and that does not count as a warning.
        Assert.Empty(warnings);
    }

    /// <summary>
    /// In turn: broken JSON, text in place of a number, a key that is refused, and R, which Reload
    /// already holds by default. Each must give exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
    [InlineData("{\"keys\": {\"Gun1\": \"Escape\"}}")]
    [InlineData("{\"keys\": {\"Gun1\": \"R\"}}")]
    public void A_bad_file_gives_the_defaults_and_a_log_line(string text)
    {
        File.WriteAllText(DesktopSettings.PathIn(dir), text);
        DesktopSettings settings = DesktopSettings.Load(dir);
        Assert.Equal(Key.D1, settings.Keys[BattleAction.Gun1]);
        Assert.Equal(Key.R, settings.Keys[BattleAction.Reload]);
        Assert.True(settings.PauseOnFocusLoss);
        Assert.Single(warnings);
    }
}
