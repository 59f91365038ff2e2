using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The picture of a support in the soldier's hand while it is thrown.</summary>
public sealed class SpriteOfSupport
{
    public SUPPORT eSupport;
    public string spriSprite = "";
}
