/*
 * Paints the icon at Edge pixels square, encodes it as PNG and writes it to the given path. Run
 * returns 0 on success and 1 for the listed file and argument errors, while other exceptions reach
 * the caller.
 */
using Holdout.Desktop.Art;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>`play --export-icon FILE`: paints the game's icon as a PNG (the packages' launcher icon).</summary>
public static class ExportIconCommand
{
    public const int Edge = 256;

    public static int Run(string file)
    {
        try
        {
            using var icon = AppIcon.Paint(ArtLibrary.CreateDefault(), Edge);
            using var png = icon.Encode(SKEncodedImageFormat.Png, 100);
            // GetDirectoryName is null for a root path, which leaves no folder to create.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, png.ToArray());
            Console.WriteLine($"export-icon: {Path.GetFullPath(file)} ({Edge}x{Edge})");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"export-icon: cannot write '{file}': {e.Message}");
            return 1;
        }
    }
}
