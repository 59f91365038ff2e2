using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// One running animation of a transform (or a plain delay). Configure with the fluent setters
/// right after creating it; it first steps in the tweens phase of the frame it was made in. The completion runs exactly
/// once, and never when the target was destroyed first or the tween was killed.
/// </summary>
public sealed class Tween
{
    internal enum Kind : byte { Delay, Move, MoveLocal, Scale, PunchScale, Value }

    internal Kind kind;
    internal Transform? target;
    internal Vector3 from, to;
    internal bool fromSet, started;
    internal float elapsed, delay, duration;
    internal int vibrato;
    internal float elasticity;
    internal Action<float>? onValue;
    private Action? onComplete;

    internal Tween() { }

    public Transform? Target => target;
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool UsesGameTime { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs in game time (frozen while paused) instead of real time.</summary>
    public Tween SetGameTime(bool gameTime = true) { UsesGameTime = gameTime; return this; }

    /// <summary>Starts from this value instead of the target's value at start.</summary>
    public Tween From(Vector3 value) { from = value; fromSet = true; return this; }

    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>Jumps to the end and runs the completion now (unless the target is gone).</summary>
    public void Complete()
    {
        if (!IsPlaying) return;
        if (TargetGone) { Kill(); return; }
        if (!started) Begin();
        Apply(1f);
        Finish();
    }

    /// <summary>Stops where it is; the completion never runs.</summary>
    public void Kill()
    {
        IsPlaying = false;
        onComplete = null;
        onValue = null;
    }

    internal bool TargetGone => kind != Kind.Delay && kind != Kind.Value && (target is null || !target.IsAlive());

    internal void Step(float dt)
    {
        if (!IsPlaying) return;
        if (TargetGone) { Kill(); return; }
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
        }
        if (!started) Begin();
        elapsed += dt;
        float t = duration <= 0f ? 1f : MathF.Min(1f, elapsed / duration);
        Apply(t);
        if (t >= 1f) Finish();
    }

    private void Begin()
    {
        started = true;
        if (fromSet || target is null) return;
        from = kind switch
        {
            Kind.Move => target.Position,
            Kind.MoveLocal => target.LocalPosition,
            _ => target.LocalScale,
        };
    }

    private void Apply(float t)
    {
        switch (kind)
        {
            case Kind.Move:
                target!.Position = Vector3.Lerp(from, to, Easing.Evaluate(Ease, t));
                break;
            case Kind.MoveLocal:
                target!.LocalPosition = Vector3.Lerp(from, to, Easing.Evaluate(Ease, t));
                break;
            case Kind.Scale:
                target!.LocalScale = Vector3.Lerp(from, to, Easing.Evaluate(Ease, t));
                break;
            case Kind.PunchScale:
                target!.LocalScale = from + to * Punch(t);
                break;
            case Kind.Value:
                onValue?.Invoke(from.X + (to.X - from.X) * Easing.Evaluate(Ease, t));
                break;
        }
    }

    // Swings around the start with vibrato half-waves, the first one full, the rest scaled by elasticity, dying out at the end.
    private float Punch(float t)
    {
        if (t >= 1f) return 0f;
        int waves = Math.Max(1, vibrato);
        float phase = t * waves;
        float amplitude = (1f - t) * (phase < 1f ? 1f : Mathf.Clamp01(elasticity));
        return MathF.Sin(phase * MathF.PI) * amplitude;
    }

    private void Finish()
    {
        IsPlaying = false;
        IsComplete = true;
        Action? done = onComplete;
        onComplete = null;
        onValue = null;
        done?.Invoke();
    }
}
