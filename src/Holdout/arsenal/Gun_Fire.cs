/*
 * Launches one pooled Bullet per pull. The base Update calls Shot, which spends the round,
 * scatters the aimed point and hands that target, the range and the damage to the bullet.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A flame thrower: one growing, spinning flame reported as the catalog says (a flame report burns enemies).</summary>
public sealed class Gun_Fire : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;

    public override void Shot()
    {
        if (!Battle.IsPlaying || GUN_DATA is null) return;
        if (!CanPull(out _)) return;

        bLOADING_FIRE = true;
        SpendTotal();
        SpendMagazine();
        PostShot();
        ShowMagazine();

        ShowMuzzle();
        WEAPON weapon = GUN_DATA.m_data.eWeapon;
        TheSoundManager.Instance!.PlayGunSound(weapon);

        vTargetOfBullet = ImpactAround(vInputPos);
        _bullet = Pools?.GetObject(eProjectile);
        // With no pooled object the round is still spent and the sound still played; only the
        // flame is missing.
        if (_bullet is not null)
        {
            // The angle is a plain 0 and no sprite or scale is passed, unlike in Gun_Normal.
            _bullet.GetComponent<Bullet>()?.SetBullet(GunCatalog.Of(weapon).Reported, MuzzlePosition(), vTargetOfBullet, 0f, fRangeOfGBullet, iDamageOfGun);
            _bullet.SetActive(true);
        }

        if (TotalAmmo <= 0) PostNoBullet();
    }
}
