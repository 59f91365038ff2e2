using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// A rocket launcher: 0.05 s after the pull a rocket leaves along the authored way-points of
/// the far, middle or close path and ends exactly on the aimed point.
/// </summary>
public sealed class Gun_Bazoka : HandOfWeapon
{
    public const float DelayOfShot = 0.05f;
    public const float FarFromX = 5.7f;
    public const float CloseBelowX = 0.5f;

    public GameObject? objBullet;
    public Transform? GROUP_PATH_FAR;
    public Transform? GROUP_PATH_NEAR;
    public Transform? GROUP_PATH_CLOSER;
    public List<Vector2> LIST_PATH = [];
    public int iTotalFar, iTotalNear, iTotalCloser;

    private Action? _deshot;

    protected override void Awake()
    {
        base.Awake();
        _deshot = Deshot;
    }

    public override void Init()
    {
        // The paths stay level whichever way the hand points: they hang beside it, not on it.
        KeepLevel(GROUP_PATH_FAR);
        KeepLevel(GROUP_PATH_NEAR);
        KeepLevel(GROUP_PATH_CLOSER);
        iTotalFar = GROUP_PATH_FAR?.ChildCount ?? 0;
        iTotalNear = GROUP_PATH_NEAR?.ChildCount ?? 0;
        iTotalCloser = GROUP_PATH_CLOSER?.ChildCount ?? 0;
    }

    private void KeepLevel(Transform? group)
    {
        Transform? holder = Transform.Parent;
        if (group is null || holder is null || !ReferenceEquals(group.Parent, Transform)) return;
        group.SetParent(holder, Transform.LocalPosition + group.LocalPosition);
    }

    public override void Shot() => Invoke(_deshot!, DelayOfShot);

    public void Deshot()
    {
        if (!Battle.IsPlaying || GUN_DATA is null) return;
        if (!CanPull(out _)) return;

        bLOADING_FIRE = true;
        SpendTotal();
        PostShot();
        SpendMagazine();
        ShowMagazine();

        ShowMuzzle();
        WEAPON weapon = GUN_DATA.m_data.eWeapon;
        TheSoundManager.Instance!.PlayGunSound(weapon);
        PlayShake();

        UpdateRoad(vInputPos);
        objBullet = Pools?.GetObject(eProjectile);
        if (objBullet is not null)
        {
            objBullet.GetComponent<BulletBazoka>()?.Setup(LIST_PATH, fRangeOfGBullet, iDamageOfGun, GunCatalog.Of(weapon).Reported);
            Vector2 first = LIST_PATH[0];
            objBullet.Transform.Position = new Vector3(first.X, first.Y, 0f);
            objBullet.Transform.Rotation = Transform.Rotation;
            objBullet.SetActive(true);
        }

        if (TotalAmmo <= 0) PostNoBullet();
    }

    /// <summary>Builds the rocket's path toward a target: the group's way-points, the last replaced by the target.</summary>
    public void UpdateRoad(Vector2 target)
    {
        LIST_PATH.Clear();
        Transform? group;
        int count;
        if (target.X > FarFromX)
        {
            group = GROUP_PATH_FAR;
            count = iTotalFar;
        }
        else if (target.X < CloseBelowX)
        {
            group = GROUP_PATH_CLOSER;
            count = iTotalCloser;
        }
        else
        {
            group = GROUP_PATH_NEAR;
            count = iTotalNear;
        }

        if (group is not null)
        {
            if (count > group.ChildCount) count = group.ChildCount;
            for (int i = 0; i < count; i++)
            {
                Vector3 p = group.GetChild(i).Position;
                LIST_PATH.Add(new Vector2(p.X, p.Y));
            }
        }
        // A group without way-points still flies: straight onto the target.
        if (LIST_PATH.Count == 0) LIST_PATH.Add(target);
        else LIST_PATH[^1] = target;
    }

    /// <summary>Which group a target picks: 2 far, 1 middle, 0 close.</summary>
    public static int GroupOf(Vector2 target) => target.X > FarFromX ? 2 : target.X < CloseBelowX ? 0 : 1;
}
