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

    /// <summary>Saves a spend that no restart may undo: on disk and in the cloud copy a later
    /// start merges in (whose larger stock would otherwise win back what was spent).</summary>
    void SaveSpend() => SaveProgress();

    void UnlockAchievement(WEAPON weapon);
}
