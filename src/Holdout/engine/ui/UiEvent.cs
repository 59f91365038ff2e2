namespace Holdout.Engine;

/// <summary>A list of listeners, as UI controls expose them (a click, a value change).</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; listeners may change the list while it runs.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0) return;
        Action[] snapshot = listeners.ToArray();
        foreach (Action a in snapshot) a();
    }
}

/// <summary>A list of listeners taking one argument.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        Action<T>[] snapshot = listeners.ToArray();
        foreach (Action<T> a in snapshot) a(value);
    }
}
