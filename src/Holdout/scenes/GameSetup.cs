using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>
/// The one place that tells the runtime about the game: every scene and template is
/// registered here, and the first scene is chosen. Each screen adds its line.
/// </summary>
public static class GameSetup
{
    /// <summary>Registers every scene; returns the scene to start with.</summary>
    public static string Register(GameRuntime runtime, GameLaunch launch)
    {
        BootScene.Register(runtime);

        if (launch.Level is not null)
            runtime.Log.Warning($"no battle scene yet: level {launch.Level} ({launch.Difficulty ?? "easy"}) starts at the first screen");
        return BootScene.Name;
    }
}
