using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// How a hit reads on a busy screen: the body (and what it wears) flashes white and squashes
/// back from the blow for a tenth of a second; a dying boss blinks faster and faster until it
/// bursts. Nothing here changes the battle, only the picture.
/// </summary>
public partial class Zombie
{
    public const float HitFlashSeconds = 0.1f;
    /// <summary>How much a full hit squashes the body sideways (and stretches it up a little less).</summary>
    public const float HitSquash = 0.1f;
    /// <summary>A burn or poison tick flashes weaker than a shot.</summary>
    public const float TickFlash = 0.55f;

    private SpriteRenderer? _body;
    private float _hitFlash;
    private Vector3 _restScale = Vector3.One;
    private float _dyingTime;

    /// <summary>The hit flash left on the body, 0..1.</summary>
    public float HitFlash => _hitFlash;

    /// <summary>Lights the body up for a moment (strength 0..1; a weaker flash never cuts a stronger one short).</summary>
    public void FlashHit(float strength = 1f)
    {
        if (strength <= _hitFlash) return;
        if (_hitFlash <= 0f) _restScale = _tranOfThis.LocalScale;
        _hitFlash = Math.Min(1f, strength);
        ApplyFlash();
    }

    private void UpdateFeel(float dt)
    {
        // A dying boss blinks instead (its dying routine); nothing flashes it then.
        if (_hitFlash <= 0f) return;
        _hitFlash -= dt / HitFlashSeconds;
        if (_hitFlash <= 0f) EndFlash();
        else ApplyFlash();
    }

    private void ApplyFlash()
    {
        // Ease out: the first frames are the brightest, so even one frame at 30 fps shows it.
        float f = _hitFlash * _hitFlash * (3f - 2f * _hitFlash);
        SetFlash(f);
        float squash = HitSquash * f;
        _tranOfThis.LocalScale = new Vector3(_restScale.X * (1f - squash), _restScale.Y * (1f + squash * 0.6f), _restScale.Z);
    }

    private void EndFlash()
    {
        _hitFlash = 0f;
        SetFlash(0f);
        _tranOfThis.LocalScale = _restScale;
    }

    // The boss lingers before its blast: it blinks, quicker toward the end.
    private void BlinkWhileDying(float dt)
    {
        _dyingTime += dt;
        float rate = 4f + _dyingTime * 5f;
        float wave = 0.5f + 0.5f * MathF.Sin(_dyingTime * rate * MathF.Tau * 0.5f);
        SetFlash(0.15f + 0.6f * wave * Math.Min(1f, _dyingTime));
    }

    private void SetFlash(float amount)
    {
        _body ??= GetComponent<SpriteRenderer>();
        if (_body is not null) _body.Flash = amount;
        if (sprItem_Hat is not null) sprItem_Hat.Flash = amount;
        if (sprItem_Shield is not null) sprItem_Shield.Flash = amount;
        if (sprItem_Weapon is not null) sprItem_Weapon.Flash = amount;
    }

    /// <summary>The marks over the enemy for what is on it.</summary>
    public StatusMarks? MARKS;
    private int _markBits;
    private bool _marksSettling;

    /// <summary>What is on the enemy, a bit a mark in the order of <see cref="StatusMarks.Keys"/>.</summary>
    public int StatusBits =>
        (ALIVE && IsBurning ? 1 : 0) | (ALIVE && IsFreezing ? 2 : 0) | (IsPoisoned ? 4 : 0) | (IsStunned ? 8 : 0) | (ALIVE && IsArmoured ? 16 : 0);

    // Looked at in the enemy's own frame, where its state is at hand.
    private void FollowMarks(float dt)
    {
        if (MARKS is null) return;
        int bits = StatusBits;
        if (bits == _markBits && !_marksSettling) return;
        _markBits = bits;
        _marksSettling = MARKS.Show(bits, dt);
    }

    /// <summary>Hidden, the marks are cleared (their own OnDisable); shown again, they start from none.</summary>
    private void ForgetMarks()
    {
        _markBits = 0;
        _marksSettling = false;
    }

    /// <summary>A recycled enemy starts unlit at its own scale.</summary>
    private void ResetFeel()
    {
        _hitFlash = 0f;
        _dyingTime = 0f;
        SetFlash(0f);
    }

    /// <summary>Before the death's effects: a flash in progress ends so the body keeps its scale.</summary>
    private void EndFeelOnDeath()
    {
        if (_hitFlash > 0f) EndFlash();
        _dyingTime = 0f;
    }
}
