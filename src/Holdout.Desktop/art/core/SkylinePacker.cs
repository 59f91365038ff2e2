namespace Holdout.Desktop.Art;

/// <summary>
/// Packs rectangles onto one page bottom-left along a skyline: each rectangle goes where its top
/// ends lowest. Rectangles can be added in batches (a batch either fits whole or leaves the page
/// as it was), so families of sprites can be kept together on one page.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int W)> _skyline = new();

    public SkylinePacker(int width, int maxHeight, int padding)
    {
        Width = width;
        MaxHeight = maxHeight;
        Padding = padding;
        _skyline.Add((padding, padding, width - padding));
    }

    public int Width { get; }
    public int MaxHeight { get; }
    public int Padding { get; }

    /// <summary>Lowest free row over the whole page (the height the page needs).</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Places a <paramref name="w"/> x <paramref name="h"/> rectangle (padding is added around it); false when it does not fit.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int pw = w + Padding, ph = h + Padding;
        int best = -1, bestY = int.MaxValue, bestWaste = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            if (!Fits(i, pw, out int top)) continue;
            if (top + ph > MaxHeight) continue;
            int waste = top - _skyline[i].Y;
            if (top < bestY || (top == bestY && waste < bestWaste)) { best = i; bestY = top; bestWaste = waste; }
        }
        if (best < 0) { x = y = 0; return false; }
        x = _skyline[best].X;
        y = bestY;
        Raise(best, pw, bestY + ph);
        UsedHeight = Math.Max(UsedHeight, bestY + ph);
        return true;
    }

    /// <summary>Where a rectangle of width <paramref name="w"/> starting at segment <paramref name="i"/> would rest.</summary>
    private bool Fits(int i, int w, out int top)
    {
        int x = _skyline[i].X;
        top = 0;
        if (x + w > Width) return false;
        int remaining = w;
        for (int j = i; remaining > 0; j++)
        {
            if (j >= _skyline.Count) return false;
            top = Math.Max(top, _skyline[j].Y);
            remaining -= _skyline[j].W;
        }
        return true;
    }

    private void Raise(int i, int w, int y)
    {
        int x = _skyline[i].X;
        _skyline.Insert(i, (x, y, w));
        int end = x + w;
        int j = i + 1;
        while (j < _skyline.Count && _skyline[j].X < end)
        {
            var s = _skyline[j];
            int segEnd = s.X + s.W;
            if (segEnd <= end) { _skyline.RemoveAt(j); continue; }
            _skyline[j] = (end, s.Y, segEnd - end);
            break;
        }
        // Merge neighbours at the same height.
        for (int k = 0; k + 1 < _skyline.Count;)
        {
            if (_skyline[k].Y == _skyline[k + 1].Y)
            {
                _skyline[k] = (_skyline[k].X, _skyline[k].Y, _skyline[k].W + _skyline[k + 1].W);
                _skyline.RemoveAt(k + 1);
            }
            else k++;
        }
    }

    /// <summary>Places a batch tallest first; all or nothing. The positions come back in the batch's order.</summary>
    public bool TryPlaceAll(IReadOnlyList<(int W, int H)> sizes, (int X, int Y)[] positions)
    {
        var saved = new List<(int, int, int)>(_skyline);
        var savedHeight = UsedHeight;
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].H.CompareTo(sizes[a].H);
            if (c != 0) return c;
            c = sizes[b].W.CompareTo(sizes[a].W);
            return c != 0 ? c : a.CompareTo(b);
        });
        foreach (int i in order)
        {
            if (TryPlace(sizes[i].W, sizes[i].H, out int x, out int y)) { positions[i] = (x, y); continue; }
            _skyline.Clear();
            _skyline.AddRange(saved);
            UsedHeight = savedHeight;
            return false;
        }
        return true;
    }
}
