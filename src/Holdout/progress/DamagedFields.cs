namespace Holdout.Progress;

/// <summary>The fields of a save text that could not be read (by field number), and the
/// positions of unreadable elements inside the number lists.</summary>
public sealed class DamagedFields
{
    private readonly SortedSet<int> fields = [];
    private readonly Dictionary<int, List<int>> elements = [];

    public bool Any => fields.Count > 0 || elements.Count > 0;

    public IReadOnlyCollection<int> Fields => fields;

    public void Field(int index) => fields.Add(index);

    public void Element(int field, int position)
    {
        if (!elements.TryGetValue(field, out List<int>? list)) elements[field] = list = [];
        list.Add(position);
    }

    public IReadOnlyList<int> ElementsOf(int field) => elements.TryGetValue(field, out List<int>? list) ? list : [];
}
