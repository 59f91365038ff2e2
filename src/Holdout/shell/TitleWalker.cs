using System.Numerics;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>A figure of the title's horde: shambles left toward the barricade, claws at it a while, and comes
/// back in from the right (so the horde never thins out).</summary>
public sealed class TitleWalker : Component
{
    public float fSpeed = 0.5f;

    /// <summary>World x where it comes back in on the right.</summary>
    public float fRightEdge = 10f;
    /// <summary>World x where it reaches the barricade and attacks; far left when it only walks by.</summary>
    public float fStopAt = -10f;
    /// <summary>Seconds it attacks before it starts over.</summary>
    public float fAttackFor = 6f;
    public Animator? m_Animator;
    public string sMoveState = "moving";
    public string sAttackState = "attack";

    private float _attacking = -1f;

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        if (_attacking >= 0f)
        {
            _attacking += dt;
            if (_attacking < fAttackFor) return;
            _attacking = -1f;
            Transform.Position = Transform.Position with { X = fRightEdge };
            m_Animator?.Play(sMoveState);
            return;
        }
        Vector3 p = Transform.Position;
        p.X -= fSpeed * dt;
        if (p.X <= fStopAt)
        {
            p.X = fStopAt;
            _attacking = 0f;
            if (m_Animator is not null && sAttackState.Length > 0) m_Animator.Play(sAttackState);
            else _attacking = fAttackFor;
        }
        Transform.Position = p;
    }
}
