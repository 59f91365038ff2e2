/*
 * Chooses a language name in two passes: the culture and its parents are searched for a Chinese
 * script or region, then the two-letter code decides, with English for unlisted codes.
 */
using System.Globalization;

namespace Holdout.Foundation;

/// <summary>Maps a system culture to the display name of a language of the localization table.</summary>
public static class DefaultLanguage
{
    public const string English = "English";
    public const string SimplifiedChinese = "简体中文";
    public const string TraditionalChinese = "繁體中文";

    public static string For(CultureInfo culture)
    {
        // Walk "zh-Hant-TW" -> "zh-Hant" -> "zh" so the script decides before the bare language.
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hant": case "zh-TW": case "zh-HK": case "zh-MO": case "zh-CHT":
                    return TraditionalChinese;
                case "zh-Hans": case "zh-CN": case "zh-SG": case "zh-CHS":
                    return SimplifiedChinese;
            }
            // A culture that is its own parent would otherwise keep the loop running forever.
            if (c.Parent == c) break;
        }

        // Reads the culture passed in, since the loop variable has climbed to its ancestors. For
        // "fr-CA" no step of the walk matches and "fr" gives français; plain "zh" names no script,
        // so it falls to Simplified here.
        return culture.TwoLetterISOLanguageName switch
        {
            "zh" => SimplifiedChinese,
            "ar" => "عربي",
            "fr" => "français",
            "de" => "Deutsch",
            "hi" => "हिंदी",
            "id" => "Indonesia",
            "it" => "italiano",
            "ja" => "日本",
            "ko" => "한국인",
            "pt" => "Português",
            "ro" => "Română",
            "ru" => "русский",
            "es" => "español",
            "th" => "ไทย",
            "tr" => "Türkçe",
            "vi" => "Tiếng Việt",
            _ => English,
        };
    }
}
