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

    /// <summary>Writes the bitmap into the top-left of <paramref name="texture"/> (which may be larger).</summary>
    public void Upload(Texture2D texture, SKBitmap bitmap)
    {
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
