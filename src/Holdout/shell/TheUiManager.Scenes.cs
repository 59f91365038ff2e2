using System.Collections;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Shell;

public sealed partial class TheUiManager
{
    public const float FadeInSeconds = 0.5f;
    public const float SwitchSeconds = 0.1f;
    public const string BlackCameraName = "BlackCamera";
    public const int PopupSortingOrder = 200;

    /// <summary>Real seconds after which a switch that has not finished is given up and recovered.</summary>
    public const float SwitchTimeoutSeconds = 10f;

    /// <summary>Real seconds a clearing overlay may stay after its switch has ended.</summary>
    public const float OverlayAfterSwitchSeconds = 3f;

    private readonly WaitForSecondsRealtime fadeInWait = new(FadeInSeconds);
    private readonly WaitForSecondsRealtime switchWait = new(SwitchSeconds);
    private readonly List<Routine> delayedPopups = [];
    private Routine? switchRoutine;
    private SCENE? pendingScene;
    private double switchStartedAt;
    private double switchEndedAt = double.NegativeInfinity;
    private bool sceneOfSwitchLoaded;

    /// <summary>The scene a switch asked for during the running one will go to, if any.</summary>
    public SCENE? PendingScene => pendingScene;

    /// <summary>Switches scenes behind the overlay. Asked during a switch to another scene, the
    /// switch runs after it (the last such request wins); asked for the scene already being
    /// switched to, it is dropped.</summary>
    public void LoadScene(SCENE scene)
    {
        if (bLoadingScene)
        {
            if (scene == CURRENT_SCENE && pendingScene is null) return;
            pendingScene = scene == CURRENT_SCENE ? null : scene;
            return;
        }
        BeginSwitch(scene);
    }

    private void BeginSwitch(SCENE scene)
    {
        CURRENT_SCENE = scene;
        bLoadingScene = true;
        sceneOfSwitchLoaded = false;
        switchStartedAt = Runtime.Time.UnscaledTimeAsDouble;
        GameServices.Instance?.AutoSave();
        switchRoutine = StartRoutine(IeLoadScene(scene));
        // A manager that cannot run routines (hidden) still switches, without the fade.
        if (!switchRoutine.IsRunning && bLoadingScene) RecoverSwitch("the switch routine did not start");
    }

    private IEnumerator IeLoadScene(SCENE scene)
    {
        ShowPopup(POP_UP.loading);
        Loading.Instance!.Setup(Loading.FADE.fade_in);
        // The time scale stays as it is until the switch: a paused battle stays paused behind the fade.
        yield return fadeInWait;

        HideAll();
        Runtime.Time.TimeScale = 1f;
        sceneOfSwitchLoaded = true;
        Runtime.Scenes.LoadScene(scene.ToString());
        yield return switchWait;

        ShowPopup(POP_UP.loading);
        Loading.Instance!.Setup(Loading.FADE.face_out);
        EndSwitch();
    }

    private void EndSwitch()
    {
        // Delayed popups of the scene that was left die here; the switch itself is over.
        StopDelayedPopups();
        switchRoutine = null;
        bLoadingScene = false;
        switchEndedAt = Runtime.Time.UnscaledTimeAsDouble;
        TheEventManager.PostEvent_OnStartNewScene();
        // A switch asked for meanwhile (or by a listener of the new scene) runs now.
        if (!bLoadingScene && pendingScene is { } next)
        {
            pendingScene = null;
            BeginSwitch(next);
        }
    }

    private void StopDelayedPopups()
    {
        for (int i = 0; i < delayedPopups.Count; i++) delayedPopups[i].Stop();
        delayedPopups.Clear();
    }

    /// <summary>A switch that did not finish: load its scene without the fade, clear the overlay and go on.</summary>
    private void RecoverSwitch(string why)
    {
        Runtime.Log.Error($"Scene switch to {CURRENT_SCENE} did not finish ({why}); recovering");
        switchRoutine?.Stop();
        switchRoutine = null;
        HideAll();
        Runtime.Time.TimeScale = 1f;
        if (!sceneOfSwitchLoaded) Runtime.Scenes.LoadScene(CURRENT_SCENE.ToString());
        HidePopup(POP_UP.loading);
        EndSwitch();
    }

    /// <summary>The watchdog: no switch outlives its bound and no overlay outlives its switch.</summary>
    protected override void Update()
    {
        double now = Runtime.Time.UnscaledTimeAsDouble;
        if (bLoadingScene)
        {
            if (switchRoutine is not { IsRunning: true }) RecoverSwitch("its routine was stopped");
            else if (now - switchStartedAt > SwitchTimeoutSeconds) RecoverSwitch($"still running after {SwitchTimeoutSeconds:0} s");
            return;
        }
        if (now - switchEndedAt > OverlayAfterSwitchSeconds && isShowing(POP_UP.loading))
        {
            Runtime.Log.Warning("The loading overlay outlived its switch; hidden");
            HidePopup(POP_UP.loading);
        }
    }

    /// <summary>Puts the popup layer on the scene's camera; other shapes than 16:9 get a black background camera.</summary>
    public void SetCameraForPopupCanvas(Camera? camera)
    {
        if (camera is null) return;
        PopupCamera = camera;
        if (m_CanvasOfPopup is not null)
        {
            // Kept an overlay layer on the scene camera's view: the runtime draws overlays above
            // every camera-space canvas, and the popups must cover the scenes' own canvases.
            m_CanvasOfPopup.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            m_CanvasOfPopup.WorldCamera = camera;
            m_CanvasOfPopup.SortingOrder = PopupSortingOrder;
        }
        float ratio = (float)Runtime.Screen.Width / Runtime.Screen.Height;
        if (ratio == 16f / 9f)
        {
            camera.Viewport = new Rect(0f, 0f, 1f, 1f);
            return;
        }
        if (Runtime.Find(BlackCameraName, includeInactive: true) is not null) return;
        GameObject black = m_BlackCamera?.Invoke(Runtime) ?? DefaultBlackCamera(Runtime);
        black.Name = BlackCameraName;
    }

    /// <summary>The camera the popup layer draws with (the scene's main camera).</summary>
    public Camera? PopupCamera { get; private set; }

    private static GameObject DefaultBlackCamera(GameRuntime runtime)
    {
        GameObject obj = runtime.CreateObject(BlackCameraName);
        Camera cam = obj.AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        cam.Depth = -100;
        cam.Letterbox = false;
        return obj;
    }
}
