namespace Holdout.Shell;

/// <summary>Exact member-name parsing of <see cref="Translation"/>. Enum.TryParse would also take
/// numbers, lists and padded names, which a key in the table or on a label must not be.</summary>
public static class TranslationKeys
{
    static readonly Dictionary<string, Translation> ByName = BuildNames();

    public static bool TryParse(string? name, out Translation key)
    {
        if (name is not null && ByName.TryGetValue(name, out key))
            return true;
        key = Translation.id;
        return false;
    }

    static Dictionary<string, Translation> BuildNames()
    {
        var names = new Dictionary<string, Translation>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Translation>())
            names[key.ToString()] = key;
        return names;
    }
}
