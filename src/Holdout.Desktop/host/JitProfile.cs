using System.Runtime;

namespace Holdout.Desktop.Host;

/// <summary>
/// The runtime's multi-core JIT for windowed starts: each start records the methods it compiled
/// (ours, MonoGame's, the JSON readers of the design data) into the data folder's cache, and the
/// next start compiles them on a spare core before the main thread and the workers first call them.
/// A profile from another build is ignored by the runtime; a missing one only means a slower start.
/// </summary>
public static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "cache");

    public static void Start(string dataFolder)
    {
        try
        {
            var folder = Folder(dataFolder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // No profile: the methods compile at their first call as usual.
        }
    }
}
