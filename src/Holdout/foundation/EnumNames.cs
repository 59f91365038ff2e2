namespace Holdout.Foundation;

/// <summary>
/// Strict reading of member names from stored texts (save file, design data). Only a declared
/// name, spelled exactly, is accepted: plain Enum.Parse would also take "7", " easy" or "easy, normal".
/// </summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(text) && Enum.IsDefined(typeof(T), text))
            return Enum.TryParse(text, ignoreCase: false, out value);
        value = default;
        return false;
    }

    /// <summary>The member named by <paramref name="text"/>, or <paramref name="fallback"/> when it names none.</summary>
    public static T ParseOr<T>(string? text, T fallback) where T : struct, Enum =>
        TryParse(text, out T value) ? value : fallback;
}
