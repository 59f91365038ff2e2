using System.Numerics;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>A flame thrower: one growing, spinning flame reported as <c>firegun</c> (enemies burn).</summary>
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
        TheSoundManager.Instance?.PlayGunSound(WEAPON.firegun);

        vTargetOfBullet = ImpactAround(vInputPos);
        _bullet = Pools?.GetObject(POOLING_OBJECT.bullet_fire);
        if (_bullet is not null)
        {
            _bullet.GetComponent<Bullet>()?.SetBullet(WEAPON.firegun, MuzzlePosition(), vTargetOfBullet, 0f, fRangeOfGBullet, iDamageOfGun);
            _bullet.SetActive(true);
        }

        if (TotalAmmo <= 0) PostNoBullet();
    }
}
