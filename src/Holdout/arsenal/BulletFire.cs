using System.Numerics;
using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>The picture of a flame: it spins clockwise and grows every frame of its flight.</summary>
public sealed class BulletFire : Component
{
    public Transform? m_tranform;
    public Vector3 _scale = Vector3.One;
    public float _angle = -8f;
    public Vector3 _euler;

    protected override void Awake()
    {
        m_tranform = Transform;
        _scale *= 0.05f;
    }

    protected override void OnEnable() => Transform.LocalScale = Vector3.One;

    protected override void Update()
    {
        if (Runtime.Time.TimeScale != 1f || !ArsenalBattle.Current.IsPlaying) return;
        _euler.Z += _angle;
        Transform.LocalScale += _scale;
        Transform.EulerAngles = _euler;
    }
}
