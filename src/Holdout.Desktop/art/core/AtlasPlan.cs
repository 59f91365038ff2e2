namespace Holdout.Desktop.Art;

/// <summary>Which pages an image goes to: interface, scenery (big pictures drawn alone) or the battle world.</summary>
public enum AtlasKind : byte { Ui, Scenery, World }

/// <summary>One image to place: its trimmed size, its kind, and the family it is drawn with (null: none).
/// <paramref name="Everywhere"/> images (the plain white square, the soft dot) go onto every page;
/// an <paramref name="Alone"/> interface picture (a whole opaque screen, the level map's) onto a page of its own.</summary>
public readonly record struct PlanItem(int W, int H, AtlasKind Kind, string? Family, bool Everywhere = false, bool Alone = false);

/// <summary>Where every image went: a primary place, extra copies on other pages, and each page's size.</summary>
public sealed record AtlasLayout((int Page, int X, int Y)[] Places, List<(int Item, int Page, int X, int Y)> Copies,
    List<(int W, int H)> Pages, List<AtlasKind> Kinds);

/// <summary>
/// Lays images out so that one frame touches few pages (each page change in a frame costs a draw
/// call). Battle pages hold whole families (an enemy and all its frames) in the order the levels
/// bring them, so every level's enemies share one page where they fit: a family already placed is
/// copied onto the next page rather than split from its level mates. The small pieces drawn between
/// enemies (bars, hats, shields, hand weapons, bullets, small effects) are copied onto every battle page.
/// </summary>
public static class AtlasPlan
{
    public const int PageEdge = 4096;

    /// <param name="items">The images.</param>
    /// <param name="useGroups">Families drawn together (a level's enemies), in the order the game meets them.</param>
    /// <param name="smallFamilyArea">A family (or loose image) of at most this many pixels is copied onto every battle page.</param>
    private static void PlaceAlone(int i, AtlasKind kind, IReadOnlyList<PlanItem> items, List<SkylinePacker> pages,
        List<AtlasKind> kinds, (int Page, int X, int Y)[] places, int padding)
    {
        var page = new SkylinePacker(items[i].W + 2 * padding, items[i].H + 2 * padding, padding);
        page.TryPlace(items[i].W, items[i].H, out var x, out var y);
        pages.Add(page);
        kinds.Add(kind);
        places[i] = (pages.Count - 1, x, y);
    }

    public static AtlasLayout Build(IReadOnlyList<PlanItem> items, IReadOnlyList<IReadOnlyList<string>> useGroups,
        long smallFamilyArea, int padding, int pageEdge = PageEdge)
    {
        var places = new (int Page, int X, int Y)[items.Count];
        for (int i = 0; i < places.Length; i++) places[i] = (-1, 0, 0);
        var copies = new List<(int, int, int, int)>();
        var pages = new List<SkylinePacker>();

        // Families named by the levels, in order of first use.
        var useOrder = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var group in useGroups)
            foreach (var f in group)
                useOrder.TryAdd(f, useOrder.Count);

        var families = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var loose = new List<int>();
        var shared = new List<int>();
        var common = new List<int>();
        var ui = new List<int>();
        var uiAlone = new List<int>();
        var scenery = new List<int>();
        var everywhere = new List<int>();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Everywhere) { everywhere.Add(i); continue; }
            if (it.Kind == AtlasKind.Ui) { (it.Alone ? uiAlone : ui).Add(i); continue; }
            if (it.Kind == AtlasKind.Scenery) { scenery.Add(i); continue; }
            if (it.Family is { } f)
            {
                if (!families.TryGetValue(f, out var list)) families[f] = list = new List<int>();
                list.Add(i);
            }
            else loose.Add(i);
        }
        foreach (var (name, list) in families)
        {
            if (useOrder.ContainsKey(name)) continue;
            long area = 0;
            foreach (var i in list) area += (long)items[i].W * items[i].H;
            (area <= smallFamilyArea ? shared : common).AddRange(list);
        }
        foreach (var i in loose)
            ((long)items[i].W * items[i].H <= smallFamilyArea ? shared : common).Add(i);

        shared.InsertRange(0, everywhere);

        // Interface and scenery: their own pages, tallest first.
        PlaceSequential(ui, everywhere, items, pages, places, copies, pageEdge, padding);
        var kinds = new List<AtlasKind>();
        for (int p = 0; p < pages.Count; p++) kinds.Add(AtlasKind.Ui);
        // Each big picture on a page of its own: a battle keeps only its own background in memory, and
        // none of the level map's pages.
        foreach (var i in uiAlone) PlaceAlone(i, AtlasKind.Ui, items, pages, kinds, places, padding);
        foreach (var i in scenery) PlaceAlone(i, AtlasKind.Scenery, items, pages, kinds, places, padding);

        // Battle pages.
        int firstWorld = pages.Count;
        var onPage = new HashSet<string>(StringComparer.Ordinal);
        int current = OpenWorldPage(pages, shared, items, places, copies, pageEdge, padding, firstWorld);
        current = PlaceOrSpill(common, items, pages, places, copies, current, shared, pageEdge, padding, firstWorld);

        foreach (var group in useGroups)
        {
            var need = new List<string>();
            foreach (var f in group)
                if (families.ContainsKey(f) && !onPage.Contains(f) && !need.Contains(f)) need.Add(f);
            if (need.Count == 0) continue;
            if (!TryPlaceFamilies(need, families, items, pages[current], current, places, copies))
            {
                current = OpenWorldPage(pages, shared, items, places, copies, pageEdge, padding, firstWorld);
                onPage.Clear();
                need.Clear();
                foreach (var f in group)
                    if (families.ContainsKey(f) && !need.Contains(f)) need.Add(f);
                if (!TryPlaceFamilies(need, families, items, pages[current], current, places, copies))
                {
                    // A level bigger than a page: family by family.
                    foreach (var f in need)
                    {
                        if (TryPlaceFamilies([f], families, items, pages[current], current, places, copies)) { onPage.Add(f); continue; }
                        current = OpenWorldPage(pages, shared, items, places, copies, pageEdge, padding, firstWorld);
                        onPage.Clear();
                        current = PlaceOrSpill(families[f], items, pages, places, copies, current, shared, pageEdge, padding, firstWorld);
                        onPage.Add(f);
                    }
                    continue;
                }
            }
            foreach (var f in need) onPage.Add(f);
        }

        while (kinds.Count < pages.Count) kinds.Add(AtlasKind.World);
        var sizes = new List<(int, int)>(pages.Count);
        foreach (var p in pages) sizes.Add((p.Width, Math.Max(p.UsedHeight, Math.Min(p.MaxHeight, (p.UsedHeight + 3) & ~3))));
        return new AtlasLayout(places, copies, sizes, kinds);
    }

    private static bool TryPlaceFamilies(IReadOnlyList<string> names, Dictionary<string, List<int>> families,
        IReadOnlyList<PlanItem> items, SkylinePacker page, int pageIndex, (int Page, int X, int Y)[] places,
        List<(int, int, int, int)> copies)
    {
        var batch = new List<int>();
        foreach (var n in names) batch.AddRange(families[n]);
        var sizes = new (int W, int H)[batch.Count];
        for (int k = 0; k < batch.Count; k++) sizes[k] = (items[batch[k]].W, items[batch[k]].H);
        var positions = new (int X, int Y)[batch.Count];
        if (!page.TryPlaceAll(sizes, positions)) return false;
        for (int k = 0; k < batch.Count; k++) Record(batch[k], pageIndex, positions[k], places, copies);
        return true;
    }

    private static void Record(int item, int page, (int X, int Y) at, (int Page, int X, int Y)[] places, List<(int, int, int, int)> copies)
    {
        if (places[item].Page < 0) places[item] = (page, at.X, at.Y);
        else copies.Add((item, page, at.X, at.Y));
    }

    /// <summary>A new battle page with the shared pieces on it.</summary>
    private static int OpenWorldPage(List<SkylinePacker> pages, List<int> shared, IReadOnlyList<PlanItem> items,
        (int Page, int X, int Y)[] places, List<(int, int, int, int)> copies, int edge, int padding, int firstWorld)
    {
        var page = new SkylinePacker(edge, edge, padding);
        pages.Add(page);
        int index = pages.Count - 1;
        var sizes = new (int W, int H)[shared.Count];
        for (int k = 0; k < shared.Count; k++) sizes[k] = (items[shared[k]].W, items[shared[k]].H);
        var positions = new (int X, int Y)[shared.Count];
        if (page.TryPlaceAll(sizes, positions))
        {
            for (int k = 0; k < shared.Count; k++) Record(shared[k], index, positions[k], places, copies);
        }
        else if (index == firstWorld)
        {
            // Too many shared pieces for one page: they are placed once, not copied.
            index = PlaceOrSpill(shared, items, pages, places, copies, index, [], edge, padding, firstWorld);
            shared.Clear();
        }
        return index;
    }

    /// <summary>Places images one by one from the current page on, opening battle pages as needed.</summary>
    private static int PlaceOrSpill(List<int> list, IReadOnlyList<PlanItem> items, List<SkylinePacker> pages,
        (int Page, int X, int Y)[] places, List<(int, int, int, int)> copies, int current, List<int> shared,
        int edge, int padding, int firstWorld)
    {
        foreach (var i in TallestFirst(list, items))
        {
            if (pages[current].TryPlace(items[i].W, items[i].H, out var x, out var y)) { Record(i, current, (x, y), places, copies); continue; }
            current = OpenWorldPage(pages, shared, items, places, copies, edge, padding, firstWorld);
            if (!pages[current].TryPlace(items[i].W, items[i].H, out x, out y))
                throw new ArgumentException($"an image of {items[i].W}x{items[i].H} px does not fit a {edge} px page");
            Record(i, current, (x, y), places, copies);
        }
        return current;
    }

    private static void PlaceSequential(List<int> list, List<int> everywhere, IReadOnlyList<PlanItem> items, List<SkylinePacker> pages,
        (int Page, int X, int Y)[] places, List<(int, int, int, int)> copies, int edge, int padding)
    {
        if (list.Count == 0) return;
        var page = Open();
        foreach (var i in TallestFirst(list, items))
        {
            if (!page.TryPlace(items[i].W, items[i].H, out var x, out var y))
            {
                page = Open();
                if (!page.TryPlace(items[i].W, items[i].H, out x, out y))
                    throw new ArgumentException($"an image of {items[i].W}x{items[i].H} px does not fit a {edge} px page");
            }
            places[i] = (pages.Count - 1, x, y);
        }

        SkylinePacker Open()
        {
            var p = new SkylinePacker(edge, edge, padding);
            pages.Add(p);
            foreach (var e in everywhere)
                if (p.TryPlace(items[e].W, items[e].H, out var ex, out var ey)) Record(e, pages.Count - 1, (ex, ey), places, copies);
            return p;
        }
    }

    private static List<int> TallestFirst(List<int> list, IReadOnlyList<PlanItem> items)
    {
        var sorted = new List<int>(list);
        sorted.Sort((a, b) =>
        {
            int c = items[b].H.CompareTo(items[a].H);
            if (c != 0) return c;
            c = items[b].W.CompareTo(items[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });
        return sorted;
    }
}
