using System.Globalization;

namespace Holdout.Shell;

/// <summary>The table language a new player starts in, chosen from the system's language.
/// The names must match the table's header for the language to be found.</summary>
public static class SystemLanguage
{
    public const string Arabic = "عربي";
    public const string ChineseSimplified = "简体中文";
    public const string ChineseTraditional = "繁體中文";
    public const string French = "français";
    public const string German = "Deutsch";
    public const string Hindi = "हिंदी";
    public const string Indonesian = "Indonesia";
    public const string Italian = "italiano";
    public const string Japanese = "日本";
    public const string Korean = "한국인";
    public const string Portuguese = "Português";
    public const string Romanian = "Română";
    public const string Russian = "русский";
    public const string Spanish = "español";
    public const string Thai = "ไทย";
    public const string Turkish = "Türkçe";
    public const string Vietnamese = "Tiếng Việt";
    public const string English = "English";

    /// <summary>
    /// The name a language is shown by. The table's column names stay as they are (saves and the
    /// table read them), but three of them name a country or a person, not the language.
    /// </summary>
    public static string DisplayName(string language) => language switch
    {
        Japanese => "日本語",
        Korean => "한국어",
        Indonesian => "Bahasa Indonesia",
        _ => language,
    };

    /// <summary>The language of the user interface culture of this process.</summary>
    public static string Current() => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The table language for <paramref name="culture"/>; "English" for any language the
    /// table does not have, and for the invariant (undetermined) culture.</summary>
    public static string FromCulture(CultureInfo? culture)
    {
        if (culture is null || culture.Name.Length == 0)
            return English;
        var name = culture.Name;
        var language = name.Split('-')[0].ToLowerInvariant();
        return language switch
        {
            "zh" => IsTraditionalChinese(name) ? ChineseTraditional : ChineseSimplified,
            "ar" => Arabic,
            "fr" => French,
            "de" => German,
            "hi" => Hindi,
            "id" or "in" => Indonesian,
            "it" => Italian,
            "ja" => Japanese,
            "ko" => Korean,
            "pt" => Portuguese,
            "ro" or "mo" => Romanian,
            "ru" => Russian,
            "es" => Spanish,
            "th" => Thai,
            "tr" => Turkish,
            "vi" => Vietnamese,
            _ => English,
        };
    }

    // zh-Hant and the regions that write it; plain "zh", zh-Hans, zh-CN and zh-SG are Simplified.
    static bool IsTraditionalChinese(string name)
    {
        foreach (var part in name.Split('-'))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return true;
                case "HANS":
                    return false;
            }
        }
        return false;
    }
}
