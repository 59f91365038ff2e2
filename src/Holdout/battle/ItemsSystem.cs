/*
 * Keeps what one enemy wears in eHat, eWeapon and eShield, alongside the three renderers taken
 * from that enemy. The SetItem overloads record an item and pass its sprite to Show. RemoveHat and
 * RemoveShield clear the record, let ThrowOff hide the renderer and hand its sprite to a pooled
 * effect, then post a mission event. Removal does nothing while the record says none, so SetItem
 * has to come first.
 */
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// The armour items of one enemy: hat, hand weapon and shield, drawn on its three item
/// renderers. A broken hat or shield is thrown off as an effect.
/// </summary>
public sealed class ItemsSystem
{
    public Zombie ZOMBIE;
    public HAT_OF_ZOMBIE eHat = HAT_OF_ZOMBIE.NO_HAT;
    public WEAPON_OF_ZOMBIE eWeapon = WEAPON_OF_ZOMBIE.NO_WEAPON;
    public SHIELD_OF_ZOMBIE eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
    public SpriteRenderer? sprItem_Hat, sprItem_Shield, sprItem_Weapon;
    private GameObject? _effect;

    public ItemsSystem(Zombie zombie)
    {
        ZOMBIE = zombie;
        sprItem_Hat = zombie.sprItem_Hat;
        sprItem_Shield = zombie.sprItem_Shield;
        sprItem_Weapon = zombie.sprItem_Weapon;
    }

    private static ItemsForZombie? Items => TheSpriteManager.Instance!.ITEM_FOR_ZOMBIE;

    public void SetItem(HAT_OF_ZOMBIE hat)
    {
        // Without a renderer the record stays at none whatever was asked for, so a later RemoveHat
        // returns at once and posts no event.
        if (sprItem_Hat is null)
        {
            eHat = HAT_OF_ZOMBIE.NO_HAT;
            return;
        }
        eHat = hat;
        // A hat without a sprite entry is hidden yet stays recorded in eHat, so RemoveHat still
        // counts it.
        Show(sprItem_Hat, hat == HAT_OF_ZOMBIE.NO_HAT ? null : Items?.GetHat(hat)?.sprSprite);
    }

    public void SetItem(WEAPON_OF_ZOMBIE weapon)
    {
        if (sprItem_Weapon is null)
        {
            eWeapon = WEAPON_OF_ZOMBIE.NO_WEAPON;
            return;
        }
        eWeapon = weapon;
        Show(sprItem_Weapon, weapon == WEAPON_OF_ZOMBIE.NO_WEAPON ? null : Items?.GetWeapon(weapon)?.sprSprite);
    }

    public void SetItem(SHIELD_OF_ZOMBIE shield)
    {
        if (sprItem_Shield is null)
        {
            eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
            return;
        }
        eShield = shield;
        Show(sprItem_Shield, shield == SHIELD_OF_ZOMBIE.NO_SHIELD ? null : Items?.GetShield(shield)?.sprSprite);
    }

    public void RemoveHat()
    {
        if (eHat == HAT_OF_ZOMBIE.NO_HAT) return;
        // Cleared before the throw, so a second call stops at the check above and each hat worn
        // posts its event once.
        eHat = HAT_OF_ZOMBIE.NO_HAT;
        ThrowOff(sprItem_Hat);
        ZOMBIE.PostMissionEvent(MissionEnums.MissionId.Hat);
    }

    public void RemoveShield()
    {
        if (eShield == SHIELD_OF_ZOMBIE.NO_SHIELD) return;
        eShield = SHIELD_OF_ZOMBIE.NO_SHIELD;
        ThrowOff(sprItem_Shield);
        ZOMBIE.PostMissionEvent(MissionEnums.MissionId.Shield);
    }

    private static void Show(SpriteRenderer renderer, string? sprite)
    {
        if (sprite is null)
        {
            renderer.GameObject.SetActive(false);
            return;
        }
        renderer.Sprite = sprite;
        renderer.GameObject.SetActive(true);
    }

    private void ThrowOff(SpriteRenderer? renderer)
    {
        if (renderer is null) return;
        // Hidden first, so the item leaves the enemy even when the pool has no effect to give.
        renderer.GameObject.SetActive(false);
        _effect = BattlePools.GetObject(POOLING_OBJECT.remove_item);
        if (_effect is null) return;
        _effect.Transform.Position = renderer.Transform.Position;
        _effect.GetComponent<RemoveItem>()?.SetItem(renderer.Sprite);
        // Shown last, once it has its place and sprite.
        _effect.SetActive(true);
    }
}
