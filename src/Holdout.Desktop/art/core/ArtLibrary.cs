using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Options of one atlas build.</summary>
/// <param name="CacheFolder">Where painted pages are kept between runs (null: no cache).</param>
/// <param name="Progress">0..1 as sprites are painted or pages loaded (reported from worker threads).</param>
/// <param name="PageSize">Unused: pages are <see cref="AtlasPlan.PageEdge"/> wide (kept for callers).</param>
/// <param name="UseGroups">Sprite families drawn together (each level's enemies), in the order the game
/// meets them: the packer keeps each group on one page.</param>
public sealed record ArtBuildOptions(string? CacheFolder = null, IProgress<float>? Progress = null, int PageSize = 2048,
    IReadOnlyList<IReadOnlyList<string>>? UseGroups = null);

/// <summary>The result of a build. Keep the pages alive until <see cref="CacheWritten"/> completes
/// (a build with a cache folder writes it before it returns: then it has).
/// <see cref="CacheDirectory"/> is where this atlas is (or will be) kept, null without a cache.</summary>
public sealed record ArtBuild(SpriteAtlas Atlas, bool FromCache, Task CacheWritten, IReadOnlyList<string> Failures,
    string? CacheDirectory = null);

/// <summary>Every sprite set of the game, painted at the window's scale into one atlas.</summary>
public sealed class ArtLibrary
{
    /// <summary>Raise when the packing, the pixel format or the cache layout changes.</summary>
    public const int FormatVersion = 7;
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
    public string CacheKey(ArtScale scale, IReadOnlyList<IReadOnlyList<string>>? useGroups = null)
    {
        var sb = new StringBuilder();
        sb.Append("holdout-atlas|").Append(FormatVersion).Append('|').Append(AtlasPlan.PageEdge).Append('|')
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
        foreach (var group in useGroups ?? [])
            sb.Append("use ").AppendJoin(',', group).Append('\n');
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
        var useGroups = options.UseGroups ?? [];
        string key = CacheKey(scale, useGroups);

        if (options.CacheFolder is { } folder)
        {
            var cached = AtlasCache.TryLoad(AtlasCache.DirectoryFor(folder, key), options.Progress);
            if (cached is not null)
            {
                options.Progress?.Report(1f);
                return new ArtBuild(cached, true, Task.CompletedTask, [], AtlasCache.DirectoryFor(folder, key));
            }
        }

        if (options.CacheFolder is { } root)
        {
            // Page by page into the cache, then read back as every later start reads it: a page is in
            // memory only while it is written, and afterwards only the pages a screen draws are read.
            var painting = PaintImages(defs, scale, useGroups, options.Progress);
            if (WritePages(painting, root, key) && AtlasCache.TryLoad(AtlasCache.DirectoryFor(root, key)) is { } written)
            {
                options.Progress?.Report(1f);
                return new ArtBuild(written, false, Task.CompletedTask, painting.Failures, AtlasCache.DirectoryFor(root, key));
            }
        }
        var (atlas, failures) = Paint(defs, scale, useGroups, options.Progress);
        return new ArtBuild(atlas, false, Task.CompletedTask, failures,
            options.CacheFolder is { } dir ? AtlasCache.DirectoryFor(dir, key) : null);
    }

    /// <summary>Composes each page, writes it and frees it; each picture goes once its last page is written.
    /// False when the cache could not be written (the pictures are gone: paint again in memory).</summary>
    private static bool WritePages(Painting painting, string root, string key)
    {
        var pageCount = painting.Layout.Pages.Count;
        var lastPage = new int[painting.Unique.Count];
        for (int u = 0; u < lastPage.Length; u++) lastPage[u] = painting.Layout.Places[u].Page;
        foreach (var (item, page, _, _) in painting.Layout.Copies) lastPage[item] = Math.Max(lastPage[item], page);
        var writer = AtlasCache.BeginWrite(root, key);
        try
        {
            for (int p = 0; p < pageCount; p++)
            {
                using (var page = painting.Compose(p)) writer.WritePage(p, page);
                for (int u = 0; u < lastPage.Length; u++)
                    if (lastPage[u] == p) painting.Painted[painting.Unique[u]].Dispose();
                painting.Progress?.Report(0.9f + 0.1f * (p + 1) / pageCount);
            }
            return writer.Finish(painting.Layout.Pages, painting.Layout.Kinds, painting.Sprites, painting.Copies);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"art cache not written: {e.Message}");
            writer.Abandon();
            return false;
        }
        finally
        {
            foreach (var image in painting.Painted) image.Dispose();
        }
    }

    /// <summary>A family of images drawn together: the part of the key before its first '/', for
    /// animation frames, animated bases and the families the levels name.</summary>
    private static string? FamilyOf(string key, HashSet<string> bases)
    {
        int slash = key.IndexOf('/');
        if (slash > 0) return key[..slash];
        return bases.Contains(key) ? key : null;
    }

    /// <summary>Every picture painted and placed, before any page exists: the pictures, which of them are
    /// kept (identical ones once), where each goes, and the sprites' entries.</summary>
    private sealed record Painting(PaintedImage[] Painted, List<int> Unique, AtlasLayout Layout,
        List<AtlasCopy>[] CopiesOf, Dictionary<string, AtlasSprite> Sprites, Dictionary<string, AtlasCopy[]> Copies,
        List<string> Failures, IProgress<float>? Progress)
    {
        /// <summary>Page <paramref name="page"/> with every picture placed on it.</summary>
        public SKBitmap Compose(int page)
        {
            var size = Layout.Pages[page];
            var bitmap = NewPage(size.W, size.H);
            Parallel.For(0, Unique.Count, u =>
            {
                var image = Painted[Unique[u]];
                var (p, x, y) = Layout.Places[u];
                if (p == page) image.CopyTo(bitmap, x, y);
                if (CopiesOf[u] is { } extra)
                    foreach (var c in extra)
                        if (c.Page == page) image.CopyTo(bitmap, c.X, c.Y);
            });
            return bitmap;
        }
    }

    private static SKBitmap NewPage(int w, int h)
    {
        var page = new SKBitmap(new SKImageInfo(w, Math.Max(4, h), SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        return page;
    }

    /// <summary>Paints every page in memory (no cache).</summary>
    private (SpriteAtlas, List<string>) Paint(List<SpriteDef> defs, ArtScale scale,
        IReadOnlyList<IReadOnlyList<string>> useGroups, IProgress<float>? progress)
    {
        var painting = PaintImages(defs, scale, useGroups, progress);
        var layout = painting.Layout;
        var pages = new SKBitmap[layout.Pages.Count];
        for (int p = 0; p < pages.Length; p++) pages[p] = NewPage(layout.Pages[p].W, layout.Pages[p].H);
        Parallel.For(0, painting.Unique.Count, u =>
        {
            var image = painting.Painted[painting.Unique[u]];
            var (page, x, y) = layout.Places[u];
            image.CopyTo(pages[page], x, y);
            if (painting.CopiesOf[u] is { } extra)
                foreach (var c in extra) image.CopyTo(pages[c.Page], c.X, c.Y);
        });
        foreach (var p in painting.Painted) p.Dispose();
        progress?.Report(1f);
        return (new SpriteAtlas(pages, painting.Sprites, painting.Copies, layout.Kinds), painting.Failures);
    }

    private Painting PaintImages(List<SpriteDef> defs, ArtScale scale,
        IReadOnlyList<IReadOnlyList<string>> useGroups, IProgress<float>? progress)
    {
        const int maxEdge = AtlasPlan.PageEdge - 2 * Padding;
        defs = [.. defs, .. CoreSprites.Defs(scale)];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var painted = new PaintedImage[defs.Count];
        var ppus = new float[defs.Count];
        var full = new (int W, int H)[defs.Count];
        int done = 0, step = Math.Max(1, defs.Count / 50);

        Parallel.For(0, defs.Count, i =>
        {
            var def = defs[i];
            var (w, h, ppu) = PixelSize(def, scale, maxEdge);
            ppus[i] = ppu;
            full[i] = (w, h);
            var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            bitmap.Erase(SKColors.Transparent);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Scale(ppu);
                try { def.Paint(canvas); }
                catch (Exception e)
                {
                    failures.Add($"{def.Key}: {e.Message}");
                    canvas.ResetMatrix();
                    canvas.Clear(new SKColor(255, 0, 255, 255));
                }
                canvas.Flush();
            }
            // Interface pictures and nine-slices keep their frame: they are stretched over rectangles.
            bool trim = !def.Ui && def.Border == SKRect.Empty;
            painted[i] = PaintedImage.From(bitmap, trim);
            // Stretched pictures are drawn whole; the world's are drawn as their visible parts.
            if (trim && !painted[i].Opaque)
            {
                painted[i].Parts = SpriteParts.Of(painted[i].Bitmap);
                painted[i].Cores = SpriteCores.Of(painted[i].Bitmap);
            }
            int n = Interlocked.Increment(ref done);
            if (progress is not null && n % step == 0) progress.Report(0.9f * n / defs.Count);
        });

        // Identical pictures (a still that is also a frame) are kept once.
        var imageOf = new int[defs.Count];
        var unique = new List<int>();
        var byHash = new Dictionary<(ulong, int, int), List<int>>();
        for (int i = 0; i < defs.Count; i++)
        {
            var p = painted[i];
            var hashKey = (p.Hash, p.Width, p.Height);
            if (!byHash.TryGetValue(hashKey, out var same)) byHash[hashKey] = same = new List<int>();
            int found = -1;
            foreach (var u in same)
                if (defs[unique[u]].Ui == defs[i].Ui && painted[unique[u]].SamePixels(p)) { found = u; break; }
            if (found < 0)
            {
                found = unique.Count;
                unique.Add(i);
                same.Add(found);
            }
            imageOf[i] = found;
        }

        var bases = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Registry.Animations) bases.Add(a.Base);
        foreach (var g in useGroups) foreach (var f in g) bases.Add(f);
        float screenArea = ArtScale.WorldUnitsAcross * ArtScale.WorldUnitsHigh * scale.WorldPixelsPerUnit * scale.WorldPixelsPerUnit;
        float uiScreenArea = ArtScale.UiReferenceWidth * ArtScale.UiReferenceHeight * scale.UiPixelsPerReference * scale.UiPixelsPerReference;
        var items = new PlanItem[unique.Count];
        for (int u = 0; u < unique.Count; u++)
        {
            int i = unique[u];
            var def = defs[i];
            var kind = def.Ui ? AtlasKind.Ui
                : (long)full[i].W * full[i].H >= screenArea / 6 ? AtlasKind.Scenery : AtlasKind.World;
            items[u] = CoreSprites.IsCore(def.Key)
                ? new PlanItem(painted[i].Width, painted[i].Height, AtlasKind.World, null, Everywhere: true)
                : new PlanItem(painted[i].Width, painted[i].Height, kind, kind == AtlasKind.World ? FamilyOf(def.Key, bases) : null,
                    Alone: def.Ui && painted[i].Opaque && (long)full[i].W * full[i].H >= uiScreenArea * 0.9f);
        }
        long small = (long)(SmallFamilyUnits * scale.WorldPixelsPerUnit * scale.WorldPixelsPerUnit);
        var layout = AtlasPlan.Build(items, useGroups, small, Padding);

        var copiesOf = new List<AtlasCopy>[unique.Count];
        foreach (var (item, page, x, y) in layout.Copies)
            (copiesOf[item] ??= new List<AtlasCopy>()).Add(new AtlasCopy(page, x, y));
        var sprites = new Dictionary<string, AtlasSprite>(defs.Count, StringComparer.Ordinal);
        var copies = new Dictionary<string, AtlasCopy[]>(StringComparer.Ordinal);
        for (int i = 0; i < defs.Count; i++)
        {
            int u = imageOf[i];
            var image = painted[i];
            var (page, x, y) = layout.Places[u];
            var def = defs[i];
            float ppu = ppus[i];
            var pivot = new Vector2(def.Pivot.X * def.Width * ppu, def.Pivot.Y * def.Height * ppu);
            var border = new SKRectI((int)MathF.Round(def.Border.Left * ppu), (int)MathF.Round(def.Border.Top * ppu),
                (int)MathF.Round(def.Border.Right * ppu), (int)MathF.Round(def.Border.Bottom * ppu));
            var trimmed = image.Width != full[i].W || image.Height != full[i].H;
            sprites[def.Key] = new AtlasSprite(page, SKRectI.Create(x, y, image.Width, image.Height), pivot, ppu, border,
                new SKPointI(image.OffsetX, image.OffsetY), trimmed ? new SKSizeI(full[i].W, full[i].H) : default, image.Opaque, image.Parts, image.Cores);
            if (copiesOf[u] is { } extra) copies[def.Key] = extra.ToArray();
            CoreSprites.Adjust(def.Key, sprites, copies);
        }
        // A picture identical to a kept one is not needed any more.
        var kept = new HashSet<int>(unique);
        for (int i = 0; i < painted.Length; i++)
            if (!kept.Contains(i)) painted[i].Dispose();
        return new Painting(painted, unique, layout, copiesOf, sprites, copies, failures.ToList(), progress);
    }

    /// <summary>Families and loose pictures up to this many square world units are copied onto every battle page.</summary>
    private const float SmallFamilyUnits = 17f;
}
