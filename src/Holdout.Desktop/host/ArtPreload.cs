using Holdout.Desktop.Art;

namespace Holdout.Desktop.Host;

/// <summary>
/// The atlas load started at process start for the window's first size, so that the cache is
/// read (or the painters run) while MonoGame opens the window. The window takes it once; a
/// different real size loads again.
/// </summary>
public static class ArtPreload
{
    private static Task<HostArtLoad>? _pending;
    private static float _progress;

    /// <summary>0..1 of the preload's painting or loading (for a loading bar).</summary>
    public static float Progress => Volatile.Read(ref _progress);

    public static void Start(int pixelWidth, string dataFolder)
    {
        if (_pending != null) return;
        var progress = new ProgressSink(p => Volatile.Write(ref _progress, p));
        _pending = Task.Run(() => { var l = HostArt.Load(pixelWidth, dataFolder, progress); StartupTrace.Mark("preload_done"); return l; });
    }

    /// <summary>The preloaded atlas if it was started for this width (waiting for it), else null.
    /// A preload for another width is disposed once its cache write is done.</summary>
    public static HostArtLoad? Take(int pixelWidth)
    {
        var pending = _pending;
        _pending = null;
        if (pending == null) return null;
        var load = pending.GetAwaiter().GetResult();
        if (load.PixelWidth == pixelWidth) return load;
        load.CacheWritten.ContinueWith(_ => { foreach (var a in load.Atlases) a.Dispose(); }, TaskScheduler.Default);
        return null;
    }

    private sealed class ProgressSink(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
