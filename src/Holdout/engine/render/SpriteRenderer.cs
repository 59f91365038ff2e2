using System.Numerics;

namespace Holdout.Engine;

/// <summary>A sprite by key, drawn at the transform with its colour (alpha included) and flips.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Atlas key of the sprite; null draws nothing.</summary>
    public string? Sprite { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>When set, the host draws this size in world units instead of the sprite's own.</summary>
    public Vector2? Size { get; set; }

    /// <summary>How far the sprite is drawn towards white, 0..1: the hit flash. The host adds it on top
    /// of the sprite's own colours, so the silhouette stays.</summary>
    public float Flash
    {
        get => flash;
        set => flash = Math.Clamp(value, 0f, 1f);
    }

    private float flash;

    /// <summary>The animator on the same object, if any: the host picks the painted frame from it.</summary>
    public Animator? Animator { get; internal set; }

    protected override void Awake() => Animator ??= GetComponent<Animator>();
}
