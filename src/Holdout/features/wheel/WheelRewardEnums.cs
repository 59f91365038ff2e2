namespace Holdout.Features.Wheel;

public static class WheelRewardEnums
{
    /// <summary>The wheel's prizes; prize p is paid by the catalog reward 56 + p.</summary>
    public enum RewardId
    {
        Gem_S,
        Poison,
        Freeze,
        Grenade,
        Bigbomb,
        Gem_M,
        Fire_gun,
        Stun_gun,
    }
}
