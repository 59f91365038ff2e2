/*
 * Finds the picture for an enemy's hat, hand weapon or shield, each kept in its own list of kind
 * and sprite name. The three look-ups scan from the front and return null when no entry matches,
 * so callers must handle a missing picture.
 */
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The pictures of the enemies' hats, hand weapons and shields (content/Catalog/ZombieItems.json).</summary>
public sealed class ItemsForZombie
{
    public List<HatItemForZombie> LIST_HAT_FOR_ZOMBIE = [];
    public List<WeaponItemForZombie> LIST_WEAPON_FOR_ZOMBIE = [];
    public List<ShieldItemForZombie> LIST_SHIELD_FOR_ZOMBIE = [];

    public HatItemForZombie? GetHat(HAT_OF_ZOMBIE hat)
    {
        // With duplicate entries for one hat, the earlier one wins.
        foreach (HatItemForZombie item in LIST_HAT_FOR_ZOMBIE) if (item.eHat == hat) return item;
        return null;
    }

    public WeaponItemForZombie? GetWeapon(WEAPON_OF_ZOMBIE weapon)
    {
        foreach (WeaponItemForZombie item in LIST_WEAPON_FOR_ZOMBIE) if (item.eWeapon == weapon) return item;
        return null;
    }

    public ShieldItemForZombie? GetShield(SHIELD_OF_ZOMBIE shield)
    {
        foreach (ShieldItemForZombie item in LIST_SHIELD_FOR_ZOMBIE) if (item.eShield == shield) return item;
        return null;
    }
}

public sealed class HatItemForZombie
{
    /// <summary>
    /// Left unset, this is the enumeration's zero value, so the entry would match that member.
    /// </summary>
    public HAT_OF_ZOMBIE eHat;
    public string sprSprite = "";
}

public sealed class WeaponItemForZombie
{
    public WEAPON_OF_ZOMBIE eWeapon;
    public string sprSprite = "";
}

public sealed class ShieldItemForZombie
{
    public SHIELD_OF_ZOMBIE eShield;
    public string sprSprite = "";
}
