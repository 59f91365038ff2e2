namespace Holdout.Engine;

/// <summary>
/// An ordered list that can be iterated while items are added (appended, seen from the next
/// pass) and removed (the slot is emptied and compacted later), so frame loops never
/// see a collection change under them and never allocate.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    // A struct slot: storing into an array of a non-sealed class type pays a type check on every write.
    private struct Slot
    {
        public T? Item;
    }

    private Slot[] items = new Slot[64];
    private int count;
    private int holes;

    // Closing the holes moves (and re-slots) every item after the first: with a crowd coming and going each
    // frame that touches thousands of items, so holes wait until they are an eighth of the list.
    private const int HoleShare = 8;

    /// <summary>Slots in use and empty ones: the bound of a loop over the list.</summary>
    public int Count => count;

    /// <summary>Items in the list.</summary>
    public int Live => count - holes;
    public T? this[int index] => items[index].Item;

    /// <summary>Appends and returns the slot index.</summary>
    public int Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count].Item = item;
        return count++;
    }

    public void RemoveAt(int slot)
    {
        if (items[slot].Item is null) return;
        items[slot].Item = null;
        holes++;
    }

    /// <summary>Closes the holes once they are many; reindex is told each survivor's new slot.</summary>
    public void Compact(Action<T, int> reindex)
    {
        if (holes == 0 || holes * HoleShare < count) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            T? item = items[read].Item;
            if (item is null) continue;
            if (write != read)
            {
                items[write].Item = item;
                reindex(item, write);
            }
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
