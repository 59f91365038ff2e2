using System.Collections;

namespace Holdout.Engine;

/// <summary>
/// A running routine, owned by the component that started it and stopped with it.
/// Yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another IEnumerator (run inline as a
/// sub-routine) or a <see cref="Routine"/> (wait until it ends).
/// </summary>
public sealed class Routine
{
    private enum Wait : byte { None, Frame, GameSeconds, RealSeconds, Until, While, Other }

    private readonly List<IEnumerator> stack = new(2);
    private Wait wait;
    private float remaining;
    private Func<bool>? condition;
    private Routine? other;
    internal int lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
        IsRunning = true;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine; it never resumes. Safe to call from inside itself.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        condition = null;
        other = null;
    }

    /// <summary>Resumes the routine if what it waits for is done; returns false once it has ended.</summary>
    internal bool Step(float gameDelta, float realDelta)
    {
        if (!IsRunning) return false;
        switch (wait)
        {
            case Wait.GameSeconds:
                remaining -= gameDelta;
                if (remaining > 1e-5f) return true;
                break;
            case Wait.RealSeconds:
                remaining -= realDelta;
                if (remaining > 1e-5f) return true;
                break;
            case Wait.Until:
                if (!condition!()) return true;
                break;
            case Wait.While:
                if (condition!()) return true;
                break;
            case Wait.Other:
                if (other!.IsRunning) return true;
                break;
        }
        return Advance();
    }

    /// <summary>Runs the body to its next yield.</summary>
    internal bool Advance()
    {
        wait = Wait.None;
        condition = null;
        other = null;
        while (IsRunning && stack.Count > 0)
        {
            IEnumerator top = stack[^1];
            if (!top.MoveNext())
            {
                if (stack.Count > 0 && stack[^1] == top) stack.RemoveAt(stack.Count - 1);
                continue;
            }
            if (!IsRunning) return false;
            if (Classify(top.Current)) return true;
        }
        Stop();
        return false;
    }

    // True when the routine now waits; false when it continues at once (a sub-routine was pushed).
    private bool Classify(object? yielded)
    {
        switch (yielded)
        {
            case null:
                wait = Wait.Frame;
                return true;
            case WaitForSeconds w:
                wait = Wait.GameSeconds;
                remaining = w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                wait = Wait.RealSeconds;
                remaining = w.Seconds;
                return true;
            case WaitUntil w:
                wait = Wait.Until;
                condition = w.Condition;
                return true;
            case WaitWhile w:
                wait = Wait.While;
                condition = w.Condition;
                return true;
            case Routine r:
                if (!r.IsRunning) return false;
                wait = Wait.Other;
                other = r;
                return true;
            case IEnumerator sub:
                stack.Add(sub);
                return false;
            default:
                wait = Wait.Frame;
                return true;
        }
    }
}
