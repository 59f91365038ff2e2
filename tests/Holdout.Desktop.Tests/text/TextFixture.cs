/*
 * Builds the font catalog and the layouter on top of it once for a test class, collects the
 * catalog's warnings in a list, and saves rendered images as PNG files in the temp folder for
 * viewing by eye.
 */
using Holdout.Desktop.Text;
using SkiaSharp;

namespace Holdout.Desktop.Tests.Text;

/// <summary>One font catalog and layouter for the text tests (loading faces is slow).</summary>
public sealed class TextFixture : IDisposable
{
    public List<string> Warnings { get; } = new();
    public FontCatalog Fonts { get; }
    public TextLayouter Layouter { get; }

    public TextFixture()
    {
        Fonts = new FontCatalog(Warnings.Add);
        Layouter = new TextLayouter(Fonts);
    }

    public static void Save(SKBitmap bitmap, string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "holdout-text-tests");
        Directory.CreateDirectory(dir);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), data.ToArray());
    }

    public void Dispose()
    {
        // The layouter goes first because it was built on the catalog.
        Layouter.Dispose();
        Fonts.Dispose();
    }
}
