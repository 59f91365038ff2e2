/*
 * Launches a pooled Bullet turned toward its target. The base Update calls Shot, which books the
 * round first and then aims, so ammunition is spent even if the pool gives nothing.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A gun that fires one straight bullet, reported with its own kind.</summary>
public sealed class Gun_Normal : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        if (!Battle.IsPlaying || GUN_DATA is null) return;
        if (!CanPull(out _)) return;

        bLOADING_FIRE = true;
        SpendTotal();
        // Taking the last round, 1 to 0, starts the reload, and CanPull refuses until the magazine
        // is refilled.
        SpendMagazine();
        PostShot();
        ShowMagazine();

        ShowMuzzle();
        PlayShake();
        WEAPON weapon = GUN_DATA.m_data.eWeapon;
        TheSoundManager.Instance!.PlayGunSound(weapon);

        vTargetOfBullet = ImpactAround(vInputPos);
        Vector2 muzzle = MuzzlePosition();
        // Measured from the scattered target, not the press: a target level to the right gives 90
        // - 90 = 0 degrees, one straight above gives 180 - 90 = 90.
        fAngelZ = GetRoatateZ(muzzle, vTargetOfBullet);
        _bullet = Pools?.GetObject(eProjectile);
        if (_bullet is not null)
        {
            _bullet.GetComponent<Bullet>()?.SetBullet(GunCatalog.Of(weapon).Reported, muzzle, vTargetOfBullet, fAngelZ, fRangeOfGBullet, iDamageOfGun, sprBullet, vScaleOfBullet);
            _bullet.SetActive(true);
        }

        // Reports the empty gun with its last round, without waiting for another pull.
        if (TotalAmmo <= 0) PostNoBullet();
    }
}
