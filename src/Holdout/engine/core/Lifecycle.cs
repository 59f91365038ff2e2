/*
 * Carries components through waking, going live, starting, per-frame calls, going dormant and
 * destruction. GameObject's constructor registers each object and its transform here, and
 * GameRuntime.Tick then drives the phases: starts, updates, late updates, destroys, compaction.
 * State is split between flags and slot numbers on the component and the lists here, so both must
 * change together. Hooks run through runtime.Guard and may call back into this class, so flags are
 * set before a hook and checked again after it.
 */
namespace Holdout.Engine;

/// <summary>
/// Owns every lifecycle transition of objects and components (see the order at the top of
/// <see cref="Component"/>): activation, the Start queue, the frame lists and the deferred destroys.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    internal readonly List<Transform> roots = new();
    /// <summary>
    /// A component stores its index in each slot list (updateSlot, lateSlot, liveSlot); a negative
    /// index means it is not listed.
    /// </summary>
    private readonly SlotList<Component> updates = new();
    private readonly SlotList<Component> lateUpdates = new();
    private readonly SlotList<Component> liveComponents = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> buildQueue = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private int buildDepth;

    public Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    public int ObjectCount { get; private set; }
    public int LiveComponentCount => liveComponents.Live;
    public bool IsBuilding => buildDepth > 0;

    /// <summary>
    /// Every object enters as a root, because its constructor registers it before calling
    /// SetParent.
    /// </summary>
    public void Register(GameObject go)
    {
        roots.Add(go.Transform);
        ObjectCount++;
    }

    // --- build scopes: Awake waits until the builder has set every field ---
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        // Scopes nest: at depth 2 the first call only lowers the depth to 1, and the second
        // reaches 0 and activates the queue. A call at depth 0 does nothing.
        if (buildDepth == 0 || --buildDepth > 0) return;
        // Clear every flag before the first Awake, since Activate and TryGoLive skip pending
        // components and one Awake may activate another queued component.
        for (int i = 0; i < buildQueue.Count; i++) buildQueue[i].buildPending = false;
        // Awakes may build more objects; those activate at once since the scope is closed.
        for (int i = 0; i < buildQueue.Count; i++) Activate(buildQueue[i]);
        buildQueue.Clear();
    }

    /// <summary>
    /// Outside a build scope the hooks run before this returns. On an inactive object nothing runs
    /// until RefreshHierarchy activates it.
    /// </summary>
    public void AddComponent(GameObject go, Component c)
    {
        if (buildDepth > 0)
        {
            c.buildPending = true;
            buildQueue.Add(c);
            return;
        }
        if (go.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Awake if needed, then live when enabled and active.</summary>
    public void Activate(Component c)
    {
        if (c.destroyed || c.buildPending || !c.GameObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            // Set first, so a call that comes back here during Awake cannot run Awake twice. An
            // Awake that throws is not retried.
            c.awoken = true;
            runtime.Guard(c, static x => x.CallAwake());
            // Awake may have destroyed the component or deactivated its object.
            if (c.destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        TryGoLive(c);
    }

    public void TryGoLive(Component c)
    {
        if (c.live || c.destroyed || c.buildPending || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        if (!c.awoken) { Activate(c); return; }
        // Live and listed before OnEnable, so an OnEnable that disables the component goes through
        // a full GoDormant; the check after the hook then stops here.
        c.live = true;
        c.liveSlot = liveComponents.Add(c);
        runtime.Guard(c, static x => x.CallOnEnable());
        if (!c.live) return;
        // A component that has started rejoins the frame lists at once. Others wait for RunStarts,
        // which keeps Update from running before Start.
        if (c.started) RegisterFrame(c);
        else if (!c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
    }

    public void GoDormant(Component c)
    {
        if (!c.live) return;
        // Cleared before OnDisable, so a nested call returns at once.
        c.live = false;
        UnregisterFrame(c);
        if (c.liveSlot >= 0) { liveComponents.RemoveAt(c.liveSlot); c.liveSlot = -1; }
        runtime.Guard(c, static x => x.CallOnDisable());
    }

    private void RegisterFrame(Component c)
    {
        // The slot checks prevent double entries: a Start that disables and re-enables its
        // component registers it in TryGoLive, and RunStarts then registers it again.
        if (c.typeInfo.HasUpdate && c.updateSlot < 0) c.updateSlot = updates.Add(c);
        if (c.typeInfo.HasLateUpdate && c.lateSlot < 0) c.lateSlot = lateUpdates.Add(c);
    }

    private void UnregisterFrame(Component c)
    {
        if (c.updateSlot >= 0) { updates.RemoveAt(c.updateSlot); c.updateSlot = -1; }
        if (c.lateSlot >= 0) { lateUpdates.RemoveAt(c.lateSlot); c.lateSlot = -1; }
    }

    /// <summary>Recomputes active-in-hierarchy below go after SetActive or SetParent.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        Transform? parent = go.Transform.Parent;
        bool active = go.activeSelf && !go.destroyed && (parent is null || parent.GameObject.activeInHierarchy);
        // Unchanged here means unchanged below, so the walk stops: a child with activeSelf false
        // stays inactive when its parent is activated.
        if (active == go.activeInHierarchy) return;
        go.activeInHierarchy = active;
        List<Component> comps = go.components;
        if (active)
        {
            for (int i = 0; i < comps.Count; i++) Activate(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++)
            {
                GoDormant(comps[i]);
                runtime.Scheduler.StopEverything(comps[i]);
            }
        }
        List<Transform> children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) RefreshHierarchy(children[i].GameObject);
    }

    // --- frame phases ---
    public void RunStarts()
    {
        // Index loop: components that go live during a Start are started in this same phase.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            c.startQueued = false;
            // The component went dormant while queued. With startQueued cleared, going live again
            // puts it back in the queue.
            if (!c.live || c.started) continue;
            c.started = true;
            runtime.Guard(c, static x => x.CallStart());
            if (c.live) RegisterFrame(c);
        }
        startQueue.Clear();
    }

    public void RunUpdates()
    {
        int count = updates.Count; // ones registered during the loop wait for the next frame
        for (int i = 0; i < count; i++)
        {
            Component? c = updates[i];
            if (c is not null) runtime.Guard(c, static x => x.CallUpdate());
        }
    }

    public void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = lateUpdates[i];
            if (c is not null) runtime.Guard(c, static x => x.CallLateUpdate());
        }
    }

    /// <summary>
    /// Reaches live components whose Start has not run yet, too.
    /// </summary>
    public void Broadcast(Action<Component> call)
    {
        int count = liveComponents.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = liveComponents[i];
            if (c is not null) runtime.Guard(c, call);
        }
    }

    // --- destroys ---
    public void QueueDestroy(GameObject go)
    {
        if (go.destroyed || go.destroyQueued) return;
        go.destroyQueued = true;
        destroyQueue.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform goes only with its object");
        if (c.destroyed || c.destroyQueued) return;
        c.destroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Applies every destroy queued this frame, including those queued by OnDestroy.</summary>
    public void ApplyDestroys()
    {
        // The count is read again on each pass, so entries added by OnDestroy are handled in this
        // loop. A component queued during the object loop below waits for the next call.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            Component c = componentDestroyQueue[i];
            if (c.destroyed) continue;
            DestroyComponent(c);
            // Lower the handler count only when the component was really removed, matching the
            // increment in GameObject.AddComponent.
            if (!c.GameObject.components.Remove(c) || !c.typeInfo.HandlesTriggers) continue;
            c.GameObject.triggerHandlers--;
            runtime.Physics2D.HandlersChanged();
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Destroys go and its subtree now (scene loads and the end-of-frame phase).</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        go.Transform.DetachForDestroy();
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        List<Component> comps = go.components;
        // Two passes, so the whole object gets its OnDisable calls before the first OnDestroy.
        // Children follow after their parent.
        for (int i = 0; i < comps.Count; i++)
        {
            GoDormant(comps[i]);
            runtime.Scheduler.StopEverything(comps[i]);
        }
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        go.destroyed = true;
        go.activeInHierarchy = false;
        ObjectCount--;
        List<Transform> children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
    }

    private void DestroyComponent(Component c)
    {
        GoDormant(c);
        runtime.Scheduler.StopEverything(c);
        if (c.reservedInvokes > 0) runtime.Scheduler.Release(c.reservedInvokes);
        // Set before the hook, so IsAlive is already false inside OnDestroy, which runs only if
        // Awake was called.
        c.destroyed = true;
        if (c.awoken) runtime.Guard(c, static x => x.CallOnDestroy());
    }

    /// <summary>
    /// Compaction moves entries, so each new index is written back; a stale one would remove the
    /// wrong component. Tick calls this after the frame's hook loops.
    /// </summary>
    public void Compact()
    {
        updates.Compact(static (c, i) => c.updateSlot = i);
        lateUpdates.Compact(static (c, i) => c.lateSlot = i);
        liveComponents.Compact(static (c, i) => c.liveSlot = i);
    }

    /// <summary>Destroys every root not kept across scene loads.</summary>
    public void DestroyScene()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // Hooks run by DestroyNow can shrink roots by more than one, leaving this index past
            // the end.
            if (i >= roots.Count) continue;
            GameObject go = roots[i].GameObject;
            if (!go.persistent) DestroyNow(go);
        }
    }
}
