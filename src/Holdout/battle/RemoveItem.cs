using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>The pooled effect of an armour item thrown off a hit enemy.</summary>
public sealed class RemoveItem : Component
{
    public SpriteRenderer? sprItems;

    public void SetItem(string? sprite)
    {
        if (sprItems is not null) sprItems.Sprite = sprite;
    }
}
