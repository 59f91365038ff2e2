/*
 * Runs three kinds of timed work for components: routines, delayed or repeating calls, and delayed
 * object destruction. Start, Schedule and DestroyLater append to the lists; Run steps them in the
 * order routines, calls, destroys, and Compact later removes what has ended. Until Compact, ended
 * routines and cancelled calls are only flagged, so code called from Run can start, stop or cancel
 * work without shifting the entries being walked. Cancelled calls are then recycled through a
 * stack of spares.
 */
using System.Collections;

namespace Holdout.Engine;

/// <summary>Routines, scheduled calls and delayed destroys; stepped once a frame after Update.</summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Instances are reused, so Schedule must set every field: a spare can carry values from an
    /// earlier call.
    /// </summary>
    private sealed class ScheduledCall
    {
        public Component Owner = null!;
        public Action Action = null!;
        public float Remaining;
        public float Every; // < 0: once
        public bool Cancelled;
    }

    private struct DelayedDestroy
    {
        public GameObject Target;
        public float Remaining;
    }

    private readonly GameRuntime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly Stack<ScheduledCall> spareCalls = new();
    private readonly List<DelayedDestroy> delayedDestroys = new();
    private bool routinesDirty, callsDirty;

    public Scheduler(GameRuntime runtime) => this.runtime = runtime;

    public int RoutineCount => routines.Count;

    // --- routines ---
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        // The caller gets an already stopped routine here, not null; a routine that yields it
        // simply carries on at once.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"Routine not started: '{owner.Name}' is hidden or destroyed");
            routine.Stop();
            return routine;
        }
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        // Both lists hold the routine before its body runs, so a StopAll made from inside the body
        // ends it too.
        routines.Add(routine);
        // Marks the Advance below as this frame's step, because Run skips a routine that carries
        // the frame number it is given.
        routine.lastStepFrame = runtime.Time.FrameCount;
        try
        {
            routine.Advance();
        }
        catch (Exception e)
        {
            routine.Stop();
            runtime.Log.Exception(e, owner);
        }
        if (!routine.IsRunning) routinesDirty = true;
        return routine;
    }

    public void StopAll(Component owner)
    {
        List<Routine>? list = owner.routines;
        if (list is null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i].Stop();
        list.Clear();
        routinesDirty = true;
    }

    // --- scheduled calls ---
    /// <summary>Keeps <paramref name="count"/> more spare calls, made now rather than on the frame that schedules them.</summary>
    public void Reserve(int count)
    {
        for (int i = 0; i < count; i++) spareCalls.Push(new ScheduledCall());
        calls.EnsureCapacity(calls.Count + spareCalls.Count);
    }

    /// <summary>Gives back what <see cref="Reserve"/> added, so battle after battle of new enemies does not pile up spares.</summary>
    public void Release(int count)
    {
        for (int i = 0; i < count && spareCalls.Count > 0; i++) spareCalls.Pop();
    }

    internal int SpareCallCount => spareCalls.Count;

    public void Schedule(Component owner, Action action, float delay, float every)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed) return;
        ScheduledCall call = spareCalls.Count > 0 ? spareCalls.Pop() : new ScheduledCall();
        call.Owner = owner;
        call.Action = action;
        call.Remaining = delay;
        // Zero becomes a tiny positive interval, so the call repeats on each Run once due; a
        // negative value marks a one-shot call. For example 0.5 stays 0.5, 0 becomes 0.000001 and
        // -3 becomes -1.
        call.Every = every > 0f ? every : every == 0f ? 1e-6f : -1f;
        call.Cancelled = false;
        calls.Add(call);
        owner.scheduledCount++;
    }

    public void Cancel(Component owner, Action? action)
    {
        if (owner.scheduledCount == 0) return;
        for (int i = 0; i < calls.Count; i++)
        {
            ScheduledCall call = calls[i];
            if (call.Cancelled || call.Owner != owner) continue;
            // Delegates are equal when method and target match, so a newly made delegate for the
            // same method still finds its call.
            if (action is not null && !call.Action.Equals(action)) continue;
            CancelCall(call);
        }
    }

    /// <summary>
    /// Must run only once per call, or the owner's count of live calls drops too far; callers check
    /// Cancelled first.
    /// </summary>
    private void CancelCall(ScheduledCall call)
    {
        call.Cancelled = true;
        call.Owner.scheduledCount--;
        callsDirty = true;
    }

    public bool IsScheduled(Component owner, Action action)
    {
        if (owner.scheduledCount == 0) return false;
        for (int i = 0; i < calls.Count; i++)
        {
            ScheduledCall call = calls[i];
            if (!call.Cancelled && call.Owner == owner && call.Action.Equals(action)) return true;
        }
        return false;
    }

    /// <summary>Hidden or destroyed: routines and calls of the component end.</summary>
    public void StopEverything(Component owner)
    {
        StopAll(owner);
        Cancel(owner, null);
    }

    public void DestroyLater(GameObject target, float delay)
        => delayedDestroys.Add(new DelayedDestroy { Target = target, Remaining = delay });

    // --- the frame phase ---
    public void Run(float gameDelta, float realDelta, int frame)
    {
        // Routines started by a step land past this count and wait for the next Run; Start has
        // already taken them to their first yield.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            // Routine.Stop does not set the dirty flag itself, so a routine stopped that way is
            // noticed here.
            if (!routine.IsRunning) { routinesDirty = true; continue; }
            if (routine.lastStepFrame == frame) continue;
            routine.lastStepFrame = frame;
            try
            {
                if (!routine.Step(gameDelta, realDelta)) routinesDirty = true;
            }
            catch (Exception e)
            {
                routine.Stop();
                routinesDirty = true;
                runtime.Log.Exception(e, routine.Owner);
            }
        }

        // Read after the routines have run, so a call they have just scheduled is counted down in
        // this same Run, while one scheduled by an action below waits for the next.
        count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            ScheduledCall call = calls[i];
            if (call.Cancelled) continue;
            call.Remaining -= gameDelta;
            if (call.Remaining > 1e-5f) continue;
            // Once a frame at most, so a tiny interval cannot spin.
            if (call.Every > 0f) call.Remaining += call.Every;
            else CancelCall(call);
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e, call.Owner);
            }
        }

        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            // This is a copy of the struct, so the lowered time only counts once it is written
            // back below.
            DelayedDestroy d = delayedDestroys[i];
            d.Remaining -= gameDelta;
            if (d.Remaining <= 0f || d.Target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
                d.Target.Destroy();
            }
            else delayedDestroys[i] = d;
        }
    }

    /// <summary>Drops ended routines and cancelled calls (end of frame).</summary>
    public void Compact()
    {
        if (routinesDirty)
        {
            // Survivors move down in order: with A, ended B and C, C goes to slot 1 and the last
            // slot is cut off.
            int write = 0;
            for (int read = 0; read < routines.Count; read++)
            {
                Routine r = routines[read];
                if (r.IsRunning) { routines[write++] = r; continue; }
                r.Owner.routines?.Remove(r);
            }
            routines.RemoveRange(write, routines.Count - write);
            routinesDirty = false;
        }
        if (callsDirty)
        {
            int write = 0;
            for (int read = 0; read < calls.Count; read++)
            {
                ScheduledCall call = calls[read];
                if (!call.Cancelled) { calls[write++] = call; continue; }
                // A waiting spare must not keep the old component or its delegate alive.
                call.Action = null!;
                call.Owner = null!;
                spareCalls.Push(call);
            }
            calls.RemoveRange(write, calls.Count - write);
            callsDirty = false;
        }
    }
}
