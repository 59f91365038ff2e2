using SkiaSharp;

namespace Holdout.Desktop.Text;

/// <summary>
/// Picks system typefaces: a preferred family per script (so a whole Arabic or Thai phrase
/// stays in one consistent face), then the font manager's per-character fallback. Typefaces
/// are created once and kept; a script with no installed font is reported once.
/// </summary>
public sealed class FontCatalog : IDisposable
{
    private static readonly string[] LatinFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial", "Helvetica"];

    private static readonly Dictionary<TextScript, string[]> PreferredFamilies = new()
    {
        [TextScript.Latin] = LatinFamilies,
        [TextScript.Cyrillic] = LatinFamilies,
        [TextScript.Greek] = LatinFamilies,
        [TextScript.Common] = LatinFamilies,
        [TextScript.Arabic] = ["Noto Naskh Arabic", "Noto Sans Arabic", "Noto Kufi Arabic", "Arial", "Geeza Pro"],
        [TextScript.Hebrew] = ["Noto Sans Hebrew", "Arial"],
        [TextScript.Devanagari] = ["Noto Sans Devanagari", "Noto Serif Devanagari", "Nirmala UI", "Kohinoor Devanagari", "Mangal"],
        [TextScript.Thai] = ["Noto Sans Thai", "Noto Looped Thai", "Noto Serif Thai", "Leelawadee UI", "Thonburi"],
        [TextScript.Han] = ["Noto Sans CJK SC", "Noto Sans CJK TC", "Noto Sans CJK JP", "Microsoft YaHei", "PingFang SC", "Droid Sans Fallback"],
        [TextScript.Kana] = ["Noto Sans CJK JP", "Noto Sans CJK SC", "Yu Gothic", "Hiragino Sans", "Droid Sans Fallback"],
        [TextScript.Hangul] = ["Noto Sans CJK KR", "Malgun Gothic", "Apple SD Gothic Neo", "Droid Sans Fallback"],
        [TextScript.Other] = [],
    };

    private readonly SKFontManager _manager;
    private readonly Dictionary<(TextScript, bool), SKTypeface?> _preferred = new();
    private readonly Dictionary<(int, bool), SKTypeface?> _fallbackByChar = new();
    private readonly Dictionary<string, SKTypeface> _byFamily = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<TextScript> _reportedMissing = new();
    private readonly Dictionary<SKTypeface, SKFont> _probes = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> _warn;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;

    public FontCatalog(Action<string>? warn = null)
    {
        _warn = warn ?? (_ => { });
        _manager = SKFontManager.Default;
        _regular = FindFamily(LatinFamilies, SKFontStyle.Normal) ?? SKTypeface.Default;
        _bold = FindFamily(LatinFamilies, SKFontStyle.Bold) ?? _regular;
        using (var data = _regular.OpenStream()) NoFonts = data == null;
        if (NoFonts)
            _warn("text: no font is installed, so no text is drawn; install fonts-dejavu-core, or fonts-noto-core and fonts-noto-cjk for every language");
    }

    /// <summary>No font at all on the machine: the manager's default face has no data.</summary>
    public bool NoFonts { get; }

    private static readonly string[] TraditionalHanFamilies =
        ["Noto Sans CJK TC", "Noto Sans CJK HK", "Noto Sans CJK SC", "Microsoft JhengHei", "PingFang TC", "Droid Sans Fallback"];
    private bool _traditionalHan;

    /// <summary>Han characters drawn with a traditional Chinese face (the 繁體中文 language) rather than the
    /// simplified one: the same code points have different glyphs in the two. Changing it forgets the Han faces.</summary>
    public bool TraditionalHan
    {
        get => _traditionalHan;
        set
        {
            if (_traditionalHan == value) return;
            _traditionalHan = value;
            _preferred.Remove((TextScript.Han, false));
            _preferred.Remove((TextScript.Han, true));
        }
    }

    /// <summary>The face for text that names no script (digits, punctuation, Latin).</summary>
    public SKTypeface Base(bool bold) => bold ? _bold : _regular;

    /// <summary>The face that draws <paramref name="cp"/>, preferring the script's family.</summary>
    public SKTypeface ForCodepoint(int cp, TextScript script, bool bold)
    {
        var preferred = Preferred(script, bold);
        if (preferred != null && Has(preferred, cp)) return preferred;
        var baseFace = Base(bold);
        if (Has(baseFace, cp)) return baseFace;
        var fallback = Fallback(cp, bold);
        if (fallback != null) return fallback;
        if (!NoFonts && script != TextScript.Common && _reportedMissing.Add(script))
            _warn($"text: no installed font draws {script} text (U+{cp:X4}); it shows as boxes");
        return preferred ?? baseFace;
    }

    /// <summary>Whether every letter of <paramref name="text"/> has a real glyph in some installed font.
    /// The localization layer uses it to fall back to English for a language the machine cannot show.</summary>
    public bool CanDraw(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = BidiResolver.CodepointAt(text, i, out var units);
            i += units - 1;
            if (cp < 0x20 || cp <= 0xFFFF && char.IsWhiteSpace((char)cp)) continue;
            var script = TextScripts.Of(cp);
            if (!Has(ForCodepoint(cp, script, bold: false), cp)) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="face"/> has a real glyph (not .notdef) for <paramref name="cp"/>.</summary>
    public bool Has(SKTypeface face, int cp)
    {
        if (!_probes.TryGetValue(face, out var font))
        {
            font = new SKFont(face, 12);
            _probes[face] = font;
        }
        return font.ContainsGlyph(cp);
    }

    public SKTypeface? Preferred(TextScript script, bool bold)
    {
        if (_preferred.TryGetValue((script, bold), out var face)) return face;
        var families = script == TextScript.Han && _traditionalHan ? TraditionalHanFamilies
            : PreferredFamilies.GetValueOrDefault(script);
        face = families != null ? FindFamily(families, bold ? SKFontStyle.Bold : SKFontStyle.Normal) : null;
        _preferred[(script, bold)] = face;
        return face;
    }

    private SKTypeface? Fallback(int cp, bool bold)
    {
        if (_fallbackByChar.TryGetValue((cp, bold), out var face)) return face;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var matched = _manager.MatchCharacter(null, style, null, cp);
        if (matched != null && !Has(matched, cp))
        {
            matched.Dispose();
            matched = null;
        }
        if (matched != null)
        {
            // One typeface object per family keeps one shaper per face.
            var key = matched.FamilyName + (bold ? "|b" : "|r");
            if (_byFamily.TryGetValue(key, out var known)) { matched.Dispose(); matched = known; }
            else _byFamily[key] = matched;
        }
        _fallbackByChar[(cp, bold)] = matched;
        return matched;
    }

    private SKTypeface? FindFamily(string[] families, SKFontStyle style)
    {
        foreach (var family in families)
        {
            var key = family + (style.Weight >= (int)SKFontStyleWeight.SemiBold ? "|b" : "|r");
            if (_byFamily.TryGetValue(key, out var known)) return known;
            var face = _manager.MatchFamily(family, style);
            if (face == null) continue;
            // The manager answers with some other face for a family it does not have.
            if (!string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase)) { face.Dispose(); continue; }
            _byFamily[key] = face;
            return face;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var font in _probes.Values) font.Dispose();
        _probes.Clear();
        foreach (var face in _byFamily.Values) face.Dispose();
        _byFamily.Clear();
    }
}
