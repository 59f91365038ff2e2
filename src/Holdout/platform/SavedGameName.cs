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

    public const int MaxComputerIdLength = 32;

    /// <summary>
    /// A computer's name in file names: 1–32 of the same characters, never with "conflict" in it,
    /// which is how sync tools mark the copies they leave ("name.sync-conflict-….bin").
    /// </summary>
    public static bool IsComputerId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxComputerIdLength) return false;
        foreach (char c in id) if (!IsAllowed(c)) return false;
        return !id.Contains("conflict", StringComparison.OrdinalIgnoreCase);
    }

    public static string NewComputerId() =>
        Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6)).ToLowerInvariant();
}
