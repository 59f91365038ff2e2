namespace Holdout.Foundation;

/// <summary>Build mode: Debug opens locked levels, skips the star test of upgrades and records no stars.</summary>
public enum MODE
{
    Release,
    Debug,
}
