using System.Globalization;
using System.Security;
using System.Text;
using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>Every text the player reads: the localization table, the current language and the
/// look-up of a key's text in it. Loaded once at start by <see cref="Init"/>.</summary>
public static class Localizer
{
    public const string DefaultLanguage = "English";

    /// <summary>Where the table lives, relative to the read-only content folder.</summary>
    public const string TableRelativePath = "Localization/Localization.csv";

    private static Dictionary<Translation, TranslationString> translations { get => translationsSlot.Value; set => translationsSlot.Value = value; }
    private static readonly Ambient<Dictionary<Translation, TranslationString>> translationsSlot = new(static () => []);
    private static string[] languages { get => languagesSlot.Value; set => languagesSlot.Value = value; }
    private static readonly Ambient<string[]> languagesSlot = new(static () => []);
    private static string currentLanguage { get => currentLanguageSlot.Value; set => currentLanguageSlot.Value = value; }
    private static readonly Ambient<string> currentLanguageSlot = new(static () => DefaultLanguage);
    private static ILanguageStore? store { get => storeSlot.Value; set => storeSlot.Value = value; }
    private static readonly Ambient<ILanguageStore?> storeSlot = new();
    private static Action<string> log { get => logSlot.Value; set => logSlot.Value = value; }
    private static readonly Ambient<Action<string>> logSlot = new(static () => DefaultLog);
    private static Func<string, bool>? canDisplay { get => canDisplaySlot.Value; set => canDisplaySlot.Value = value; }
    private static readonly Ambient<Func<string, bool>?> canDisplaySlot = new();
    private static Dictionary<string, bool> displayable => displayableSlot.Value;
    private static readonly Ambient<Dictionary<string, bool>> displayableSlot = new(static () => new(StringComparer.Ordinal));

    static Localizer() => StaticReset.Register(Reset);

    /// <summary>Raised after the current language changed; labels refresh themselves on it.</summary>
    public static event Action? languageChanged { add => languageChangedSlot.Value += value; remove => languageChangedSlot.Value -= value; }
    private static readonly Ambient<Action?> languageChangedSlot = new();

    /// <summary>Set by the host: whether the installed fonts can draw a text. A language whose own
    /// name cannot be drawn is shown in English (logged once), but stays listed and selectable.</summary>
    public static Func<string, bool>? CanDisplay
    {
        get => canDisplay;
        set
        {
            canDisplay = value;
            displayable.Clear();
        }
    }

    /// <summary>The language names of the table, in column order.</summary>
    public static IReadOnlyList<string> Languages => languages;

    /// <summary>The table: every key's texts by language.</summary>
    public static IReadOnlyDictionary<Translation, TranslationString> Translations => translations;

    /// <summary>Loads the table from <paramref name="contentRoot"/> (default: the content folder beside
    /// the executable) and restores the language kept in <paramref name="languageStore"/>.
    /// <paramref name="errorLog"/> receives errors and warnings (default: standard error).</summary>
    public static void Init(ILanguageStore? languageStore, string? contentRoot = null, Action<string>? errorLog = null)
    {
        log = errorLog ?? DefaultLog;
        var root = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Load(ReadTableText(Path.Combine(root, TableRelativePath)), languageStore);
    }

    /// <summary>Loads the table from the runtime's content folder and restores the language kept in
    /// <paramref name="languageStore"/>; problems go to the runtime's log as errors.</summary>
    public static void Init(GameRuntime runtime, ILanguageStore? languageStore)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        log = runtime.Log.Error;
        var text = runtime.Resources.LoadText(TableRelativePath);
        if (text is null)
            log("The localization table '" + TableRelativePath + "' is missing from the content folder.");
        Load(text ?? "", languageStore);
    }

    /// <summary>The same as <see cref="Init(ILanguageStore?, string?, Action{string}?)"/>, with the
    /// progress record reached through two callbacks.</summary>
    public static void Init(Func<string?> readSavedLanguage, Action<string> saveLanguage,
        string? contentRoot = null, Action<string>? errorLog = null) =>
        Init(new DelegateLanguageStore(readSavedLanguage, saveLanguage), contentRoot, errorLog);

    /// <summary>Loads a table from its text (what <see cref="Init"/> does after reading the file).</summary>
    public static void Load(string tableText, ILanguageStore? languageStore, Action<string>? errorLog = null)
    {
        if (errorLog is not null)
            log = errorLog;
        store = languageStore;
        var before = currentLanguage;

        var table = LocalizationTable.Parse(tableText, log);
        languages = [.. table.Languages];
        translations = new Dictionary<Translation, TranslationString>(table.Rows);

        // Start in the table's first language, but do not store it: the record's own choice is
        // read just below, and a table without languages keeps English.
        if (languages.Length > 0)
        {
            currentLanguage = languages[0];
        }
        else
        {
            currentLanguage = DefaultLanguage;
            log("The localization table has no languages; texts fall back to their keys.");
        }

        var saved = languageStore?.SavedLanguage;
        if (!string.IsNullOrEmpty(saved) && Array.IndexOf(languages, saved) >= 0)
            currentLanguage = saved;

        // Labels shown before the table was read refresh once it is there.
        if (currentLanguage != before)
            languageChangedSlot.Value?.Invoke();
    }

    /// <summary>The language in use. Setting another name stores it in the progress record, saves it
    /// and raises <see cref="languageChanged"/>; setting the same name does nothing.</summary>
    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            if (value is null || value == currentLanguage)
                return;
            currentLanguage = value;
            store?.SaveLanguage(value);
            languageChangedSlot.Value?.Invoke();
        }
    }

    /// <summary>Steps to the next language, wrapping at the end. Returns the new name, or "" (and
    /// changes nothing) when the current name is not in the list.</summary>
    public static string NextLanguage() => Step(+1);

    /// <summary>Steps to the previous language, wrapping at the start; see <see cref="NextLanguage"/>.</summary>
    public static string PreviousLanguage() => Step(-1);

    static string Step(int direction)
    {
        var index = Array.IndexOf(languages, currentLanguage);
        if (index < 0)
            return "";
        var count = languages.Length;
        CurrentLanguage = languages[(index + direction + count) % count];
        return currentLanguage;
    }

    /// <summary>The text of <paramref name="id"/> in the current language, formatted with <paramref name="args"/>.</summary>
    public static string Get(Translation id, params object?[] args) => Get(currentLanguage, id, args);

    /// <summary>The text of <paramref name="id"/> in <paramref name="language"/>, formatted with <paramref name="args"/>.
    /// A missing key or language gives a visible fallback text and an error in the log.</summary>
    public static string Get(string language, Translation id, params object?[] args)
    {
        if (!translations.TryGetValue(id, out var row))
        {
            log(string.Format(CultureInfo.InvariantCulture,
                "Translations does not contain a string with id '<color=red>{0}</color>'!", id));
            return string.Format(CultureInfo.InvariantCulture, "{0} ({1})", id, language);
        }
        if (!row.TryGet(language, out var text))
        {
            log("Translation does not contain language '<color=red>" + language + "</color>'!");
            text = "N/A language '" + language + "'";
        }
        else if (!IsDisplayable(language) && row.TryGet(DefaultLanguage, out var english))
        {
            text = english;
        }
        return Format(text, id, language, args);
    }

    /// <summary>Whether <paramref name="language"/> falls back to English because no installed font
    /// draws it; the settings say so beside the language.</summary>
    public static bool ShownInEnglish(string language) => !IsDisplayable(language);

    static bool IsDisplayable(string language)
    {
        if (canDisplay is null || language == DefaultLanguage)
            return true;
        if (!displayable.TryGetValue(language, out bool ok))
        {
            ok = canDisplay(language);
            displayable[language] = ok;
            if (!ok)
                log("No installed font draws '" + language + "'; its texts are shown in English.");
        }
        return ok;
    }

    static string Format(string text, Translation id, string language, object?[]? args)
    {
        if ((args is null || args.Length == 0) && text.AsSpan().IndexOfAny('{', '}') < 0)
            return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException)
        {
            // A stray brace or a placeholder beyond the arguments: show the text as written.
            log("Translation '" + id + "' in '" + language + "' does not fit its " + (args?.Length ?? 0) + " argument(s): " + text);
            return text;
        }
    }

    static string ReadTableText(string path)
    {
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or SecurityException)
        {
            log("The localization table '" + path + "' could not be read: " + e.Message);
            return "";
        }
    }

    /// <summary>Forgets the table, the language, the store and every listener (tests and the runtime's reset).</summary>
    public static void Reset()
    {
        translations = [];
        languages = [];
        currentLanguage = DefaultLanguage;
        store = null;
        log = DefaultLog;
        languageChangedSlot.Value = null;
        CanDisplay = null;
    }

    static void DefaultLog(string message) => Console.Error.WriteLine(message);
}
