using System.Diagnostics;
using Holdout.Desktop.Art;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>What one atlas load gave: the atlases (placeholders first), the background cache write
/// (keep the pages until it completes), and the lines to log on the main thread.</summary>
public sealed record HostArtLoad(int PixelWidth, IReadOnlyList<SpriteAtlas> Atlases, Task CacheWritten,
    IReadOnlyList<(bool Error, string Message)> Messages, bool FromCache = false, string? CacheDirectory = null)
{
    /// <summary>The last load of this process (for benchmarks: was the cache used?).</summary>
    public static HostArtLoad? Last { get; internal set; }

    public void LogTo(GameLog log)
    {
        foreach (var (error, message) in Messages)
            if (error) log.Error(message);
            else log.Log(message);
    }
}

/// <summary>
/// The atlases the window draws from: the host's placeholders, then every painted sprite set at
/// the window's pixel scale (from the cache in the data folder when it was painted before).
/// Loads may run on a worker thread (the start loads while the window opens); the painters'
/// registry is made once per process and shared with the content check.
/// </summary>
public sealed class HostArt
{
    private static readonly Lazy<ArtLibrary> SharedLibrary = new(ArtLibrary.CreateDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<IReadOnlyList<IReadOnlyList<string>>> UseGroups =
        new(() => UseGroupsOf(DataFolders.Content()), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The families drawn together: the title's figures first (they land on the first battle
    /// page, which stays on the card), then each level's enemies.</summary>
    internal static IReadOnlyList<IReadOnlyList<string>> UseGroupsOf(string content) =>
        [Scenes.Shell.TitleKeyArt.Families, .. LevelUseGroups.Read(content)];

    /// <summary>Every painter of the game (their registry: keys, sizes, animations).</summary>
    public static ArtLibrary Library => SharedLibrary.Value;

    /// <summary>Frame counts and rates of the painted animations.</summary>
    public AnimationDef? FindAnimation(string baseKey, string state) => Library.Registry.FindAnimation(baseKey, state);

    /// <summary>Paints (or loads) the atlases for a game area <paramref name="pixelWidth"/> pixels wide.
    /// A painter that fails is logged and its sprites show the placeholder. Thread-safe.</summary>
    public static HostArtLoad Load(int pixelWidth, string dataFolder, IProgress<float>? progress = null)
    {
        var atlases = new List<SpriteAtlas> { PlaceholderArt.Build() };
        var messages = new List<(bool, string)>();
        var cacheWritten = Task.CompletedTask;
        var fromCache = false;
        string? cacheDirectory = null;
        var watch = Stopwatch.StartNew();
        try
        {
            var library = Library;
            var build = library.Build(ArtScale.ForWindowWidth(pixelWidth),
                new ArtBuildOptions(Path.Combine(dataFolder, "cache"), progress, UseGroups: UseGroups.Value));
            foreach (var failure in build.Failures) messages.Add((true, "art: " + failure));
            atlases.Add(build.Atlas);
            cacheWritten = build.CacheWritten;
            fromCache = build.FromCache;
            cacheDirectory = build.CacheDirectory;
            // Painting leaves a few hundred megabytes of freed pictures and buffers: hand them back before
            // the pages go to the card, so the two never add up (a start from the cache has none).
            if (!fromCache)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
                NativeHeap.Trim();
            }
            messages.Add((false, $"art: {build.Atlas.Pages.Count} pages ({PageMegabytes(build.Atlas)} MB read now) for {pixelWidth} px {(build.FromCache ? "from the cache" : "painted")} in {watch.ElapsedMilliseconds} ms"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            messages.Add((true, $"art: the sprite atlas could not be built ({e.Message}); drawing placeholders"));
        }
        var load = new HostArtLoad(pixelWidth, atlases, cacheWritten, messages, fromCache, cacheDirectory);
        HostArtLoad.Last = load;
        return load;
    }

    private static long PageMegabytes(SpriteAtlas atlas)
    {
        long bytes = 0;
        for (var i = 0; i < atlas.Pages.Count; i++)
            if (atlas.Pages.IsLoaded(i)) bytes += (long)atlas.Pages[i].Width * atlas.Pages[i].Height * 4;
        return bytes / (1024 * 1024);
    }

    /// <summary>The same, logged at once (for callers on the main thread).</summary>
    public IReadOnlyList<SpriteAtlas> Load(int pixelWidth, string dataFolder, GameLog log, out Task cacheWritten)
    {
        var load = Load(pixelWidth, dataFolder);
        load.LogTo(log);
        cacheWritten = load.CacheWritten;
        return load.Atlases;
    }
}
