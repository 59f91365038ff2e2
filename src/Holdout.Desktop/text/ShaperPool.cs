using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Holdout.Desktop.Text;

/// <summary>One HarfBuzz shaper per typeface (creating one loads the font's tables), and one
/// SKFont per face and size.</summary>
public sealed class ShaperPool : IDisposable
{
    private readonly Dictionary<SKTypeface, SKShaper?> _shapers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(SKTypeface, float, bool, bool), SKFont> _fonts = new();

    public int ShaperCount => _shapers.Count;

    /// <summary>The shaper of <paramref name="face"/>; null for a face without font data, which is what
    /// the font manager answers on a machine with no fonts at all.</summary>
    public SKShaper? For(SKTypeface face)
    {
        if (!_shapers.TryGetValue(face, out var shaper))
        {
            using (var data = face.OpenStream()) shaper = data == null ? null : new SKShaper(face);
            _shapers[face] = shaper;
        }
        return shaper;
    }

    public SKFont Font(SKTypeface face, float size, bool bold, bool italic = false)
    {
        // A face without a bold cut is thickened instead, one without an italic is slanted.
        var embolden = bold && !face.IsBold;
        var slant = italic && !face.IsItalic;
        var key = (face, size, embolden, slant);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = new SKFont(face, size)
            {
                Subpixel = true,
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.Slight,
                Embolden = embolden,
                SkewX = slant ? -0.2f : 0f,
            };
            _fonts[key] = font;
        }
        return font;
    }

    /// <summary>Drops the sized fonts when many sizes piled up; call between layouts, never during one.</summary>
    public void Trim()
    {
        if (_fonts.Count > 256) ClearFonts();
    }

    private void ClearFonts()
    {
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values) shaper?.Dispose();
        _shapers.Clear();
        ClearFonts();
    }
}
