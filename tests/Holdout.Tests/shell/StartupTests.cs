/*
 * Starts the shell on a prepared save and compares the logged start-up steps with a fixed list,
 * then loads another scene to check that the managers live on and that no step is logged twice.
 */
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

public class StartupTests
{
    [Theory]
    [InlineData(false, "start-up: no silent sign-in (not signed in before)")]
    [InlineData(true, "start-up: silent sign-in")]
    public void The_first_scene_creates_the_managers_in_start_up_order(bool signedIn, string last)
    {
        // The saved sign-in flag decides only the last expected line; the eight before it are the
        // same in both cases.
        using var rig = new ShellRig(new GameProgress { ServiceSignIn = signedIn });

        List<string> steps = rig.LogLines("start-up:");
        string[] expected =
        [
            "start-up: progress loaded", "start-up: localization", "start-up: catalog created", "start-up: catalog bound",
            "start-up: tutorial for a new player", "start-up: ads initialised", "start-up: notification permission",
            "start-up: remote config dependency check", last,
        ];
        // Comparing the counts first keeps steps[i] in range and makes an extra step fail too.
        Assert.Equal(expected.Length, steps.Count);
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], steps[i]);

        // Each survives a scene load.
        rig.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        rig.SettleScene();
        Assert.Equal("LevelSelection", rig.Runtime.Scenes.ActiveScene);
        Assert.NotNull(GameServices.Instance);
        Assert.NotNull(AdsManager.Instance);
        Assert.NotNull(AnalyticsManager.Instance);
        Assert.NotNull(RemoteConfigManager.Instance);
        Assert.NotNull(Holdout.Foundation.TheDataManager.Instance);
        Assert.Same(rig.Ui, TheUiManager.Instance);
        // Still nine lines, so the scene load ran no start-up step again.
        Assert.Equal(expected.Length, rig.LogLines("start-up:").Count);
    }
}
