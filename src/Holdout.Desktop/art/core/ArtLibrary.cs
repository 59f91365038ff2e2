using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Options of one atlas build.</summary>
/// <param name="CacheFolder">Where painted pages are kept between runs (null: no cache).</param>
/// <param name="Progress">0..1 as sprites are painted or pages loaded (reported from worker threads).</param>
/// <param name="PageSize">Page edge in pixels; grows to 4096 when one sprite needs it.</param>
public sealed record ArtBuildOptions(string? CacheFolder = null, IProgress<float>? Progress = null, int PageSize = 2048);

/// <summary>The result of a build. Keep the pages alive until <see cref="CacheWritten"/> completes
/// (it reads them in the background to write the cache).</summary>
public sealed record ArtBuild(SpriteAtlas Atlas, bool FromCache, Task CacheWritten, IReadOnlyList<string> Failures);

/// <summary>Every sprite set of the game, painted at the window's scale into one atlas.</summary>
public sealed class ArtLibrary
{
    /// <summary>Raise when the packing, the pixel format or the cache layout changes.</summary>
    public const int FormatVersion = 1;
    public const int Padding = 2;

    private readonly List<ISpriteSet> _sets;

    public ArtLibrary(IEnumerable<ISpriteSet> sets)
    {
        _sets = sets.OrderBy(s => s.GetType().FullName, StringComparer.Ordinal).ToList();
        Registry = new SpriteRegistry();
        foreach (var set in _sets) set.Register(Registry);
    }

    /// <summary>Every set of this assembly (battle and interface painters), found by reflection.</summary>
    public static ArtLibrary CreateDefault() => new(DiscoverSets(typeof(ArtLibrary).Assembly));

    public static IReadOnlyList<ISpriteSet> DiscoverSets(Assembly assembly)
    {
        var sets = new List<ISpriteSet>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ISpriteSet).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            sets.Add((ISpriteSet)Activator.CreateInstance(type)!);
        }
        return sets;
    }

    public SpriteRegistry Registry { get; }
    public IReadOnlyList<ISpriteSet> Sets => _sets;

    /// <summary>Hash of everything the pictures depend on: set versions, painter code, scale and key list.</summary>
    public string CacheKey(ArtScale scale, int pageSize = 2048)
    {
        var sb = new StringBuilder();
        sb.Append("holdout-atlas|").Append(FormatVersion).Append('|').Append(pageSize).Append('|')
          .Append(scale.WorldPixelsPerUnit.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('|')
          .Append(scale.UiPixelsPerReference.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        foreach (var set in _sets)
            sb.Append(set.GetType().FullName).Append(' ').Append(set.Version).Append(' ')
              .Append(set.GetType().Assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var def in SortedDefs())
            sb.Append(def.Key).Append(' ').Append(def.Width).Append(' ').Append(def.Height).Append(' ')
              .Append(def.Pivot.X).Append(' ').Append(def.Pivot.Y).Append(' ').Append(def.Ui).Append(' ')
              .Append(def.Border.Left).Append(',').Append(def.Border.Top).Append(',')
              .Append(def.Border.Right).Append(',').Append(def.Border.Bottom).Append('\n');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexString(hash, 0, 10).ToLowerInvariant();
    }

    private List<SpriteDef> SortedDefs()
    {
        var defs = Registry.Sprites.Values.ToList();
        defs.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return defs;
    }

    /// <summary>Size in pixels of a sprite at a scale, and the pixels-per-unit it is painted at
    /// (lowered for a sprite that would not fit the biggest page).</summary>
    public static (int W, int H, float Ppu) PixelSize(SpriteDef def, ArtScale scale, int maxEdge)
    {
        float ppu = scale.PixelsPerUnit(def);
        float longest = MathF.Max(def.Width, def.Height) * ppu;
        if (longest > maxEdge) ppu *= maxEdge / longest;
        int w = Math.Max(1, (int)MathF.Ceiling(def.Width * ppu - 0.001f));
        int h = Math.Max(1, (int)MathF.Ceiling(def.Height * ppu - 0.001f));
        return (Math.Min(w, maxEdge), Math.Min(h, maxEdge), ppu);
    }

    public ArtBuild Build(ArtScale scale, ArtBuildOptions? options = null)
    {
        options ??= new ArtBuildOptions();
        var defs = SortedDefs();
        int pageSize = options.PageSize;
        foreach (var def in defs)
        {
            var (w, h, _) = PixelSize(def, scale, 4096 - 2 * Padding);
            while (Math.Max(w, h) + 2 * Padding > pageSize && pageSize < 4096) pageSize *= 2;
        }
        string key = CacheKey(scale, pageSize);

        if (options.CacheFolder is { } folder)
        {
            var cached = AtlasCache.TryLoad(AtlasCache.DirectoryFor(folder, key), options.Progress);
            if (cached is not null)
            {
                options.Progress?.Report(1f);
                return new ArtBuild(cached, true, Task.CompletedTask, []);
            }
        }

        var (atlas, failures) = Paint(defs, scale, pageSize, options.Progress);
        var write = options.CacheFolder is { } dir
            ? Task.Run(() => AtlasCache.Save(dir, key, atlas))
            : Task.CompletedTask;
        return new ArtBuild(atlas, false, write, failures);
    }

    private static unsafe (SpriteAtlas, List<string>) Paint(List<SpriteDef> defs, ArtScale scale, int pageSize, IProgress<float>? progress)
    {
        var sizes = new (int W, int H)[defs.Count];
        var ppus = new float[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var (w, h, ppu) = PixelSize(defs[i], scale, pageSize - 2 * Padding);
            sizes[i] = (w, h);
            ppus[i] = ppu;
        }
        var (placements, heights) = ShelfPacker.Pack(sizes, pageSize, Padding);

        var pages = new SKBitmap[heights.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            int h = Math.Min(pageSize, (heights[p] + 3) & ~3);
            pages[p] = new SKBitmap(new SKImageInfo(pageSize, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            pages[p].Erase(SKColors.Transparent);
        }

        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int done = 0, step = Math.Max(1, defs.Count / 50);
        var pagePixels = new nint[pages.Length];
        var pageRows = new int[pages.Length];
        for (int p = 0; p < pages.Length; p++) { pagePixels[p] = pages[p].GetPixels(); pageRows[p] = pages[p].RowBytes; }

        Parallel.For(0, defs.Count, i =>
        {
            var def = defs[i];
            var pl = placements[i];
            var (w, h) = sizes[i];
            // Each sprite gets its own surface over its own rectangle of the page: no shared state between threads.
            nint ptr = pagePixels[pl.Page] + pl.Y * pageRows[pl.Page] + pl.X * 4;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var surface = SKSurface.Create(info, ptr, pageRows[pl.Page]))
            {
                var canvas = surface.Canvas;
                canvas.Scale(ppus[i]);
                try { def.Paint(canvas); }
                catch (Exception e)
                {
                    failures.Add($"{def.Key}: {e.Message}");
                    canvas.ResetMatrix();
                    canvas.Clear(new SKColor(255, 0, 255, 255));
                }
                canvas.Flush();
            }
            int n = Interlocked.Increment(ref done);
            if (progress is not null && n % step == 0) progress.Report(n / (float)defs.Count);
        });
        progress?.Report(1f);

        var sprites = new Dictionary<string, AtlasSprite>(defs.Count, StringComparer.Ordinal);
        for (int i = 0; i < defs.Count; i++)
            sprites[defs[i].Key] = ToAtlasSprite(defs[i], placements[i], sizes[i], ppus[i]);
        return (new SpriteAtlas(pages, sprites), failures.ToList());
    }

    private static AtlasSprite ToAtlasSprite(SpriteDef def, ShelfPacker.Placement pl, (int W, int H) size, float ppu)
    {
        var pivot = new Vector2(def.Pivot.X * def.Width * ppu, def.Pivot.Y * def.Height * ppu);
        var border = new SKRectI((int)MathF.Round(def.Border.Left * ppu), (int)MathF.Round(def.Border.Top * ppu),
            (int)MathF.Round(def.Border.Right * ppu), (int)MathF.Round(def.Border.Bottom * ppu));
        return new AtlasSprite(pl.Page, SKRectI.Create(pl.X, pl.Y, size.W, size.H), pivot, ppu, border);
    }
}
