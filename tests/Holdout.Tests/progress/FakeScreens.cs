/*
 * Implements IGameScreens without showing anything: requests are counted or listed for a test to
 * read, and the test itself decides when a battle is on and when it ends.
 */
using Holdout.Progress;

namespace Holdout.Tests.Progress;

/// <summary>Screens that only count what the cloud merge asked of them.</summary>
public sealed class FakeScreens : IGameScreens
{
    public bool InBattle { get; set; }
    public int MenuLoads { get; private set; }
    public int TutorialRemovals { get; private set; }

    public event Action? LeftBattle;

    public void RemoveTutorial() => TutorialRemovals++;

    public void LoadMenuScene() => MenuLoads++;

    public List<string> MissingCopies { get; } = new();

    public void ShowCloudCopyMissing(string profile, string savedAt) => MissingCopies.Add(profile + " " + savedAt);

    public void LeaveBattle()
    {
        // Cleared before the event is raised, so handlers already see that the battle is over.
        InBattle = false;
        LeftBattle?.Invoke();
    }
}
