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
    // Cloud copies that arrived during a battle wait until the battle scene is left.
    private readonly List<(GameProgress Record, string Id)> mPendingCloud = new();
    // Copies (by id) whose progress the live record holds: merged in, or written from it. Only
    // these may be cleared from the cloud folder.
    private readonly HashSet<string> mMerged = new(StringComparer.Ordinal);
    // The record's content as last known to be this computer's cloud copy: no upload while it stays.
    private string? mSyncedContent;
    // Copies from elsewhere already reported as not arrived, so the player is told once.
    private readonly HashSet<string> mToldUnseen = new(StringComparer.Ordinal);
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
        if (!InCloudAlready()) SaveToCloud(mAutoSaveName);
        Progress.Dirty = false;
    }

    // The cloud copy of this computer already holds this content (played time aside): uploading
    // it again would only make this computer look newer to a sync tool.
    private bool InCloudAlready() => mSyncedContent is not null && mSyncedContent == Progress.ContentKey();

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
                Progress.SaveToDisk();
            }
            LoadFromCloud(mAutoSaveName);
            if (!Progress.ServiceFirstSignIn)
            {
                Progress.ServiceFirstSignIn = true;
                FirstSignIn?.Invoke();
            }
            // Reported at every sign-in, not only when asked: the scores and achievements in the
            // cloud folder may have been lost to a sync conflict, and the record still has them.
            ReportScroeAndUnlockAchievement();
            SignInFinished?.Invoke(true);
        });
    }

    /// <summary>Takes an imported save's progress: the current save is kept as a backup first,
    /// then every screen is rebuilt from the new record, as after a cloud merge.</summary>
    public void ImportProgress(GameProgress imported)
    {
        string path = Progress.FilePath;
        try
        {
            SaveBackups.Write(GameProgress.FileSystem, path, Progress.ToBytes(), GameProgress.Clock(), afterWin: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning("The save could not be backed up before the import: " + e.Message);
        }
        Progress.ReplaceWith(imported);
        Progress.SaveToDisk();
        ProgressMerged?.Invoke(true);
        screens.RemoveTutorial();
        screens.LoadMenuScene();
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
                // Copies another computer wrote since the last look are taken in first, so what
                // goes up holds them and they may be cleared.
                service.ReadAllVersions(game, (readStatus, copies) =>
                {
                    if (readStatus == SavedGameStatus.Success && copies is not null)
                    {
                        List<(GameProgress, string)> fresh = Decode(copies, out HashSet<string> damaged);
                        if (fresh.Count > 0 && !screens.InBattle) Merge(fresh);
                        else mPendingCloud.AddRange(fresh);
                        TellUnseen(game, copies, damaged);
                    }
                    Commit(name, game);
                });
            });
    }

    private void Commit(string name, SavedGame game)
    {
        byte[] bytes = Progress.ToBytes();
        string content = Progress.ContentKey();
        TimeSpan played = Progress.TotalPlayingTime;
        Dictionary<string, double> counts = Progress.PlayTime.Counts(played);
        var merged = new HashSet<string>(mMerged, StringComparer.Ordinal);
        string description = DescriptionPrefix + GameProgress.Clock().ToString(DescriptionTimeFormat, CultureInfo.InvariantCulture);
        service.CommitUpdate(game, played, description, bytes, (commitStatus, written) =>
        {
            if (commitStatus == SavedGameStatus.Success)
            {
                ServiceLog.Log("Game " + (written?.Description ?? description) + " written");
                if (written is { Versions.Count: > 0 }) mMerged.Add(written.Versions[0].Id);
                mSyncedContent = content;
                mConflictReloaded = false;
            }
            else
            {
                ServiceLog.Warning("Error saving game: " + commitStatus);
                Progress.Dirty = true;
                // The cloud has a richer copy from elsewhere: take it in, then upload the union.
                if (commitStatus == SavedGameStatus.Conflict) LoadThenUpload(name);
            }
        }, counts, merged);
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
                service.ReadAllVersions(game, (readStatus, copies) => ReceiveCloudData(game, readStatus, copies));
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

    private void ReceiveCloudData(SavedGame game, SavedGameStatus status, IReadOnlyList<SavedGameCopy>? copies)
    {
        if (status != SavedGameStatus.Success || copies is null)
        {
            ServiceLog.Warning("Error reading game: " + status);
            FinishCloudLoad();
            return;
        }
        ServiceLog.Log("SaveGameLoaded, success=" + status);
        if (copies.Count == 0 || copies.All(c => c.Data.Length == 0))
        {
            ServiceLog.Log("No data saved to the cloud yet...");
            TellUnseen(game, copies, []);
            FinishCloudLoad();
            return;
        }
        List<(GameProgress, string)> fresh = Decode(copies, out HashSet<string> damaged);
        TellUnseen(game, copies, damaged);
        if (fresh.Count == 0)
        {
            FinishCloudLoad();
            return;
        }
        if (screens.InBattle)
        {
            ServiceLog.Log("Cloud data kept until the battle is over.");
            mPendingCloud.AddRange(fresh);
            return;
        }
        Merge(fresh);
        FinishCloudLoad();
    }

    // The copies not merged yet, read as records with each computer's share of the played time.
    // Damaged ones are never merged, so every one of them is read here and named in damaged.
    // This computer's own copy with the record's content means nothing new is waiting to go up.
    private List<(GameProgress, string)> Decode(IReadOnlyList<SavedGameCopy> copies, out HashSet<string> damaged)
    {
        var fresh = new List<(GameProgress, string)>();
        damaged = new HashSet<string>(StringComparer.Ordinal);
        string? own = Progress.PlayTime.ComputerId;
        foreach (SavedGameCopy copy in copies)
        {
            if (copy.Data.Length == 0 || mMerged.Contains(copy.Version.Id) || mPendingCloud.Exists(p => p.Id == copy.Version.Id)) continue;
            ServiceLog.Log("Decoding cloud data from bytes.");
            GameProgress cloud = GameProgress.FromBytes((byte[])copy.Data.Clone(), out ParseOutcome outcome);
            if (outcome != ParseOutcome.Complete)
            {
                // A damaged copy would read as defaults (200 gems) and "improve" a poorer record.
                ServiceLog.Warning("Cloud data could not be read; the local progress is kept.");
                damaged.Add(copy.Version.Id);
                continue;
            }
            if (copy.Version.Computer is { } computer && computer == own)
            {
                string content = Progress.ContentKey();
                if (cloud.ContentKey() == content) mSyncedContent = content;
            }
            cloud.PlayTime = PlayTimeLedger.OfCopy(copy.Version.PlayedBy, cloud.mPlayingTime);
            fresh.Add((cloud, copy.Version.Id));
        }
        return fresh;
    }

    /// <summary>
    /// Progress another computer announced (its metadata is here) that this one has not merged and
    /// cannot read: the sync has not brought its data, or brought it damaged. The player is told once.
    /// </summary>
    private void TellUnseen(SavedGame game, IReadOnlyList<SavedGameCopy> copies, HashSet<string> damaged)
    {
        var readable = new HashSet<string>(StringComparer.Ordinal);
        foreach (SavedGameCopy copy in copies) readable.Add(copy.Version.Id);
        string? own = Progress.PlayTime.ComputerId;
        foreach (SavedGameVersion v in game.Unseen.Concat(game.Versions))
        {
            if (v.Computer is null || v.Computer == own || readable.Contains(v.Id) && !damaged.Contains(v.Id)) continue;
            // One second of slack: the counts are rounded to whole milliseconds on every trip.
            if (v.OwnCount <= Progress.PlayTime.CountOf(v.Computer) + 1000) continue;
            if (!mToldUnseen.Add(v.Computer + "@" + v.OwnCount.ToString("R", CultureInfo.InvariantCulture))) continue;
            ServiceLog.Warning("Progress saved on another computer (" + v.Computer + ", " + v.Description + ") has not reached this one.");
            screens.ShowCloudCopyMissing(v.Profile, v.Description);
        }
    }

    private void HandleLeftBattle()
    {
        if (mPendingCloud.Count == 0 || screens.InBattle) return;
        var waiting = new List<(GameProgress, string)>(mPendingCloud);
        mPendingCloud.Clear();
        Merge(waiting);
        FinishCloudLoad();
    }

    private void Merge(List<(GameProgress Record, string Id)> copies)
    {
        bool changed = false;
        foreach ((GameProgress cloud, string id) in copies)
        {
            ServiceLog.Log("Merging with existing game progress.");
            changed |= Progress.MergeWith(cloud);
            mMerged.Add(id);
        }
        ProgressMerged?.Invoke(changed);
        // What the record holds goes to the leaderboard and achievements again, in case a copy of
        // the profile was lost on the way.
        ReportScroeAndUnlockAchievement();
        if (changed)
        {
            screens.RemoveTutorial();
            screens.LoadMenuScene();
        }
    }

    private void FinishCloudLoad()
    {
        mCloudLoadPending = false;
        if (!mUploadHeld) return;
        mUploadHeld = false;
        // What waited now goes up, merged with the cloud's copy.
        if (!InCloudAlready()) SaveToCloud(mAutoSaveName);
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
        Progress.SaveToDisk();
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
        Progress.SaveToDisk();
        AutoSave();
    }

    /// <summary>Stops listening to the screens (the component is going away).</summary>
    public void Detach() => screens.LeftBattle -= HandleLeftBattle;
}
