namespace Holdout.Engine;

/// <summary>A node of the scene: a name, a tag, a transform and its components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    // Components whose type handles OnTriggerEnter2D / OnTriggerExit2D: contacts of objects without one are not tracked.
    internal int triggerHandlers;
    internal bool activeSelf = true, activeInHierarchy = true, destroyed, destroyQueued, persistent;

    /// <summary>Creates an active object at the root (or under parent, keeping a zero local position).</summary>
    public GameObject(GameRuntime runtime, string name = "GameObject", Transform? parent = null)
        : this(runtime, name, parent, rect: false)
    {
    }

    internal GameObject(GameRuntime runtime, string name, Transform? parent, bool rect)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        runtime.Lifecycle.Register(this);
        runtime.Lifecycle.AddComponent(this, Transform);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    /// <summary>An object whose transform is a <see cref="RectTransform"/>, for the UI tree.</summary>
    public static GameObject CreateUI(GameRuntime runtime, string name, Transform? parent = null) => new(runtime, name, parent, rect: true);

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>True after the end of the frame in which Destroy was called.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destroy was called and the object goes at the end of the frame (or after its delay).</summary>
    public bool IsDestroyPending => destroyQueued;

    /// <summary>Kept across scene loads (only meaningful on a root object; a child goes with its root).</summary>
    public bool IsPersistent => persistent;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        Runtime.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Destroyed at the end of this frame, or after delay seconds of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (destroyed || destroyQueued) return;
        if (delay > 0f) Runtime.Scheduler.DestroyLater(this, delay);
        else Runtime.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Keeps this object's root across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Transform root = Transform.Root;
        root.GameObject.persistent = true;
    }

    // --- components ---
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        if (component.typeInfo.HandlesTriggers)
        {
            triggerHandlers++;
            Runtime.Physics2D.HandlersChanged();
        }
        Runtime.Lifecycle.AddComponent(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        List<Component> list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T to results (cleared first); no allocation.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, appended to results (cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        Transform tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}

public static class GameObjectExtensions
{
    /// <summary>Not null and not destroyed: the check for a reference that may have been destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && !gameObject.destroyed;

    /// <summary>Not null and not destroyed (neither the component nor its object).</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.destroyed && !component.GameObject.destroyed;
}
