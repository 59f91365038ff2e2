using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>The picture of one enemy kind's shots.</summary>
public sealed class SpriteBullet
{
    public ZOMBIE eZombie;
    public string sprBulletSprite = "";
}
