using System.Text;
using SkiaSharp;
using Xunit;

namespace Holdout.Desktop.Tests.Text;

/// <summary>What the machine's fonts can draw, asked of the font manager. A check that needs a script
/// no installed font has skips with a reason, as the window checks do without a display.</summary>
public static class InstalledFonts
{
    public const string Packages = "fonts-noto-core and fonts-noto-cjk draw every language";

    /// <summary>Whether some installed font has a real glyph for every letter of the text.</summary>
    public static bool CanDraw(string text)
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

    /// <summary>Skips the test unless an installed font draws <paramref name="sample"/>.</summary>
    public static void Require(string sample, string what) =>
        Skip.IfNot(CanDraw(sample), $"no installed font draws {what} (\"{sample}\"); {Packages}");

    /// <summary>Skips unless the Latin letters the game's own texts use can be drawn.</summary>
    public static void RequireLatin() => Require("Holdout", "Latin text");
}
