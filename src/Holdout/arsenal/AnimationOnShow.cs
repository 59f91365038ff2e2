using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>Restarts one animation state each time its object is shown (pooled effects play from their first frame).</summary>
public sealed class AnimationOnShow : Component
{
    public string strState = "play";
    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => _animator?.Play(strState, 0f);
}
