using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

internal static class CatalogRewards
{
    /// <summary>An item turned unlocked: open the reward popup with its unlock reward.</summary>
    public static void PresentUnlock(REWARD reward)
    {
        IRewardPresenter? presenter = CatalogHooks.RewardPresenter;
        if (presenter is null) return;
        // No record means nothing to show; the popup is not opened empty.
        RewardData? record = TheDataManager.Instance!.GetReward(reward);
        if (record is not null) presenter.ShowReward(record);
    }
}
