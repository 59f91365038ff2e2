/*
 * Sorts a Unicode code point into one of a few writing systems and answers two layout questions
 * about the result. Of tests block ranges first and asks the Unicode category only when no range
 * matches. Common marks characters shared between scripts, so they don't force a change of font or
 * direction by themselves. The class keeps no state, and its methods can be called in any order.
 */
using System.Globalization;

namespace Holdout.Desktop.Text;

/// <summary>The writing systems the game's languages use; enough to pick a font and a direction.</summary>
public enum TextScript : byte
{
    /// <summary>Spaces, punctuation, digits, marks: they take the script around them.</summary>
    Common,
    Latin,
    Cyrillic,
    Greek,
    Arabic,
    Hebrew,
    Devanagari,
    Thai,
    Han,
    Kana,
    Hangul,
    Other,
}

public static class TextScripts
{
    /// <summary>
    /// Expects a whole code point, not a UTF-16 half: a lone surrogate matches no range, has no
    /// letter category and comes out as Common. A value above 0x10FFFF makes the category lookup
    /// throw.
    /// </summary>
    public static TextScript Of(int cp)
    {
        if (cp < 0x80) return IsAsciiLetter(cp) ? TextScript.Latin : TextScript.Common;
        // The multiplication sign (D7) and division sign (F7) sit among the accented letters but
        // are symbols, so they are taken out.
        if (cp >= 0x00C0 && cp <= 0x024F) return cp == 0xD7 || cp == 0xF7 ? TextScript.Common : TextScript.Latin;
        if (cp >= 0x0250 && cp <= 0x02AF) return TextScript.Latin;
        if (cp >= 0x1E00 && cp <= 0x1EFF) return TextScript.Latin; // Vietnamese precomposed letters
        if (cp >= 0x0370 && cp <= 0x03FF || cp >= 0x1F00 && cp <= 0x1FFF) return TextScript.Greek;
        if (cp >= 0x0400 && cp <= 0x052F) return TextScript.Cyrillic;
        if (cp >= 0x0590 && cp <= 0x05FF || cp >= 0xFB1D && cp <= 0xFB4F) return TextScript.Hebrew;
        if (cp >= 0x0600 && cp <= 0x06FF || cp >= 0x0750 && cp <= 0x077F || cp >= 0x08A0 && cp <= 0x08FF
            || cp >= 0xFB50 && cp <= 0xFDFF || cp >= 0xFE70 && cp <= 0xFEFF)
            return IsArabicCommon(cp) ? TextScript.Common : TextScript.Arabic;
        // The two danda marks, 0964 and 0965, are sentence punctuation that lies inside the
        // Devanagari block.
        if (cp >= 0x0900 && cp <= 0x097F || cp >= 0xA8E0 && cp <= 0xA8FF)
            return cp == 0x0964 || cp == 0x0965 ? TextScript.Common : TextScript.Devanagari;
        if (cp >= 0x0E00 && cp <= 0x0E7F) return TextScript.Thai;
        if (cp >= 0x3040 && cp <= 0x30FF || cp >= 0x31F0 && cp <= 0x31FF) return TextScript.Kana;
        if (cp >= 0x1100 && cp <= 0x11FF || cp >= 0x3130 && cp <= 0x318F || cp >= 0xAC00 && cp <= 0xD7AF) return TextScript.Hangul;
        // CJK punctuation (3000-303F) and the full-width forms (FF00-FFEF) count as Han too, so
        // BreaksAnywhere is true for them: full-width A, FF21, gives Han, not Latin.
        if (cp >= 0x4E00 && cp <= 0x9FFF || cp >= 0x3400 && cp <= 0x4DBF || cp >= 0xF900 && cp <= 0xFAFF
            || cp >= 0x20000 && cp <= 0x3FFFF || cp >= 0x3000 && cp <= 0x303F || cp >= 0xFF00 && cp <= 0xFFEF)
            return TextScript.Han;
        // Letters outside the ranges become Other; digits, signs and marks become Common. For
        // example, the micro sign B5 is a lowercase letter and gives Other.
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.OtherLetter or UnicodeCategory.ModifierLetter
            ? TextScript.Other
            : TextScript.Common;
    }

    /// <summary>
    /// False for Common, so a neutral character needs the script of its surroundings before its
    /// direction is known.
    /// </summary>
    public static bool IsRightToLeft(TextScript script) => script is TextScript.Arabic or TextScript.Hebrew;

    /// <summary>Scripts written without spaces between words: a line may break between any two characters.</summary>
    public static bool BreaksAnywhere(TextScript script) => script is TextScript.Han or TextScript.Kana;

    private static bool IsAsciiLetter(int cp) => cp is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    // Arabic comma, semicolon, question mark and the Arabic-Indic digits are shared by several scripts.
    private static bool IsArabicCommon(int cp) => cp is 0x060C or 0x061B or 0x061F or >= 0x0660 and <= 0x0669;
}
