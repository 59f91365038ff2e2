using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>The hand of each gun ("Weapons/&lt;gun&gt;"): its picture, muzzle and the gun kind the catalog names.</summary>
public static class GunTemplates
{
    public const string Prefix = "Weapons/";
    public const float MuzzleFlashLife = 0.06f;

    public static void Register(Resources resources)
    {
        foreach (WEAPON weapon in Enum.GetValues<WEAPON>())
        {
            WEAPON w = weapon;
            resources.Register(Prefix + w, runtime => Hand(runtime, w));
        }
        resources.Register(ArsenalTemplates.ElectricLinePath, ElectricBeam);
    }

    private static GameObject Hand(GameRuntime runtime, WEAPON weapon)
    {
        GunData? gun = TheWeaponManager.Instance?.GetWeapon(weapon);
        GUN_KIND kind = gun?.eGunKind ?? GUN_KIND.Gun_Normal;

        var go = runtime.CreateObject("Hand_" + weapon);
        var picture = runtime.CreateObject("Picture", go.Transform);
        ArsenalTemplates.Sprite(picture, "gun_" + weapon, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderHand);
        var animator = go.AddComponent<Animator>();
        animator.SetClipLength("shake", 0.1f, loop: false);

        Vector2 muzzleAt = ArsenalLayout.Muzzle(weapon);
        var beam = runtime.CreateObject("Beam", go.Transform);
        beam.Transform.LocalPosition = ArsenalTemplates.At(muzzleAt);
        ArsenalTemplates.Sprite(beam, ArsenalLayout.MuzzleFlash(weapon, kind), ArsenalLayout.PlayerLayer, ArsenalLayout.OrderMuzzle);
        var life = beam.AddComponent<TimeLife>();
        life.eType = TYPE.Active;
        // The flamethrower's jet lasts from one shot to the next, so a held trigger reads as one stream of fire.
        life.fTimeLife = kind == GUN_KIND.Gun_Fire && gun is not null ? Math.Max(MuzzleFlashLife, gun.fTimeFireRate * 1.1f) : MuzzleFlashLife;
        beam.SetActive(false);

        HandOfWeapon hand = kind switch
        {
            GUN_KIND.Gun_Shotgun => go.AddComponent<Gun_Shotgun>(),
            GUN_KIND.Gun_Fire => go.AddComponent<Gun_Fire>(),
            GUN_KIND.Gun_Electric => Electric(go),
            GUN_KIND.Gun_Bazoka => Bazooka(runtime, go, gun, muzzleAt),
            _ => go.AddComponent<Gun_Normal>(),
        };
        hand.objBeam = beam;
        hand.m_Animator = animator;
        go.AddComponent<GunRecoil>().m_Picture = picture.Transform;
        return go;
    }

    private static HandOfWeapon Electric(GameObject go)
    {
        var gun = go.AddComponent<Gun_Electric>();
        gun.objElectricLine = ArsenalTemplates.ElectricLinePath;
        return gun;
    }

    private static HandOfWeapon Bazooka(GameRuntime runtime, GameObject go, GunData? gun, Vector2 muzzle)
    {
        var bazooka = go.AddComponent<Gun_Bazoka>();
        BazookaPaths? paths = gun?.PATHS;
        bazooka.GROUP_PATH_FAR = Group(runtime, go, "GROUP_PATH_FAR", paths?.GROUP_PATH_FAR, muzzle);
        bazooka.GROUP_PATH_NEAR = Group(runtime, go, "GROUP_PATH_NEAR", paths?.GROUP_PATH_NEAR, muzzle);
        bazooka.GROUP_PATH_CLOSER = Group(runtime, go, "GROUP_PATH_CLOSER", paths?.GROUP_PATH_CLOSER, muzzle);
        return bazooka;
    }

    // The way-points are offsets from the muzzle, in flight order.
    private static Transform Group(GameRuntime runtime, GameObject hand, string name, List<ContentPoint>? points, Vector2 muzzle)
    {
        var group = runtime.CreateObject(name, hand.Transform);
        if (points is null) return group.Transform;
        for (int i = 0; i < points.Count; i++)
        {
            var point = runtime.CreateObject("Point_" + i, group.Transform);
            point.Transform.LocalPosition = ArsenalTemplates.At(muzzle + points[i].ToVector2());
        }
        return group.Transform;
    }

    private static GameObject ElectricBeam(GameRuntime runtime)
    {
        var go = runtime.CreateObject("ElectricLine");
        var line = go.AddComponent<LineRenderer>();
        line.SortingLayerName = ArsenalLayout.EffectLayer;
        line.SortingOrder = ArsenalLayout.OrderProjectile;
        line.Width = 0.45f;
        line.Material = "electric_beam_1";
        line.PositionCount = 2;
        line.Visible = false;
        var beam = go.AddComponent<ElectricLine>();
        beam.line_renderer = line;
        return go;
    }
}
