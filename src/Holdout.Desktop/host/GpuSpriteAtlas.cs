using System.Diagnostics;
using Holdout.Desktop.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Holdout.Desktop.Host;

/// <summary>
/// The sprite atlas on the graphics card: keys resolved to ready-to-draw sprites. An unknown key
/// resolves to the magenta placeholder and is logged once. Animation frames ("Base/State/i") are
/// looked up per (base, state) once and then indexed.
/// Pages go to the card lazily. While pages are still waiting, a sprite asked for on one of them is
/// copied into a small boot texture (so the first frames wait only for what they show, not for
/// whole pages); <see cref="UploadPending"/> sends the pages whole, one a frame, freeing each CPU
/// copy when <see cref="FreeSources"/> allows (so a page never lives twice), and the sprites move
/// back to their page. A sprite that no longer fits the boot texture sends its page at once.
/// A sprite copied onto several pages resolves to the copy on the page the previous sprite came from,
/// so consecutive draws stay on one texture (each texture change costs a draw call).
/// </summary>
public sealed class GpuSpriteAtlas : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<(AtlasPages Pages, int Index)> _sources = new();
    private readonly List<bool> _released = new();
    private readonly List<bool> _touched = new();
    private readonly List<Texture2D?> _pages = new();
    private readonly Dictionary<string, int> _sprites = new(StringComparer.Ordinal);
    private readonly List<Entry> _entries = new();
    private readonly Dictionary<(string, string), Animation> _frames = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly Action<string>? _log;
    private readonly Func<string, string, AnimationDef?>? _findAnimation;
    private readonly int _missingIndex;
    private TextureUpload? _upload = new();

    /// <summary>A sprite without its texture yet, the page that holds it, and its next copy (-1: none).</summary>
    private readonly record struct Entry(int Page, GpuSprite Sprite, int NextCopy);

    private int _lastPage = -1;

    // The boot texture: sprites of pages not sent yet, by entry.
    private const int BootWidth = 2048, BootHeight = 1280; // a 1920x1080 background fits
    private const int EdgePixels = ArtLibrary.Padding; // linear filtering reads the transparent margin too
    private Texture2D? _boot;
    private Art.SkylinePacker? _bootPacker = new(BootWidth, BootHeight, 0);
    private readonly Dictionary<int, GpuSprite> _booted = new();
    private readonly List<bool> _whole = new();

    // Page states beyond "on the card" (_whole): rows sent from a page in memory, pages streaming
    // from the cache (bands still to come, the request's ticket), what each page holds, and the
    // epoch each page was last drawn in (for keeping only the current scene's pages).
    private readonly List<int> _rowsSent = new();
    private readonly List<bool> _streaming = new();
    private readonly List<int> _bandsLeft = new();
    private readonly List<int> _ticket = new();
    private readonly List<AtlasKind> _kinds = new();
    private readonly List<int> _usedIn = new();
    private readonly List<int> _entriesOn = new();
    private int _epoch;
    private PageStreamer? _streamer;
    private int _streamerBytes;

    /// <summary>Bytes sent to the card per <see cref="UploadPending"/> page allowance: a few bands, a millisecond or two.</summary>
    public const int FrameUploadBytes = 8 * 1024 * 1024;

    /// <param name="atlases">Later atlases win on equal keys (the painted atlas over the placeholders).
    /// Their pages must stay alive until <see cref="UploadPending"/> says every page is sent.</param>
    /// <param name="findAnimation">Frame counts of animations (the painters' registry), or null.</param>
    /// <param name="log">Where page reads that held up a frame are noted (null: nowhere).</param>
    public GpuSpriteAtlas(GraphicsDevice device, IReadOnlyList<SpriteAtlas> atlases, Action<string> warn,
        Func<string, string, AnimationDef?>? findAnimation = null, Action<string>? log = null)
    {
        _device = device;
        _warn = warn;
        _log = log;
        _findAnimation = findAnimation;
        foreach (var atlas in atlases)
        {
            var first = _pages.Count;
            for (var p = 0; p < atlas.Pages.Count; p++)
            {
                _sources.Add((atlas.Pages, p));
                _released.Add(false);
                _touched.Add(false);
                _pages.Add(null);
                _whole.Add(false);
                _rowsSent.Add(0);
                _streaming.Add(false);
                _bandsLeft.Add(0);
                _ticket.Add(0);
                _kinds.Add(p < atlas.PageKinds.Count ? atlas.PageKinds[p] : AtlasKind.Ui);
                _usedIn.Add(-1);
                _entriesOn.Add(0);
            }
            if (atlas.Pages.CanStream)
            {
                var biggest = 0;
                for (var p = 0; p < atlas.Pages.Count; p++) biggest = Math.Max(biggest, atlas.Pages.SizeOf(p).W);
                var bytes = biggest * atlas.Pages.BandRows * 4;
                if (_streamer == null || bytes > _streamerBytes) { _streamer = new PageStreamer(bytes, warn); _streamerBytes = bytes; }
            }
            foreach (var key in atlas.Keys)
            {
                atlas.TryGet(key, out var s);
                var full = s.FullSize;
                var sprite = new GpuSprite(null!,
                    new Rectangle(s.Source.Left, s.Source.Top, s.Source.Width, s.Source.Height),
                    new Vector2(s.Pivot.X, s.Pivot.Y), s.PixelsPerUnit,
                    s.Border.Left, s.Border.Top, s.Border.Right, s.Border.Bottom)
                {
                    Offset = new Vector2(s.Offset.X, s.Offset.Y),
                    FullWidth = full.Width,
                    FullHeight = full.Height,
                    Opaque = s.Opaque,
                    Parts = s.Parts is { } parts ? Array.ConvertAll(parts, r => new Rectangle(r.Left, r.Top, r.Width, r.Height)) : null,
                    Cores = s.Cores is { } cores ? Array.ConvertAll(cores, r => new Rectangle(r.Left, r.Top, r.Width, r.Height)) : null,
                };
                var copies = atlas.CopiesOf(key);
                var next = -1;
                for (var c = copies.Count - 1; c >= 0; c--)
                {
                    var copy = copies[c];
                    var page = first + copy.Page;
                    _entries.Add(new Entry(page, sprite with
                    {
                        Source = new Rectangle(copy.X, copy.Y, s.Source.Width, s.Source.Height), Page = page,
                    }, next));
                    _entriesOn[page]++;
                    next = _entries.Count - 1;
                }
                _entries.Add(new Entry(first + s.Page, sprite with { Page = first + s.Page }, next));
                _entriesOn[first + s.Page]++;
                _sprites[key] = _entries.Count - 1;
            }
        }
        _missingIndex = _sprites.TryGetValue(PlaceholderArt.Missing, out var m) ? m : -1;
        _white = _sprites.TryGetValue(PlaceholderArt.White, out var w) ? w : -1;
        _dot = _sprites.TryGetValue(PlaceholderArt.Dot, out var d) ? d : _white;
    }

    public int SpriteCount => _sprites.Count;

    /// <summary>True once nothing else reads the CPU copies of the pages (the atlas cache is written):
    /// each page's copy is then freed as soon as the page is on the card.</summary>
    public bool FreeSources { get; set; }

    /// <summary>Pages in memory and not on the graphics card yet (pages still on disk wait until drawn).</summary>
    public int PendingPages
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _pages.Count; i++)
                if (!_whole[i] && Loaded(i)) n++;
            return n;
        }
    }

    /// <summary>Indices (within <paramref name="pages"/>) of the pages drawn from so far.</summary>
    public List<int> TouchedPages(AtlasPages pages)
    {
        var result = new List<int>();
        for (var i = 0; i < _sources.Count; i++)
            if (_touched[i] && ReferenceEquals(_sources[i].Pages, pages)) result.Add(_sources[i].Index);
        return result;
    }

    private bool Loaded(int page) => !_released[page] && _sources[page].Pages.IsLoaded(_sources[page].Index);

    /// <summary>The page's CPU pixels (read from the cache first if they are not in memory).</summary>
    private SKBitmap Source(int page) => _sources[page].Pages[_sources[page].Index];

    private void ReleaseSource(int page)
    {
        if (_released[page]) return;
        _released[page] = true;
        _sources[page].Pages.Release(_sources[page].Index);
    }

    /// <summary>Page textures (null: not sent yet).</summary>
    public IReadOnlyList<Texture2D?> Pages => _pages;

    private static long _liveBytes;

    /// <summary>Bytes of the page and boot textures of every atlas of the process not disposed yet (read
    /// from the textures' own disposal, so an atlas that was dropped without freeing its pages shows here).</summary>
    public static long LiveCardBytes => Interlocked.Read(ref _liveBytes);

    private static Texture2D Counted(Texture2D texture)
    {
        var bytes = 4L * texture.Width * texture.Height;
        Interlocked.Add(ref _liveBytes, bytes);
        texture.Disposing += (_, _) => Interlocked.Add(ref _liveBytes, -bytes);
        return texture;
    }

    /// <summary>Bytes of the textures this atlas has on the card (the pages and the boot texture): on a
    /// software rasteriser, bytes of the process's memory.</summary>
    public long CardBytes
    {
        get
        {
            long bytes = _boot is { } boot ? 4L * boot.Width * boot.Height : 0;
            foreach (var page in _pages)
                if (page is { IsDisposed: false }) bytes += 4L * page.Width * page.Height;
            return bytes;
        }
    }

    /// <summary>A plain white square: tint it for rectangles, lines and bars.</summary>
    /// <remarks>Resolved at each use: it has a copy on every page, and the one on the current page saves a texture change.</remarks>
    // Resolved per use like every sprite: an early lookup may point at the boot texture, which goes
    // away once the pages are on the card.
    private GpuSprite MissingSprite => _missingIndex >= 0 ? Resolve(_missingIndex) : default;

    public GpuSprite White => _white >= 0 ? Resolve(_white) : MissingSprite;

    /// <summary>A soft round dot (particles without a sprite).</summary>
    public GpuSprite Dot => _dot >= 0 ? Resolve(_dot) : MissingSprite;

    private readonly int _white, _dot;

    public bool Has(string key) => _sprites.ContainsKey(key);

    /// <summary>The sprite for a key; the placeholder (logged once per key) when there is none.</summary>
    public GpuSprite Get(string key)
    {
        if (Resolve(key, out var sprite)) return sprite;
        if (_reported.Add(key)) _warn($"sprite '{key}' is not in the atlas; drawing the placeholder");
        return MissingSprite;
    }

    /// <summary>Makes the next lookups prefer copies on <paramref name="page"/> (-1: no preference).</summary>
    public void PreferPage(int page) => _lastPage = page;

    private bool Resolve(string key, out GpuSprite sprite)
    {
        if (!_sprites.TryGetValue(key, out var index)) { sprite = default; return false; }
        sprite = Resolve(index);
        return true;
    }

    /// <summary>The entry's copy on the page of the previous lookup if it has one, else the entry itself.</summary>
    private GpuSprite Resolve(int index)
    {
        var chosen = Choose(index);
        var entry = _entries[chosen];
        var page = entry.Page;
        _lastPage = page;
        _touched[page] = true;
        _usedIn[page] = _epoch;
        if (!_whole[page])
        {
            if (_booted.TryGetValue(chosen, out var booted)) return booted;
            if (TryBoot(chosen, entry, out booted)) return booted;
            var start = Stopwatch.GetTimestamp();
            Complete(page);
            ReadStalls.Record(page, Stopwatch.GetElapsedTime(start).TotalMilliseconds, _log);
        }
        var texture = _pages[page]!;
        return entry.Sprite with { Texture = texture };
    }

    /// <summary>Which copy of a sprite to draw: the one on the page of the previous lookup, else the one
    /// whose page is readiest (on the card, then in memory), the sprite's own page on a tie. So a
    /// level page that holds a copy of a family keeps the family's first page from being read at all.</summary>
    private int Choose(int index)
    {
        var own = _entries[index];
        if (own.Page == _lastPage || own.NextCopy < 0) return index;
        var best = index;
        var bestRank = Readiness(own.Page);
        for (var c = own.NextCopy; c >= 0; c = _entries[c].NextCopy)
        {
            var page = _entries[c].Page;
            if (page == _lastPage) return c;
            if (bestRank == 2) continue;
            var rank = Readiness(page);
            if (rank > bestRank) { best = c; bestRank = rank; }
        }
        return best;
    }

    /// <summary>2: on the card, 1: its pixels in memory, 0: still on disk.</summary>
    private int Readiness(int page) => _whole[page] ? 2 : Loaded(page) || _streaming[page] ? 1 : 0;

    /// <summary>Copies the entry's pixels (and their transparent margin) into the boot texture.</summary>
    private bool TryBoot(int index, Entry entry, out GpuSprite sprite)
    {
        sprite = default;
        var r = entry.Sprite.Source;
        // Only pages already in memory: one still on disk is read and sent whole at once.
        if (_bootPacker is null || !Loaded(entry.Page)) return false;
        var source = Source(entry.Page);
        var x = Math.Max(0, r.X - EdgePixels);
        var y = Math.Max(0, r.Y - EdgePixels);
        var right = Math.Min(source.Width, r.Right + EdgePixels);
        var bottom = Math.Min(source.Height, r.Bottom + EdgePixels);
        if (!_bootPacker.TryPlace(right - x, bottom - y, out var bx, out var by)) return false;
        _boot ??= Counted(new Texture2D(_device, BootWidth, BootHeight, false, SurfaceFormat.Color));
        (_upload ??= new TextureUpload()).UploadRegion(_boot, source, new Rectangle(x, y, right - x, bottom - y), bx, by);
        sprite = entry.Sprite with
        {
            Texture = _boot,
            Source = new Rectangle(bx + r.X - x, by + r.Y - y, r.Width, r.Height),
            Page = _pages.Count, // the boot texture is a page of its own for the copy preference
        };
        _booted[index] = sprite;
        _lastPage = _pages.Count;
        return true;
    }

    /// <summary>An empty texture for the page.</summary>
    private Texture2D CreatePage(int index)
    {
        var (w, h) = _sources[index].Pages.SizeOf(_sources[index].Index);
        var texture = Counted(new Texture2D(_device, w, h, false, SurfaceFormat.Color));
        _pages[index] = texture;
        return texture;
    }

    /// <summary>Gets the page onto the card now: the rest of its bands, its remaining rows, or the whole of it.</summary>
    private void Complete(int page)
    {
        if (!_streaming[page] && !Loaded(page) && _sources[page].Pages.CanStream) StartStream(page);
        if (_streaming[page])
        {
            while (_streaming[page] && _streamer!.Take(page, out var band)) Place(band);
            if (_streaming[page]) throw new InvalidOperationException($"atlas page {page} stopped streaming");
            return;
        }
        SendRows(page, long.MaxValue, FreeSources);
    }

    private void StartStream(int page)
    {
        var (pages, local) = _sources[page];
        _pages[page] ??= CreatePage(page);
        _streaming[page] = true;
        _bandsLeft[page] = pages.BandsOf(local);
        _streamer!.Request(page, ++_ticket[page], pages, local);
    }

    /// <summary>Sends a streamed band into its rows of the page's texture.</summary>
    private void Place(PageStreamer.Band band)
    {
        var page = band.Page;
        if (band.Ticket == _ticket[page] && _streaming[page] && _pages[page] is { } texture)
        {
            var rows = _sources[page].Pages.BandRows;
            var bytes = texture.Width * band.Rows * 4;
            texture.SetData(0, new Rectangle(0, band.Index * rows, texture.Width, band.Rows), band.Pixels, 0, bytes);
            if (--_bandsLeft[page] == 0)
            {
                _streaming[page] = false;
                _whole[page] = true;
            }
        }
        _streamer!.Return(band.Pixels);
    }

    /// <summary>Sends up to <paramref name="budget"/> bytes of rows of a page in memory (in strips, so no
    /// staging buffer is ever a page big); returns the bytes sent. A page done is drawn from whole again,
    /// its CPU copy freed when nothing else reads it any more.</summary>
    private long SendRows(int index, long budget, bool freeSource)
    {
        var texture = _pages[index] ?? CreatePage(index);
        var source = Source(index);
        var rowBytes = (long)source.Width * 4;
        var strip = (int)Math.Max(1, Math.Min(StripBytes, budget) / rowBytes);
        long sent = 0;
        var upload = _upload ??= new TextureUpload();
        while (_rowsSent[index] < source.Height && sent < budget)
        {
            var rows = Math.Min(strip, source.Height - _rowsSent[index]);
            upload.UploadRegion(texture, source, new Rectangle(0, _rowsSent[index], source.Width, rows));
            _rowsSent[index] += rows;
            sent += rows * rowBytes;
        }
        if (_rowsSent[index] < source.Height) return sent;
        _whole[index] = true;
        if (freeSource) ReleaseSource(index);
        if (_booted.Count > 0)
        {
            // The page's sprites are drawn from the page again.
            _removeBooted.Clear();
            foreach (var (entry, _) in _booted)
                if (_entries[entry].Page == index) _removeBooted.Add(entry);
            foreach (var entry in _removeBooted) _booted.Remove(entry);
        }
        if (PendingPages == 0)
        {
            _upload = null;
            _bootPacker = null;
            _boot?.Dispose();
            _boot = null;
        }
        return sent;
    }

    private const int StripBytes = 4 * 1024 * 1024;

    private readonly List<int> _removeBooted = new();

    /// <summary>Frees the CPU copies of pages already on the card (once the cache writer is done with them).</summary>
    private void FreeSent()
    {
        for (var i = 0; i < _sources.Count; i++)
            if (_whole[i]) ReleaseSource(i);
    }

    /// <summary>One frame's share of sending: streamed bands and rows of pages in memory, up to
    /// <paramref name="maxPages"/> x <see cref="FrameUploadBytes"/>; true when no page in memory waits any more.
    /// With <paramref name="freeSources"/> (the cache writer is done with them) each page's CPU copy is freed as it goes.</summary>
    public bool UploadPending(int maxPages, bool freeSources = false)
    {
        if (freeSources) FreeSent();
        long budget = (long)maxPages * FrameUploadBytes;
        while (budget > 0 && _streamer != null && _streamer.TryTake(out var band))
        {
            budget -= (long)band.Rows * (_pages[band.Page]?.Width ?? 0) * 4;
            Place(band);
        }
        for (var i = 0; i < _pages.Count && budget > 0; i++)
        {
            if (_whole[i] || !Loaded(i)) continue;
            budget -= SendRows(i, budget, freeSources);
        }
        // The band buffers are pinned and a page wide (24 MB for six): they go once nothing streams, and a
        // background collection hands them back instead of keeping them for the rest of the scene.
        if (_streamer is { Busy: false } streamer && streamer.Trim() > 0) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return PendingPages == 0;
    }

    // --- which pages stay on the card ---

    /// <summary>Pages (interface, scenery, battle; the placeholders count as interface).</summary>
    public AtlasKind KindOf(int page) => _kinds[page];

    public bool IsOnCard(int page) => _whole[page];

    /// <summary>The page is on the card or on its way there.</summary>
    public bool IsComing(int page) => _whole[page] || _streaming[page] || _rowsSent[page] > 0;

    /// <summary>Starts reading a page and sending it to the card a few bands a frame (<see cref="UploadPending"/>), so that
    /// a frame drawing from it later does not wait. Pages in memory are sent by <see cref="UploadPending"/> anyway.</summary>
    public void Prefetch(int page)
    {
        if (_whole[page] || _streaming[page] || Loaded(page) || !_sources[page].Pages.CanStream) return;
        StartStream(page);
    }

    /// <summary>An interface page holding one picture alone (a page of the level map).</summary>
    public bool IsLonePicture(int page) => _kinds[page] == AtlasKind.Ui && _entriesOn[page] == 1;

    /// <summary>A page that can be read again from the cache (an interface page only when it holds one picture alone).</summary>
    public bool CanEvict(int page) => (_kinds[page] != AtlasKind.Ui || IsLonePicture(page)) && _sources[page].Pages.CanStream;

    /// <summary>Takes the page off the card (it is read again from the cache when drawn or prefetched).</summary>
    public bool Evict(int page)
    {
        if (!CanEvict(page) || !IsComing(page)) return false;
        _streamer?.Cancel(page);
        _ticket[page]++;
        _streaming[page] = false;
        _whole[page] = false;
        _rowsSent[page] = 0;
        ReleaseSource(page);
        _released[page] = true;
        _pages[page]?.Dispose();
        _pages[page] = null;
        return true;
    }

    /// <summary>Starts a new epoch of use (a scene): <see cref="UsedSince"/> tells the pages drawn from since.</summary>
    public int NewEpoch() => ++_epoch;

    public bool UsedSince(int page, int epoch) => _usedIn[page] >= epoch;

    /// <summary>The global index of page <paramref name="local"/> of <paramref name="pages"/> (-1: not here).</summary>
    public int PageIndex(AtlasPages pages, int local)
    {
        for (var i = 0; i < _sources.Count; i++)
            if (ReferenceEquals(_sources[i].Pages, pages) && _sources[i].Index == local) return i;
        return -1;
    }

    /// <summary>The page a key's sprite is on (-1: no such sprite).</summary>
    public int PageOf(string key) => _sprites.TryGetValue(key, out var i) ? _entries[i].Page : -1;

    /// <summary>The fewest pages that hold every sprite of the families (keys "family" and "family/..."): one page
    /// holding them all when there is one, else the first page holding each family whole. Not for every frame.</summary>
    public List<int> PagesHolding(IReadOnlyCollection<string> families)
    {
        var holding = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        var pages = new HashSet<int>();
        foreach (var (key, index) in _sprites)
        {
            var slash = key.IndexOf('/');
            var family = slash > 0 ? key[..slash] : key;
            if (!families.Contains(family)) continue;
            pages.Clear();
            for (var c = index; c >= 0; c = _entries[c].NextCopy) pages.Add(_entries[c].Page);
            if (holding.TryGetValue(family, out var set)) set.IntersectWith(pages);
            else holding[family] = new HashSet<int>(pages);
        }
        var result = new List<int>();
        HashSet<int>? all = null;
        foreach (var set in holding.Values)
        {
            if (all == null) all = new HashSet<int>(set);
            else all.IntersectWith(set);
        }
        if (all is { Count: > 0 }) { result.Add(all.Min()); return result; }
        foreach (var set in holding.Values)
            if (set.Count > 0 && !result.Contains(set.Min())) result.Add(set.Min());
        result.Sort();
        return result;
    }

    /// <summary>
    /// The frame of animation (<paramref name="baseKey"/>, <paramref name="state"/>) at the
    /// animator's time in the state (at the painted rate when the painters give one), or false
    /// when the atlas has no frames for it (the caller then draws the still sprite).
    /// </summary>
    public bool TryGetFrame(string baseKey, string state, Holdout.Engine.Animator animator, out GpuSprite sprite)
    {
        if (!_frames.TryGetValue((baseKey, state), out var animation))
        {
            animation = CollectFrames(baseKey, state);
            _frames[(baseKey, state)] = animation;
        }
        var frames = animation.Frames;
        if (frames.Length == 0) { sprite = default; return false; }


        int index;
        if (animation.Fps > 0)
        {
            index = (int)MathF.Floor(MathF.Max(0, animator.StateTime) * animation.Fps);
            index = animation.Loop ? index % frames.Length : Math.Min(index, frames.Length - 1);
        }
        else
        {
            index = Math.Clamp(animator.FrameIndex(frames.Length), 0, frames.Length - 1); // no painted rate: the animator's own
        }
        sprite = Resolve(frames[index]);
        return true;
    }

    /// <summary>Entry indices of the frames.</summary>
    private readonly record struct Animation(int[] Frames, float Fps, bool Loop);

    private Animation CollectFrames(string baseKey, string state)
    {
        var def = _findAnimation?.Invoke(baseKey, state);
        var count = def?.Frames ?? int.MaxValue;
        var frames = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (!_sprites.TryGetValue($"{baseKey}/{state}/{i}", out var frame)) break;
            frames.Add(frame);
        }
        return new Animation(frames.ToArray(), def is { Fps: > 0 } ? def.Fps : 0f, def?.Loop ?? true);
    }

    public void Dispose()
    {
        for (var i = 0; i < _pages.Count; i++) _streamer?.Cancel(i);
        _boot?.Dispose();
        foreach (var page in _pages) page?.Dispose();
        _pages.Clear();
        _sources.Clear();
    }
}
