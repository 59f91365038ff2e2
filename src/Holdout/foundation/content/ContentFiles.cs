namespace Holdout.Foundation;

/// <summary>Resource paths of the design data under the content folder (without ".json").</summary>
public static class ContentFiles
{
    public const string Game = "Catalog/Game";
    public const string GameInfo = "settings/game-info";
    public const string Guns = "Catalog/Guns";
    public const string Defenses = "Catalog/Defenses";
    public const string Supports = "Catalog/Supports";
    public const string Upgrades = "Catalog/Upgrades";
    public const string Rewards = "Catalog/Rewards";
    public const string Zombies = "Catalog/Zombies";
    public const string ZombieItems = "Catalog/ZombieItems";
    public const string LevelPrefix = "Levels/Configs/Level_";
    public const string LevelDefault = "Levels/Configs/Level_default";

    /// <summary>The configuration path of a level number (from 1).</summary>
    public static string Level(int number) => LevelPrefix + number;
}
