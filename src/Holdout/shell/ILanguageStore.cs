namespace Holdout.Shell;

/// <summary>Where the chosen language is kept between runs (the progress record). The localizer
/// reads it once at start and writes it whenever the player picks another language.</summary>
public interface ILanguageStore
{
    /// <summary>The language the progress record holds; null or empty when there is none.</summary>
    string? SavedLanguage { get; }

    /// <summary>Copies the name into the progress record and writes the record to disk.</summary>
    void SaveLanguage(string language);
}

/// <summary>An <see cref="ILanguageStore"/> made of two callbacks, for wiring without a new type.</summary>
public sealed class DelegateLanguageStore(Func<string?> read, Action<string> save) : ILanguageStore
{
    public string? SavedLanguage => read();

    public void SaveLanguage(string language) => save(language);
}
