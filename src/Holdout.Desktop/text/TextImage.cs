using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>A rasterised text: premultiplied RGBA pixels with a transparent margin of
/// <see cref="Padding"/> pixels around the text box.</summary>
public sealed class TextImage : IDisposable
{
    public TextImage(SKBitmap bitmap, float textWidth, float textHeight, int padding, float firstBaseline)
    {
        Bitmap = bitmap;
        TextWidth = textWidth;
        TextHeight = textHeight;
        Padding = padding;
        FirstBaseline = firstBaseline;
    }

    public SKBitmap Bitmap { get; }
    /// <summary>Advance width of the widest line, in pixels.</summary>
    public float TextWidth { get; }
    /// <summary>Sum of the line heights, in pixels.</summary>
    public float TextHeight { get; }
    public int Padding { get; }
    /// <summary>Distance from the top of the text box to the first baseline.</summary>
    public float FirstBaseline { get; }

    public void Dispose() => Bitmap.Dispose();
}
