/*
 * Covers the JSON lines AnalyticsManager writes and the way RemoteConfigManager takes its values
 * from a file or keeps its defaults. The remote tests share one order of steps: destroy the rig's
 * manager, write the file into the rig's data folder, then build a new manager that reads it. The
 * file has to be there before NewConfig runs. As the answer arrives later, two of the tests step
 * frames until the log line with the applied values appears.
 */
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Services;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_are_json_lines_with_the_parameter_texts()
    {
        using var rig = new ShellRig();
        AnalyticsManager analytics = AnalyticsManager.Instance!;
        // The order of these calls matters, since each line is checked by its index below.
        analytics.Victory(5, 2);
        analytics.EndLevel(DIFFICUFT.normal, 5, true);
        analytics.UnlockedWeapon("Gem", WEAPON.shotgun);
        analytics.StartLevel(DIFFICUFT.easy, 1);
        analytics.TotorialCompleted();

        string[] lines = rig.AnalyticsLines();
        Assert.Contains("\"event\":\"Victory\",\"params\":{\"Level_Star\":\"5_2\"}", lines[0]);
        Assert.Contains("\"event\":\"level_end\",\"params\":{\"LevelID_Difficult_Win\":\"5_normal_True\"}", lines[1]);
        // The joined text follows the parameter's name, not the argument order: ("Gem", shotgun)
        // becomes shotgun_Gem.
        Assert.Contains("\"event\":\"UnlockedWeapon\",\"params\":{\"name_unlockType\":\"shotgun_Gem\"}", lines[2]);
        Assert.Contains("\"LevelID_Difficult\":\"1_easy\"", lines[3]);
        Assert.Contains("\"event\":\"tutorial_complete\",\"params\":{}", lines[4]);
        // Parse throws on a malformed line, which fails the test even where the fragments above
        // match.
        foreach (string line in lines) System.Text.Json.JsonDocument.Parse(line).Dispose();
    }

    /// <summary>
    /// The defaults are 4, 1, 5 and true. A missing file, broken JSON or a value of the wrong type,
    /// such as "three" for a number or 1 for a switch, leaves them in place.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 1, 5, true)]
    [InlineData("{\"inter_interval\": 3, \"banner_enable\": false, \"inter_minimum_star\": 2, \"banner_minimum_star\": 9}", 2, 3, 9, false)]
    [InlineData("{\"inter_interval\": \"three\"}", 4, 1, 5, true)]
    [InlineData("{\"banner_enable\": 1}", 4, 1, 5, true)]
    [InlineData("not json", 4, 1, 5, true)]
    public void Remote_values_come_from_the_server_file_or_stay_at_the_defaults(string? file, int minStar, int interval, int bannerStar, bool banner)
    {
        using var rig = new ShellRig();
        // A fresh manager on the rig's data folder, with or without the server's file.
        StaticResetRemote();
        if (file is not null) File.WriteAllText(Path.Combine(rig.DataDir, LocalRemoteConfig.FileName), file);
        RemoteConfigManager config = NewConfig(rig);
        // Counted only now: the replaced manager's own fetch may still answer while it is being destroyed.
        int reads = rig.LogLines("remote config: inter_minimum_star").Count;
        // The file is read off the main thread: step frames until its answer has been applied.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits for one log line more than were counted before, for at most 10 seconds of real
        // time. The short sleep gives the background read time to finish between frames.
        while (rig.LogLines("remote config: inter_minimum_star").Count == reads && clock.Elapsed.TotalSeconds < 10)
        {
            rig.Host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(minStar, config.inter_minimum_star);
        Assert.Equal(interval, config.inter_interval);
        Assert.Equal(bannerStar, config.banner_minimum_star);
        Assert.Equal(banner, config.banner_enable);
    }

    /// <summary>
    /// A file that sets only some of the values is valid and raises no warning; broken JSON and a
    /// wrongly typed value do.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"inter_interval\": 3}", false)]
    [InlineData("not json", true)]
    [InlineData("{\"banner_enable\": 1}", true)]
    public void Only_a_server_file_that_cannot_be_used_is_a_warning_a_missing_one_is_information(string? file, bool warns)
    {
        using var rig = new ShellRig();
        StaticResetRemote();
        if (file is not null) File.WriteAllText(Path.Combine(rig.DataDir, LocalRemoteConfig.FileName), file);
        // Drops what the rig's own start-up logged, so the messages judged below come from after
        // this point.
        rig.Host.Log.Clear();
        NewConfig(rig);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (rig.LogLines("remote config: inter_minimum_star").Count == 0 && clock.Elapsed.TotalSeconds < 10)
        {
            rig.Host.Step();
            Thread.Sleep(1);
        }

        // Counts every level other than plain Log, so an error would be noticed as well as a
        // warning.
        var warnings = rig.Host.Log.Entries.Where(e => e.Level != LogLevel.Log && e.Message.StartsWith("remote config", StringComparison.Ordinal)).ToList();
        Assert.Equal(warns, warnings.Count > 0);
        if (file is null) Assert.True(rig.Host.Log.Contains(LogLevel.Log, "no 'remote_config.json'"));
    }

    [Fact]
    public void Without_the_service_the_defaults_rule_for_the_run()
    {
        using var rig = new ShellRig();
        StaticResetRemote();
        File.WriteAllText(Path.Combine(rig.DataDir, LocalRemoteConfig.FileName), "{\"inter_interval\": 3}");
        // The file holds interval 3 but the service is marked unavailable, so an interval still at
        // 1 shows that the file was not applied.
        var service = new LocalRemoteConfig(Path.Combine(rig.DataDir, LocalRemoteConfig.FileName), (a, s) => rig.Runtime.Post(a, s)) { Available = false };
        RemoteConfigManager config = NewConfig(rig, service);
        // No answer is expected here, so the test lets two seconds pass instead of waiting for a
        // log line.
        rig.Host.RunFor(2f);
        Assert.Equal(1, config.inter_interval);
        Assert.False(config.Fetched);
    }

    private static void StaticResetRemote() => RemoteConfigManager.Instance!.GameObject.Destroy();

    /// <summary>
    /// The step first lets the destroyed manager go. Service is assigned inside the build scope, so
    /// it is in place before the scope ends; null is passed on as it is.
    /// </summary>
    private static RemoteConfigManager NewConfig(ShellRig rig, IRemoteConfigService? service = null)
    {
        rig.Host.Step();
        RemoteConfigManager config;
        using (rig.Runtime.BeginBuild())
        {
            config = rig.Runtime.CreateObject("Remote").AddComponent<RemoteConfigManager>();
            config.Service = service;
        }
        return config;
    }
}
