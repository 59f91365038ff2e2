namespace Holdout.Desktop.Text;

/// <summary>
/// A map that forgets its least recently used entries once it holds more than a count or a
/// total cost. A hit moves the entry to the front without allocating, so lookups are fine in
/// the draw loop; evicted values go to <c>onEvict</c> (to dispose or to pool).
/// </summary>
public sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly record struct Entry(TKey Key, TValue Value, long Cost);

    private readonly Dictionary<TKey, LinkedListNode<Entry>> _map;
    private readonly LinkedList<Entry> _order = new();
    private readonly Action<TValue> _onEvict;

    public LruCache(int maxCount, long maxCost, Action<TValue> onEvict, IEqualityComparer<TKey>? comparer = null)
    {
        MaxCount = maxCount;
        MaxCost = maxCost;
        _onEvict = onEvict;
        _map = new Dictionary<TKey, LinkedListNode<Entry>>(comparer);
    }

    public int MaxCount { get; }
    public long MaxCost { get; }
    public int Count => _map.Count;
    public long Cost { get; private set; }

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            if (node != _order.First)
            {
                _order.Remove(node);
                _order.AddFirst(node);
            }
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value, long cost)
    {
        if (_map.Remove(key, out var old))
        {
            _order.Remove(old);
            Cost -= old.Value.Cost;
            _onEvict(old.Value.Value);
        }
        var node = _order.AddFirst(new Entry(key, value, cost));
        _map[key] = node;
        Cost += cost;
        // Never evict the entry just added, even when it alone is over the budget.
        while (_order.Count > 1 && (_map.Count > MaxCount || Cost > MaxCost)) EvictLast();
    }

    public void Clear()
    {
        while (_order.Count > 0) EvictLast();
    }

    private void EvictLast()
    {
        var last = _order.Last!;
        _order.RemoveLast();
        _map.Remove(last.Value.Key);
        Cost -= last.Value.Cost;
        _onEvict(last.Value.Value);
    }
}
