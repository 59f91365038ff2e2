using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The outside services a battle reports to: the bottom banner, the end of a level for
/// analytics, and the leaderboard score. The services engineer plugs the real ones in
/// through <see cref="BattleHooks.Services"/>.
/// </summary>
public interface IBattleServices
{
    void DisplayBanner();

    void HideBanner();

    void EndLevel(DIFFICUFT difficulty, int level, bool won);

    void ReportScore();
}
