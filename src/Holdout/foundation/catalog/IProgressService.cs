using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// The owner of the one progress record as the catalog sees it: the record, its save to disk
/// and the per-gun achievement. The games-service manager fills it at start-up.
/// </summary>
public interface IProgressService
{
    GameProgress Progress { get; }

    void SaveProgress();

    void UnlockAchievement(WEAPON weapon);
}
