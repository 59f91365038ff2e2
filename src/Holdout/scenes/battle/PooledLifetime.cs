using System.Numerics;
using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>
/// A short-lived effect of the battle's own pools: it drifts, then hides itself (back to its
/// pool) or is destroyed (one-off effects) when its time is up.
/// </summary>
public sealed class PooledLifetime : Component
{
    public float fTimeLife = 0.6f;
    public bool bDestroy;
    public Vector3 vVelocity;
    public float fGravity;
    public bool bRealTime;
    private float _left;
    private Vector3 _velocity;

    protected override void OnEnable()
    {
        _left = fTimeLife;
        _velocity = vVelocity;
        GetComponent<Animator>()?.Play("play");
    }

    protected override void Update()
    {
        float dt = bRealTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        if (_velocity != Vector3.Zero || fGravity != 0f)
        {
            _velocity.Y -= fGravity * dt;
            Transform.Position += _velocity * dt;
        }
        _left -= dt;
        if (_left > 0f) return;
        if (bDestroy) GameObject.Destroy();
        else GameObject.SetActive(false);
    }
}
