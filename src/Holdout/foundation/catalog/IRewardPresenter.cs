namespace Holdout.Foundation;

/// <summary>
/// The reward popup and its panel as the catalog uses them: an unlock opens the popup and
/// hands it the reward; a victory pay-out asks whether the triple-gem video was watched.
/// </summary>
public interface IRewardPresenter
{
    /// <summary>Opens the reward popup and shows the reward in its panel.</summary>
    void ShowReward(RewardData reward);

    /// <summary>The triple-gem video was watched for the reward being shown.</summary>
    bool bX3Gem { get; }
}
