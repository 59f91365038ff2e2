using System.Numerics;
using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>Kicks the gun's picture back along the barrel while the shot's shake state plays.</summary>
public sealed class GunRecoil : Component
{
    public Transform? m_Picture;
    public float fKick = 0.14f;
    public string strState = "shake";

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (m_Picture is null || _animator is null) return;
        float length = _animator.GetClipLength(strState);
        float t = length > 0f && _animator.IsInState(strState) ? Mathf.Clamp01(_animator.StateTime / length) : 1f;
        // Out fast, back slowly.
        float kick = t >= 1f ? 0f : fKick * (1f - t) * (1f - t);
        m_Picture.LocalPosition = new Vector3(-kick, 0f, 0f);
    }
}
