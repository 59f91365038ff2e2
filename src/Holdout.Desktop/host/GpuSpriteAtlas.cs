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
                    next = _entries.Count - 1;
                }
                _entries.Add(new Entry(first + s.Page, sprite with { Page = first + s.Page }, next));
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
        if (!_whole[page])
        {
            if (_booted.TryGetValue(chosen, out var booted)) return booted;
            if (TryBoot(chosen, entry, out booted)) return booted;
            var start = Stopwatch.GetTimestamp();
            SendWhole(page, FreeSources);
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
    private int Readiness(int page) => _whole[page] ? 2 : Loaded(page) ? 1 : 0;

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
        _boot ??= new Texture2D(_device, BootWidth, BootHeight, false, SurfaceFormat.Color);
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
        var source = Source(index);
        var texture = new Texture2D(_device, source.Width, source.Height, false, SurfaceFormat.Color);
        _pages[index] = texture;
        return texture;
    }

    /// <summary>Sends the whole page; its CPU copy is freed at once when nothing else reads it any more.</summary>
    private void SendWhole(int index, bool freeSource)
    {
        var texture = _pages[index] ?? CreatePage(index);
        var source = Source(index);
        (_upload ??= new TextureUpload()).Upload(texture, source);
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
    }

    private readonly List<int> _removeBooted = new();

    /// <summary>Frees the CPU copies of pages already on the card (once the cache writer is done with them).</summary>
    private void FreeSent()
    {
        for (var i = 0; i < _sources.Count; i++)
            if (_whole[i]) ReleaseSource(i);
    }

    /// <summary>Sends up to <paramref name="maxPages"/> pages not sent whole yet; true when every page is on the card.
    /// With <paramref name="freeSources"/> (the cache writer is done with them) each page's CPU copy is freed as it goes.</summary>
    public bool UploadPending(int maxPages, bool freeSources = false)
    {
        if (freeSources) FreeSent();
        for (var i = 0; i < _pages.Count && maxPages > 0; i++)
        {
            if (_whole[i] || !Loaded(i)) continue;
            SendWhole(i, freeSources);
            maxPages--;
        }
        return PendingPages == 0;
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
        _boot?.Dispose();
        foreach (var page in _pages) page?.Dispose();
        _pages.Clear();
        _sources.Clear();
    }
}
