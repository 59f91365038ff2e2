using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Features;

/// <summary>Shows a catalog reward in the reward panel once its video has paid out.</summary>
public static class GiftRewards
{
    public static void Show(REWARD reward)
    {
        // The title still opens, showing the error, when the design data could not be read: no catalog then.
        RewardData? record = TheDataManager.Instance?.GetReward(reward);
        if (record is not null) VictoryReward.Instance!.ShowReward(record);
    }
}
