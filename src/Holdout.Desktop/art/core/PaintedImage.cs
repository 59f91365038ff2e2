using System.Runtime.InteropServices;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>One painted sprite on its own, cut down to its visible pixels: where the cut starts in the
/// painted frame, whether every pixel is opaque, and a hash of the pixels to find identical images.</summary>
public sealed class PaintedImage : IDisposable
{
    private PaintedImage(SKBitmap bitmap, int offsetX, int offsetY, bool opaque)
    {
        Bitmap = bitmap;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Opaque = opaque;
        Hash = HashPixels(bitmap);
    }

    public SKBitmap Bitmap { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }
    public bool Opaque { get; }
    public ulong Hash { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    public bool Trimmed { get; private init; }

    /// <summary>The rectangles holding its visible pixels (see <see cref="SpriteParts"/>), or null to draw it whole.</summary>
    public SKRectI[]? Parts { get; set; }

    /// <summary>Its big fully opaque rectangles (see <see cref="SpriteCores"/>), or null.</summary>
    public SKRectI[]? Cores { get; set; }

    /// <summary>Takes over <paramref name="painted"/>; with <paramref name="trim"/> the fully transparent
    /// rows and columns around the picture are cut off (a blank picture keeps one pixel).</summary>
    public static PaintedImage From(SKBitmap painted, bool trim)
    {
        var bounds = trim ? VisibleBounds(painted) : SKRectI.Create(0, 0, painted.Width, painted.Height);
        if (bounds.IsEmpty) bounds = SKRectI.Create(0, 0, 1, 1);
        if (bounds.Width == painted.Width && bounds.Height == painted.Height)
            return new PaintedImage(painted, 0, 0, IsOpaque(painted));
        var cut = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var src = painted.GetPixelSpan();
        var dst = cut.GetPixelSpan();
        int rowBytes = bounds.Width * 4;
        for (int y = 0; y < bounds.Height; y++)
            src.Slice((bounds.Top + y) * painted.RowBytes + bounds.Left * 4, rowBytes).CopyTo(dst.Slice(y * cut.RowBytes, rowBytes));
        painted.Dispose();
        return new PaintedImage(cut, bounds.Left, bounds.Top, IsOpaque(cut)) { Trimmed = true };
    }

    /// <summary>The smallest rectangle holding every pixel with any alpha.</summary>
    public static SKRectI VisibleBounds(SKBitmap bitmap)
    {
        var px = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        int w = bitmap.Width, h = bitmap.Height, stride = bitmap.RowBytes / 4;
        int top = 0, bottom = h - 1, left = w, right = -1;
        while (top < h && RowEmpty(px.Slice(top * stride, w))) top++;
        if (top == h) return SKRectI.Empty;
        while (bottom > top && RowEmpty(px.Slice(bottom * stride, w))) bottom--;
        for (int y = top; y <= bottom; y++)
        {
            var row = px.Slice(y * stride, w);
            for (int x = 0; x < left; x++) if ((row[x] & 0xFF000000u) != 0) { left = x; break; }
            for (int x = w - 1; x > right; x--) if ((row[x] & 0xFF000000u) != 0) { right = x; break; }
        }
        return new SKRectI(left, top, right + 1, bottom + 1);
    }

    private static bool RowEmpty(ReadOnlySpan<uint> row)
    {
        foreach (var p in row) if ((p & 0xFF000000u) != 0) return false;
        return true;
    }

    private static bool IsOpaque(SKBitmap bitmap)
    {
        var px = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        int w = bitmap.Width, stride = bitmap.RowBytes / 4;
        for (int y = 0; y < bitmap.Height; y++)
            foreach (var p in px.Slice(y * stride, w))
                if ((p & 0xFF000000u) != 0xFF000000u) return false;
        return true;
    }

    private static ulong HashPixels(SKBitmap bitmap)
    {
        ulong h = 1469598103934665603UL ^ (ulong)bitmap.Width << 32 ^ (ulong)bitmap.Height;
        var bytes = bitmap.GetPixelSpan();
        int rowBytes = bitmap.Width * 4;
        for (int y = 0; y < bitmap.Height; y++)
        {
            var row = bytes.Slice(y * bitmap.RowBytes, rowBytes);
            var words = MemoryMarshal.Cast<byte, ulong>(row);
            foreach (var v in words) h = (ulong.RotateLeft(h ^ v, 27) * 0x9E3779B97F4A7C15UL) + 0x165667B19E3779F9UL;
            for (int i = words.Length * 8; i < row.Length; i++) h = (h ^ row[i]) * 1099511628211UL;
        }
        return h;
    }

    /// <summary>Same size and same pixels.</summary>
    public bool SamePixels(PaintedImage other)
    {
        if (Hash != other.Hash || Width != other.Width || Height != other.Height) return false;
        int rowBytes = Width * 4;
        var a = Bitmap.GetPixelSpan();
        var b = other.Bitmap.GetPixelSpan();
        for (int y = 0; y < Height; y++)
            if (!a.Slice(y * Bitmap.RowBytes, rowBytes).SequenceEqual(b.Slice(y * other.Bitmap.RowBytes, rowBytes))) return false;
        return true;
    }

    /// <summary>Copies the pixels into <paramref name="page"/> at (x, y).</summary>
    public void CopyTo(SKBitmap page, int x, int y)
    {
        var src = Bitmap.GetPixelSpan();
        var dst = page.GetPixelSpan();
        int rowBytes = Width * 4;
        for (int r = 0; r < Height; r++)
            src.Slice(r * Bitmap.RowBytes, rowBytes).CopyTo(dst.Slice((y + r) * page.RowBytes + x * 4, rowBytes));
    }

    public void Dispose() => Bitmap.Dispose();
}
