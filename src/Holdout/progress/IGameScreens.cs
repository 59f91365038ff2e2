namespace Holdout.Progress;

/// <summary>
/// What the cloud merge needs from the screens: whether a battle is on, and how to rebuild every
/// screen from the merged record. The screen manager supplies the real one.
/// </summary>
public interface IGameScreens
{
    /// <summary>True while the battle scene is shown or about to be.</summary>
    bool InBattle { get; }

    /// <summary>Raised after a scene other than the battle has been loaded.</summary>
    event Action? LeftBattle;

    /// <summary>Stops a running tutorial.</summary>
    void RemoveTutorial();

    /// <summary>Goes back to the title scene so every screen is built again.</summary>
    void LoadMenuScene();

    /// <summary>
    /// Tells the player that progress saved on another computer (its profile name and when) has
    /// not reached this one: the sync tool has not brought it, or brought it damaged.
    /// </summary>
    void ShowCloudCopyMissing(string profile, string savedAt);
}
