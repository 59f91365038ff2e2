/*
 * Builds the text that names a build, which Identity joins from the version, the first 12 hex
 * digits of the assembly's module id and 12 from ContentDigest. Hashing reads the content files,
 * so the result is kept per ambient state.
 */
using System.Security.Cryptography;
using System.Text;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Which game this is, for recordings: the version, the code (the game library's build id) and
/// the design data (a digest of content/). A battle replays exactly only on all three.
/// </summary>
public static class GameBuild
{
    private static string? cached { get => cachedSlot.Value; set => cachedSlot.Value = value; }
    private static readonly Ambient<string?> cachedSlot = new();
    private static string? cachedFor { get => cachedForSlot.Value; set => cachedForSlot.Value = value; }
    private static readonly Ambient<string?> cachedForSlot = new();

    public static string Identity(GameRuntime runtime)
    {
        string content = runtime.Resources.ContentPath;
        // The content path alone is the key: a new path forces a new digest, but files edited
        // under the same path keep the old one until then.
        if (cached is not null && cachedFor == content) return cached;
        string code = typeof(GameBuild).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
        cached = runtime.Application.Version + " code " + code + " content " + ContentDigest(content);
        cachedFor = content;
        return cached;
    }

    private static string ContentDigest(string root)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(root))
        {
            // Forward slashes and ordinal order make the digest independent of platform, root
            // location and listing order. Wave files are left out, so changing a sound keeps the
            // identity.
            var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
                .Where(f => !f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => f, StringComparer.Ordinal);
            foreach (string file in files)
            {
                // Hashing the name too makes a rename change the digest.
                sha.AppendData(Encoding.UTF8.GetBytes(file + "\n"));
                sha.AppendData(File.ReadAllBytes(Path.Combine(root, file)));
            }
        }
        return Convert.ToHexString(sha.GetHashAndReset())[..12].ToLowerInvariant();
    }
}
