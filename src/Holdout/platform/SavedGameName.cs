namespace Holdout.Platform;

/// <summary>
/// Saved-game names become file names, and a name can come back from the service, so only
/// [A-Za-z0-9_-] is kept: no separators, dots or drive letters can reach the path.
/// </summary>
public static class SavedGameName
{
    public const int MaxLength = 64;

    public static string Sanitize(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "_";
        int length = Math.Min(name.Length, MaxLength);
        Span<char> safe = stackalloc char[length];
        for (int i = 0; i < length; i++)
        {
            char c = name[i];
            safe[i] = IsAllowed(c) ? c : '_';
        }
        return new string(safe);
    }

    public static bool IsAllowed(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-';
}
