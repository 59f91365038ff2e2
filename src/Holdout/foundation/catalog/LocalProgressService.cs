using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>
/// A progress owner without a games service: holds a record and writes it to its save file.
/// Used headless and in tests; achievements are only counted.
/// </summary>
public sealed class LocalProgressService : IProgressService
{
    public LocalProgressService(GameProgress progress) => Progress = progress;

    public GameProgress Progress { get; }

    public int SaveCount { get; private set; }

    public List<WEAPON> Achievements { get; } = [];

    public void SaveProgress()
    {
        SaveCount++;
        Progress.SaveToDisk();
    }

    public void UnlockAchievement(WEAPON weapon)
    {
        if (!Achievements.Contains(weapon)) Achievements.Add(weapon);
    }
}
