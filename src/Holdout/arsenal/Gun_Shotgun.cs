using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// A shotgun: one charge reported as the catalog says (the spread of pellets is the impact
/// effect). The default gun of this kind never spends its total.
/// </summary>
public sealed class Gun_Shotgun : HandOfWeapon
{
    public GameObject? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        if (Battle.IsOver || GUN_DATA is null) return;
        if (!CanPull(out _)) return;

        bLOADING_FIRE = true;
        if (!GUN_DATA.m_data.bIsDefaultGun) SpendTotal();
        PostShot();
        SpendMagazine();
        ShowMagazine();

        ShowMuzzle();
        PlayShake();
        WEAPON weapon = GUN_DATA.m_data.eWeapon;
        TheSoundManager.Instance!.PlayGunSound(weapon);

        vTargetOfBullet = ImpactAround(vInputPos);
        Vector2 muzzle = MuzzlePosition();
        fAngelZ = GetRoatateZ(muzzle, vTargetOfBullet);
        _bullet = Pools?.GetObject(eProjectile);
        if (_bullet is not null)
        {
            _bullet.GetComponent<Bullet>()?.SetBullet(GunCatalog.Of(weapon).Reported, muzzle, vTargetOfBullet, fAngelZ, fRangeOfGBullet, iDamageOfGun, sprBullet, vScaleOfBullet);
            _bullet.SetActive(true);
        }
        // An emptied shotgun reports it at its next pull.
    }
}
