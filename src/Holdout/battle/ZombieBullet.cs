/*
 * Moves a shot in a straight line towards the point given to SetBullet, which has to be called
 * before the flight starts. On arrival Update posts the completion event, then the attack event
 * carrying the damage, and hides the object. Hiding it runs OnDisable, which moves it to the
 * parking position.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A flying enemy's shot: a straight line to its end point, where it hits the barricade.</summary>
public sealed class ZombieBullet : Component
{
    public ZOMBIE eZombie;
    public SpriteRenderer? m_SpriteRenderer;
    private Transform _tranOfThis = null!;
    private GameObject _gameobject = null!;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public const float Speed = 6f;
    public float fSpeed = Speed;
    public float fDamage;

    protected override void Awake()
    {
        _tranOfThis = Transform;
        _gameobject = GameObject;
        // A renderer assigned beforehand is kept; the lookup runs only when there is none.
        m_SpriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    public void SetBullet(ZOMBIE kind, float damage, Vector2 target, Vector3 scale, string? sprite)
    {
        // A null or empty sprite leaves the picture already on the renderer.
        if (m_SpriteRenderer is not null && !string.IsNullOrEmpty(sprite)) m_SpriteRenderer.Sprite = sprite;
        vTargetPos = target;
        eZombie = kind;
        fDamage = damage;
        Transform.LocalScale = scale;
    }

    protected override void Update()
    {
        Vector3 position = _tranOfThis.Position;
        vCurrentPos = new Vector2(position.X, position.Y);
        vCurrentPos = Mathf.MoveTowards(vCurrentPos, vTargetPos, fSpeed * Runtime.Time.DeltaTime);
        _tranOfThis.Position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        // The exact comparison relies on MoveTowards ending on the target itself instead of
        // stepping past it.
        if (vCurrentPos == vTargetPos)
        {
            TheEventManager.PostEvent_OnZombieBulletCompleted(eZombie, vTargetPos);
            TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
            _gameobject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        _tranOfThis.Position = Zombie.ParkedPosition;
    }
}
