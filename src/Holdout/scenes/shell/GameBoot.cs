using Holdout.Battle;
using Holdout.Engine;
using Holdout.Features.Notifications;
using Holdout.Scenes.Arsenal;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;

namespace Holdout.Scenes.Shell;

/// <summary>
/// Creates the long-lived managers once, in the game's start-up order: the progress owner (which
/// loads the record and the localization table), the catalog and its binding (with the tutorial
/// for a player who has won nothing), the screen manager and its popups, advertising and the
/// notification permission, analytics and remote configuration, and last the silent sign-in.
/// Each survives scene loads. Every scene builder may call it; only the first call builds.
/// </summary>
public static class GameBoot
{
    /// <summary>Content that cannot run the game, or null.</summary>
    public static string? ContentError { get => contentErrorSlot.Value; private set => contentErrorSlot.Value = value; }
    private static readonly Ambient<string?> contentErrorSlot = new();

    /// <summary>Design data a host already loaded and checked (the window does it on a worker while
    /// it opens): the first build takes it instead of reading the files again.</summary>
    public static GameContent? PreloadedContent { get => preloadedContentSlot.Value; set => preloadedContentSlot.Value = value; }
    private static readonly Ambient<GameContent?> preloadedContentSlot = new();

    static GameBoot()
    {
        StaticReset.Register(static () => { ContentError = null; PreloadedContent = null; });
    }

    /// <summary>Builds the managers when they are not there yet; true when this call built them.</summary>
    public static bool EnsureManagers(GameRuntime runtime, bool debugMode = false)
    {
        if (GameServices.Instance is { IsDestroyed: false }) return false;

        DesktopSettings settings = DesktopSettings.Load(runtime.Application.PersistentDataPath);
        DesktopSettings.Current = settings;
        settings.Apply(runtime);

        // Everything below wakes, in this order, when the scene build closes. The progress owner
        // (record, language table) wakes first but goes live last: its Start is the silent sign-in.
        GameServices services;
        using (runtime.BeginBuild())
        {
            GameObject obj = runtime.CreateObject("GameServices");
            services = obj.AddComponent<GameServices>();
            services.Screens = new UiGameScreens(runtime);
            services.NotificationScheduler = LocalNotification.Scheduler;
            LocalNotification.Center.StorePath = Path.Combine(runtime.Application.PersistentDataPath, NotificationCenter.StoreFileName);
            services.Enabled = false;
            Probe(runtime, StartupProbe.Step.ProgressLoaded, services);

            try
            {
                GameContent content = PreloadedContent ?? ContentLoader.Load(runtime.Resources);
                PreloadedContent = null;
                GameObject catalog = CatalogBuilder.Build(runtime, content);
                if (debugMode && catalog.GetComponent<TheDataManager>() is { } data) data.eMode = MODE.Debug;
            }
            catch (ContentException e)
            {
                ContentError = e.Message;
                runtime.Log.Error(e.Message);
            }
            Probe(runtime, StartupProbe.Step.CatalogCreated, services);

            TheUiManager ui = PopupLayerBuilder.Build(runtime);
            ArsenalAudio.Ensure(runtime);
            ui.Audio = new ManagerShellAudio(ui.Audio);
            CatalogHooks.Sound ??= ui.Audio;
            BattleSetup.Of(runtime).Services ??= new BattleServices();
            AdOverlayBuilder.Build(runtime);
            MenuFocus.Build(runtime);
            Missions.MissionSetup.Ensure(runtime);

            runtime.CreateObject("AdsManager").AddComponent<AdsManager>().RequestNotificationPermission = LocalNotification.RequestPermission;
            GameObject pump = runtime.CreateObject("NotificationPump");
            pump.DontDestroyOnLoad();
            pump.AddComponent<NotificationPump>();
            GameObject analytics = runtime.CreateObject("AnalyticsManager");
            analytics.AddComponent<AnalyticsManager>();
            analytics.AddComponent<RemoteConfigManager>();

            Probe(runtime, StartupProbe.Step.SignIn, services);
        }
        return true;
    }

    private static void Probe(GameRuntime runtime, StartupProbe.Step step, GameServices services)
    {
        GameObject obj = runtime.CreateObject("StartupProbe");
        obj.DontDestroyOnLoad();
        StartupProbe probe = obj.AddComponent<StartupProbe>();
        probe.step = step;
        probe.services = services;
    }
}
