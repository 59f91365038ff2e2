using System.Runtime.InteropServices;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>
/// The few rectangles of a trimmed sprite that hold its visible pixels: runs of rows, each cut to the
/// columns they use. A software rasteriser pays for every pixel of a quad, transparent or not, and a
/// crowd's walkers are half empty corners. It shades whole 4x4 blocks, though, so a cut costs the blocks
/// along it: the rows are grouped (at most <see cref="MaxParts"/>) where the saving pays for the cut. The parts never overlap
/// (a pixel blended twice would show) and keep a pixel of margin on every side, so a smoothly filtered
/// edge reads the same texels as the whole quad would.
/// </summary>
public static class SpriteParts
{
    /// <summary>What one more quad costs a software rasteriser (its set-up), in pixels of fill.</summary>
    private const int QuadCost = 64;

    /// <summary>Parts a sprite is cut into at most.</summary>
    public const int MaxParts = 6;

    /// <summary>Rows are grouped from strips of this many (at least) and at most this many strips a sprite.</summary>
    private const int MinStripRows = 4, MaxStrips = 32;

    /// <summary>A part's cost in shaded pixels: the rasteriser shades whole 4x4 blocks, so an edge costs
    /// about one and a half rows or columns more than it covers, and every quad a little set-up.</summary>
    private static long Cost(int width, int height) => (long)(width + EdgeWaste) * (height + EdgeWaste) + QuadCost;

    private const int EdgeWaste = 3;

    /// <summary>The parts of a premultiplied RGBA bitmap in its own pixels, or null when the whole quad is as cheap.</summary>
    public static SKRectI[]? Of(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        if ((long)w * h < 4L * QuadCost) return null;
        var px = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        int stride = bitmap.RowBytes / 4;
        int rows = Math.Max(MinStripRows, (h + MaxStrips - 1) / MaxStrips);
        int n = (h + rows - 1) / rows;
        // Each strip's used columns, with a row and a column of margin around every visible pixel.
        var left = new int[n];
        var right = new int[n];
        for (int s = 0; s < n; s++)
        {
            left[s] = w;
            right[s] = 0;
            for (int y = Math.Max(0, s * rows - 1); y < Math.Min(h, (s + 1) * rows + 1); y++)
            {
                var row = px.Slice(y * stride, w);
                int x0 = 0;
                while (x0 < w && (row[x0] & 0xFF000000u) == 0) x0++;
                if (x0 == w) continue;
                int x1 = w - 1;
                while ((row[x1] & 0xFF000000u) == 0) x1--;
                left[s] = Math.Min(left[s], Math.Max(0, x0 - 1));
                right[s] = Math.Max(right[s], Math.Min(w, x1 + 2));
            }
        }

        // best[k, j]: the cheapest cover of strips 0..j-1 in k parts (an empty run costs nothing).
        int maxParts = Math.Min(MaxParts, n);
        var best = new long[maxParts + 1, n + 1];
        var from = new int[maxParts + 1, n + 1];
        for (int k = 0; k <= maxParts; k++) for (int j = 0; j <= n; j++) best[k, j] = long.MaxValue;
        best[0, 0] = 0;
        for (int k = 1; k <= maxParts; k++)
            for (int j = 1; j <= n; j++)
            {
                int l = w, r = 0;
                for (int i = j - 1; i >= 0; i--)
                {
                    l = Math.Min(l, left[i]);
                    r = Math.Max(r, right[i]);
                    if (best[k - 1, i] == long.MaxValue) continue;
                    long cost = best[k - 1, i] + (r > l ? Cost(r - l, Math.Min(h, j * rows) - i * rows) : 0);
                    if (cost < best[k, j]) { best[k, j] = cost; from[k, j] = i; }
                }
            }
        int parts = 1;
        for (int k = 2; k <= maxParts; k++) if (best[k, n] < best[parts, n]) parts = k;
        if (parts == 1 || best[parts, n] >= best[1, n]) return null;

        var result = new List<SKRectI>(parts);
        for (int k = parts, j = n; k > 0; k--)
        {
            int i = from[k, j];
            int l = w, r = 0;
            for (int s = i; s < j; s++) { l = Math.Min(l, left[s]); r = Math.Max(r, right[s]); }
            if (r > l) result.Add(new SKRectI(l, i * rows, r, Math.Min(h, j * rows)));
            j = i;
        }
        result.Reverse();
        return result.Count > 1 ? [.. result] : null;
    }
}
