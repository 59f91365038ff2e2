namespace Holdout.Foundation;

/// <summary>The analytics events the catalog sends.</summary>
public interface ICatalogAnalytics
{
    /// <summary>A gun was unlocked; unlockType is "Level" or "Gem", name the gun's member name.</summary>
    void UnlockedWeapon(string unlockType, string name);
}
