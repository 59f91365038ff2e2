using System.Globalization;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Screens;

/// <summary>
/// Stars are never spent: every star earned is budget, and each equipped upgrade holds its cost
/// from it until it is taken off again.
/// </summary>
public static class StarBudget
{
    /// <summary>Stars earned over all levels.</summary>
    public static int Total => GameServices.Instance?.Progress.GetTotalStar() ?? 0;

    /// <summary>Stars held by the equipped upgrades.</summary>
    public static int Used => TheUpgradeManager.Instance?.GetTotalStarEquied() ?? 0;

    /// <summary>Stars left for more upgrades; below zero only when the star test was skipped.</summary>
    public static int Free => Total - Used;

    /// <summary>"free/total"; a budget used to the last star shows its zero in red.</summary>
    public static string CounterText(int total, int used) => total == used
        ? string.Format(CultureInfo.InvariantCulture, "<color=#CF0000>{0}</color>/{1}", 0, total)
        : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", total - used, total);
}
