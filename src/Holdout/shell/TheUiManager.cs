using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Shell;

/// <summary>
/// Shows and hides the popups every scene shares and switches scenes behind the fading
/// overlay. One instance, kept across scene loads with its popup layer.
/// </summary>
public sealed partial class TheUiManager : Singleton<TheUiManager>
{
    /// <summary>The popups; the value is also the popup's index in the popup list.</summary>
    public enum POP_UP
    {
        setting,
        pause,
        note,
        shop,
        victory,
        gameover,
        rate,
        video_reward,
        loading,
        reward,
        check_in,
        menu,
        controls,
        leaderboard,
    }

    /// <summary>The scenes, loaded by the member's name.</summary>
    public enum SCENE
    {
        Menu,
        Gameplay,
        Weapon,
        LevelSelection,
        Upgrade,
    }

    /// <summary>One popup of the layer.</summary>
    public sealed class PopUp
    {
        public POP_UP ePopup;
        public GameObject? objPopup;
    }

    /// <summary>Entry i is the popup of value i.</summary>
    public List<PopUp> LIST_POP_UP = [];
    public int iTotalPopup;
    public SCENE CURRENT_SCENE;
    public bool bLoadingScene;

    /// <summary>The layer that holds every popup.</summary>
    public Canvas? m_CanvasOfPopup;

    /// <summary>The dim layer behind the top popup.</summary>
    public PopupBackdrop? m_Backdrop;

    /// <summary>Builds the background camera shown around a view that is not 16:9.</summary>
    public Func<GameRuntime, GameObject>? m_BlackCamera;

    public TheUiManager()
    {
        _IsPersistent = true;
    }

    /// <summary>Sounds and music as the shell plays them.</summary>
    public IShellAudio Audio { get; set; } = NullShellAudio.Instance;

    /// <summary>The desktop's opener, set by a host with a window. A run without one (headless,
    /// tests) never launches anything: its links are only kept and logged.</summary>
    public static ILinkOpener? SystemLinks { get => systemLinksSlot.Value; set => systemLinksSlot.Value = value; }
    private static readonly Ambient<ILinkOpener?> systemLinksSlot = new();

    /// <summary>Opens links (only web and mail links).</summary>
    public ILinkOpener Links { get; set; } = SystemLinks ?? new RecordingLinkOpener();

    protected override void OnSingletonAwake()
    {
        iTotalPopup = LIST_POP_UP.Count;
        for (int i = 0; i < LIST_POP_UP.Count; i++)
        {
            if ((int)LIST_POP_UP[i].ePopup != i)
                Runtime.Log.Error($"popup list entry {i} is '{LIST_POP_UP[i].ePopup}'; the list must follow POP_UP");
        }
        if (Runtime.Scenes.ActiveScene is { Length: > 0 } active && Enum.TryParse(active, out SCENE scene)) CURRENT_SCENE = scene;
    }

    private GameObject? PopupObject(POP_UP popup)
    {
        int i = (int)popup;
        GameObject? obj = i >= 0 && i < LIST_POP_UP.Count ? LIST_POP_UP[i].objPopup : null;
        return obj is { IsDestroyed: false } ? obj : null;
    }
}
