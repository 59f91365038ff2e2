using System.Numerics;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>Where the player's side stands and how it is drawn: the scene data of the arsenal.</summary>
public static class ArsenalLayout
{
    // Sorting layers of the battle, back to front (the battle scene defines the table).
    public const string PlayerLayer = "Player";
    public const string EffectLayer = "Effect";
    public const string FrontLayer = "Front";

    public static readonly Vector3 SoldierAt = new(-7.0f, 0f, 0f);
    /// <summary>The body part that carries the hands: puts the hand's pivot on the painted shoulder (0.05, 1.45).</summary>
    public static readonly Vector3 BodyOnSoldier = new(0.87f, 0.2f, 0f);
    public static readonly Vector3 ThrowArmOnSoldier = new(0.1f, 1.5f, 0f);

    public static readonly Vector3 BarricadeAt = new(-5.6f, -4.7f, 0f);
    /// <summary>Each extra layer stands a little further out than the one before.</summary>
    public const float BarricadeLayerStep = 0.35f;

    public const int OrderBarricade = 10;
    public const int OrderBarricadeFire = 12;
    public const int OrderSoldier = 20;
    public const int OrderHand = 22;
    public const int OrderThrowArm = 23;
    public const int OrderMuzzle = 24;
    public const int OrderSmoke = 28;
    public const int OrderProjectile = 30;
    public const int OrderImpact = 40;
    public const int OrderSupportItem = 45;
    public const int OrderMarker = 5;

    public const float BulletSpeed = 30f;
    public const float FlameSpeed = 12f;
    public const float ItemSpeed = 1.5f;
    public const float ItemHeight = 2f;

    /// <summary>Where shots leave, from the hand's pivot along the unturned barrel (matches the painted guns).</summary>
    public static Vector2 Muzzle(WEAPON weapon)
    {
        GunKind gun = GunCatalog.Of(weapon);
        float x = 0.55f + gun.BarrelLength - (gun.OnShoulder ? 0.35f : 0f);
        return new Vector2(x, -(0.12f - gun.BarrelDepth * 0.55f));
    }
}
