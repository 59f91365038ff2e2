namespace Holdout.Shell;

/// <summary>One row of the localization table: the texts of a key by language name
/// (exact, case-sensitive names).</summary>
public readonly record struct TranslationString(IReadOnlyDictionary<string, string> translationDict)
{
    public bool TryGet(string language, out string text)
    {
        if (translationDict is not null && translationDict.TryGetValue(language, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }
}
