namespace Holdout.Foundation;

/// <summary>
/// String-keyed multicast callbacks shared by the action and mission dispatchers. A key whose
/// last callback was removed stays (mapping to nothing) until the next post of it drops it.
/// </summary>
public sealed class EventPool
{
    private readonly Dictionary<string, Action<object?>?> _PoolEvent = new();

    // Working slot every lookup passes through; it means nothing between calls.
    private Action<object?>? paramOut;

    public int KeyCount => _PoolEvent.Count;

    public bool HasKey(string key) => _PoolEvent.ContainsKey(key);

    public void Register(string key, Action<object?> action)
    {
        bool found = _PoolEvent.TryGetValue(key, out paramOut);
        paramOut += action;
        if (found) _PoolEvent[key] = paramOut;
        else _PoolEvent.Add(key, paramOut);
        paramOut = null;
    }

    public void Remove(string key, Action<object?> action)
    {
        if (!_PoolEvent.TryGetValue(key, out paramOut)) return;
        paramOut -= action;
        _PoolEvent[key] = paramOut;
        paramOut = null;
    }

    public void Post(string key, object? param)
    {
        if (!_PoolEvent.TryGetValue(key, out paramOut)) return;
        Action<object?>? callbacks = paramOut;
        paramOut = null;
        if (callbacks is null) _PoolEvent.Remove(key);
        else callbacks(param);
    }

    public void Clear()
    {
        _PoolEvent.Clear();
        paramOut = null;
    }
}
