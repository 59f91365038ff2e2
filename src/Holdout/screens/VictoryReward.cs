using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Services;
using Holdout.Shell;
using RewardKind = Holdout.Foundation.TheEnumManager.REWARD;

namespace Holdout.Screens;

/// <summary>
/// The one reward panel: victory gems (tripled after a rewarded video), check-in days, wheel
/// prizes, gifts and unlocks. A reward is paid and saved when the player receives it; the gem
/// flight to the counter that follows is only decoration.
/// </summary>
public sealed class VictoryReward : Component, IRewardPresenter, IBackButton
{
    public const int MaxFlyingGems = 10;

    public Transform? m_tranOfRay;
    public Vector3 vEuler;
    public GameObject? videoTracker;
    public Button? buReceive;

    /// <summary>Receive is the panel's only way out, so Escape pays the reward too.</summary>
    public Button? BackButton => buReceive;
    public Button? buX3Gem;
    public Image? imaIcon;
    public Text? txtContent;
    public bool _bX3Gem;
    public RewardData? REWARD;

    /// <summary>The flying gem: its sprite and size on the popup layer.</summary>
    public string sprFlyingGem = "icon_gem";
    public Vector2 vFlyingGemSize = new(56f, 56f);

    /// <summary>The counter of the popup layer, the flight's target when the scene has none.</summary>
    public RectTransform? m_FallbackBoard;

    public const string SceneBoardPath = "Canvas/Board_Gem";

    static VictoryReward()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static VictoryReward? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<VictoryReward?> instanceSlot = new();

    public bool bX3Gem => _bX3Gem;

    /// <summary>Makes a panel built hidden the one the game pays through, before it is first shown.</summary>
    public static void MakeCurrent(VictoryReward panel)
    {
        Instance = panel;
        CatalogHooks.RewardPresenter = panel;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        CatalogHooks.RewardPresenter = this;
        buReceive?.OnClick.AddListener(HandleReceive);
        buX3Gem?.OnClick.AddListener(HandleX3Gem);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (ReferenceEquals(CatalogHooks.RewardPresenter, this)) CatalogHooks.RewardPresenter = null;
    }

    protected override void Update()
    {
        if (m_tranOfRay is null) return;
        vEuler.Z -= 0.2f;
        if (vEuler.Z <= -360f) vEuler.Z += 360f;
        m_tranOfRay.LocalEulerAngles = vEuler;
    }

    // A panel taken away without Receive (a scene switch hides every popup) still pays: a
    // reward shown is never lost.
    protected override void OnDisable()
    {
        if (REWARD is not null && !Runtime.Application.IsQuitting) PayOut();
    }

    // The window closes with a reward on show: it is paid and saved, as Receive would. A
    // check-in day is the exception: its claim is given back and the day offered again.
    // Rewards still on their way here (a video's, a turning wheel's) are settled first.
    protected override void OnApplicationQuit()
    {
        AdsManager.Instance?.SettleEarnedReward();
        // The wheel lives on the level map only.
        Features.Wheel.WheelLuckyManager.Instance?.SettleSpentSpin();
        if (REWARD is null) return;
        if (ReferenceEquals(REWARD, Features.CheckInClaim.Awaited))
        {
            REWARD = null;
            return;
        }
        PayOut();
    }

    /// <summary>Opens the reward popup and shows the reward.</summary>
    public void ShowReward(RewardData reward)
    {
        TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.reward);
        SetReward(reward);
    }

    /// <summary>Shows a reward in the panel (the caller opened the popup). None closes the panel.</summary>
    public void SetReward(RewardData? reward)
    {
        if (reward is null)
        {
            REWARD = null;
            _bX3Gem = false;
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.reward);
            return;
        }
        TheEventManager.PostEvent_OnGetReward(reward.eReward);
        _bX3Gem = false;
        ShellSounds.Play(TheSoundManager.SOUND.ui_wood_board);
        REWARD = reward;
        if (imaIcon is not null) imaIcon.Sprite = reward.sprIcon;
        if (IsVictoryReward(reward.eReward))
        {
            SetText("+" + reward.GetVictoryGem());
            videoTracker?.SetActive(true);
        }
        else
        {
            videoTracker?.SetActive(false);
            SetText(reward.GetContent());
        }
    }

    /// <summary>Switches the shown victory reward to its tripled amount.</summary>
    public void GetX3Gem()
    {
        if (REWARD is null || !IsVictoryReward(REWARD.eReward)) return;
        SetText("+" + GameProgressMath.Triple(REWARD.GetVictoryGem()));
        _bX3Gem = true;
    }

    private void HandleX3Gem()
    {
        RewardData? offered = REWARD;
        if (offered is null || !IsVictoryReward(offered.eReward)) return;
        AdsManager.Instance?.ShowRewardedAds(AdsManager.REWARED_TYPE.x3Gem, () =>
        {
            // Only for the same victory, not yet received: never a second, tripled pay-out.
            if (!ReferenceEquals(REWARD, offered)) return;
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.reward);
            GetX3Gem();
        });
        videoTracker?.SetActive(false);
    }

    private void HandleReceive()
    {
        if (!TutorialGuard.Allows(buReceive)) return;
        RewardData? reward = REWARD;
        if (reward is null)
        {
            TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.reward);
            return;
        }
        bool flies = IsGemRewardWithAmount(reward.eReward) || IsVictoryReward(reward.eReward);
        Vector3 start = buReceive?.Transform.Position ?? Transform.Position;
        int count = IsVictoryReward(reward.eReward) ? MaxFlyingGems : reward.iValue;
        if (!flies) ShellSounds.Next();
        PayOut();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.reward);
        if (flies) InstanceFxDiamonds(start, count, null);
    }

    // Pays once: the panel forgets the reward, so neither Receive nor a late video pays again.
    private void PayOut()
    {
        RewardData? reward = REWARD;
        REWARD = null;
        if (reward is null) return;
        reward.GetReward();
        _bX3Gem = false;
        TheEventManager.PostEvent_OnUpdatedBoard();
    }

    /// <summary>Gem icons fly from start (a point of the popup layer) to the on-screen gem counter.</summary>
    public void InstanceFxDiamonds(Vector3 start, int count, Action? completion)
    {
        RectTransform? target = FindCounter();
        Canvas? layer = TheUiManager.Instance?.m_CanvasOfPopup ?? (Transform as RectTransform)?.Canvas;
        if (count <= 0 || target is null || layer is null) return;
        Vector3 end = ToLayer(layer, target);
        GemFlight.Launch(Runtime, layer.Transform, start, end, target, Math.Min(count, MaxFlyingGems), sprFlyingGem, vFlyingGemSize, completion);
    }

    private RectTransform? FindCounter()
    {
        if (Runtime.Find(SceneBoardPath) is { RectTransform: { } board }) return board;
        return m_FallbackBoard is { GameObject.ActiveInHierarchy: true } ? m_FallbackBoard : null;
    }

    // The counter may sit on the scene's canvas: go through the screen to the popup layer's space.
    private static Vector3 ToLayer(Canvas layer, RectTransform target)
    {
        Canvas? own = target.Canvas;
        if (own is null || ReferenceEquals(own, layer)) return target.WorldCenter;
        return layer.ScreenToUi(own.UiToScreen(target.WorldCenter));
    }

    public static bool IsVictoryReward(RewardKind reward) =>
        reward is RewardKind.victory_gem_easy or RewardKind.victory_gem_normal or RewardKind.victory_gem_nightmate;

    public static bool IsGemRewardWithAmount(RewardKind reward) =>
        reward is RewardKind.ads_free_gem or RewardKind.wheel_gem_s or RewardKind.wheel_gem_m
        || (reward >= RewardKind.check_in_d1_gem && reward <= RewardKind.check_in_d36_gem && reward.ToString().EndsWith("_gem", StringComparison.Ordinal));

    private void SetText(string text)
    {
        if (txtContent is not null) txtContent.Value = text;
    }
}
