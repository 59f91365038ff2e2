using Holdout.Foundation;
using Holdout.Platform;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>
/// The long-lived owner of the player's progress record: loads it at start, saves it for every
/// screen, keeps its copy in the games service's cloud and merges it back, and reports the
/// leaderboard and achievements. One instance for the run, kept across scene loads. It is the
/// catalog's progress owner too (<see cref="CatalogHooks.Services"/>). Battles the tools and tests play
/// with a progress owner of their own plugged there run without it, so the battle and its popups
/// reach it with <c>Instance?.</c>; the title's screens, which make it, with a plain access.
/// </summary>
public sealed class GameServices : Singleton<GameServices>, IProgressService
{
    private GameServicesCore core;
    private GameProgress mProgress;
    private RuntimeScreens? ownScreens;

    public GameServices()
    {
        _IsPersistent = true;
    }

    // Set by the scene builder before Awake to replace the local implementations.
    public IGamesService? GamesService { get; set; }
    public IGameScreens? Screens { get; set; }
    public INotificationScheduler? NotificationScheduler { get; set; }
    public ProgressSettings? Settings { get; set; }

    public GameProgress Progress => mProgress;

    /// <summary>The runtime-only screens in use when the builder set none (the tutorial manager sets its removal here).</summary>
    public RuntimeScreens? DefaultScreens => ownScreens;

    /// <summary>The engine-free logic, for hooks (analytics events, mission timer, merge listeners).</summary>
    public GameServicesCore Core => core;

    public bool Authenticating => core.Authenticating;
    public bool Authenticated => core.Authenticated;

    protected override void OnSingletonAwake()
    {
        ServiceLog.RouteTo(Runtime.Log);
        ProgressSettings settings = Settings ?? ProgressSettings.Load(Runtime.Application.ContentPath);
        ProgressSettings.Current = settings;

        string dataFolder = Runtime.Application.PersistentDataPath;
        mProgress = GameProgress.LoadFromDisk(dataFolder);
        Localizer.Init(() => mProgress.CurrentLanguage, language =>
        {
            mProgress.CurrentLanguage = language;
            SaveProgress();
        }, Runtime.Application.ContentPath, message => Runtime.Log.Warning(message));

        IGamesService service = GamesService ?? new LocalGamesService(settings.ResolveCloudFolder(dataFolder),
            (action, seconds) => Runtime.Post(action, seconds)) { Latency = (float)settings.ServiceLatency.TotalSeconds };
        GamesService = service;
        // The cloud folder names this computer's files after the record's computer, so the
        // played-time counts and the files agree.
        if (service is LocalGamesService local && mProgress.PlayTime.ComputerId is { } computer) local.ComputerId = computer;
        IGameScreens screens = Screens ?? (ownScreens = new RuntimeScreens(Runtime));
        NotificationScheduler ??= NoReminders.Instance;
        core = new GameServicesCore(mProgress, service, settings.Ids, screens, NotificationScheduler);
    }

    protected override void Start()
    {
        if (mProgress.ServiceSignIn) SignIn(false);
    }

    /// <summary>Writes the record to its save file; every change to the progress ends here.</summary>
    public void SaveProgress() => mProgress.SaveToDisk();

    /// <summary>A spend no restart may undo: on disk, and in the cloud copy a later start merges in.</summary>
    public void SaveSpend()
    {
        SaveProgress();
        AutoSave();
    }

    public void AutoSave() => core.AutoSave();

    public void SignIn(bool report) => core.SignIn(report);

    public void SignOut() => core.SignOut();

    public void ImportProgress(GameProgress imported) => core.ImportProgress(imported);

    public void SaveToCloud(string name) => core.SaveToCloud(name);

    public void LoadFromCloud(string name) => core.LoadFromCloud(name);

    public void ReportScore() => core.ReportScore();

    public void UnlockAchievement(WEAPON weapon) => core.UnlockAchievement(weapon);

    public void ReportScroeAndUnlockAchievement() => core.ReportScroeAndUnlockAchievement();

    public void ShowLeaderboardUI() => core.ShowLeaderboardUI();

    protected override void OnApplicationPause(bool paused) => core.HandlePause(paused);

    protected override void OnApplicationQuit() => core.HandleQuit();

    // A runtime without the managers' boot (a scene started on its own) leaves no reminders.
    private sealed class NoReminders : INotificationScheduler
    {
        public static readonly NoReminders Instance = new();
        public void SpinNotification(double seconds) { }
        public void MissionNotification(double seconds) { }
        public void Notification() { }
        public void DisableRetentionNotification() { }
    }

    protected override void OnSingletonDestroy()
    {
        core.Detach();
        ownScreens?.Dispose();
    }
}
