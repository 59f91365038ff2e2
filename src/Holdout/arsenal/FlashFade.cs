using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>A flash that fades from its colour to nothing and is then destroyed.</summary>
public sealed class FlashFade : Component
{
    public float fTime = 0.35f;
    public float fStartAlpha = 0.85f;

    private SpriteRenderer? _sprite;
    private float _left;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _left = fTime;
        // Switched off in the settings: never shown (it still goes away as usual).
        if (!EffectOptions.Flashes) fStartAlpha = 0f;
    }

    protected override void Update()
    {
        _left -= Runtime.Time.DeltaTime;
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(fStartAlpha * Mathf.Clamp01(_left / fTime));
        if (_left <= 0f) GameObject.Destroy();
    }
}
