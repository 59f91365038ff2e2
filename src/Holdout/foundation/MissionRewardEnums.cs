namespace Holdout.Foundation;

public static class MissionRewardEnums
{
    /// <summary>What a daily mission pays.</summary>
    public enum RewardId
    {
        Gem,
        Poison,
        Freeze,
        Grenade,
    }
}
