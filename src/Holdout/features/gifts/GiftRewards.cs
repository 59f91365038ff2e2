using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features;

/// <summary>Shows a catalog reward in the reward panel once its video has paid out.</summary>
public static class GiftRewards
{
    public static void Show(REWARD reward)
    {
        RewardData? record = TheDataManager.Instance?.GetReward(reward);
        if (record is not null) VictoryReward.Instance!.ShowReward(record);
    }
}
