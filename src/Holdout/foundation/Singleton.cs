using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Base of scene components that exist once. The first one awoken is recorded in
/// <see cref="Instance"/>; a later one of the same class hides and destroys its own object.
/// Subclasses put their start-up in <see cref="OnSingletonAwake"/> (run only by the recorded
/// instance) and their clean-up in <see cref="OnSingletonDestroy"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Set by the scene data: keep the instance across scene loads.</summary>
    public bool _IsPersistent;

    private bool _isRecorded;

    static Singleton()
    {
        StaticReset.Register(static () => Instance = null);
    }

    /// <summary>The recorded instance, or none.</summary>
    public static T? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<T?> instanceSlot = new();

    /// <summary>
    /// The recorded instance; when there is none, the first live one in the runtime's scene,
    /// which is then recorded (possibly none).
    /// </summary>
    public static T? InstanceAwake(GameRuntime runtime)
    {
        if (Instance is not null && !Instance.IsDestroyed) return Instance;
        Instance = FindLive(runtime);
        return Instance;
    }

    protected sealed override void Awake()
    {
        T self = (T)this;
        T? recorded = Instance;
        if (recorded is null || recorded.IsDestroyed)
        {
            Instance = recorded = self;
        }
        else if (!ReferenceEquals(recorded, self))
        {
            // Hidden at once so the duplicate never enables, updates or subscribes.
            GameObject.SetActive(false);
            GameObject.Destroy();
            return;
        }

        _isRecorded = true;
        if (_IsPersistent) recorded.GameObject.DontDestroyOnLoad();
        OnSingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!_isRecorded) return;
        OnSingletonDestroy();
        // Only the recorded instance clears the record: a destroyed duplicate must not wipe it.
        // A destroyed persistent instance is not kept either; a dead reference is no instance.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Start-up of the recorded instance, in place of Awake.</summary>
    protected virtual void OnSingletonAwake() { }

    /// <summary>Clean-up of an instance that had started up, in place of OnDestroy.</summary>
    protected virtual void OnSingletonDestroy() { }

    private static T? FindLive(GameRuntime runtime)
    {
        T? first = runtime.FindObjectOfType<T>();
        if (first is null || IsLive(first)) return first;

        // The first one found is on its way out; look past it.
        var all = new List<T>();
        runtime.FindObjectsOfType(all);
        foreach (T candidate in all)
            if (IsLive(candidate)) return candidate;
        return null;
    }

    private static bool IsLive(T component) =>
        !component.IsDestroyed && !component.GameObject.IsDestroyPending;
}
