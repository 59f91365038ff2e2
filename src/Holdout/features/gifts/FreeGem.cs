using System.Globalization;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features;

/// <summary>Free gems: every rewarded video watched to its end pays the catalog's free-gem reward.</summary>
public sealed class FreeGem : Component
{
    public Text? txtValue;
    public Button? button;

    protected override void Awake() => button?.OnClick.AddListener(HandlePress);

    protected override void Start()
    {
        // No catalog on a title that shows a content error.
        RewardData? reward = TheDataManager.Instance?.GetReward(REWARD.ads_free_gem);
        if (txtValue is not null && reward is not null) txtValue.Value = "+" + reward.iValue.ToString(CultureInfo.InvariantCulture);
    }

    private void HandlePress()
    {
        if (!TutorialGuard.Allows(button)) return;
        ShellSounds.Next();
        AdsManager.Instance?.ShowRewardedAds(AdsManager.REWARED_TYPE.free_gem, static () => GiftRewards.Show(REWARD.ads_free_gem));
    }
}
