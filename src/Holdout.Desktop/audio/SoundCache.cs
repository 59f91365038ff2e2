using System.Security.Cryptography;
using System.Text;
using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>Rendered clips kept as WAV files in a folder named after a hash of the recipe
/// versions and code, so a changed recipe never plays a stale clip. Older folders are removed.</summary>
public sealed class SoundCache
{
    private const string Prefix = "sound-";
    private readonly string _folder;
    private readonly Action<string> _log;

    public SoundCache(string root, Action<string> log)
    {
        _log = log;
        _folder = Path.Combine(root, Prefix + Key());
    }

    public string Folder => _folder;

    public static string Key()
    {
        // The recipes' own code too (the build's identity, as the atlas does): a changed recipe never
        // plays a stale clip, even when nobody bumped a version.
        var code = typeof(SoundRecipes).Assembly.ManifestModule.ModuleVersionId;
        var text = $"recipes={SoundRecipes.Version};music={MusicTracks.Version};rate=44100;peak={SoundRecipes.RenderPeak};code={code}";
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12].ToLowerInvariant();
    }

    public bool TryLoad(string name, out PcmClip clip)
    {
        clip = null!;
        string path = PathOf(name);
        if (!File.Exists(path)) return false;
        if (WavFile.TryRead(path, name, out clip, out _, maxChannels: 4) && clip.SampleRate == 44100) return true;
        TryDelete(path);
        return false;
    }

    /// <summary>Whether a file for the clip is there (it is checked when read).</summary>
    public bool Has(string name) => File.Exists(PathOf(name));

    /// <summary>Writes the clip; false when it could not be written (logged).</summary>
    public bool Store(PcmClip clip)
    {
        try
        {
            WavFile.Write(PathOf(clip.Name), clip);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"sound cache: cannot write {clip.Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the folders of other recipe versions.</summary>
    public void RemoveStale()
    {
        try
        {
            var root = Path.GetDirectoryName(_folder)!;
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.GetDirectories(root, Prefix + "*"))
                if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(_folder), StringComparison.Ordinal))
                    Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("sound cache: cannot tidy: " + e.Message);
        }
    }

    private string PathOf(string name) => Path.Combine(_folder, name + ".wav");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
