/*
 * Loads the shipped Localization.csv and checks its bytes, languages, keys and placeholders.
 * Localizer is static, so the constructor resets it and loads the table before each test, with its
 * complaints going to `log`, and Dispose resets it again. The tests then hold three things against
 * each other: the Translation enum, the expected language names and the rows that were read.
 */
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

/// <summary>Checks the shipped table: what the localizer and every caller rely on.</summary>
public sealed partial class LocalizationTableContentTests : IDisposable
{
    /// <summary>
    /// The order counts, as the list is compared with Localizer.Languages item by item. The names
    /// are also the column keys used to look up texts.
    /// </summary>
    static readonly string[] ExpectedLanguages =
    [
        "English", "عربي", "简体中文", "繁體中文", "français", "Deutsch", "हिंदी", "Indonesia", "italiano",
        "日本", "한국인", "Português", "Română", "русский", "español", "ไทย", "Türkçe", "Tiếng Việt",
    ];

    static readonly string TablePath =
        Path.Combine(AppContext.BaseDirectory, "content", "Localization", "Localization.csv");

    readonly List<string> log = [];

    public LocalizationTableContentTests()
    {
        Localizer.Reset();
        Localizer.Init(null, Path.Combine(AppContext.BaseDirectory, "content"), log.Add);
    }

    public void Dispose() => Localizer.Reset();

    /// <summary>
    /// Matches braces around digits alone, such as {0} or {12}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void The_file_is_utf8_with_line_feeds_only()
    {
        var bytes = File.ReadAllBytes(TablePath);
        // With throwOnInvalidBytes, GetString throws on a bad byte where it would otherwise put in
        // a replacement character.
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        var text = strict.GetString(bytes);
        // N keys and a header give N + 1 pieces. A line feed at the end, or one inside a text,
        // would add another piece and fail the check.
        Assert.DoesNotContain('\r', text);
        // The header and one row per key, no line after the last.
        Assert.Equal(Enum.GetValues<Translation>().Length + 1, text.Split('\n').Length);
    }

    [Fact]
    public void The_table_reads_without_a_single_complaint()
    {
        Assert.Empty(log);
    }

    [Fact]
    public void The_languages_are_the_eighteen_names_english_first_each_once()
    {
        Assert.Equal(ExpectedLanguages, Localizer.Languages);
        Assert.Equal("English", Localizer.CurrentLanguage);
    }

    [Fact]
    public void The_system_language_names_are_all_columns()
    {
        // Each culture must lead to a column that exists, or a player with that system language
        // would be given a name the table does not have.
        foreach (var culture in new[] { "ar", "zh-CN", "zh-TW", "fr", "de", "hi", "id", "it", "ja", "ko", "pt", "ro", "ru", "es", "th", "tr", "vi", "en" })
            Assert.Contains(SystemLanguage.FromCulture(new System.Globalization.CultureInfo(culture)), Localizer.Languages);
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language()
    {
        // Gaps are gathered first, so one failing run names all of them.
        var missing = new List<string>();
        foreach (var key in Enum.GetValues<Translation>())
        {
            if (!Localizer.Translations.TryGetValue(key, out var row))
            {
                missing.Add(key + ": no row");
                continue;
            }
            foreach (var language in ExpectedLanguages)
            {
                if (!row.TryGet(language, out var text) || string.IsNullOrWhiteSpace(text))
                    missing.Add(key + " / " + language);
            }
        }
        Assert.Empty(missing);
        // The loop finds keys without a row; the equal count also rules out rows beyond the enum's
        // keys.
        Assert.Equal(Enum.GetValues<Translation>().Length, Localizer.Translations.Count);
    }

    [Fact]
    public void No_text_has_a_placeholder_its_english_text_lacks_and_none_drops_one()
    {
        var wrong = new List<string>();
        foreach (var (key, row) in Localizer.Translations)
        {
            row.TryGet("English", out var english);
            var expected = Placeholders(english);
            foreach (var language in ExpectedLanguages)
            {
                row.TryGet(language, out var text);
                // Sets are compared, so a translation may reorder or repeat placeholders: "{1}:
                // {0}" agrees with "{0}/{1}". One too many or too few is reported.
                if (!Placeholders(text).SetEquals(expected))
                    wrong.Add(key + " / " + language + ": " + text);
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_text_formats_with_the_arguments_its_callers_pass()
    {
        foreach (var language in ExpectedLanguages)
        {
            // Three numbers fill {0} to {2}, and texts with fewer placeholders leave the rest
            // unused. A text that fails to format shows up in `log`.
            foreach (var key in Enum.GetValues<Translation>())
                Localizer.Get(language, key, 7, 12, 30);
        }
        Assert.Empty(log);
    }

    [Fact]
    public void The_wave_caption_shows_both_numbers_in_every_language()
    {
        foreach (var language in ExpectedLanguages)
        {
            var text = Localizer.Get(language, Translation.WaveXY, 3, 10);
            // "10" contains no 3, so the two checks cannot be met by the same number.
            Assert.Contains("3", text);
            Assert.Contains("10", text);
        }
        // Without a language argument the current one is used, which is English after the reset.
        Assert.Equal("Wave 3/10", Localizer.Get(Translation.WaveXY, 3, 10));
    }

    static HashSet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).ToHashSet();
}
