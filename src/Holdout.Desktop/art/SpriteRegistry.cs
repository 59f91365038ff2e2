using System.Numerics;
using SkiaSharp;

namespace Holdout.Desktop.Art;

/// <summary>Paints one sprite. The canvas is already scaled so one unit is one world unit
/// (or one reference pixel for UI sprites), origin at the sprite's top-left.</summary>
public delegate void SpritePainter(SKCanvas canvas);

/// <param name="Key">The name content and scenes use.</param>
/// <param name="Width">Width in world units (UI: reference pixels).</param>
/// <param name="Height">Height in world units (UI: reference pixels).</param>
/// <param name="Pivot">Pivot as a fraction of the size, from the top-left (0.5, 0.5 is the centre).</param>
/// <param name="Ui">UI sprites are painted at the canvas scale, world sprites at the camera's.</param>
/// <param name="Border">Nine-slice insets in the sprite's own units; zero when it does not stretch.</param>
/// <param name="FillsCell">The picture is meant to reach its cell's edges (a backdrop, a bar drawn edge to
/// edge); every other picture keeps clear of them, or it would be cut off there.</param>
public sealed record SpriteDef(string Key, float Width, float Height, Vector2 Pivot, SpritePainter Paint,
    bool Ui = false, SKRect Border = default, bool FillsCell = false);

/// <summary>A looping or one-shot frame sequence: frames are the keys "Base/State/0".."Base/State/N-1".</summary>
public sealed record AnimationDef(string Base, string State, int Frames, float Fps, bool Loop);

/// <summary>Collects every sprite and animation the painters offer.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, SpriteDef> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string), AnimationDef> _animations = new();

    public IReadOnlyDictionary<string, SpriteDef> Sprites => _sprites;
    public IEnumerable<AnimationDef> Animations => _animations.Values;

    public void Add(SpriteDef def)
    {
        if (!_sprites.TryAdd(def.Key, def))
            throw new InvalidOperationException($"sprite key '{def.Key}' is painted twice");
    }

    public void AddAnimation(AnimationDef def) => _animations[(def.Base, def.State)] = def;

    public AnimationDef? FindAnimation(string baseKey, string state) =>
        _animations.TryGetValue((baseKey, state), out var def) ? def : null;
}

/// <summary>A family of painters (battle, interface...) that registers its sprites.</summary>
public interface ISpriteSet
{
    void Register(SpriteRegistry registry);

    /// <summary>Raise it whenever the set's painters change what they draw: the atlas cache is keyed by it.</summary>
    int Version => 1;
}
