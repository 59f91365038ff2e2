using System.Runtime.InteropServices;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>
/// The few big rectangles of a sprite whose pixels are all fully opaque (with a pixel of opaque margin
/// around, so a smoothly filtered edge reads only opaque texels). The world draws these first, front to
/// back, into the depth buffer: whatever lies behind them is then skipped by a software rasteriser's
/// early depth test instead of being shaded and blended under a crowd.
/// </summary>
public static class SpriteCores
{
    /// <summary>Cores a sprite keeps at most.</summary>
    public const int MaxCores = 6;

    /// <summary>A core smaller than this on a side hides too few of the rasteriser's blocks to pay for its quad.</summary>
    public const int MinSide = 8;

    private const int MinArea = 32 * 32;

    /// <summary>The cores of a premultiplied RGBA bitmap in its own pixels, biggest first, or null when it has none worth drawing.</summary>
    public static SKRectI[]? Of(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        if (w < MinSide + 2 || h < MinSide + 2) return null;
        var px = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        int stride = bitmap.RowBytes / 4;
        // solid: the pixel and its eight neighbours are fully opaque.
        var opaque = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                opaque[y * w + x] = (px[y * stride + x] >> 24) == 0xFF;
        var solid = new bool[w * h];
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                bool all = true;
                for (int dy = -1; dy <= 1 && all; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (!opaque[(y + dy) * w + x + dx]) { all = false; break; }
                solid[y * w + x] = all;
            }

        var cores = new List<SKRectI>(MaxCores);
        var heights = new int[w];
        var stack = new int[w + 1];
        while (cores.Count < MaxCores)
        {
            var best = Largest(solid, w, h, heights, stack);
            if (best.IsEmpty || best.Width < MinSide || best.Height < MinSide || (long)best.Width * best.Height < MinArea) break;
            cores.Add(best);
            for (int y = best.Top; y < best.Bottom; y++)
                Array.Fill(solid, false, y * w + best.Left, best.Width);
        }
        return cores.Count > 0 ? [.. cores] : null;
    }

    /// <summary>The largest rectangle of set cells (row by row, the largest rectangle under each row's column heights).</summary>
    private static SKRectI Largest(bool[] cells, int w, int h, int[] heights, int[] stack)
    {
        Array.Clear(heights);
        long bestArea = 0;
        var best = SKRectI.Empty;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) heights[x] = cells[y * w + x] ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= w; x++)
            {
                int hx = x < w ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= hx)
                {
                    int height = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    long area = (long)height * (x - left);
                    if (height > 0 && area > bestArea)
                    {
                        bestArea = area;
                        best = new SKRectI(left, y + 1 - height, x, y + 1);
                    }
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}
