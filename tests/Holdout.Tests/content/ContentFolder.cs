/*
 * Gives a test its own copy of the content folder under the temporary directory, so edits never
 * touch the shipped files. Create it with using: the constructor copies, Edit and PathOf work on
 * the copy, and Dispose deletes it.
 */
namespace Holdout.Tests.Content;

/// <summary>A throw-away copy of the content folder that a test may break.</summary>
sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Copy(Source, Root);
    }

    public static string Source => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Set before the constructor body runs, which copies into it; the new GUID keeps tests running
    /// side by side apart.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "holdout-content-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Edit(string relative, Func<string, string> change)
    {
        string path = PathOf(relative);
        string before = File.ReadAllText(path);
        string after = change(before);
        if (after == before) throw new InvalidOperationException("the edit of " + relative + " changed nothing");
        File.WriteAllText(path, after);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        // An IOException while deleting leaves the copy behind but does not fail the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
