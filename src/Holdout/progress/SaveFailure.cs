namespace Holdout.Progress;

/// <summary>Why the last save to disk failed, as the player is told it; none when it worked.</summary>
public enum SaveFailure
{
    None,
    DiskFull,
    NoAccess,
    Other,
}

public static class SaveFailures
{
    // ENOSPC and EDQUOT on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, 122, 112, 39];

    // EROFS and EACCES on Unix, when they come as a plain IOException.
    private static readonly int[] NoAccessCodes = [30, 13];

    public static SaveFailure Of(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveFailure.NoAccess;
        if (e is not IOException) return SaveFailure.Other;
        int code = e.HResult & 0xFFFF;
        if (Array.IndexOf(DiskFullCodes, code) >= 0) return SaveFailure.DiskFull;
        if (Array.IndexOf(NoAccessCodes, code) >= 0) return SaveFailure.NoAccess;
        return SaveFailure.Other;
    }
}
