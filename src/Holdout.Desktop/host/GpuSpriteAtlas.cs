using Holdout.Desktop.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Desktop.Host;

/// <summary>
/// The sprite atlas on the graphics card: pages uploaded once as textures, keys resolved to
/// ready-to-draw sprites. An unknown key resolves to the magenta placeholder and is logged once.
/// Animation frames ("Base/State/i") are looked up per (base, state) once and then indexed.
/// </summary>
public sealed class GpuSpriteAtlas : IDisposable
{
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<string, GpuSprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), Animation> _frames = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _warn;
    private readonly Func<string, string, AnimationDef?>? _findAnimation;
    private readonly GpuSprite _missing;

    /// <param name="atlases">Later atlases win on equal keys (the painted atlas over the placeholders).</param>
    /// <param name="findAnimation">Frame counts of animations (the painters' registry), or null.</param>
    public GpuSpriteAtlas(GraphicsDevice device, IReadOnlyList<SpriteAtlas> atlases, Action<string> warn,
        Func<string, string, AnimationDef?>? findAnimation = null)
    {
        _warn = warn;
        _findAnimation = findAnimation;
        var upload = new TextureUpload();
        foreach (var atlas in atlases)
        {
            var first = _pages.Count;
            foreach (var page in atlas.Pages) _pages.Add(upload.Create(device, page));
            foreach (var key in atlas.Keys)
            {
                atlas.TryGet(key, out var s);
                _sprites[key] = new GpuSprite(_pages[first + s.Page],
                    new Rectangle(s.Source.Left, s.Source.Top, s.Source.Width, s.Source.Height),
                    new Vector2(s.Pivot.X, s.Pivot.Y), s.PixelsPerUnit,
                    s.Border.Left, s.Border.Top, s.Border.Right, s.Border.Bottom);
            }
        }
        _missing = _sprites.TryGetValue(PlaceholderArt.Missing, out var m) ? m : default;
        White = _sprites.TryGetValue(PlaceholderArt.White, out var w) ? w : _missing;
        Dot = _sprites.TryGetValue(PlaceholderArt.Dot, out var d) ? d : White;
    }

    public int SpriteCount => _sprites.Count;
    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>A plain white square: tint it for rectangles, lines and bars.</summary>
    public GpuSprite White { get; }

    /// <summary>A soft round dot (particles without a sprite).</summary>
    public GpuSprite Dot { get; }

    public bool Has(string key) => _sprites.ContainsKey(key);

    /// <summary>The sprite for a key; the placeholder (logged once per key) when there is none.</summary>
    public GpuSprite Get(string key)
    {
        if (_sprites.TryGetValue(key, out var sprite)) return sprite;
        if (_reported.Add(key)) _warn($"sprite '{key}' is not in the atlas; drawing the placeholder");
        return _missing;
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
        sprite = frames[index];
        return true;
    }

    private readonly record struct Animation(GpuSprite[] Frames, float Fps, bool Loop);

    private Animation CollectFrames(string baseKey, string state)
    {
        var def = _findAnimation?.Invoke(baseKey, state);
        var count = def?.Frames ?? int.MaxValue;
        var frames = new List<GpuSprite>();
        for (var i = 0; i < count; i++)
        {
            if (!_sprites.TryGetValue($"{baseKey}/{state}/{i}", out var frame)) break;
            frames.Add(frame);
        }
        return new Animation(frames.ToArray(), def is { Fps: > 0 } ? def.Fps : 0f, def?.Loop ?? true);
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
