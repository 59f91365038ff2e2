/*
 * Hits without a projectile, on the pull handling inherited from HandOfWeapon. The base Update
 * calls Shot when the trigger countdown has run out; Shot books the round, draws the beam through
 * its ElectricLine and posts the hit at once. Init makes that beam and OnDestroy removes it with
 * the gun.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A stun gun: a beam drawn for an instant and a hit in the same frame.</summary>
public sealed class Gun_Electric : HandOfWeapon
{
    /// <summary>Template path of the beam; the gun makes its own copy.</summary>
    public string? objElectricLine;
    public ElectricLine? line_renderer;
    public Vector3 vPosStart;
    public Vector3 vTargetOfBullet;

    public override void Init()
    {
        if (string.IsNullOrEmpty(objElectricLine) || line_renderer is not null) return;
        GameObject? copy = Runtime.Resources.Instantiate(objElectricLine);
        line_renderer = copy?.GetComponent<ElectricLine>();
    }

    protected override void OnDestroy()
    {
        line_renderer?.GameObject.Destroy();
    }

    public override void Shot()
    {
        if (!Battle.IsPlaying || GUN_DATA is null) return;
        if (!CanPull(out _)) return;

        // Set only after CanPull, which refuses while this lock is on; setting it also starts the
        // fire-rate wait.
        bLOADING_FIRE = true;
        SpendTotal();
        PostShot();
        SpendMagazine();
        ShowMagazine();

        ShowMuzzle();
        PlayShake();
        WEAPON weapon = GUN_DATA.m_data.eWeapon;
        TheSoundManager.Instance!.PlayGunSound(weapon);

        Vector2 impact = ImpactAround(vInputPos);
        Vector2 muzzle = MuzzlePosition();
        vPosStart = new Vector3(muzzle.X, muzzle.Y, -40f);
        vTargetOfBullet = new Vector3(impact.X, impact.Y, -40f);
        line_renderer?.Shot(vPosStart, vTargetOfBullet);
        // Posted even when there is no beam to draw; the impact is the aimed point moved by up to
        // 1.3 units.
        TheEventManager.PostEvent_OnBulletCompleted(GunCatalog.Of(weapon).Reported, impact, fRangeOfGBullet, iDamageOfGun);

        if (TotalAmmo <= 0) PostNoBullet();
    }
}
