using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>How the formulas ask for a star upgrade and apply its factor.</summary>
public static class StarUpgrades
{
    /// <summary>
    /// Whether the upgrade is equipped: its record's state when the upgrade manager is up,
    /// else the progress record's entry; no entry counts as not equipped.
    /// </summary>
    public static bool IsEquipped(KIND_OF_UPGRADE kind)
    {
        TheUpgradeManager? manager = TheUpgradeManager.Instance;
        if (manager is not null)
        {
            UpgradeData? upgrade = manager.GetUpgrade(kind);
            return upgrade is not null && upgrade.bEQUIPED;
        }
        return CatalogHooks.Services?.Progress.GetUpgarde(kind)?.bEquiped ?? false;
    }

    /// <summary>value × factor in single precision, truncated toward zero.</summary>
    public static int Scale(int value, float factor)
    {
        float scaled = value * factor;
        return (int)scaled;
    }

    /// <summary>value × factor in single precision when the upgrade is equipped.</summary>
    public static float Apply(float value, KIND_OF_UPGRADE kind, float factor)
    {
        if (!IsEquipped(kind)) return value;
        float scaled = value * factor;
        return scaled;
    }
}
