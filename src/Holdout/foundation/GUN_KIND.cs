namespace Holdout.Foundation;

/// <summary>Which behaviour a gun's hand carries: what one pull of the trigger does.</summary>
public enum GUN_KIND
{
    Gun_Normal,
    Gun_Shotgun,
    Gun_Fire,
    Gun_Electric,
    Gun_Bazoka,
}
