/*
 * Drives GameServices through sign-in, cloud load, merge, upload, sign-out, pause and quit, with a
 * folder on disk as the cloud. A test first seeds the local save and any cloud copies, then starts
 * the service, signs in and calls Settle so that queued answers are delivered; the order matters
 * because Start reads the save and sign-in reads the cloud. Results are checked in the live
 * record, in the files, in the log and in the rig's counters. A second class does the same on a
 * headless host with scenes of its own, to cover the built-in screen handling.
 */
using Holdout.Features.Notifications;
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Progress;

public class GameServicesTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so it exists before the constructor body asks it for
    /// DataDir. The rig's "pc" and "cloud" folders both sit inside that directory.
    /// </summary>
    private readonly ProgressScope scope = new();
    private readonly ServicesRig rig;

    public GameServicesTests()
    {
        // Statics such as GameServices.Instance outlive a test, so they are reset before the rig
        // is built.
        StaticReset.ResetAll();
        rig = new ServicesRig(Path.Combine(scope.DataDir, "pc"), Path.Combine(scope.DataDir, "cloud"));
    }

    public void Dispose()
    {
        // The rig goes first because disposing the scope deletes the directory that holds both of
        // its folders.
        rig.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// The copy this computer uploads, named AutoSaved, then the computer's id, then the data
    /// extension. Tests use its absence as proof that nothing was uploaded.
    /// </summary>
    private string CloudFile => Path.Combine(rig.Cloud.CloudFolder, GameServicesCore.DefaultAutoSaveName + "." + rig.Cloud.ComputerId + LocalGamesService.DataExtension);

    /// <summary>
    /// Starts the service, signs in and waits for the answers. Seed the save, place cloud copies
    /// and set failure switches before calling it, since the first load and merge have normally run
    /// by the time it returns.
    /// </summary>
    private GameServices SignedIn(bool report = false)
    {
        GameServices services = rig.Start();
        services.SignIn(report);
        rig.Settle();
        Assert.True(services.Authenticated);
        return services;
    }

    [Fact]
    public void Signing_in_again_merges_this_session_once_and_an_unchanged_record_is_not_uploaded_again()
    {
        // The clock lambda captures this variable, so adding to it later moves the session on
        // without waiting.
        TimeSpan now = TimeSpan.FromHours(3);
        GameProgress.SessionClock = () => now;
        rig.SeedSave(MergeTests.Catalogued(300, 2));
        GameServices services = SignedIn();
        now += TimeSpan.FromMinutes(10);
        services.Progress.AddGem(5);
        services.SaveProgress();
        services.AutoSave();
        rig.Settle();
        DateTime uploaded = File.GetLastWriteTimeUtc(CloudFile);

        // Each sign-in reads back the copy that already holds this session.
        for (int i = 0; i < 3; i++)
        {
            services.SignOut();
            services.SignIn(false);
            rig.Settle();
        }
        // Counting the session again on each of the three sign-ins would give 40 minutes instead
        // of 10.
        Assert.Equal(TimeSpan.FromMinutes(10), services.Progress.TotalPlayingTime);

        // A save with nothing new (a scene change) leaves the cloud copy alone.
        File.SetLastWriteTimeUtc(CloudFile, uploaded - TimeSpan.FromMinutes(1));
        services.SaveProgress();
        services.AutoSave();
        rig.Settle();
        Assert.Equal(uploaded - TimeSpan.FromMinutes(1), File.GetLastWriteTimeUtc(CloudFile));
        Assert.False(services.Progress.Dirty);
    }

    [Fact]
    public void Every_copy_in_the_folder_is_merged_and_only_merged_conflict_copies_are_cleared()
    {
        // Four copies meet here. Stars are merged level by level, the highest winning: [1], [3,
        // 3], [1] and [1, 1, 1, 2] give [3, 3, 1, 2]. Gems take the highest single value, 500, and
        // the m16 comes from the one copy that has it.
        rig.SeedSave(MergeTests.Catalogued(100, 1));
        // The other computer's own copy, played longest, so it is the one an open picks ...
        var other = new LocalGamesService(rig.Cloud.CloudFolder, (action, _) => action()) { ComputerId = "other" };
        other.Activate();
        other.Authenticate(_ => { });
        other.OpenWithAutomaticConflictResolution("AutoSaved", DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (_, game) => other.CommitUpdate(game!, TimeSpan.FromHours(5), "d", MergeTests.Catalogued(500, 3, 3).ToBytes(), (_, _) => { }));
        // ... and two copies sync tools left after conflicts, each with something the others lack.
        GameProgress withGun = MergeTests.Catalogued(50, 1);
        withGun.GetWeapon(WEAPON.m16)!.bUnlocked = true;
        string folder = rig.Cloud.CloudFolder;
        File.WriteAllBytes(Path.Combine(folder, "AutoSaved.sync-conflict-20261225-101010-ABC.bin"), withGun.ToBytes());
        File.WriteAllBytes(Path.Combine(folder, "AutoSaved (conflicted copy 2026-12-25).bin"), MergeTests.Catalogued(10, 1, 1, 1, 2).ToBytes());

        GameServices services = SignedIn();
        services.SaveProgress();
        services.AutoSave();
        rig.Settle();

        GameProgress p = services.Progress;
        Assert.Equal(500, p.iGem);
        Assert.Equal([3, 3, 1, 2], p.LIST_STAR);
        Assert.True(p.GetWeapon(WEAPON.m16)!.bUnlocked);
        // The two conflict copies are gone once merged, while each computer's own data and json
        // files stay, including those of the other computer. Directory.GetFiles promises no order,
        // hence the ordinal sort.
        Assert.Equal(["AutoSaved." + rig.Cloud.ComputerId + ".bin", "AutoSaved." + rig.Cloud.ComputerId + ".json", "AutoSaved.other.bin", "AutoSaved.other.json"],
            Directory.GetFiles(folder, "AutoSaved*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_silent_sign_in_reports_the_record_s_score_and_achievements_again()
    {
        GameProgress played = MergeTests.Catalogued(100, 1);
        played.GetWeapon(WEAPON.m16)!.bUnlocked = true;
        played.TotalZombiesKill = 77;
        rig.SeedSave(played);

        SignedIn(report: false);

        var ids = new GameServiceIds();
        Assert.Equal(77, rig.Cloud.BestScore(ids.leaderboard_top_zombie_killer));
        // Looks for one id and not the exact list, because Catalogued also unlocks the shotgun,
        // which has an achievement of its own.
        Assert.Contains(ids.AchievementFor(WEAPON.m16), rig.Cloud.UnlockedAchievements);
    }

    // Another computer's copy, as a sync tool brings it.
    private string OtherCloudFile => Path.Combine(rig.Cloud.CloudFolder, GameServicesCore.DefaultAutoSaveName + ".other" + LocalGamesService.DataExtension);

    /// <summary>
    /// Writes the record straight to disk, without the json file that a commit leaves beside it.
    /// Call it before signing in, as the copies are read then; the folder is created first because
    /// the service may not have made it yet.
    /// </summary>
    private void PutCloudCopy(GameProgress cloud)
    {
        Directory.CreateDirectory(rig.Cloud.CloudFolder);
        File.WriteAllBytes(OtherCloudFile, cloud.ToBytes());
    }

    [Fact]
    public void Start_loads_the_save_and_keeps_the_component_across_scenes()
    {
        rig.SeedSave(new GameProgress { iGem = 4444, CurrentLanguage = "Deutsch" });
        GameServices services = rig.Start();

        Assert.Same(services, GameServices.Instance);
        Assert.Equal(4444, services.Progress.iGem);
        // Loading does more than fill the record: it also hands the saved language to the static
        // Localizer.
        Assert.Equal("Deutsch", Holdout.Shell.Localizer.CurrentLanguage);
        Assert.True(services.GameObject.IsPersistent);
        Assert.False(services.Authenticated);
    }

    [Fact]
    public void Not_signed_in_an_auto_save_clears_the_dirty_flag_and_sends_nothing()
    {
        GameServices services = rig.Start();
        // Saving to disk is what raises Dirty. It stands for changes that the cloud has not been
        // given, so AutoSave has something to clear.
        services.SaveProgress();
        Assert.True(services.Progress.Dirty);

        services.AutoSave();
        rig.Settle();

        Assert.False(services.Progress.Dirty);
        Assert.False(File.Exists(CloudFile));
        Assert.False(rig.Logged("Saving progress to the cloud..."));
    }

    [Fact]
    public void A_failed_silent_sign_in_clears_the_flag()
    {
        // The saved flag alone makes Start attempt a sign-in; the test never calls SignIn.
        rig.SeedSave(new GameProgress { ServiceSignIn = true });
        rig.Cloud.SignInSucceeds = false;

        GameServices services = rig.Start();
        rig.Settle();

        // Shows that the attempt was really made. Without this check, a start that skipped the
        // sign-in would also leave Authenticated false.
        Assert.True(rig.Cloud.IsActivated);
        Assert.False(services.Authenticated);
        Assert.False(services.Progress.ServiceSignIn);
    }

    [Fact]
    public void A_sign_in_while_one_is_in_flight_is_ignored()
    {
        GameServices services = rig.Start();
        services.SignIn(false);
        // No Settle comes between the two calls, so the first is still waiting for its answer when
        // the second arrives.
        services.SignIn(false);

        Assert.True(services.Authenticating);
        Assert.Equal(1, rig.CountLogged("Ignoring repeated call to Authenticate()."));
        rig.Settle();
        Assert.False(services.Authenticating);
    }

    [Fact]
    public void First_sign_in_sets_both_flags_and_finds_no_cloud_data()
    {
        var firstSignIns = 0;
        GameServices services = rig.Start();
        services.Core.FirstSignIn += () => firstSignIns++;
        services.SignIn(false);
        rig.Settle();

        Assert.True(services.Progress.ServiceSignIn && services.Progress.ServiceFirstSignIn);
        Assert.Equal(1, firstSignIns);
        // Read back from disk: the sign-in saves the record itself, with no SaveProgress call in
        // the test.
        Assert.True(GameProgress.LoadFromDisk(rig.DataDir).ServiceSignIn);
        // Opening a save that does not exist yet counts as a success without data, not as an
        // error, so both messages are expected.
        Assert.True(rig.Logged("SaveGameLoaded, success=Success"));
        Assert.True(rig.Logged("No data saved to the cloud yet..."));
    }

    [Fact]
    public void A_reporting_sign_in_sends_the_kills_and_one_achievement_per_unlocked_gun()
    {
        GameProgress saved = MergeTests.Catalogued();
        saved.TotalZombiesKill = 321;
        saved.GetWeapon(WEAPON.ak47)!.bUnlocked = true;
        saved.GetWeapon(WEAPON.stun_gun)!.bUnlocked = true;
        rig.SeedSave(saved);

        SignedIn(report: true);
        rig.Settle();

        Assert.Equal(321, rig.Cloud.BestScore("leaderboard_top_zombie_killer"));
        // Two guns are unlocked above and the third achievement is for the shotgun, which
        // Catalogued unlocks as the default gun.
        Assert.Equal(["achievement_ak_47", "achievement_shotgun", "achievement_stun_gun"], rig.Cloud.UnlockedAchievements);
    }

    [Fact]
    public void The_leaderboard_button_signs_in_first_and_shows_the_board_once_signed_in()
    {
        string? shown = null;
        rig.Cloud.LeaderboardShown += (board, _) => shown = board;
        GameServices services = rig.Start();

        // While signed out the button only starts a sign-in. The board is shown by the second
        // press below, after the answer has arrived.
        services.ShowLeaderboardUI();
        Assert.True(services.Authenticating);
        Assert.Null(shown);
        rig.Settle();

        services.ShowLeaderboardUI();
        Assert.Equal("leaderboard_top_zombie_killer", shown);
    }

    [Fact]
    public void A_richer_cloud_copy_is_merged_and_rebuilds_the_screens()
    {
        // Both copies hold 100 gems, so the change can only come from the stars, [1] against [3,
        // 2].
        rig.SeedSave(MergeTests.Catalogued(100, 1));
        PutCloudCopy(MergeTests.Catalogued(100, 3, 2));
        // Nullable, so that an event that was never raised (null) can be told from one that
        // reported no change (false).
        bool? reported = null;
        GameServices services = rig.Start();
        services.Core.ProgressMerged += changed => reported = changed;

        services.SignIn(false);
        rig.Settle();

        Assert.Equal([3, 2], services.Progress.LIST_STAR);
        Assert.Equal(true, reported);
        Assert.Equal(1, rig.Screens.MenuLoads);
        Assert.Equal(1, rig.Screens.TutorialRemovals);
        Assert.True(rig.Logged("Merging with existing game progress."));
    }

    [Fact]
    public void An_identical_cloud_copy_loads_no_scene()
    {
        GameProgress same = MergeTests.Catalogued(100, 1, 2);
        rig.SeedSave(same);
        PutCloudCopy(same);

        SignedIn();

        // Confirms that the merge did run, so the zero below means that it found no change and not
        // that it was skipped.
        Assert.True(rig.Logged("Merging with existing game progress."));
        Assert.Equal(0, rig.Screens.MenuLoads);
    }

    [Fact]
    public void A_damaged_cloud_copy_is_not_merged()
    {
        rig.SeedSave(MergeTests.Catalogued(10, 1));
        Directory.CreateDirectory(rig.Cloud.CloudFolder);
        // Five fields run through Xor do not make a whole record, so reading this copy fails. The
        // local record must then stay as it is, with its ten gems.
        File.WriteAllBytes(OtherCloudFile, GameProgress.Xor(System.Text.Encoding.UTF8.GetBytes("GPv3;English;easy;0;0")));

        GameServices services = SignedIn();

        Assert.Equal(10, services.Progress.iGem);
        Assert.Equal(0, rig.Screens.MenuLoads);
        Assert.True(rig.Logged("Cloud data could not be read"));
    }

    [Fact]
    public void A_cloud_copy_arriving_in_battle_waits_until_the_battle_is_left()
    {
        rig.SeedSave(MergeTests.Catalogued(100, 1));
        PutCloudCopy(MergeTests.Catalogued(900, 3, 3, 3));
        // Set before the sign-in, because the cloud copy is read during it and the merge has to
        // find the battle already going on.
        rig.Screens.InBattle = true;

        GameServices services = SignedIn();
        Assert.Equal(100, services.Progress.iGem);
        Assert.Equal(0, rig.Screens.MenuLoads);

        // Leaving the battle auto-saves first: the poorer record must not go up before the merge.
        services.SaveProgress();
        services.AutoSave();
        rig.Settle();
        // The upload is held back along with the merge. Sending the 100-gem record now would
        // publish a state that ignores what the other copy holds.
        Assert.False(File.Exists(CloudFile));
        Assert.Equal(900, GameProgress.FromBytes(File.ReadAllBytes(OtherCloudFile)).iGem);

        // Leaving the battle runs the waiting merge at once, so the record shows 900 gems before
        // any Settle. The upload still goes through the queue and needs the Settle that follows.
        rig.Screens.LeaveBattle();
        Assert.Equal(900, services.Progress.iGem);
        Assert.Equal(1, rig.Screens.MenuLoads);
        rig.Settle();
        GameProgress uploaded = GameProgress.FromBytes(File.ReadAllBytes(CloudFile));
        Assert.Equal((900, 3), (uploaded.iGem, uploaded.LIST_STAR.Count));
    }

    [Fact]
    public void An_auto_save_during_the_sign_in_load_waits_for_the_merge()
    {
        // Each service answer takes 0.2 s. At 0.25 s the sign-in has been answered, while the open
        // that follows it is not due until about 0.4 s, which leaves a gap for the auto-save.
        rig.Cloud.Latency = 0.2f;
        PutCloudCopy(MergeTests.Catalogued(5000, 3, 3, 3, 3));
        GameServices services = rig.Start();
        services.SignIn(false);
        rig.Settle(0.25f); // signed in (and saved, so dirty); the cloud open is under way

        Assert.True(services.Authenticated);
        Assert.True(services.Progress.Dirty);
        services.AutoSave();
        // Dirty staying true shows that the save was put off; an upload that had started would
        // have cleared it at once. No second AutoSave follows, so the upload checked below is the
        // postponed one, made after the merge.
        Assert.True(services.Progress.Dirty);
        rig.Settle(2f);

        // No save was seeded, so an upload made before the merge would have carried a fresh record
        // without stars in place of 5000 gems and four levels.
        GameProgress uploaded = GameProgress.FromBytes(File.ReadAllBytes(CloudFile));
        Assert.Equal(5000, uploaded.iGem);
        Assert.Equal(4, uploaded.LIST_STAR.Count);
        Assert.Equal(GameServicesCore.DefaultAutoSaveName, services.Core.AutoSaveName);
        Assert.True(rig.Logged("written"));
    }

    [Fact]
    public void Overlapping_save_and_load_each_finish_with_their_own_purpose()
    {
        GameServices services = SignedIn();
        // Raised only after the sign-in is complete, so that the load and the save below are both
        // open at the same time.
        rig.Cloud.Latency = 0.1f;
        services.Progress.iGem = 777;

        services.LoadFromCloud("AutoSaved");
        services.SaveToCloud("AutoSaved");
        rig.Settle(2f);

        // The save must still write the live 777 gems although a load of the same name was started
        // before it. If the two shared one purpose, the answer to one could be handled as the
        // other.
        Assert.Equal(777, GameProgress.FromBytes(File.ReadAllBytes(CloudFile)).iGem);
        Assert.Equal(1, rig.CountLogged("Saving to AutoSaved"));
        // The sign-in's own load also logs this line, hence a lower bound and not an exact count.
        Assert.True(rig.CountLogged("SaveGameLoaded") >= 2);
        Assert.Equal("AutoSaved", services.Core.AutoSaveName);
    }

    /// <summary>
    /// The first case fails when the save is opened, the second when it opens but the commit fails.
    /// Both have to end in the same state.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_failed_cloud_save_keeps_the_record_dirty_for_the_next_scene(bool failOpen, bool failCommit)
    {
        GameServices services = SignedIn();
        rig.Cloud.FailOpen = failOpen;
        rig.Cloud.FailCommit = failCommit;
        services.SaveProgress();

        services.AutoSave();
        // AutoSave clears the flag as it sends, before the outcome is known. The failed answer
        // sets it again, which makes a later AutoSave try once more.
        Assert.False(services.Progress.Dirty);
        rig.Settle();

        Assert.True(services.Progress.Dirty);
        Assert.True(rig.Logged(failOpen ? "Error opening game: TimeoutError" : "Error saving game: TimeoutError"));
    }

    [Fact]
    public void A_failed_cloud_read_keeps_the_local_record()
    {
        rig.SeedSave(MergeTests.Catalogued(10, 1));
        PutCloudCopy(MergeTests.Catalogued(900, 3, 3));
        // The copy is found and opened, and only reading its bytes fails, so its 900 gems must not
        // reach the record.
        rig.Cloud.FailRead = true;

        GameServices services = SignedIn();

        Assert.Equal(10, services.Progress.iGem);
        Assert.True(rig.Logged("Error reading game: TimeoutError"));
    }

    [Fact]
    public void Signing_out_clears_the_flag_without_saving()
    {
        var signOuts = 0;
        GameServices services = SignedIn();
        services.Core.SignedOut += () => signOuts++;

        services.SignOut();

        Assert.False(services.Authenticated);
        Assert.False(services.Progress.ServiceSignIn);
        // Signing out changes only the record in memory. The file keeps the true written at
        // sign-in until something saves again.
        Assert.True(GameProgress.LoadFromDisk(rig.DataDir).ServiceSignIn);
        Assert.Equal(1, signOuts);
    }

    [Fact]
    public void Pausing_saves_and_schedules_the_wheel_reminder_when_the_wheel_will_be_full()
    {
        var now = new DateTime(2025, 6, 15, 20, 0, 0);
        // Both clocks have to stand at the same moment, or the exact fire times below would not
        // hold.
        GameProgress.Clock = () => now;
        LocalNotification.Clock = () => now;
        GameServices services = rig.Start();
        services.Core.SecondsUntilDailyQuestRefresh = () => 4 * 3600;
        services.Progress.LastNumberTurnSpin = 2;
        // The record keeps this time as text. In a custom format "/" and ":" are replaced by the
        // culture's own separators, so the invariant culture is needed to get the same text on any
        // machine.
        services.Progress.LastTimeSpinLucky = now.AddSeconds(-100).ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        services.Progress.iGem = 1234;

        rig.Host.Runtime.Application.NotifyPause(true);

        Assert.Equal(1234, GameProgress.LoadFromDisk(rig.DataDir).iGem);
        var spin = Assert.Single(rig.Reminders.Pending, r => r.Channel == NotificationChannel.SpinId);
        // The figures fit a wheel that is full at six spins and gains one every 300 s: four
        // missing spins take 1200 s, and 100 s of that have already passed, which leaves 1100.
        Assert.Equal(now.AddSeconds(1100), spin.FireTime);
        Assert.Single(rig.Reminders.Pending, r => r.Channel == NotificationChannel.MissionId);
        Assert.Equal(new DateTime(2025, 6, 16, 18, 5, 59), rig.Reminders.Pending.First(r => r.Channel == NotificationChannel.RetentionId).FireTime);
        // One wheel reminder and one mission reminder, which leaves eight on other channels.
        // Resuming has to withdraw them all.
        Assert.Equal(10, rig.Reminders.Pending.Count);

        rig.Host.Runtime.Application.NotifyPause(false);
        Assert.Empty(rig.Reminders.Pending);
    }

    /// <summary>
    /// With six spins the wheel is already full. With five, the one missing spin takes 300 s and
    /// 400 s have passed, so the moment lies 100 s in the past and there is nothing left to
    /// announce.
    /// </summary>
    [Theory]
    [InlineData(6, 100)]
    [InlineData(5, 400)]
    public void No_wheel_reminder_when_the_wheel_is_full_or_will_be_before_the_pause_ends(int spins, int secondsAgo)
    {
        var now = new DateTime(2025, 6, 15, 20, 0, 0);
        GameProgress.Clock = () => now;
        GameServices services = rig.Start();
        services.Progress.LastNumberTurnSpin = spins;
        services.Progress.LastTimeSpinLucky = now.AddSeconds(-secondsAgo).ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

        // Calls the core directly, so this covers the decision itself and not the route from the
        // application's pause event.
        services.Core.HandlePause(true);

        Assert.DoesNotContain(rig.Reminders.Pending, r => r.Channel == NotificationChannel.SpinId);
    }

    [Fact]
    public void Quitting_saves()
    {
        GameServices services = rig.Start();
        services.Progress.SupportIndex = 2;

        // Nothing else saves after the change to SupportIndex, so the value can only reach the
        // disk through the quit notification.
        rig.Host.Runtime.Application.NotifyQuit();

        Assert.Equal(2, GameProgress.LoadFromDisk(rig.DataDir).SupportIndex);
    }
}

/// <summary>
/// Uses no ServicesRig: the component gets no screens from the test and falls back on
/// DefaultScreens, which works on the scenes registered with the host.
/// </summary>
public class GameServicesSceneTests : IDisposable
{
    private readonly ProgressScope scope = new();

    public GameServicesSceneTests() => StaticReset.ResetAll();

    public void Dispose()
    {
        // Reset here as well as in the constructor, so that the instance made on this host is not
        // left behind for the next test.
        StaticReset.ResetAll();
        scope.Dispose();
    }

    [Fact]
    public void Without_screens_of_its_own_it_waits_for_the_battle_scene_to_be_left_then_goes_to_the_menu()
    {
        var host = new HeadlessHost();
        host.Runtime.Application.PersistentDataPath = scope.DataDir;
        string cloudDir = Path.Combine(scope.DataDir, "cloud");
        Directory.CreateDirectory(cloudDir);
        // A plain name without a computer id. The copy is merged all the same, as the 800 gems
        // further down show.
        File.WriteAllBytes(Path.Combine(cloudDir, "AutoSaved.bin"), MergeTests.Catalogued(800, 3, 3).ToBytes());
        // Answers are posted to the host's runtime, so they arrive only while the host is stepped
        // or run.
        var cloud = new LocalGamesService(cloudDir, (a, s) => host.Runtime.Post(a, s));
        var built = new List<string>();
        foreach (string scene in new[] { RuntimeScenesNames.Menu, RuntimeScenesNames.LevelSelection, RuntimeScreens.BattleScene })
            host.Runtime.Scenes.Register(scene, _ => built.Add(scene));

        GameServices services;
        // The cloud service and the settings are assigned inside the build scope, so the component
        // has them before the host takes its first step.
        using (host.Runtime.BeginBuild())
        {
            services = host.Runtime.CreateObject("GameServices").AddComponent<GameServices>();
            services.GamesService = cloud;
            services.Settings = new ProgressSettings();
        }
        var tutorialRemoved = 0;
        services.DefaultScreens!.RemoveTutorialAction = () => tutorialRemoved++;
        host.Runtime.Scenes.LoadScene(RuntimeScreens.BattleScene);
        host.Step();

        services.SignIn(false);
        host.RunFor(0.5f);
        // Half a second is enough for the sign-in and the load, but the battle scene is open, so
        // the record still has its starting 200 gems.
        Assert.Equal(200, services.Progress.iGem);

        // Any scene other than the battle counts as leaving it. The waiting merge then runs and,
        // since it changed the record, asks for the menu, so the menu is built last.
        host.Runtime.Scenes.LoadScene(RuntimeScenesNames.LevelSelection);
        host.Step(2);

        Assert.Equal(800, services.Progress.iGem);
        Assert.Equal(1, tutorialRemoved);
        Assert.Equal([RuntimeScreens.BattleScene, RuntimeScenesNames.LevelSelection, RuntimeScenesNames.Menu], built);
        Assert.Same(services, GameServices.Instance);
    }

    /// <summary>
    /// The menu name is taken from RuntimeScreens because the service itself loads that scene. The
    /// level selection name is free, as long as it is registered above and is not the battle scene.
    /// </summary>
    private static class RuntimeScenesNames
    {
        public const string Menu = RuntimeScreens.MenuScene;
        public const string LevelSelection = "LevelSelection";
    }
}
