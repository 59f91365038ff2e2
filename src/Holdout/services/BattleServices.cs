/*
 * Forwards a battle's reports to the manager instances; a call does nothing when its manager is
 * missing, so the battle needs no null checks of its own.
 */
using Holdout.Battle;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Services;

/// <summary>What a battle reports, to the advertising, analytics and games-service managers.</summary>
public sealed class BattleServices : IBattleServices
{
    public void DisplayBanner() => AdsManager.Instance?.DisplayBanner();

    public void HideBanner() => AdsManager.Instance?.HideBanner();

    public void EndLevel(DIFFICUFT difficulty, int level, bool won) => AnalyticsManager.Instance?.EndLevel(difficulty, level, won);

    public void ReportScore() => GameServices.Instance?.ReportScore();
}
