using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>Holds the twenty star upgrades for the whole run.</summary>
public sealed class TheUpgradeManager : Singleton<TheUpgradeManager>
{
    public List<UpgradeData> LIST_UPGRADE_IN_GAME = [];

    /// <summary>Binds every upgrade to the progress record, in list order.</summary>
    public void Init()
    {
        foreach (UpgradeData upgrade in LIST_UPGRADE_IN_GAME) upgrade.Init();
    }

    public UpgradeData? GetUpgrade(KIND_OF_UPGRADE kind)
    {
        foreach (UpgradeData upgrade in LIST_UPGRADE_IN_GAME)
        {
            if (upgrade.m_Data.eUpgrade == kind) return upgrade;
        }
        return null;
    }

    /// <summary>Stars taken by the equipped upgrades.</summary>
    public int GetTotalStarEquied()
    {
        int total = 0;
        foreach (UpgradeData upgrade in LIST_UPGRADE_IN_GAME)
        {
            if (upgrade.bEQUIPED) total += upgrade.iStar;
        }
        return total;
    }
}
