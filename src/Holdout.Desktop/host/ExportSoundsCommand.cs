/*
 * Passes the folder to SoundExport.WriteAll and prints the count it returns. Run gives 0 on
 * success and 1 after reporting an IO, access or argument error, and lets other exceptions
 * through.
 */
using Holdout.Desktop.Audio;

namespace Holdout.Desktop.Host;

/// <summary>`play --export-sounds DIR`: writes every synthesized clip and track as WAV files.</summary>
public static class ExportSoundsCommand
{
    public static int Run(string folder)
    {
        try
        {
            var count = SoundExport.WriteAll(folder);
            Console.WriteLine($"export-sounds: {count} files in {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"export-sounds: cannot write to '{folder}': {e.Message}");
            return 1;
        }
    }
}
