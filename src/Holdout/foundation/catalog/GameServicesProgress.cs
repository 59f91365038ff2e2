/*
 * Adapts a GameServices instance to the progress interface by forwarding each call to it, keeping
 * no state of its own beyond that reference.
 */
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The games-service manager as the catalog's progress owner.</summary>
public sealed class GameServicesProgress : IProgressService
{
    private readonly GameServices services;

    public GameServicesProgress(GameServices services) => this.services = services;

    public GameServices Owner => services;

    /// <summary>
    /// Read from the manager each time, so a replaced record is picked up.
    /// </summary>
    public GameProgress Progress => services.Progress;

    public void SaveProgress() => services.SaveProgress();

    public void SaveSpend()
    {
        // Replaces the interface's default, which only calls SaveProgress.
        services.SaveProgress();
        services.AutoSave();
    }

    public void UnlockAchievement(WEAPON weapon) => services.UnlockAchievement(weapon);
}
