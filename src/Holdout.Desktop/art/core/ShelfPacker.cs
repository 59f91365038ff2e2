/*
 * Sorts the sizes by height, then fills pages greedily from left to right, starting a new shelf
 * when a row is full and a new page when the height runs out. It sorts indices, not the sizes, so
 * each placement goes back into its input slot. Earlier shelves and pages are never revisited, so
 * gaps left there stay empty.
 */
namespace Holdout.Desktop.Art;

/// <summary>Packs rectangles onto square pages in shelves (tallest first). Deterministic for a given input.</summary>
public static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places every size; returns the placements (same order as the input) and the used height of each page.</summary>
    public static (Placement[] Placements, List<int> PageHeights) Pack(IReadOnlyList<(int W, int H)> sizes, int pageSize, int padding)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].H.CompareTo(sizes[a].H);
            if (c != 0) return c;
            c = sizes[b].W.CompareTo(sizes[a].W);
            // Array.Sort is not stable, so the index breaks ties and equal sizes keep their input
            // order.
            return c != 0 ? c : a.CompareTo(b);
        });

        var result = new Placement[sizes.Count];
        var heights = new List<int>();
        int page = -1, shelfY = 0, shelfH = 0, x = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * padding > pageSize || h + 2 * padding > pageSize)
                throw new ArgumentException($"a sprite of {w}x{h} px does not fit a {pageSize} px page");
            // The first page opens only when there is something to place, so an empty input
            // returns no page heights.
            if (page < 0) { page = 0; heights.Add(0); shelfY = padding; x = padding; shelfH = 0; }
            // With a 64 px page and padding 2, a second 30 px sprite starts at x = 34 and would
            // need 66, so it wraps.
            if (x + w + padding > pageSize)
            {
                shelfY += shelfH + padding;
                x = padding;
                shelfH = 0;
            }
            // Heights only fall along the order, so a shelf that holds its first sprite also holds
            // the later ones.
            if (shelfY + h + padding > pageSize)
            {
                page++;
                heights.Add(0);
                shelfY = padding;
                x = padding;
                shelfH = 0;
            }
            result[i] = new Placement(page, x, shelfY);
            x += w + padding;
            shelfH = Math.Max(shelfH, h);
            heights[page] = Math.Max(heights[page], shelfY + h + padding);
        }
        return (result, heights);
    }
}
