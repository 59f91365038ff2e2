using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features;

/// <summary>
/// The support gifts popup: four gift buttons in a fixed cycle, only the next one of the cycle
/// lit. Asking for its video moves the cycle on, whether or not the video is watched to its end.
/// </summary>
public sealed class SupportReward : Component, IBackButton
{
    public const int GiftCount = 4;
    public const string MarkerName = "Marker";

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? buClose;
    public Button? buWacthAds1, buWacthAds2, buWacthAds3, buWacthAds4;

    public Button? BackButton => buClose;

    protected override void Awake()
    {
        SetButton(buClose, -1);
        SetButton(buWacthAds1, 0);
        SetButton(buWacthAds2, 1);
        SetButton(buWacthAds3, 2);
        SetButton(buWacthAds4, 3);
    }

    protected override void OnEnable() => SetUp();

    /// <summary>The gift offered next; a record holding none of the four starts the cycle again.</summary>
    public static int CurrentIndex()
    {
        GameProgress? progress = CatalogHooks.Services?.Progress;
        if (progress is null) return 0;
        if (progress.SupportIndex < 0 || progress.SupportIndex >= GiftCount) progress.SupportIndex = 0;
        return progress.SupportIndex;
    }

    public Button? GiftButton(int index) => index switch
    {
        0 => buWacthAds1,
        1 => buWacthAds2,
        2 => buWacthAds3,
        3 => buWacthAds4,
        _ => null,
    };

    /// <summary>Lights the gift offered next and greys the other three.</summary>
    public void SetUp()
    {
        int current = CurrentIndex();
        for (int i = 0; i < GiftCount; i++)
        {
            Button? button = GiftButton(i);
            if (button is null) continue;
            bool lit = i == current;
            if (button.TargetGraphic is { } face) face.Color = lit ? Color.White : Grey;
            if (button.Transform.Find(MarkerName)?.GameObject.GetComponent<Image>() is { } marker)
                marker.Color = lit ? Color.White : Color.White.WithAlpha(0f);
        }
    }

    private void SetButton(Button? button, int index)
    {
        if (button is null) return;
        if (index < 0) button.OnClick.AddListener(HandleClose);
        else button.OnClick.AddListener(() => ButtonWatchAds(index));
    }

    private void HandleClose()
    {
        if (!TutorialGuard.Allows(buClose)) return;
        ShellSounds.Next();
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.video_reward);
    }

    public void ButtonWatchAds(int index)
    {
        if (!TutorialGuard.Allows(GiftButton(index))) return;
        ShellSounds.Next();
        if (index != CurrentIndex()) return;
        ShellSounds.Next();
        AdsManager? ads = AdsManager.Instance;
        if (ads is not null && ads.GetRewardedReady())
        {
            REWARD pack = REWARD.ads_gift_pack_1 + index;
            ads.ShowRewardedAds(AdsManager.REWARED_TYPE.gift_1 + index, () => GiftRewards.Show(pack));
            GameProgress? progress = CatalogHooks.Services?.Progress;
            if (progress is not null) progress.SupportIndex = index + 1 >= GiftCount ? 0 : index + 1;
        }
        TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.video_reward);
    }
}
