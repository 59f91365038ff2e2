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

    private readonly WaitForSecondsRealtime fadeInWait = new(FadeInSeconds);
    private readonly WaitForSecondsRealtime switchWait = new(SwitchSeconds);

    /// <summary>Switches scenes behind the overlay; ignored while a switch is under way.</summary>
    public void LoadScene(SCENE scene)
    {
        if (bLoadingScene) return;
        CURRENT_SCENE = scene;
        bLoadingScene = true;
        GameServices.Instance?.AutoSave();
        StartRoutine(IeLoadScene(scene));
    }

    private IEnumerator IeLoadScene(SCENE scene)
    {
        ShowPopup(POP_UP.loading);
        Loading.Instance?.Setup(Loading.FADE.fade_in);
        // The time scale stays as it is until the switch: a paused battle stays paused behind the fade.
        yield return fadeInWait;

        HideAll();
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(scene.ToString());
        yield return switchWait;

        ShowPopup(POP_UP.loading);
        Loading.Instance?.Setup(Loading.FADE.face_out);
        bLoadingScene = false;
        TheEventManager.PostEvent_OnStartNewScene();
        // Delayed popups of the scene that was left die here (this routine among them).
        StopAllRoutines();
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
