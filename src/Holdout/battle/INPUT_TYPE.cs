namespace Holdout.Battle;

/// <summary>What a press on the battlefield means: aim the gun, or aim a chosen support strike.</summary>
public enum INPUT_TYPE
{
    shooting,
    using_support,
}
