/*
 * Feeds small comma-separated tables to the static Localizer and checks the cells it reads, the
 * texts it falls back to, how the current language is chosen, stepped and saved, and which table
 * language a system culture maps to. The Localizer keeps its table, current language, store and
 * log callback in static state, so a reset runs before and after each test. xUnit builds a new
 * instance for each test, which gives each one its own log and store. A test first loads a table
 * through Load or Init, then calls Get or a stepping method, and reads the effects from the log
 * and from the store's list of saves.
 */
using Holdout.Engine;
using Holdout.Shell;
using Xunit;

namespace Holdout.Tests.Shell;

/// <summary>Keeps what the localizer stores and logs.</summary>
sealed class RecordingStore(string? saved = null) : ILanguageStore
{
    public readonly List<string> Saves = [];
    public string? SavedLanguage { get; set; } = saved;
    /// <summary>
    /// Saving only appends here and leaves SavedLanguage alone, so a test can tell the choice
    /// restored at load from the choices written afterwards.
    /// </summary>
    public void SaveLanguage(string language) => Saves.Add(language);
}

public sealed class LocalizerTests : IDisposable
{
    readonly List<string> log = [];
    readonly RecordingStore store = new();

    /// <summary>
    /// Clears what an earlier test left in the static Localizer; without it a table or language
    /// from another test could decide the result.
    /// </summary>
    public LocalizerTests() => Localizer.Reset();
    public void Dispose() => Localizer.Reset();

    /// <summary>
    /// Loads with the test's own store unless another is given. Messages from the load and from
    /// later Get calls all land in the same log.
    /// </summary>
    void Load(string table, RecordingStore? withStore = null) => Localizer.Load(table, withStore ?? store, log.Add);

    /// <summary>
    /// A backslash before a comma keeps the comma in the cell: a\,b\,c is one cell, a,b,c. One pair
    /// of enclosing quotes is dropped, a carriage return stays because rows end at the line feed
    /// alone, and an empty cell is a valid empty text.
    /// </summary>
    [Theory]
    [InlineData(@"Start,Hello\, world", "Hello, world")]
    [InlineData(@"Start,a\,b\,c", "a,b,c")]
    [InlineData(@"Start,""Quoted""", "Quoted")]
    [InlineData(@"Start,""Fire\, ice""", "Fire, ice")]
    [InlineData("Start,Go\r", "Go\r")]
    [InlineData("Start,", "")]
    public void A_cell_is_read_by_the_table_rules(string row, string english)
    {
        Load("Key,English\n" + row);

        Assert.Equal(english, Localizer.Get(Translation.Start));
        Assert.Empty(log);
    }

    /// <summary>
    /// The comma after two backslashes still ends the cell, and both backslashes stay in the text.
    /// Were the second one read as an escape, Los would join the English cell and Deutsch would get
    /// the key instead.
    /// </summary>
    [Fact]
    public void A_cell_ending_in_two_backslashes_is_kept_and_not_joined()
    {
        Load("Key,English,Deutsch\n" + @"Start,path\\,Los");

        Assert.Equal(@"path\\", Localizer.Get("English", Translation.Start));
        Assert.Equal("Los", Localizer.Get("Deutsch", Translation.Start));
    }

    /// <summary>
    /// The row splits at the comma into "Fire and  ice" with one quote each. The stray quotes are
    /// dropped, while the space before ice stays.
    /// </summary>
    [Fact]
    public void Quotes_do_not_protect_commas()
    {
        Load("Key,English,Deutsch\n" + "Start,\"Fire, ice\"");

        Assert.Equal("Fire", Localizer.Get("English", Translation.Start));
        Assert.Equal(" ice", Localizer.Get("Deutsch", Translation.Start));
    }

    /// <summary>
    /// The backslash is the last character of the row, so there is no comma for it to escape.
    /// </summary>
    [Fact]
    public void A_trailing_single_backslash_with_nothing_after_it_stays()
    {
        Load("Key,English\n" + @"Start,end\");

        Assert.Equal(@"end\", Localizer.Get(Translation.Start));
    }

    /// <summary>
    /// The row has one cell for three languages, so Deutsch and français get the key's name. This
    /// differs from a cell that is present but empty, which gives an empty text.
    /// </summary>
    [Fact]
    public void A_short_row_gives_the_key_to_the_missing_languages()
    {
        Load("Key,English,Deutsch,français\nStart,Go");

        Assert.Equal("Go", Localizer.Get("English", Translation.Start));
        Assert.Equal("Start", Localizer.Get("Deutsch", Translation.Start));
        Assert.Equal("Start", Localizer.Get("français", Translation.Start));
    }

    /// <summary>
    /// Names must match exactly, including case and spaces. The number is a case of its own because
    /// Enum.TryParse accepts numeric text and trims spaces, so parsing alone would let 45 and the
    /// padded name through.
    /// </summary>
    [Theory]
    [InlineData("Strat")]
    [InlineData("start")]
    [InlineData("45")]
    [InlineData(" Start")]
    [InlineData("")]
    public void A_row_whose_key_is_not_a_member_name_is_logged_and_skipped(string key)
    {
        Load("Key,English\n" + key + ",Go");

        Assert.False(Localizer.Translations.ContainsKey(Translation.Start));
        // The message is compared word for word, so rewording it in the Localizer breaks this
        // test.
        Assert.Equal(["Translation enum does not contain a value of '" + key + "'! Did you forgot to update the Translations enum?"], log);
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_row()
    {
        Load("Key,English\nStart,First\nStart,Second");

        Assert.Equal("First", Localizer.Get(Translation.Start));
        Assert.Single(log);
    }

    [Fact]
    public void Get_formats_every_argument()
    {
        Load("Key,English\nWaveXY,Wave {0}/{1}");

        Assert.Equal("Wave 3/10", Localizer.Get(Translation.WaveXY, 3, 10));
    }

    /// <summary>
    /// Get receives one argument, 3: the first text also asks for a second one, and the other two
    /// have unbalanced braces. Each comes back as written with one log entry, and no exception
    /// reaches the caller.
    /// </summary>
    [Theory]
    [InlineData("Wave {0}/{1}")]
    [InlineData("Wave {0")]
    [InlineData("Wave }")]
    public void A_text_that_does_not_fit_its_arguments_is_shown_unformatted_and_logged(string text)
    {
        Load("Key,English\nWaveXY," + text);

        Assert.Equal(text, Localizer.Get(Translation.WaveXY, 3));
        Assert.Single(log);
    }

    /// <summary>
    /// A missing key gives its name with the current language in brackets, and a missing language
    /// gives an N/A text. The log keeps the order of the two Get calls.
    /// </summary>
    [Fact]
    public void A_missing_key_and_a_missing_language_give_fallback_texts_and_log_errors()
    {
        Load("Key,English\nStart,Go");

        Assert.Equal("LuckyWheel (English)", Localizer.Get(Translation.LuckyWheel));
        Assert.Equal("N/A language 'Klingon'", Localizer.Get("Klingon", Translation.Start));
        Assert.Equal([
            "Translations does not contain a string with id '<color=red>LuckyWheel</color>'!",
            "Translation does not contain language '<color=red>Klingon</color>'!",
        ], log);
    }

    /// <summary>
    /// With nothing saved the first column, English, is current. Going back from it wraps to
    /// español, and going forward from there wraps to English again.
    /// </summary>
    [Fact]
    public void Stepping_wraps_at_both_ends_and_saves_each_choice()
    {
        Load("Key,English,Deutsch,español\nStart,Go,Los,Ya");

        Assert.Equal("español", Localizer.PreviousLanguage());
        Assert.Equal("English", Localizer.NextLanguage());
        Assert.Equal("Deutsch", Localizer.NextLanguage());
        Assert.Equal("Los", Localizer.Get(Translation.Start));
        Assert.Equal(["español", "English", "Deutsch"], store.Saves);
    }

    [Fact]
    public void Stepping_from_a_language_outside_the_list_changes_nothing()
    {
        Load("Key,English,Deutsch\nStart,Go,Los");
        Localizer.CurrentLanguage = "Klingon";
        // The assignment above goes through the setter, which saves a change, so the list is
        // emptied to hold only what stepping would add.
        store.Saves.Clear();

        Assert.Equal("", Localizer.NextLanguage());
        Assert.Equal("", Localizer.PreviousLanguage());
        Assert.Equal("Klingon", Localizer.CurrentLanguage);
        Assert.Empty(store.Saves);
    }

    /// <summary>
    /// English is already current, so the first assignment does nothing. The second is the one
    /// change, and the third repeats it without effect.
    /// </summary>
    [Fact]
    public void Setting_the_language_saves_and_notifies_only_on_a_change()
    {
        Load("Key,English,Deutsch\nStart,Go,Los");
        var changes = 0;
        Localizer.languageChanged += () => changes++;

        Localizer.CurrentLanguage = "English";
        Localizer.CurrentLanguage = "Deutsch";
        Localizer.CurrentLanguage = "Deutsch";

        Assert.Equal(1, changes);
        Assert.Equal(["Deutsch"], store.Saves);
    }

    /// <summary>
    /// A saved name that the table lacks, or none at all, leaves the first column as the language.
    /// Restoring is not a choice by the player, so nothing is written back.
    /// </summary>
    [Theory]
    [InlineData("Deutsch", "Deutsch")]
    [InlineData("English", "English")]
    [InlineData("Klingon", "English")]
    [InlineData(null, "English")]
    public void Init_restores_the_saved_language_when_the_table_has_it_without_saving(string? saved, string expected)
    {
        var restoring = new RecordingStore(saved);
        Load("Key,English,Deutsch\nStart,Go,Los", restoring);

        Assert.Equal(expected, Localizer.CurrentLanguage);
        Assert.Empty(restoring.Saves);
    }

    [Fact]
    public void A_non_english_first_column_does_not_overwrite_the_saved_choice()
    {
        var restoring = new RecordingStore("English");
        Load("Key,Deutsch,English\nStart,Los,Go", restoring);

        Assert.Equal("English", Localizer.CurrentLanguage);
        Assert.Empty(restoring.Saves);

        // The second load runs without a reset in between: with no saved choice it must move from
        // the English of the first load to the first column, Deutsch.
        var fresh = new RecordingStore();
        Load("Key,Deutsch,English\nStart,Los,Go", fresh);
        Assert.Equal("Deutsch", Localizer.CurrentLanguage);
        Assert.Empty(fresh.Saves);
    }

    [Fact]
    public void Without_a_table_the_game_keeps_english_and_fallback_texts()
    {
        // The random name makes a folder that does not exist, so Init finds no table. The saved
        // Deutsch cannot be restored then, as the language list is empty.
        var root = Path.Combine(Path.GetTempPath(), "holdout-no-table-" + Guid.NewGuid().ToString("N"));
        var restoring = new RecordingStore("Deutsch");

        Localizer.Init(restoring, root, log.Add);

        Assert.Empty(Localizer.Languages);
        Assert.Equal("English", Localizer.CurrentLanguage);
        Assert.Equal("LuckyWheel (English)", Localizer.Get(Translation.LuckyWheel));
        Assert.Equal("", Localizer.NextLanguage());
        Assert.Empty(restoring.Saves);
        Assert.NotEmpty(log);
    }

    [Fact]
    public void Init_reads_the_table_file_under_the_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "holdout-table-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Localization", "Localization.csv"), "Key,English,Deutsch\nStart,Go,Los");
            string? saved = "Deutsch";
            // This overload takes a reader and a writer for the saved name in place of a store.
            Localizer.Init(() => saved, name => saved = name, root, log.Add);

            Assert.Equal(["English", "Deutsch"], Localizer.Languages);
            Assert.Equal("Los", Localizer.Get(Translation.Start));
            // Deutsch is the last of the two languages, so the step wraps to English and the
            // writer callback puts it in the local variable.
            Localizer.NextLanguage();
            Assert.Equal("English", saved);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Init_through_the_runtime_reads_its_content_folder_and_logs_to_it()
    {
        var host = new HeadlessHost(0, Path.Combine(AppContext.BaseDirectory, "content"));
        Localizer.Init(host.Runtime, new RecordingStore("Deutsch"));

        Assert.Equal(18, Localizer.Languages.Count);
        Assert.Equal("Deutsch", Localizer.CurrentLanguage);
        Assert.Equal("Welle 3/10", Localizer.Get(Translation.WaveXY, 3, 10));
        Assert.Equal(0, host.Runtime.Log.ErrorCount);

        // A second Init over the loaded state, with no table and no store, must drop Deutsch for
        // English and log an error to its own host.
        var empty = new HeadlessHost(0, Path.Combine(Path.GetTempPath(), "holdout-none-" + Guid.NewGuid().ToString("N")));
        Localizer.Init(empty.Runtime, null);
        Assert.Equal("English", Localizer.CurrentLanguage);
        Assert.True(empty.Log.Contains(LogLevel.Error, "Localization"));
    }

    /// <summary>
    /// For Chinese the script or region decides: TW, HK, MO and Hant give the traditional column,
    /// the others the simplified one. Elsewhere the region does not matter, so es-MX gives español.
    /// Cultures with no match fall back to English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "Deutsch")]
    [InlineData("de-AT", "Deutsch")]
    [InlineData("nl-NL", "English")]
    [InlineData("eu-ES", "English")]
    [InlineData("", "English")]
    [InlineData("en-US", "English")]
    [InlineData("zh", "简体中文")]
    [InlineData("zh-CN", "简体中文")]
    [InlineData("zh-SG", "简体中文")]
    [InlineData("zh-Hans", "简体中文")]
    [InlineData("zh-TW", "繁體中文")]
    [InlineData("zh-HK", "繁體中文")]
    [InlineData("zh-MO", "繁體中文")]
    [InlineData("zh-Hant", "繁體中文")]
    [InlineData("ar-EG", "عربي")]
    [InlineData("hi-IN", "हिंदी")]
    [InlineData("id-ID", "Indonesia")]
    [InlineData("ja-JP", "日本")]
    [InlineData("ko-KR", "한국인")]
    [InlineData("pt-BR", "Português")]
    [InlineData("ro-RO", "Română")]
    [InlineData("ru-RU", "русский")]
    [InlineData("es-MX", "español")]
    [InlineData("th-TH", "ไทย")]
    [InlineData("tr-TR", "Türkçe")]
    [InlineData("vi-VN", "Tiếng Việt")]
    [InlineData("fr-CA", "français")]
    [InlineData("it-IT", "italiano")]
    public void The_system_language_maps_to_a_table_language(string culture, string expected)
    {
        Assert.Equal(expected, SystemLanguage.FromCulture(new System.Globalization.CultureInfo(culture)));
    }

    [Fact]
    public void A_language_without_an_installed_font_is_shown_in_English_and_stays_listed()
    {
        Load("Key,English,ไทย,Deutsch\nStart,Start,เริ่ม,Los");
        int asked = 0;
        // The check refuses texts with the letter ไ, which is in the language's name but not in
        // its cell เริ่ม, so the name must be part of what is asked about.
        Localizer.CanDisplay = text => { asked++; return !text.Contains('ไ'); };

        Assert.Equal("Start", Localizer.Get("ไทย", Translation.Start));
        Assert.Equal("Start", Localizer.Get("ไทย", Translation.Start));
        Assert.Equal("Los", Localizer.Get("Deutsch", Translation.Start));
        Assert.Equal(["English", "ไทย", "Deutsch"], Localizer.Languages);
        // Two languages were asked about once each: the second ไทย lookup reuses the first answer,
        // and its log entry is not repeated either.
        Assert.Equal(2, asked);
        Assert.Single(log, l => l.Contains("ไทย"));
    }
}
