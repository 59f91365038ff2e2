using Holdout.Engine;

namespace Holdout.Scenes.Shell;

/// <summary>A muzzle flash that comes and goes as the title's soldier fires.</summary>
public sealed class Blink : Component
{
    public float fEvery = 0.22f, fOn = 0.06f;
    private float _t;
    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        _t = (_t + Runtime.Time.DeltaTime) % fEvery;
        if (_renderer is not null) _renderer.Enabled = _t < fOn;
    }
}
