/*
 * Moves a pooled projectile in a straight line and posts a bullet-completed event where it lands.
 * SetBullet must be called for each launch, because it replaces the target, range and damage left
 * from the previous flight. Update then advances the position until it meets the target, posts the
 * hit and deactivates the object, which parks it out of play.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// A projectile flying straight to a point of impact fixed at launch; on arrival it announces
/// the hit (every enemy decides by its own distance) and hides back into its pool.
/// </summary>
public class Bullet : Component
{
    public WEAPON eWeapon;
    public Transform? _tranOfThis;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fSpeed = 30f;
    public int iDamage;
    public float fRange;

    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        _tranOfThis = Transform;
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnDisable() => Transform.Position = TheObjectPoolingManager.ParkedPosition;

    public void SetBullet(WEAPON kind, Vector2 start, Vector2 target, float turn, float range, int damage, string? picture, Vector3 scale)
    {
        SetBullet(kind, start, target, turn, range, damage);
        // A null or empty picture leaves the sprite from the object's previous use.
        if (_sprite is not null && !string.IsNullOrEmpty(picture)) _sprite.Sprite = picture;
        // A zero Z scale is read as unset and becomes 1.
        Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z == 0f ? 1f : scale.Z);
    }

    public void SetBullet(WEAPON kind, Vector2 start, Vector2 target, float turn, float range, int damage)
    {
        eWeapon = kind;
        vCurrentPos = start;
        Transform.Position = new Vector3(start.X, start.Y, 0f);
        Transform.EulerAngles = new Vector3(0f, 0f, turn);
        vTargetPos = target;
        iDamage = damage;
        fRange = range;
    }

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        vCurrentPos = new Vector2(p.X, p.Y);
        float step = Runtime.Time.DeltaTime * fSpeed;
        // The step follows frame time: at 30 units a second, a 0.02 s frame moves 0.6. MoveTowards
        // stops at the target, so a long frame can't overshoot it.
        vCurrentPos = Mathf.MoveTowards(vCurrentPos, vTargetPos, step);
        if (Vector2.DistanceSquared(vCurrentPos, vTargetPos) < 1e-10f)
        {
            BulletComplete();
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
    }

    /// <summary>
    /// Reports the target point rather than the transform's position; a subclass can override this
    /// to change what landing does.
    /// </summary>
    public virtual void BulletComplete() => TheEventManager.PostEvent_OnBulletCompleted(eWeapon, vTargetPos, fRange, iDamage);
}
