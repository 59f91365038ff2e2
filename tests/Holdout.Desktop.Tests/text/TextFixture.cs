using Holdout.Desktop.Text;
using System.Text;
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

    /// <summary>Whether any installed font has a real glyph for every letter of the text.</summary>
    public static bool SystemCanDraw(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune)) continue;
            using var face = SKFontManager.Default.MatchCharacter(rune.Value);
            if (face == null) return false;
            using var font = new SKFont(face, 12);
            if (!font.ContainsGlyph(rune.Value)) return false;
        }
        return true;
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
        Layouter.Dispose();
        Fonts.Dispose();
    }
}
