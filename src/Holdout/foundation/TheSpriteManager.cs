using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>Sprite tables shared by the battle: supports in the hand, the enemies' armour items.</summary>
public sealed class TheSpriteManager : Singleton<TheSpriteManager>
{
    public List<SpriteOfSupport> SPRITE_OF_SUPPORT = [];
    public ItemsForZombie ITEM_FOR_ZOMBIE = new();

    public SpriteOfSupport? GetSpriteOfSupport(SUPPORT support)
    {
        foreach (SpriteOfSupport entry in SPRITE_OF_SUPPORT) if (entry.eSupport == support) return entry;
        return null;
    }
}
