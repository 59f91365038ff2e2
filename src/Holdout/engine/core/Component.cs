using System.Collections;

namespace Holdout.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
///
/// One frame of <see cref="GameRuntime.Tick"/>, in this order:
///   1. input snapshot (and UI capture of a new press), then main-thread posts from services
///   2. Start of every component that became live since the last Start phase
///   3. Update
///   4. trigger checks (OnTriggerEnter2D / OnTriggerExit2D)
///   5. routines and scheduled calls (Invoke / InvokeRepeating), delayed destroys counting down
///   6. LateUpdate
///   7. tweens
///   8. deferred destroys (OnDisable, OnDestroy), then the pending scene load
///
/// Lifecycle of one component:
///   Awake, then OnEnable, when it is added to an object that is active in the hierarchy
///   (inside a template or scene build: when the build finishes, so fields set by the builder
///   are visible to Awake); otherwise the first time its object becomes active.
///   Start once, in the Start phase of the next frame, before its first Update; a component
///   added during Update therefore starts (and updates) from the next frame.
///   OnDisable when it is disabled or its object (or a parent) is hidden; OnEnable when shown again.
///   Hiding or destroying the object stops its routines and scheduled calls.
///   OnDestroy at the end of the frame of the Destroy call, only if Awake ran.
///   Hidden objects and disabled components get no Update or LateUpdate.
///   OnApplicationPause(bool) and OnApplicationQuit go to every live component.
/// </summary>
public abstract class Component
{
    private GameObject gameObject = null!;
    private bool enabled = true;

    // Runtime bookkeeping; the runtime owns every transition.
    internal bool awoken, live, started, startQueued, buildPending, destroyed, destroyQueued;
    internal int updateSlot = -1, lateSlot = -1, liveSlot = -1;
    internal List<Routine>? routines;
    internal int scheduledCount;
    // Spare scheduled calls this component added; given back when it is destroyed.
    internal int reservedInvokes;
    internal readonly ComponentTypeInfo typeInfo;

    protected Component()
    {
        typeInfo = ComponentTypeInfo.Of(GetType());
    }

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;
    public GameRuntime Runtime => gameObject.Runtime;
    public string Name => gameObject.Name;
    public string Tag => gameObject.Tag;

    /// <summary>True once the component or its object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Enabled components on active objects get frame calls; toggling calls OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || gameObject is null) return;
            if (value) Runtime.Lifecycle.TryGoLive(this);
            else Runtime.Lifecycle.GoDormant(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    internal void Attach(GameObject owner) => gameObject = owner;

    // --- lifecycle hooks ---
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // --- components and objects ---
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    /// <summary>Destroys an object at the end of this frame (or after a game-time delay).</summary>
    public static void Destroy(GameObject? target, float delay = 0f) => target?.Destroy(delay);

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.destroyed) return;
        target.Runtime.Lifecycle.QueueDestroy(target);
    }

    // --- routines ---
    /// <summary>Runs the routine now up to its first yield; it then resumes after Update each frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Runtime.Scheduler.StopAll(this);

    // --- scheduled calls (game time) ---
    public void Invoke(Action action, float delay) => Runtime.Scheduler.Schedule(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float every) => Runtime.Scheduler.Schedule(this, action, delay, every);
    /// <summary>Makes room for <paramref name="count"/> scheduled calls now, so a later Invoke on a busy frame allocates nothing.</summary>
    protected void ReserveInvokes(int count)
    {
        reservedInvokes += count;
        Runtime.Scheduler.Reserve(count);
    }
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);
    public void CancelInvoke(Action action) => Runtime.Scheduler.Cancel(this, action);
    public bool IsInvoking() => scheduledCount > 0;
    public bool IsInvoking(Action action) => Runtime.Scheduler.IsScheduled(this, action);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
