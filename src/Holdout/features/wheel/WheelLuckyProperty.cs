namespace Holdout.Features.Wheel;

/// <summary>One segment of the wheel: its prize, amount, draw weight, icon and caption.</summary>
public sealed class WheelLuckyProperty
{
    public WheelRewardEnums.RewardId Id;
    public int Quantity;
    /// <summary>Draw weight; the weights need not add up to 100.</summary>
    public int Percent;
    public string Icon = "";
    public string Text = "";
}
