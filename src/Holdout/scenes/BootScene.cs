using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A first screen until the title exists: the game's name and a start button.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Boot");
    }
}
