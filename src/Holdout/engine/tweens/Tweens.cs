using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Creates and runs tweens (after LateUpdate), in real time unless a tween asks for game time,
/// so a paused battle never freezes a flying reward.
/// </summary>
public sealed class Tweens
{
    private readonly GameRuntime runtime;
    private readonly List<Tween> running = new();

    internal Tweens(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AfterLateUpdate += Step;
    }

    public int Count => running.Count;

    private Tween Add(Tween.Kind kind, Transform? target, Vector3 to, float duration)
    {
        var tween = new Tween { kind = kind, target = target, to = to, duration = duration };
        running.Add(tween);
        return tween;
    }

    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform target, Vector3 position, float duration) => Add(Tween.Kind.Move, target, position, duration);

    public Tween MoveLocal(Transform target, Vector3 localPosition, float duration) => Add(Tween.Kind.MoveLocal, target, localPosition, duration);

    public Tween Scale(Transform target, Vector3 scale, float duration) => Add(Tween.Kind.Scale, target, scale, duration);
    public Tween Scale(Transform target, float scale, float duration) => Scale(target, new Vector3(scale), duration);

    /// <summary>Shakes the scale around its current value by punch, settling back in duration.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Tween t = Add(Tween.Kind.PunchScale, target, punch, duration).SetEase(Ease.Linear);
        t.vibrato = vibrato;
        t.elasticity = elasticity;
        return t;
    }

    /// <summary>Does nothing for seconds, then completes: a timer that dies with nothing.</summary>
    public Tween Delay(float seconds) => Add(Tween.Kind.Delay, null, default, seconds);

    /// <summary>Animates a float from a to b and hands each value to setter.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter)
    {
        Tween t = Add(Tween.Kind.Value, null, new Vector3(to, 0f, 0f), duration).From(new Vector3(from, 0f, 0f));
        t.onValue = setter;
        return t;
    }

    /// <summary>Completes every running tween of this transform (completions run).</summary>
    public int CompleteAll(Transform target)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.IsPlaying && t.target == target) { t.Complete(); n++; }
        }
        return n;
    }

    /// <summary>Kills every running tween of this transform (no completions).</summary>
    public int KillAll(Transform target)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween t = running[i];
            if (t.IsPlaying && t.target == target) { t.Kill(); n++; }
        }
        return n;
    }

    public bool IsTweening(Transform target)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsPlaying && running[i].target == target) return true;
        return false;
    }

    public void KillEverything()
    {
        for (int i = 0; i < running.Count; i++) running[i].Kill();
    }

    private void Step()
    {
        float game = runtime.Time.DeltaTime, real = runtime.Time.UnscaledDeltaTime;
        int count = running.Count; // tweens made by completions start next frame
        for (int i = 0; i < count; i++)
        {
            Tween t = running[i];
            try
            {
                t.Step(t.UsesGameTime ? game : real);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                t.Kill();
                runtime.Log.Exception(e, "tween");
            }
        }
        int write = 0;
        for (int read = 0; read < running.Count; read++)
            if (running[read].IsPlaying) running[write++] = running[read];
        running.RemoveRange(write, running.Count - write);
    }
}
