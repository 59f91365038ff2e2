using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Screens;

/// <summary>
/// The level map: pages of fifteen numbered buttons, the page arrows and counter, the total
/// stars, the difficulty popup and the entry buttons to the shop, gifts, settings and upgrades.
/// </summary>
public sealed class MainCode_LevelSelection : Component, IBackButton
{
    /// <summary>Degrees a second the highlight behind the next level turns (clockwise).</summary>
    public const float RaySpeed = 12f;
    public const float CheckInDelay = 0.5f;

    public GameObject? POPUP_DIFFICUFT;
    public DifficuftPopup? m_DifficuftPopup;
    /// <summary>The board of level buttons, which springs in on every page change.</summary>
    public Transform? m_animatorOfLevelBoard;
    public Button? buMapNext, buMapBack, buShop, buVideoReward, buSetting, buUpgrade;
    public Text? txtCountMap;
    public Text? txtTotalStar;
    public Transform? GROUP_LEVEL_BUTTONS;
    public string sprCurrentLevelSprite = "ui_level_node_current";
    public string sprLockedLevelSprite = "ui_level_node_locked";
    public List<string> SPRITE_OF_LEVEL = ["ui_level_node_1", "ui_level_node_2", "ui_level_node_3"];
    public Transform? tranRay;
    public Vector3 vEuler;
    /// <summary>The map page of every page index (page p uses entry p modulo the count).</summary>
    public Image? imaMapPage;
    public List<string> SPRITE_OF_MAP = ["ui_map_page_1", "ui_map_page_2", "ui_map_page_3"];
    public int iIndexOfMap;
    public int iTotalLevelButton;
    public int iTotalMap;

    public readonly List<ButtonLevel> LIST_BUTTON_LEVEL = [];

    /// <summary>A dot of the road between button Segment and the next one of the page.</summary>
    public readonly record struct RoadDot(int Segment, Image Dot);

    public readonly List<RoadDot> LIST_ROAD = [];
    public string sprRoadDot = "ui_map_path_dot";
    public string sprRoadDotDone = "ui_map_path_dot_done";

    private readonly WaitForSecondsRealtime checkInWait = new(CheckInDelay);

    /// <summary>
    /// Whether the check-in calendar is a real one. Asking for a due day claims it, so the map
    /// does not ask while the calendar is only a stand-in; whoever builds the calendar sets this.
    /// </summary>
    public static bool CheckInPopupReady { get => checkInPopupReadySlot.Value; set => checkInPopupReadySlot.Value = value; }
    private static readonly Ambient<bool> checkInPopupReadySlot = new();

    static MainCode_LevelSelection()
    {
        StaticReset.Register(static () =>
        {
            Instance = null;
            CheckInPopupReady = false;
        });
    }

    public static MainCode_LevelSelection? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<MainCode_LevelSelection?> instanceSlot = new();

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        if (Runtime.MainCamera is { } camera) TheUiManager.Instance!.SetCameraForPopupCanvas(camera);
        iTotalMap = LevelRules.TotalMaps();
        iIndexOfMap = LevelRules.MapOfNextLevel(iTotalMap);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        buMapNext?.OnClick.AddListener(() => Guarded(buMapNext, HandleMapNext));
        buMapBack?.OnClick.AddListener(() => Guarded(buMapBack, HandleMapBack));
        buShop?.OnClick.AddListener(() => Guarded(buShop, () => Open(TheUiManager.POP_UP.shop)));
        buVideoReward?.OnClick.AddListener(() => Guarded(buVideoReward, () => Open(TheUiManager.POP_UP.video_reward)));
        buSetting?.OnClick.AddListener(() => Guarded(buSetting, () => Open(TheUiManager.POP_UP.setting)));
        buUpgrade?.OnClick.AddListener(() => Guarded(buUpgrade, HandleUpgrade));

        LIST_BUTTON_LEVEL.Clear();
        if (GROUP_LEVEL_BUTTONS is not null)
        {
            for (int i = 0; i < GROUP_LEVEL_BUTTONS.ChildCount; i++)
            {
                if (GROUP_LEVEL_BUTTONS.GetChild(i).GameObject.GetComponent<ButtonLevel>() is { } button)
                {
                    button.m_Map = this;
                    LIST_BUTTON_LEVEL.Add(button);
                }
            }
        }
        iTotalLevelButton = LIST_BUTTON_LEVEL.Count;
        InitMap(iIndexOfMap);
        if (txtTotalStar is not null)
            txtTotalStar.Value = (GameServices.Instance!.Progress.GetTotalStar()).ToString(CultureInfo.InvariantCulture);

        m_DifficuftPopup?.Wire();
        ShellSounds.PlayMusic();
        CheckIn(CheckInDelay);
    }

    /// <summary>Escape closes the difficulty popup, as its close button does; with none shown the shell opens its menu.</summary>
    public Button? BackButton => IsDifficuftPopupShown ? m_DifficuftPopup?.buClose : null;

    protected override void OnEnable() => EscapeKey.SceneBack = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(EscapeKey.SceneBack, this)) EscapeKey.SceneBack = null;
    }

    protected override void Update()
    {
        if (tranRay is null || !tranRay.GameObject.ActiveSelf) return;
        // Under a popup's dim the map holds still, so the window can keep the picture under the popup.
        if (TheUiManager.Instance!.m_Backdrop is { IsDimming: true }) return;
        vEuler.Z -= RaySpeed * Runtime.Time.UnscaledDeltaTime;
        if (vEuler.Z <= -360f) vEuler.Z += 360f;
        tranRay.LocalEulerAngles = vEuler;
    }

    private static void Guarded(Button? button, Action action)
    {
        if (TutorialGuard.Allows(button)) action();
    }

    public bool IsDifficuftPopupShown => POPUP_DIFFICUFT is { ActiveSelf: true };

    public void SetActiveDifficuftPopup(bool active)
    {
        if (POPUP_DIFFICUFT is null) return;
        POPUP_DIFFICUFT.SetActive(active);
        if (active)
        {
            POPUP_DIFFICUFT.Transform.SetAsLastSibling();
            m_DifficuftPopup?.ShowInfo();
        }
    }

    /// <summary>Shows a page: every button takes its level, the highlight goes to the next level to play.</summary>
    public void InitMap(int page)
    {
        iIndexOfMap = page;
        tranRay?.GameObject.SetActive(false);
        for (int i = 0; i < LIST_BUTTON_LEVEL.Count; i++)
        {
            ButtonLevel button = LIST_BUTTON_LEVEL[i];
            button.Init(page * iTotalLevelButton + i);
            if (button.IsNextToPlay && tranRay is not null)
            {
                tranRay.GameObject.SetActive(true);
                // Through the board's space: right even while the board springs in.
                tranRay.LocalPosition = tranRay.Parent is { } board
                    ? board.InverseTransformPoint(button.Transform.Position)
                    : button.Transform.Position;
            }
        }
        // The road already travelled: from a won level to the one it opened.
        foreach (RoadDot dot in LIST_ROAD)
        {
            int from = page * iTotalLevelButton + dot.Segment;
            bool done = LevelRules.StarsOf(from) > 0 && LevelRules.Exists(from + 1);
            dot.Dot.Sprite = done ? sprRoadDotDone : sprRoadDot;
            dot.Dot.GameObject.SetActive(LevelRules.Exists(from + 1));
        }
        if (txtCountMap is not null)
            txtCountMap.Value = (page + 1).ToString(CultureInfo.InvariantCulture) + "/" + iTotalMap.ToString(CultureInfo.InvariantCulture);
        if (imaMapPage is not null && SPRITE_OF_MAP.Count > 0) imaMapPage.Sprite = SPRITE_OF_MAP[page % SPRITE_OF_MAP.Count];
        if (m_animatorOfLevelBoard is not null)
        {
            Runtime.Tweens.KillAll(m_animatorOfLevelBoard);
            m_animatorOfLevelBoard.LocalScale = new Vector3(0.92f, 0.92f, 1f);
            Runtime.Tweens.Scale(m_animatorOfLevelBoard, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
    }

    public ButtonLevel? ButtonOf(int level)
    {
        foreach (ButtonLevel button in LIST_BUTTON_LEVEL)
            if (button.iLevel == level) return button;
        return null;
    }

    /// <summary>Opens the check-in calendar after the delay when a new day is due.</summary>
    public void CheckIn(float delay)
    {
        if (delay == CheckInDelay) StartRoutine(IeShowCheckIn(checkInWait));
        else StartRoutine(IeShowCheckIn(new WaitForSecondsRealtime(delay)));
    }

    private IEnumerator IeShowCheckIn(WaitForSecondsRealtime wait)
    {
        yield return wait;
        TheUiManager? ui = TheUiManager.Instance;
        // Asking claims the day, so only ask when there is a calendar to show it in.
        if (!CheckInPopupReady || ui?.GetPopupObject(TheUiManager.POP_UP.check_in) is null) yield break;
        if (!GameServices.Instance!.Progress.IsReadyToGetCheckIn()) yield break;
        ShellSounds.Play(TheSoundManager.SOUND.ui_wood_board);
        ui.ShowPopup(TheUiManager.POP_UP.check_in);
    }

    private void HandleMapNext()
    {
        ShellSounds.Next();
        InitMap(iIndexOfMap + 1 >= iTotalMap ? 0 : iIndexOfMap + 1);
    }

    private void HandleMapBack()
    {
        ShellSounds.Back();
        InitMap(iIndexOfMap - 1 < 0 ? iTotalMap - 1 : iIndexOfMap - 1);
    }

    private static void Open(TheUiManager.POP_UP popup)
    {
        ShellSounds.Next();
        TheUiManager.Instance!.ShowPopup(popup);
    }

    private void HandleUpgrade()
    {
        ShellSounds.Next();
        if (!Runtime.Scenes.Has(nameof(TheUiManager.SCENE.Upgrade)))
        {
            Runtime.Log.Warning("level selection: there is no upgrade scene");
            return;
        }
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.Upgrade);
    }
}
