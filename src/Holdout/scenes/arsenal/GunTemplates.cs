/*
 * Registers one hand per gun in the catalog, plus the electric beam that Gun_Electric refers to by
 * path. A hand takes its look from GunCatalog, its record from TheWeaponManager and its behaviour
 * from GunHands, which adds the component that fires. The root carries that component and the
 * animator, while picture and muzzle flash are children of it.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Arsenal;

/// <summary>The hand of each gun ("Weapons/&lt;gun&gt;"): its picture, muzzle and the gun kind the catalog names.</summary>
public static class GunTemplates
{
    public const string Prefix = GunKind.HandPrefix;
    /// <summary>
    /// Also the floor for a stream's flash: a fire rate of 0.05 gives 0.055, so 0.06 is used, while
    /// 0.1 gives 0.11.
    /// </summary>
    public const float MuzzleFlashLife = 0.06f;

    public static void Register(Resources resources)
    {
        foreach (GunKind kind in GunCatalog.All)
        {
            WEAPON w = kind.Weapon;
            // The lambda keeps only the weapon, so its record is read when the hand is built, not
            // at registration.
            resources.Register(kind.HandTemplate, runtime => Hand(runtime, w));
        }
        resources.Register(ArsenalTemplates.ElectricLinePath, ElectricBeam);
    }

    private static GameObject Hand(GameRuntime runtime, WEAPON weapon)
    {
        GunKind look = GunCatalog.Of(weapon);
        // TheWeaponManager must exist by the time a hand is built; a weapon without a record falls
        // back to Gun_Normal below.
        GunData? gun = TheWeaponManager.Instance!.GetWeapon(weapon);
        GunHand behaviour = GunHands.Of(gun?.eGunKind ?? GUN_KIND.Gun_Normal);

        var go = runtime.CreateObject("Hand_" + weapon);
        var picture = runtime.CreateObject("Picture", go.Transform);
        ArsenalTemplates.Sprite(picture, look.HandSprite, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderHand);
        var animator = go.AddComponent<Animator>();
        animator.SetClipLength("shake", 0.1f, loop: false);

        Vector2 muzzleAt = ArsenalLayout.Muzzle(weapon);
        var beam = runtime.CreateObject("Beam", go.Transform);
        beam.Transform.LocalPosition = ArsenalTemplates.At(muzzleAt);
        ArsenalTemplates.Sprite(beam, look.MuzzleFlash, ArsenalLayout.PlayerLayer, ArsenalLayout.OrderMuzzle);
        var life = beam.AddComponent<TimeLife>();
        life.eType = TYPE.Active;
        // A stream's flash lasts from one shot to the next, so a held trigger reads as one jet of fire.
        life.fTimeLife = behaviour.StreamFlash && gun is not null ? Math.Max(MuzzleFlashLife, gun.fTimeFireRate * 1.1f) : MuzzleFlashLife;
        // Hidden from the start, so a new hand shows no flash before its first shot.
        beam.SetActive(false);

        // The muzzle point must be known by now, because the bazooka's way-points are laid out
        // from it.
        HandOfWeapon hand = behaviour.Build(new HandParts(runtime, go, gun, muzzleAt));
        // The electric gun has no projectile, so its eProjectile keeps the value it had.
        if (behaviour.Projectile is POOLING_OBJECT projectile) hand.eProjectile = projectile;
        hand.objBeam = beam;
        hand.m_Animator = animator;
        go.AddComponent<GunRecoil>().m_Picture = picture.Transform;
        return go;
    }

    private static GameObject ElectricBeam(GameRuntime runtime)
    {
        var go = runtime.CreateObject("ElectricLine");
        var line = go.AddComponent<LineRenderer>();
        line.SortingLayerName = ArsenalLayout.EffectLayer;
        line.SortingOrder = ArsenalLayout.OrderProjectile;
        line.Width = 0.45f;
        line.Material = "electric_beam_1";
        // Two points make one straight segment; the line stays invisible until something turns it
        // on.
        line.PositionCount = 2;
        line.Visible = false;
        var beam = go.AddComponent<ElectricLine>();
        beam.line_renderer = line;
        return go;
    }
}
