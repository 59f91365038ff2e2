using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Creates the long-lived catalog managers from the content folder. Call it from the first
/// scene's builder after the progress owner is in <see cref="CatalogHooks.Services"/>; the data
/// manager binds the catalog to the progress record when it starts.
/// </summary>
public static class CatalogBuilder
{
    public const string ObjectName = "TheDataManager";

    /// <summary>Loads, checks and builds; a <see cref="ContentException"/> means the game must not start.</summary>
    public static GameObject Build(GameRuntime runtime, ISpriteKeys? spriteKeys = null) =>
        Build(runtime, ContentLoader.Load(runtime.Resources, spriteKeys));

    /// <summary>
    /// The same, for a start-up that must not throw: false with the message to show (also logged
    /// as an error) when the content cannot run the game.
    /// </summary>
    public static bool TryBuild(GameRuntime runtime, ISpriteKeys? spriteKeys, out string? error)
    {
        try
        {
            Build(runtime, spriteKeys);
            error = null;
            return true;
        }
        catch (ContentException e)
        {
            error = e.Message;
            runtime.Log.Error(e.Message);
            return false;
        }
    }

    public static GameObject Build(GameRuntime runtime, GameContent content)
    {
        using (runtime.BeginBuild())
        {
            GameObject root = runtime.CreateObject(ObjectName);
            root.DontDestroyOnLoad();

            TheDataManager data = root.AddComponent<TheDataManager>();
            data._IsPersistent = true;
            data.eMode = content.eMode;
            data.LIST_INFO_GAME = content.LIST_INFO_GAME;
            data.TOTAL_LEVEL_IN_GAME = content.TOTAL_LEVEL_IN_GAME;
            data.strTutorialTemplate = content.strTutorialTemplate;
            data.LIST_REWARD = content.LIST_REWARD;
            data.CONTENT = content;

            TheWeaponManager weapons = root.AddComponent<TheWeaponManager>();
            weapons._IsPersistent = true;
            weapons.LIST_WEAPON = content.LIST_WEAPON;
            weapons.LIST_DEFENSE = content.LIST_DEFENSE;
            weapons.LIST_SUPPORT = content.LIST_SUPPORT;

            TheUpgradeManager upgrades = root.AddComponent<TheUpgradeManager>();
            upgrades._IsPersistent = true;
            upgrades.LIST_UPGRADE_IN_GAME = content.LIST_UPGRADE_IN_GAME;

            TheSpriteManager sprites = root.AddComponent<TheSpriteManager>();
            sprites._IsPersistent = true;
            sprites.ITEM_FOR_ZOMBIE = content.ITEM_FOR_ZOMBIE;
            foreach (SupportData support in content.LIST_SUPPORT)
                sprites.SPRITE_OF_SUPPORT.Add(new SpriteOfSupport { eSupport = support.ORIGINAL_DATA._support, spriSprite = support.sprIcon });

            return root;
        }
    }
}
