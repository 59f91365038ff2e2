using System.Diagnostics;
using Holdout.Desktop.Art;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// The atlases the window draws from: the host's placeholders, then every painted sprite set at
/// the window's pixel scale (from the cache in the data folder when it was painted before).
/// </summary>
public sealed class HostArt
{
    private readonly ArtLibrary _library = ArtLibrary.CreateDefault();

    /// <summary>Frame counts and rates of the painted animations.</summary>
    public AnimationDef? FindAnimation(string baseKey, string state) => _library.Registry.FindAnimation(baseKey, state);

    /// <summary>Paints (or loads) the atlases for a game area <paramref name="pixelWidth"/> pixels wide.
    /// A painter that fails is logged and its sprites show the placeholder.</summary>
    public IReadOnlyList<SpriteAtlas> Load(int pixelWidth, string dataFolder, GameLog log, out Task cacheWritten)
    {
        var atlases = new List<SpriteAtlas> { PlaceholderArt.Build() };
        cacheWritten = Task.CompletedTask;
        var watch = Stopwatch.StartNew();
        try
        {
            var build = _library.Build(ArtScale.ForWindowWidth(pixelWidth), new ArtBuildOptions(Path.Combine(dataFolder, "cache")));
            foreach (var failure in build.Failures) log.Error("art: " + failure);
            atlases.Add(build.Atlas);
            cacheWritten = build.CacheWritten;
            log.Log($"art: {build.Atlas.Pages.Count} pages for {pixelWidth} px {(build.FromCache ? "from the cache" : "painted")} in {watch.ElapsedMilliseconds} ms");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"art: the sprite atlas could not be built ({e.Message}); drawing placeholders");
        }
        return atlases;
    }
}
