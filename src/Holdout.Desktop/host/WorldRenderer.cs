using Holdout.Desktop.Text;
using Holdout.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Holdout.Desktop.Host;

/// <summary>
/// Draws the world through the main camera: every drawn renderer in the runtime's order
/// (sorting layer, order, then depth), sprites with their animator's frame, lines as strips,
/// world texts and particles. Positions are mapped to pixels here, so one SpriteBatch in
/// screen space batches consecutive sprites of one atlas page. Nothing is allocated per frame.
/// The opaque pictures the frame starts with (the battle background) go in a pass without blending;
/// a sprite's hit flash is drawn by <see cref="FlashEffect"/>.
/// With a depth buffer, each drawn renderer gets a depth by its place in the order (later is nearer) and the
/// sprites' fully opaque cores (<see cref="GpuSprite.Cores"/>) are drawn first, front to back, writing depth;
/// everything is then drawn in order as before, only where nothing nearer has been written. A software
/// rasteriser skips the shading of what a crowd hides, and the picture is the same as painting in order.
/// </summary>
public sealed class WorldRenderer
{
    private readonly GameRuntime _runtime;
    private readonly GpuSpriteAtlas _atlas;
    private readonly TextDrawer _text;
    private readonly List<Renderer> _drawn = new(256);
    private readonly FlashEffect _flash;

    // The camera mapping of the frame being drawn.
    private float _camX, _camY, _left, _top, _pixelsPerUnit;

    public WorldRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text, GraphicsDevice device)
    {
        _runtime = runtime;
        _atlas = atlas;
        _text = text;
        _flash = new FlashEffect(device);
    }

    public int LastDrawCount { get; private set; }

    /// <summary>Pixels the last frame's sprites and particles covered, overlaps counted each time (for benchmarks).</summary>
    public double LastPixelsDrawn { get; private set; }

    /// <summary>Batches the blended part of the last frame took (a change of sampler starts one).</summary>
    public int LastBatchCount { get; private set; }

    // The blended batch being filled, its sampler and effect.
    private SpriteBatch? _batch;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Effect? _effect;

    // Cores write depth; everything else only tests it. Less, not less-or-equal: a sprite's own parts are
    // skipped over its cores, which already hold the same pixels.
    internal static readonly DepthStencilState CoreWrite = new()
    {
        DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.Less,
    };
    internal static readonly DepthStencilState TestOnly = new()
    {
        DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = CompareFunction.Less,
    };

    // The frame's depth state (null: no depth buffer, the flash rides in the depth) and the depth of renderer i.
    private DepthStencilState? _depthState;
    private float _depthStep;
    private float _depth;
    private int _width, _height;
    private readonly RenderTargetBinding[] _targets = new RenderTargetBinding[4];

    private float DepthOf(int index) => 1f - (index + 1) * _depthStep;

    // The sprites the core pass looked up, by place in the order, so the drawing pass need not look them up again.
    private GpuSprite[] _looked = new GpuSprite[256];
    private bool[] _lookedUp = new bool[256];
    private int _index;

    private bool HasDepthBuffer(GraphicsDevice device)
    {
        if (device.RenderTargetCount == 0) return device.PresentationParameters.DepthStencilFormat != DepthFormat.None;
        device.GetRenderTargets(_targets);
        return _targets[0].RenderTarget is RenderTarget2D { DepthStencilFormat: not DepthFormat.None };
    }

    public void Draw(GraphicsDevice device, SpriteBatch batch)
    {
        LastDrawCount = 0;
        LastPixelsDrawn = 0;
        var camera = _runtime.Rendering.MainCamera;
        if (camera == null) return;

        var rect = camera.PixelRect;
        var viewport = new XnaRectangle((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y),
            Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));
        var full = device.Viewport;

        var position = camera.Transform.Position;
        _camX = position.X;
        _camY = position.Y;
        _pixelsPerUnit = rect.Width / camera.ViewWidth;
        _left = rect.X + rect.Width * 0.5f;
        _top = rect.Y + rect.Height * 0.5f;

        _runtime.Rendering.CollectSorted(_drawn);
        var depthTested = HasDepthBuffer(device);
        _depthState = depthTested ? TestOnly : null;
        _depthStep = 1f / (_drawn.Count + 1);
        _width = full.Width;
        _height = full.Height;
        var scissor = device.ScissorRectangle;
        device.ScissorRectangle = viewport;
        var start = OpaqueStart(device, viewport);
        if (_lookedUp.Length < _drawn.Count)
        {
            _looked = new GpuSprite[_drawn.Count * 2];
            _lookedUp = new bool[_drawn.Count * 2];
        }
        Array.Clear(_lookedUp, 0, _drawn.Count);
        if (depthTested) DrawCores(batch);
        DrawOpaqueStart(batch, start);
        // The flash effect costs the software rasteriser a little per pixel: only frames with a flash pay it, and with
        // a depth buffer only the flashed sprites.
        _effect = !depthTested && AnyFlash(start) ? _flash.For(full.Width, full.Height) : null;
        _batch = batch;
        _sampler = SamplerState.LinearClamp;
        LastBatchCount = 1;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, _depthState, ScissorOn, _effect);
        for (var i = start; i < _drawn.Count; i++)
        {
            var renderer = _drawn[i];
            _index = i;
            _depth = depthTested ? DepthOf(i) : 0f;
            switch (renderer)
            {
                case SpriteRenderer sprite: DrawSprite(batch, sprite); break;
                case LineRenderer line: UseSampler(SamplerState.LinearClamp); DrawLine(batch, line); break;
                case WorldText text: UseSampler(SamplerState.LinearClamp); _text.Depth = _depth; DrawText(batch, text); _text.Depth = 0f; break;
                case ParticleEmitter particles: UseSampler(SamplerState.LinearClamp); DrawParticles(batch, particles); break;
            }
        }
        batch.End();
        _batch = null;
        device.ScissorRectangle = scissor;
        LastDrawCount = _drawn.Count;
    }

    private bool AnyFlash(int from)
    {
        for (var i = from; i < _drawn.Count; i++)
            if (_drawn[i] is SpriteRenderer { Flash: > 0f }) return true;
        return false;
    }

    /// <summary>
    /// Where the blended part of the frame begins: after the opaque, untinted sprites it starts with, which are
    /// drawn without blending (the cheapest fill for a software rasteriser). When none of them covers the
    /// camera, the camera's background colour is cleared now.
    /// </summary>
    private int OpaqueStart(GraphicsDevice device, XnaRectangle viewport)
    {
        var count = 0;
        var covered = false;
        while (count < _drawn.Count && _drawn[count] is SpriteRenderer { Flash: <= 0f } sprite && sprite.Color.A >= 1f
               && sprite.Transform.EulerAngles.Z == 0f && Resolve(sprite, out var s) && s.Opaque)
        {
            var (position, scale, _, origin) = Placement(sprite, s);
            var left = position.X - origin.X * scale.X;
            var top = position.Y - origin.Y * scale.Y;
            if (left <= viewport.Left + 0.5f && top <= viewport.Top + 0.5f
                && left + s.Source.Width * scale.X >= viewport.Right - 0.5f && top + s.Source.Height * scale.Y >= viewport.Bottom - 0.5f)
                covered = true;
            count++;
        }
        if (!covered)
        {
            var full = device.Viewport;
            device.Viewport = new Viewport(viewport);
            device.Clear(XnaColors.Opaque(_runtime.Rendering.MainCamera!.BackgroundColor));
            device.Viewport = full;
        }
        return count;
    }

    private void DrawOpaqueStart(SpriteBatch batch, int count)
    {
        if (count == 0) return;
        // Backgrounds are painted at the window's scale and drawn pixel for pixel.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, _depthState, ScissorOn);
        for (var i = 0; i < count; i++)
        {
            _index = i;
            _depth = _depthState != null ? DepthOf(i) : 0f;
            DrawSprite(batch, (SpriteRenderer)_drawn[i]);
        }
        batch.End();
    }

    /// <summary>
    /// The opaque cores of the upright, untinted-alpha sprites drawn at about their painted size (the ones the
    /// blended pass point-samples), nearest first, writing their depth: what they hide is never shaded after.
    /// </summary>
    private void DrawCores(SpriteBatch batch)
    {
        var begun = false;
        for (var i = _drawn.Count - 1; i >= 0; i--)
        {
            if (_drawn[i] is not SpriteRenderer { Flash: <= 0f } renderer || renderer.Color.A < 1f
                || renderer.Transform.EulerAngles.Z != 0f || !Resolve(renderer, out var sprite))
                continue;
            _looked[i] = sprite;
            _lookedUp[i] = true;
            if (sprite.Cores is not { } cores) continue;
            var (position, scale, effects, origin) = Placement(renderer, sprite);
            if (MathF.Abs(scale.Y - 1f) >= PixelExact) continue;
            if (!begun)
            {
                batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, CoreWrite, ScissorOn);
                begun = true;
            }
            DrawRects(batch, sprite, cores, position, XnaColors.Premultiplied(renderer.Color), 0f, origin, scale, effects, DepthOf(i), count: false);
        }
        if (begun) batch.End();
    }

    private static readonly RasterizerState ScissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>How far from its painted height a sprite may be drawn and still count as pixel for pixel.</summary>
    private const float PixelExact = 0.12f;

    /// <summary>Restarts the blended batch when the sampler changes (outside it, the opaque pass has its own).</summary>
    private void UseSampler(SamplerState sampler)
    {
        if (_batch is null || ReferenceEquals(sampler, _sampler)) return;
        _batch.End();
        _sampler = sampler;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, _depthState, ScissorOn, _effect);
        LastBatchCount++;
    }

    private XnaVector2 ToScreen(float x, float y) =>
        new(_left + (x - _camX) * _pixelsPerUnit, _top - (y - _camY) * _pixelsPerUnit);

    private void DrawSprite(SpriteBatch batch, SpriteRenderer renderer)
    {
        GpuSprite sprite;
        if (_lookedUp[_index]) sprite = _looked[_index];
        else if (!Resolve(renderer, out sprite)) return;
        var (position, scale, effects, origin) = Placement(renderer, sprite);
        var angle = renderer.Transform.EulerAngles.Z;
        // A sprite drawn upright near its painted height maps texels to pixels about one to one: point sampling
        // looks the same there (a hit's squash and a bar's stretch included) and costs a software rasteriser a
        // quarter less. Turned or clearly scaled sprites keep the smooth filter.
        UseSampler(angle == 0f && MathF.Abs(scale.Y - 1f) < PixelExact ? SamplerState.PointClamp : SamplerState.LinearClamp);
        var color = XnaColors.Premultiplied(renderer.Color);
        var rotation = -angle * MathF.PI / 180f;
        // The flash rides in the depth (see FlashEffect); in a depth-tested frame a flashed sprite has a batch of its own.
        var flashed = _depthState != null && renderer.Flash > 0f && _batch != null;
        if (flashed) BeginFlash(batch);
        var depth = _depthState == null || flashed ? renderer.Flash : _depth;
        if (sprite.Parts is { } parts)
            DrawRects(batch, sprite, parts, position, color, rotation, origin, scale, effects, depth, count: true);
        else
        {
            LastPixelsDrawn += sprite.Source.Width * scale.X * sprite.Source.Height * scale.Y;
            batch.Draw(sprite.Texture, position, sprite.Source, color, rotation, origin, scale, effects, depth);
        }
        if (flashed) EndFlash(batch);
    }

    /// <summary>Starts a batch of one flashed sprite: the flash effect, with every pixel at the sprite's own depth.</summary>
    private void BeginFlash(SpriteBatch batch)
    {
        batch.End();
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, _depthState, ScissorOn, _flash.ForDepth(_width, _height, _depth));
    }

    private void EndFlash(SpriteBatch batch)
    {
        batch.End();
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, _depthState, ScissorOn, _effect);
        LastBatchCount += 2;
    }

    /// <summary>
    /// Draws rectangles of a sprite (its parts, or its cores), each as its own quad under the same
    /// placement: a part's origin is the sprite's origin moved to the part's corner as it shows on screen
    /// (a flipped sprite's part shows mirrored inside the flipped frame).
    /// </summary>
    private void DrawRects(SpriteBatch batch, in GpuSprite sprite, XnaRectangle[] parts, XnaVector2 position, XnaColor color,
        float rotation, XnaVector2 origin, XnaVector2 scale, SpriteEffects effects, float depth, bool count)
    {
        var source = sprite.Source;
        var flipX = (effects & SpriteEffects.FlipHorizontally) != 0;
        var flipY = (effects & SpriteEffects.FlipVertically) != 0;
        foreach (var part in parts)
        {
            var left = flipX ? source.Width - part.Right : part.X;
            var top = flipY ? source.Height - part.Bottom : part.Y;
            if (count) LastPixelsDrawn += part.Width * scale.X * part.Height * scale.Y;
            batch.Draw(sprite.Texture, position, new XnaRectangle(source.X + part.X, source.Y + part.Y, part.Width, part.Height), color,
                rotation, new XnaVector2(origin.X - left, origin.Y - top), scale, effects, depth);
        }
    }

    /// <summary>Where a sprite goes on screen: position, scale, flips and the origin inside its (trimmed) source.</summary>
    private (XnaVector2 Position, XnaVector2 Scale, SpriteEffects Effects, XnaVector2 Origin) Placement(SpriteRenderer renderer, GpuSprite sprite)
    {
        var t = renderer.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var scaleX = s.X * _pixelsPerUnit / sprite.PixelsPerUnit;
        var scaleY = s.Y * _pixelsPerUnit / sprite.PixelsPerUnit;
        if (renderer.Size is { } size)
        {
            scaleX = s.X * size.X * _pixelsPerUnit / sprite.FullWidth;
            scaleY = s.Y * size.Y * _pixelsPerUnit / sprite.FullHeight;
        }
        var effects = SpriteEffects.None;
        if (renderer.FlipX != scaleX < 0) effects |= SpriteEffects.FlipHorizontally;
        if (renderer.FlipY != scaleY < 0) effects |= SpriteEffects.FlipVertically;
        var origin = sprite.SourcePivot;
        if ((effects & SpriteEffects.FlipHorizontally) != 0) origin.X = sprite.Source.Width - origin.X;
        if ((effects & SpriteEffects.FlipVertically) != 0) origin.Y = sprite.Source.Height - origin.Y;
        return (ToScreen(p.X, p.Y), new XnaVector2(MathF.Abs(scaleX), MathF.Abs(scaleY)), effects, origin);
    }

    private bool Resolve(SpriteRenderer renderer, out GpuSprite sprite)
    {
        var animator = renderer.Animator;
        if (animator is { BaseKey: { } baseKey } && animator.CurrentState.Length > 0
            && _atlas.TryGetFrame(baseKey, animator.CurrentState, animator, out sprite))
            return true;
        if (renderer.Sprite is { } key)
        {
            sprite = _atlas.Get(key);
            return sprite.Texture != null;
        }
        sprite = default;
        return false;
    }

    private void DrawLine(SpriteBatch batch, LineRenderer line)
    {
        var count = line.PositionCount;
        if (count < 2) return;
        var sprite = line.Material is { } material ? _atlas.Get(material) : _atlas.White;
        for (var i = 0; i < count - 1; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(i + 1);
            var t0 = (float)i / (count - 1);
            var t1 = (float)(i + 1) / (count - 1);
            var width = (line.StartWidth + (line.EndWidth - line.StartWidth) * (t0 + t1) * 0.5f) * _pixelsPerUnit;
            var color = Color.Lerp(line.StartColor, line.EndColor, (t0 + t1) * 0.5f);
            var sa = ToScreen(a.X, a.Y);
            var sb = ToScreen(b.X, b.Y);
            var delta = sb - sa;
            var length = delta.Length();
            if (length < 0.01f) continue;
            // The segment spans the whole painted frame; a trimmed source starts inside it.
            batch.Draw(sprite.Texture, sa, sprite.Source, XnaColors.Premultiplied(color), MathF.Atan2(delta.Y, delta.X),
                new XnaVector2(-sprite.Offset.X, sprite.FullHeight * 0.5f - sprite.Offset.Y),
                new XnaVector2(length / sprite.FullWidth, width / sprite.FullHeight), SpriteEffects.None, _depth);
        }
    }

    private void DrawText(SpriteBatch batch, WorldText text)
    {
        var rich = text.Rich;
        if (rich.PlainText.Length == 0) return;
        var p = text.Transform.Position;
        var scale = MathF.Abs(text.Transform.LossyScale.Y);
        var lineHeight = text.FontSize * scale * _pixelsPerUnit;
        var pixelSize = lineHeight / TextDrawer.LineHeightPerEm;
        if (pixelSize < 2) return;
        var anchor = ToScreen(p.X, p.Y);
        // A box of zero size at the anchor: the alignment says which side of it the text goes.
        var (align, vertical) = TextDrawer.Split(text.Alignment);
        var box = new RectangleF(anchor.X, anchor.Y, 0, 0);
        if (text.Outline)
        {
            var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A);
            _text.DrawOutlined(batch, text.Text, rich, pixelSize, text.Bold, text.Color, outline, MathF.Max(1, pixelSize / 14),
                box, align, vertical, wrap: false);
            return;
        }
        _text.Draw(batch, text.Text, rich, pixelSize, text.Bold, text.Color, box, align, vertical, wrap: false);
    }


    private void DrawParticles(SpriteBatch batch, ParticleEmitter emitter)
    {
        var sprite = emitter.Sprite is { } key ? _atlas.Get(key) : _atlas.Dot;
        var origin = new XnaVector2(sprite.FullWidth * 0.5f - sprite.Offset.X, sprite.FullHeight * 0.5f - sprite.Offset.Y);
        var tint = emitter.Color;
        foreach (ref readonly var particle in emitter.Particles)
        {
            var size = particle.Size * _pixelsPerUnit;
            var scale = new XnaVector2(size / sprite.FullWidth, size / sprite.FullHeight);
            LastPixelsDrawn += size * size;
            batch.Draw(sprite.Texture, ToScreen(particle.Position.X, particle.Position.Y), sprite.Source,
                XnaColors.Premultiplied(particle.Color * tint), -particle.Rotation * MathF.PI / 180f, origin, scale, SpriteEffects.None, _depth);
        }
    }
}
