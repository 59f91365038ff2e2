using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Armory;
using Holdout.Scenes.Battle;
using Holdout.Scenes.Levels;
using Holdout.Scenes.Shell;
using Holdout.Scenes.Showcase;
using Holdout.Scenes.Upgrades;
using static Holdout.Foundation.TheEnumManager;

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
        GameplayScene.Register(runtime);
        // The title brings up the long-lived managers; a --level launch goes on from it to the battle.
        MenuScene.Register(runtime, launch);
        LevelSelectionScene.Register(runtime, launch);
        WeaponScene.Register(runtime, launch);
        ShowcaseScene.Register(runtime);
        UpgradeScene.Register(runtime, launch);
        Holdout.Scenes.Tutorial.TutorialBuilder.Register(runtime);

        if (launch.Level is { } level)
            BattleBootstrap.RequestLevel(level, EnumNames.ParseOr(launch.Difficulty, DIFFICUFT.easy));
        return MenuScene.Name;
    }
}
