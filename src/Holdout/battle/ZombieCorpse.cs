using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// What is left where an enemy fell: its death frames played once, a short rest, then a fade.
/// Only a picture: the enemy itself went back to its pool the moment it died. Flyers drop
/// to the ground as they die.
/// </summary>
public sealed class ZombieCorpse : Component
{
    public const string DieState = "die";
    public const float RestSeconds = 0.45f;
    public const float FadeSeconds = 0.55f;
    public const float FlyerGravity = 7f;
    public const float FlyerDrop = 1.1f;
    /// <summary>The dead read darker than the living around them.</summary>
    public const float Dim = 0.82f;

    private SpriteRenderer _renderer = null!;
    private Animator _animator = null!;
    private float _age, _fadeFrom, _life;
    private float _fallSpeed, _fallen;
    private bool _falls;
    private Color _color;

    /// <summary>Seconds this corpse stays on the field in all.</summary>
    public float Life => _life;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
    }

    /// <summary>Takes the dead enemy's place and look; the caller shows it.</summary>
    public void Lay(Zombie zombie, SpriteRenderer body, Animator? animator, bool falls)
    {
        Transform from = zombie.Transform;
        Transform.Position = from.Position;
        Transform.LocalScale = from.LocalScale;
        _renderer.SortingLayer = body.SortingLayer;
        // Behind every living enemy of the layer, whatever their depth.
        _renderer.SortingOrder = body.SortingOrder - 1;
        _renderer.FlipX = body.FlipX;
        _renderer.Sprite = body.Sprite;
        _renderer.Flash = 0f;
        Color c = body.Color;
        _color = new Color(c.R * Dim, c.G * Dim, c.B * Dim, c.A);
        _renderer.Color = _color;

        float dieSeconds = 0f;
        if (animator is { BaseKey: { } key })
        {
            dieSeconds = animator.GetClipLength(DieState);
            _animator.BaseKey = key;
            if (_animator.GetClipLength(DieState) != dieSeconds) _animator.SetClipLength(DieState, dieSeconds, false);
            _animator.Speed = 1f;
            _animator.Play(DieState);
        }
        else
        {
            _animator.BaseKey = null;
        }
        _age = 0f;
        _fadeFrom = dieSeconds + RestSeconds;
        _life = _fadeFrom + FadeSeconds;
        _falls = falls;
        _fallSpeed = 0f;
        _fallen = 0f;
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        if (dt <= 0f) return;
        _age += dt;
        if (_falls && _fallen < FlyerDrop)
        {
            _fallSpeed += FlyerGravity * dt;
            float step = Math.Min(_fallSpeed * dt, FlyerDrop - _fallen);
            _fallen += step;
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y - step, p.Z);
        }
        if (_age >= _life)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_age > _fadeFrom)
        {
            float left = 1f - (_age - _fadeFrom) / FadeSeconds;
            _renderer.Color = _color.WithAlpha(_color.A * left);
        }
    }
}
