using System.Globalization;
using Holdout.Foundation;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>
/// The games-service logic behind <see cref="GameServices"/>, free of the scene runtime: sign-in,
/// the cloud copy and its merge, the leaderboard and achievements, and what happens when the game
/// goes to the background.
/// </summary>
public sealed class GameServicesCore
{
    public const string DefaultAutoSaveName = "AutoSaved";
    public const string DescriptionPrefix = "Saved Game at ";
    private const string DescriptionTimeFormat = "yyyy-MM-dd HH:mm:ss";
    private const double SecondsPerSpin = 300;

    private readonly IGamesService service;
    private readonly GameServiceIds ids;
    private readonly IGameScreens screens;

    private bool mAuthenticating;
    // Only for the log: each open carries its own purpose in its completion.
    private bool mSaving;
    private string mAutoSaveName = DefaultAutoSaveName;

    // From a sign-in until its cloud copy has been merged (or failed), nothing is uploaded: this
    // computer's record may be poorer than the cloud's.
    private bool mCloudLoadPending;
    private bool mUploadHeld;
    // A cloud copy that arrived during a battle waits until the battle scene is left.
    private GameProgress? mPendingCloud;
    // One conflict-driven reload at a time: a cloud copy that cannot be merged must not loop.
    private bool mConflictReloaded;

    public GameServicesCore(GameProgress progress, IGamesService service, GameServiceIds ids, IGameScreens screens,
        INotificationScheduler notifications)
    {
        Progress = progress;
        this.service = service;
        this.ids = ids;
        this.screens = screens;
        Notifications = notifications;
        screens.LeftBattle += HandleLeftBattle;
    }

    public GameProgress Progress { get; }

    public INotificationScheduler Notifications { get; set; }

    public bool Authenticating => mAuthenticating;

    public bool Authenticated => service.IsAuthenticated;

    public bool Saving => mSaving;

    public string AutoSaveName => mAutoSaveName;

    /// <summary>Seconds until the daily missions refresh; the mission feature supplies the real count.</summary>
    public Func<double> SecondsUntilDailyQuestRefresh { get; set; } = () => (DateTime.Today.AddDays(1) - DateTime.Now).TotalSeconds;

    /// <summary>The first successful sign-in ever (for analytics).</summary>
    public event Action? FirstSignIn;

    /// <summary>Every sign-in's answer, successful or not.</summary>
    public event Action<bool>? SignInFinished;

    /// <summary>The player signed out (for analytics).</summary>
    public event Action? SignedOut;

    /// <summary>
    /// A cloud copy was merged into the live record; true when gems or stars came from it. The
    /// catalog rebuilds its list of equipped guns here, as equipment may have changed.
    /// </summary>
    public event Action<bool>? ProgressMerged;

    public void SaveProgress() => Progress.SaveToDisk();

    /// <summary>Starts a cloud save when the record was saved since the last one (called on every scene load).</summary>
    public void AutoSave()
    {
        if (!Progress.Dirty) return;
        if (service.IsAuthenticated && mCloudLoadPending)
        {
            // Held, and still dirty, until the cloud copy of this sign-in has been merged.
            mUploadHeld = true;
            return;
        }
        SaveToCloud(mAutoSaveName);
        Progress.Dirty = false;
    }

    public void SignIn(bool report)
    {
        if (mAuthenticating)
        {
            ServiceLog.Log("Ignoring repeated call to Authenticate().");
            return;
        }
        service.Activate();
        service.SetDefaultLeaderboard(ids.leaderboard_top_zombie_killer);
        mAuthenticating = true;
        service.Authenticate(success =>
        {
            mAuthenticating = false;
            if (!success)
            {
                // The next start will not try again until the player signs in from the settings.
                Progress.ServiceSignIn = false;
                SignInFinished?.Invoke(false);
                return;
            }
            mCloudLoadPending = true;
            mConflictReloaded = false;
            if (!Progress.ServiceSignIn)
            {
                Progress.ServiceSignIn = true;
                SaveProgress();
            }
            LoadFromCloud(mAutoSaveName);
            if (!Progress.ServiceFirstSignIn)
            {
                Progress.ServiceFirstSignIn = true;
                FirstSignIn?.Invoke();
            }
            if (report) ReportScroeAndUnlockAchievement();
            SignInFinished?.Invoke(true);
        });
    }

    public void SignOut()
    {
        service.SignOut();
        Progress.ServiceSignIn = false;
        mCloudLoadPending = false;
        mUploadHeld = false;
        SignedOut?.Invoke();
    }

    public void SaveToCloud(string name)
    {
        if (!service.IsAuthenticated) return;
        if (mCloudLoadPending)
        {
            mUploadHeld = true;
            Progress.Dirty = true;
            return;
        }
        ServiceLog.Log("Saving progress to the cloud...");
        mSaving = true;
        service.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (status, game) =>
            {
                if (status != SavedGameStatus.Success || game is null)
                {
                    ServiceLog.Warning("Error opening game: " + status);
                    Progress.Dirty = true;
                    return;
                }
                ServiceLog.Log("Saving to " + game);
                byte[] bytes = Progress.ToBytes();
                TimeSpan played = Progress.TotalPlayingTime;
                string description = DescriptionPrefix + GameProgress.Clock().ToString(DescriptionTimeFormat, CultureInfo.InvariantCulture);
                service.CommitUpdate(game, played, description, bytes, (commitStatus, written) =>
                {
                    if (commitStatus == SavedGameStatus.Success)
                    {
                        ServiceLog.Log("Game " + (written?.Description ?? description) + " written");
                        mConflictReloaded = false;
                    }
                    else
                    {
                        ServiceLog.Warning("Error saving game: " + commitStatus);
                        Progress.Dirty = true;
                        // The cloud has a richer copy from elsewhere: take it in, then upload the union.
                        if (commitStatus == SavedGameStatus.Conflict) LoadThenUpload(name);
                    }
                });
            });
    }

    public void LoadFromCloud(string name)
    {
        if (!service.IsAuthenticated) return;
        mSaving = false;
        service.OpenWithAutomaticConflictResolution(name, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (status, game) =>
            {
                if (status != SavedGameStatus.Success || game is null)
                {
                    ServiceLog.Warning("Error opening game: " + status);
                    FinishCloudLoad();
                    return;
                }
                mAutoSaveName = SavedGameName.Sanitize(game.Name);
                service.ReadBinaryData(game, ReceiveCloudData);
            });
    }

    private void LoadThenUpload(string name)
    {
        if (mCloudLoadPending || mConflictReloaded) return;
        mConflictReloaded = true;
        mCloudLoadPending = true;
        mUploadHeld = true;
        LoadFromCloud(name);
    }

    private void ReceiveCloudData(SavedGameStatus status, byte[]? data)
    {
        if (status != SavedGameStatus.Success)
        {
            ServiceLog.Warning("Error reading game: " + status);
            FinishCloudLoad();
            return;
        }
        ServiceLog.Log("SaveGameLoaded, success=" + status);
        if (data is null || data.Length == 0)
        {
            ServiceLog.Log("No data saved to the cloud yet...");
            FinishCloudLoad();
            return;
        }
        ServiceLog.Log("Decoding cloud data from bytes.");
        GameProgress cloud = GameProgress.FromBytes(data, out ParseOutcome outcome);
        if (outcome != ParseOutcome.Complete)
        {
            // A damaged copy would read as defaults (200 gems) and "improve" a poorer record.
            ServiceLog.Warning("Cloud data could not be read; the local progress is kept.");
            FinishCloudLoad();
            return;
        }
        if (screens.InBattle)
        {
            ServiceLog.Log("Cloud data kept until the battle is over.");
            mPendingCloud = cloud;
            return;
        }
        Merge(cloud);
    }

    private void HandleLeftBattle()
    {
        if (mPendingCloud is null || screens.InBattle) return;
        GameProgress cloud = mPendingCloud;
        mPendingCloud = null;
        Merge(cloud);
    }

    private void Merge(GameProgress cloud)
    {
        ServiceLog.Log("Merging with existing game progress.");
        bool changed = Progress.MergeWith(cloud);
        ProgressMerged?.Invoke(changed);
        if (changed)
        {
            screens.RemoveTutorial();
            screens.LoadMenuScene();
        }
        FinishCloudLoad();
    }

    private void FinishCloudLoad()
    {
        mCloudLoadPending = false;
        if (!mUploadHeld) return;
        mUploadHeld = false;
        // What waited now goes up, merged with the cloud's copy.
        SaveToCloud(mAutoSaveName);
        Progress.Dirty = false;
    }

    public void ReportScore() =>
        service.ReportScore(Progress.TotalZombiesKill, ids.leaderboard_top_zombie_killer, static _ => { });

    public void UnlockAchievement(WEAPON weapon) => service.ReportProgress(ids.AchievementFor(weapon), 100.0, static _ => { });

    public void ReportScroeAndUnlockAchievement()
    {
        ReportScore();
        foreach (WeData gun in Progress.LIST_WEAPON)
        {
            if (gun.bUnlocked) UnlockAchievement(gun.eWeapon);
        }
    }

    public void ShowLeaderboardUI()
    {
        if (service.IsAuthenticated) service.ShowLeaderboardUI();
        else SignIn(true);
    }

    /// <summary>Going to the background saves and schedules the reminders; coming back clears them.</summary>
    public void HandlePause(bool paused)
    {
        if (!paused)
        {
            Notifications.DisableRetentionNotification();
            return;
        }
        // Much is changed in memory only (mission counters, ammunition, purchases); a closed
        // window may never come back, so write it now.
        SaveProgress();
        int spins = Progress.LastNumberTurnSpin;
        if (spins <= GameProgress.MaxSpins - 1)
        {
            double since = (GameProgress.Clock() - Helper.ParseTime(Progress.LastTimeSpinLucky)).TotalSeconds;
            double delay = (GameProgress.MaxSpins - spins) * SecondsPerSpin - since;
            if (delay > 0) Notifications.SpinNotification(delay);
        }
        double mission = SecondsUntilDailyQuestRefresh();
        if (mission > 0) Notifications.MissionNotification(mission);
        Notifications.Notification();
    }

    /// <summary>The cloud copy gets what was spent since the last scene switch too, or the next
    /// start's merge would hand it back.</summary>
    public void HandleQuit()
    {
        SaveProgress();
        AutoSave();
    }

    /// <summary>Stops listening to the screens (the component is going away).</summary>
    public void Detach() => screens.LeftBattle -= HandleLeftBattle;
}
