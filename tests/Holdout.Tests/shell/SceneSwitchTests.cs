/*
 * Checks that scene switches always end on a usable screen, whatever interrupts them. The tests
 * ask for further switches while one is running, stop its routine, stall a frame or let a cloud
 * sign-in land in the middle. Each then calls AssertSettledOn, which waits for the switch and
 * compares the UI manager's scene with the runtime's. Where order matters, a SceneLoaded listener
 * records which scenes were really loaded.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;

namespace Holdout.Tests.Shell;

public class SceneSwitchTests
{
    private static ShellRig WonLevelOne()
    {
        var save = new GameProgress();
        save.SetStar(0, 1);
        return new ShellRig(save);
    }

    private static void AssertSettledOn(ShellRig rig, SCENE scene)
    {
        // SettleScene does not report a timeout, so the assertions after it are what catch a
        // switch that never ended.
        rig.SettleScene(4f);
        Assert.Equal(scene, rig.Ui.CURRENT_SCENE);
        Assert.Equal(scene.ToString(), rig.Runtime.Scenes.ActiveScene);
        Assert.False(rig.Ui.bLoadingScene);
        Assert.False(rig.Ui.isShowing(POP_UP.loading));
    }

    [Fact]
    public void A_cloud_rebuild_asked_for_during_the_switch_to_the_armory_goes_to_the_menu_after_it()
    {
        using var rig = WonLevelOne();
        rig.Ui.LoadScene(SCENE.Weapon);
        // Stops 0.3 s into the switch to Weapon, so the menu request arrives while that switch is
        // still running.
        rig.Host.RunFor(0.3f);
        GameServices.Instance!.Screens!.LoadMenuScene();

        AssertSettledOn(rig, SCENE.Menu);
        // The screen still answers: Escape and later switches are not ignored.
        rig.Ui.LoadScene(SCENE.LevelSelection);
        AssertSettledOn(rig, SCENE.LevelSelection);
    }

    [Theory]
    [InlineData(0.1f)] // while fading in
    [InlineData(0.55f)] // between the load and the fade-out
    public void A_switch_asked_for_during_a_switch_runs_after_it_and_the_last_request_wins(float after)
    {
        using var rig = WonLevelOne();
        var loaded = new List<string>();
        // Subscribed after the rig has loaded its first scene, so the list holds only the switches
        // made below.
        rig.Runtime.Scenes.SceneLoaded += loaded.Add;
        rig.Ui.LoadScene(SCENE.Upgrade);
        rig.Host.RunFor(after);
        // Weapon waits behind the running switch until LevelSelection takes its place, so it is
        // never loaded and the list reads Upgrade, LevelSelection.
        rig.Ui.LoadScene(SCENE.Weapon);
        rig.Ui.LoadScene(SCENE.Upgrade); // the one under way: dropped, it would only reload
        rig.Ui.LoadScene(SCENE.LevelSelection);

        AssertSettledOn(rig, SCENE.LevelSelection);
        Assert.Equal(["Upgrade", "LevelSelection"], loaded);
    }

    [Fact]
    public void A_switch_asked_for_by_a_listener_of_the_new_scene_is_not_killed_by_the_end_of_the_old_one()
    {
        using var rig = WonLevelOne();
        void Again()
        {
            // Unsubscribes before asking for the menu; otherwise the menu's own start would call
            // this again and request another switch.
            TheEventManager.OnStartNewScene -= Again;
            rig.Ui.LoadScene(SCENE.Menu);
        }
        TheEventManager.OnStartNewScene += Again;
        var loaded = new List<string>();
        rig.Runtime.Scenes.SceneLoaded += loaded.Add;
        rig.Ui.LoadScene(SCENE.Upgrade);
        AssertSettledOn(rig, SCENE.Menu);
        Assert.Equal(["Upgrade", "Menu"], loaded);
    }

    [Fact]
    public void A_switch_whose_routine_dies_is_recovered_and_logged()
    {
        using var rig = WonLevelOne();
        // The rig rethrows exceptions by default; this test has to run on past the failure to see
        // the recovery and its log line.
        rig.Runtime.RethrowExceptions = false;
        rig.Ui.LoadScene(SCENE.Upgrade);
        rig.Host.Step(3);
        // Kills the switch routine three frames in, so it cannot finish by itself and the game has
        // to notice that.
        rig.Ui.StopAllRoutines();

        AssertSettledOn(rig, SCENE.Upgrade);
        Assert.True(rig.Logged("Scene switch to Upgrade did not finish"));
    }

    [Fact]
    public void A_switch_still_running_after_ten_seconds_is_logged_and_recovered()
    {
        using var rig = WonLevelOne();
        rig.Runtime.RethrowExceptions = false;
        rig.Ui.LoadScene(SCENE.Upgrade);
        // One frame that took eleven seconds of real time (a stall), with the switch under way.
        rig.Host.FrameTime = 11f;
        rig.Host.Step();
        // Back to normal frames, so that the recovery is played out in small steps and not in
        // further eleven-second ones.
        rig.Host.FrameTime = 1f / 60f;

        AssertSettledOn(rig, SCENE.Upgrade);
        Assert.True(rig.Logged("Scene switch to Upgrade did not finish (still running after 10 s)"));
    }

    [Fact]
    public void Delayed_popups_die_with_the_switch_but_the_switch_itself_finishes()
    {
        using var rig = WonLevelOne();
        rig.Ui.ShowPopup(POP_UP.setting, 2f);
        rig.Ui.LoadScene(SCENE.Upgrade);
        AssertSettledOn(rig, SCENE.Upgrade);
        // Runs beyond the 2 s delay of the popup, which would be showing by now had its timer
        // outlived the switch.
        rig.Host.RunFor(2.5f);
        Assert.False(rig.Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void Signing_in_from_the_leaderboard_then_starting_at_once_never_leaves_a_black_screen()
    {
        using var rig = WonLevelOne();
        // The cloud save has 9 stars and 5000 gems against the single star of the local one, so
        // its arrival shows in the gem count.
        var richer = new GameProgress { iGem = 5000 };
        richer.LIST_STAR.AddRange([3, 3, 3]);
        string cloud = Path.Combine(rig.DataDir, "cloud");
        Directory.CreateDirectory(cloud);
        File.WriteAllBytes(Path.Combine(cloud, "AutoSaved.other.bin"), richer.ToBytes());
        ((Holdout.Platform.LocalGamesService)GameServices.Instance!.GamesService!).Latency = 0.1f;
        rig.Ui.LoadScene(SCENE.LevelSelection);
        rig.SettleScene();
        rig.Host.RunFor(1f);
        rig.Ui.HideAll();

        rig.Click(rig.SceneButton("Canvas/LevelBoard/Levels/Level_1"));
        rig.Host.RunFor(0.5f);
        rig.Click(rig.SceneButton("Canvas/Popup_Difficuft/Frame/Leaderboard"));
        // Five steps of a sixtieth of a second come to about 0.08 s, less than the 0.1 s latency,
        // so Start is meant to be pressed before the sign-in is answered.
        rig.Host.Step(5);
        rig.Click(rig.SceneButton("Canvas/Popup_Difficuft/Frame/Start"));
        Assert.True(rig.Ui.bLoadingScene);

        // Waits for the cloud progress to be taken over. The game must then end on the menu, not
        // on the battle that Start asked for.
        Assert.True(rig.Host.RunUntil(() => rig.Progress.iGem == 5000, 5f));
        AssertSettledOn(rig, SCENE.Menu);
        rig.Ui.LoadScene(SCENE.LevelSelection);
        AssertSettledOn(rig, SCENE.LevelSelection);
    }
}
