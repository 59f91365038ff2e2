using System.Collections.Immutable;
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>What a hand is built from: the hand object, its gun's record (none outside a catalog) and the muzzle.</summary>
public readonly record struct HandParts(GameRuntime Runtime, GameObject Hand, GunData? Gun, Vector2 Muzzle);

/// <summary>
/// The behaviour of a <see cref="GUN_KIND"/>: the component that answers a pull, the pooled
/// projectile it fires, and whether its flash lasts from one shot to the next (a stream).
/// </summary>
public sealed record GunHand(GUN_KIND Kind, Func<HandParts, HandOfWeapon> Build, POOLING_OBJECT? Projectile, bool StreamFlash = false);

/// <summary>Every gun kind's hand, keyed by its member; a member without one is a content error.</summary>
public static class GunHands
{
    private static readonly ImmutableDictionary<GUN_KIND, GunHand> Hands = new GunHand[]
    {
        new(GUN_KIND.Gun_Normal, p => p.Hand.AddComponent<Gun_Normal>(), POOLING_OBJECT.bullet),
        new(GUN_KIND.Gun_Shotgun, p => p.Hand.AddComponent<Gun_Shotgun>(), POOLING_OBJECT.bullet_of_shotgun),
        new(GUN_KIND.Gun_Fire, p => p.Hand.AddComponent<Gun_Fire>(), POOLING_OBJECT.bullet_fire, StreamFlash: true),
        new(GUN_KIND.Gun_Electric, Electric, null),
        new(GUN_KIND.Gun_Bazoka, Bazooka, POOLING_OBJECT.bullet_of_bazoka),
    }.ToImmutableDictionary(h => h.Kind);

    public static bool TryGet(GUN_KIND kind, out GunHand hand) => Hands.TryGetValue(kind, out hand!);

    public static GunHand Of(GUN_KIND kind) =>
        Hands.TryGetValue(kind, out GunHand? hand) ? hand : throw new KeyNotFoundException("no hand defined for the gun kind " + kind);

    private static HandOfWeapon Electric(HandParts p)
    {
        var gun = p.Hand.AddComponent<Gun_Electric>();
        gun.objElectricLine = ArsenalTemplates.ElectricLinePath;
        return gun;
    }

    private static HandOfWeapon Bazooka(HandParts p)
    {
        var bazooka = p.Hand.AddComponent<Gun_Bazoka>();
        BazookaPaths? paths = p.Gun?.PATHS;
        bazooka.GROUP_PATH_FAR = Group(p, "GROUP_PATH_FAR", paths?.GROUP_PATH_FAR);
        bazooka.GROUP_PATH_NEAR = Group(p, "GROUP_PATH_NEAR", paths?.GROUP_PATH_NEAR);
        bazooka.GROUP_PATH_CLOSER = Group(p, "GROUP_PATH_CLOSER", paths?.GROUP_PATH_CLOSER);
        return bazooka;
    }

    // The way-points are offsets from the muzzle, in flight order.
    private static Transform Group(HandParts p, string name, List<ContentPoint>? points)
    {
        var group = p.Runtime.CreateObject(name, p.Hand.Transform);
        if (points is null) return group.Transform;
        for (int i = 0; i < points.Count; i++)
        {
            var point = p.Runtime.CreateObject("Point_" + i, group.Transform);
            point.Transform.LocalPosition = ArsenalTemplates.At(p.Muzzle + points[i].ToVector2());
        }
        return group.Transform;
    }
}
