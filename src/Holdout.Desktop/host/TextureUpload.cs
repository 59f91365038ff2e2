using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>Copies Skia bitmaps into textures through one reused staging array.</summary>
public sealed class TextureUpload
{
    private byte[] _staging = [];

    public Texture2D Create(GraphicsDevice device, SKBitmap bitmap)
    {
        var texture = new Texture2D(device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
        Upload(texture, bitmap);
        return texture;
    }

    /// <summary>Writes one rectangle of the bitmap into the same rectangle of the texture.</summary>
    public void UploadRegion(Texture2D texture, SKBitmap bitmap, Microsoft.Xna.Framework.Rectangle region) =>
        UploadRegion(texture, bitmap, region, region.X, region.Y);

    /// <summary>Writes one rectangle of the bitmap into the texture with its top-left at (<paramref name="toX"/>, <paramref name="toY"/>).</summary>
    public void UploadRegion(Texture2D texture, SKBitmap bitmap, Microsoft.Xna.Framework.Rectangle region, int toX, int toY)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
            throw new ArgumentException("regions are sent from premultiplied RGBA pages only", nameof(bitmap));
        if (region.Width <= 0 || region.Height <= 0) return;
        var rowLength = region.Width * 4;
        var bytes = rowLength * region.Height;
        if (_staging.Length < bytes) _staging = new byte[bytes];
        var span = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        for (var y = 0; y < region.Height; y++)
            span.Slice((region.Y + y) * rowBytes + region.X * 4, rowLength).CopyTo(_staging.AsSpan(y * rowLength));
        texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(toX, toY, region.Width, region.Height), _staging, 0, bytes);
    }

    /// <summary>Rows sent per call for big bitmaps: the staging array stays a few megabytes, not a page.</summary>
    private const int StripBytes = 4 * 1024 * 1024;

    /// <summary>Writes the bitmap into the top-left of <paramref name="texture"/> (which may be larger).</summary>
    public void Upload(Texture2D texture, SKBitmap bitmap)
    {
        if (bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Premul
            && (long)bitmap.Width * bitmap.Height * 4 > StripBytes)
        {
            var rows = Math.Max(1, StripBytes / (bitmap.Width * 4));
            for (var y = 0; y < bitmap.Height; y += rows)
                UploadRegion(texture, bitmap, new Microsoft.Xna.Framework.Rectangle(0, y, bitmap.Width, Math.Min(rows, bitmap.Height - y)));
            return;
        }
        var rgba = bitmap;
        SKBitmap? converted = null;
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
        {
            // MonoGame's Color format is RGBA bytes, blended as premultiplied.
            converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            bitmap.CopyTo(converted, SKColorType.Rgba8888);
            rgba = converted;
        }
        var bytes = rgba.Width * rgba.Height * 4;
        if (_staging.Length < bytes) _staging = new byte[bytes];
        var span = rgba.GetPixelSpan();
        var rowBytes = rgba.RowBytes;
        if (rowBytes == rgba.Width * 4)
        {
            span[..bytes].CopyTo(_staging);
        }
        else
        {
            for (var y = 0; y < rgba.Height; y++)
                span.Slice(y * rowBytes, rgba.Width * 4).CopyTo(_staging.AsSpan(y * rgba.Width * 4));
        }
        if (texture.Width == rgba.Width && texture.Height == rgba.Height)
            texture.SetData(_staging, 0, bytes);
        else
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, rgba.Width, rgba.Height), _staging, 0, bytes);
        converted?.Dispose();
    }
}
