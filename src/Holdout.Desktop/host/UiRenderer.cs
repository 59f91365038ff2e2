using System.Runtime.CompilerServices;
using Holdout.Desktop.Art;
using Holdout.Desktop.Text;
using Holdout.Engine;
using Microsoft.Xna.Framework.Graphics;
using EngineVector2 = System.Numerics.Vector2;
using EngineVector3 = System.Numerics.Vector3;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using UiText = Holdout.Engine.Text;

namespace Holdout.Desktop.Host;

/// <summary>
/// Draws the canvases in the interface's order (camera-space first, then overlays by sort
/// order): each tree parents before children, siblings in order; images simple, sliced
/// (nine-slice) and filled (horizontal, vertical, radial); texts shaped in their rectangle,
/// wrapped, outlined or shrunk to fit. Canvas groups fade their subtree; rect masks clip it.
/// </summary>
public sealed class UiRenderer
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GameRuntime _runtime;
    private readonly GpuSpriteAtlas _atlas;
    private readonly TextDrawer _text;
    private readonly RadialFill _radial;
    private readonly ConditionalWeakTable<UiText, FitState> _fits = new();
    private readonly EngineVector3[] _corners = new EngineVector3[4];
    private GraphicsDevice _device = null!;
    private SpriteBatch _batch = null!;
    private Canvas _canvas = null!;
    private float _scale;
    private XnaRectangle _clip;

    private sealed class FitState
    {
        public int Version = -1;
        public float Width, Height, Scale, Size, Fitted;
    }

    public UiRenderer(GameRuntime runtime, GpuSpriteAtlas atlas, TextDrawer text, GraphicsDevice device)
    {
        _runtime = runtime;
        _atlas = atlas;
        _text = text;
        _radial = new RadialFill(device);
    }

    public int LastDrawCount { get; private set; }

    /// <summary>Pixels the last frame's images covered, overlaps counted each time (for benchmarks).</summary>
    public double LastPixelsDrawn { get; private set; }

    /// <summary>Draws the interface; with <paramref name="split"/> only what comes up to and with that object
    /// (<paramref name="under"/>) or only what comes after it.</summary>
    public void Draw(GraphicsDevice device, SpriteBatch batch, GameObject? split = null, bool under = false)
    {
        _device = device;
        _batch = batch;
        _split = split;
        _drawing = split is null || under;
        _halted = false;
        _under = under;
        LastDrawCount = 0;
        LastPixelsDrawn = 0;
        var ui = _runtime.UI;
        var full = new XnaRectangle(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        for (var i = 0; i < ui.CanvasCount && !_halted; i++)
        {
            var canvas = ui.GetCanvas(i);
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.GetComponentInParent<Canvas>() != canvas) continue;
            _canvas = canvas;
            _scale = canvas.ScaleFactor;
            var area = canvas.ScreenRect;
            _clip = XnaRectangle.Intersect(full, ToPixels(new RectangleF(area.X, area.Y, area.Width, area.Height)));
            Begin();
            DrawTree(canvas.Transform, 1f);
            _batch.End();
        }
        device.ScissorRectangle = full;
    }

    // The split of this draw: graphics are drawn while _drawing; the walk ends once _halted.
    private GameObject? _split;
    private bool _drawing, _halted, _under;

    private void Begin()
    {
        _device.ScissorRectangle = _clip;
        _batch.Begin(SpriteSortMode.Deferred, _blend, _sampler, null, Scissored);
    }

    private SamplerState _sampler = SamplerState.LinearClamp;

    /// <summary>How far from its painted size a picture may be drawn and still count as pixel for pixel.</summary>
    private const float PixelExact = 0.12f;

    /// <summary>Battle pictures shown in the interface (a level's background in its popup) are drawn point-sampled:
    /// Mesa's software rasteriser drew such a page, filtered and shrunk in the window, as plain white.</summary>
    private void UseSampler(SamplerState sampler, BlendState? blend = null)
    {
        blend ??= BlendState.AlphaBlend;
        if (ReferenceEquals(sampler, _sampler) && ReferenceEquals(blend, _blend)) return;
        _batch.End();
        _sampler = sampler;
        _blend = blend;
        Begin();
    }

    private BlendState _blend = BlendState.AlphaBlend;

    /// <summary>An opaque picture covering at least this share of its canvas is drawn without blending
    /// (a smaller one is not worth the extra draw call).</summary>
    private const float OpaqueShare = 0.25f;

    /// <summary>A picture covering at least this share of its canvas is point-sampled where it maps pixel for pixel.</summary>
    private const float PointShare = 0.02f;

    private void DrawTree(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (_halted || !go.ActiveInHierarchy) return;
        var masked = false;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group) alpha *= group.Alpha;
            else if (c is RectMask) masked = true;
        }
        if (alpha <= 0f) return;

        var split = ReferenceEquals(go, _split);
        if (split && !_under) _drawing = true;
        for (var i = 0; i < go.ComponentCount && _drawing; i++)
        {
            if (go.GetComponentAt(i) is Graphic graphic && graphic.IsActiveAndEnabled && !(split && !_under))
            {
                var color = graphic.Color * graphic.Tint;
                color = color.WithAlpha(color.A * alpha);
                if (color.A <= 0f) continue;
                if (graphic is Image image) DrawImage(image, color);
                else if (graphic is UiText text) DrawText(text, color);
                LastDrawCount++;
            }
        }

        if (split && _under) _halted = true;
        if (t.ChildCount == 0 || split) return;
        var outer = _clip;
        if (masked && t is RectTransform rect)
        {
            _batch.End();
            _clip = XnaRectangle.Intersect(_clip, ToPixels(Quad(rect).Bounds));
            Begin();
        }
        for (var i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), alpha);
        if (_clip != outer)
        {
            _batch.End();
            _clip = outer;
            Begin();
        }
    }

    private ScreenQuad Quad(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        // Corners: bottom-left, top-left, top-right, bottom-right.
        var bottomLeft = _canvas.UiToScreen(_corners[0]);
        var topLeft = _canvas.UiToScreen(_corners[1]);
        var topRight = _canvas.UiToScreen(_corners[2]);
        return new ScreenQuad(topLeft, topRight - topLeft, bottomLeft - topLeft);
    }

    private void DrawImage(Image image, Color color)
    {
        var quad = Quad(image.RectTransform);
        if (quad.Width < 0.01f || quad.Height < 0.01f) return;
        LastPixelsDrawn += quad.Width * quad.Height;
        var sprite = image.Sprite is { } key ? _atlas.Get(key) : _atlas.White;
        var tint = XnaColors.Premultiplied(color);

        if (image.PreserveAspect && image.Sprite != null && image.Type is ImageType.Simple or ImageType.Filled)
            quad = FitAspect(quad, sprite.FullWidth / (float)sprite.FullHeight);
        if (sprite.IsTrimmed && !sprite.IsSliced)
        {
            // A battle picture shown in the interface: its visible part sits inside the whole frame.
            quad = quad.Sub(sprite.Offset.X / sprite.FullWidth, sprite.Offset.Y / sprite.FullHeight,
                (sprite.Offset.X + sprite.Source.Width) / sprite.FullWidth, (sprite.Offset.Y + sprite.Source.Height) / sprite.FullHeight);
        }

        // Interface pictures are painted at the window's scale: one drawn upright at about its painted size
        // maps texels to pixels one to one, where point sampling looks the same and costs a software
        // rasteriser a quarter less (a full-screen page or popup frame is much of a popup's cost). So does a
        // nine-slice whose corners keep their painted size: its edges and centre are painted even along
        // the way they stretch, so a stretched texel reads the same either way.
        // Only big pictures switch: a small icon beside its label would cost two sampler changes (draw calls)
        // for little fill.
        var big = quad.Width * quad.Height >= _clip.Width * _clip.Height * PointShare;
        var pixelForPixel = big && quad.IsAxisAligned && (sprite.IsSliced && image.Type is ImageType.Sliced
            ? MathF.Abs(_scale / sprite.PixelsPerUnit - 1f) <= PixelExact
            : MathF.Abs(quad.Width - sprite.Source.Width) <= sprite.Source.Width * PixelExact
              && MathF.Abs(quad.Height - sprite.Source.Height) <= sprite.Source.Height * PixelExact);
        // A full-screen opaque page (the level map) looks the same unblended and costs a software rasteriser
        // a quarter less again.
        var unblended = sprite.Opaque && color.A >= 1f && image.Type == ImageType.Simple && quad.IsAxisAligned
            && quad.Width * quad.Height >= _clip.Width * _clip.Height * OpaqueShare;
        UseSampler(pixelForPixel || sprite.Page < _atlas.Pages.Count && _atlas.KindOf(sprite.Page) == AtlasKind.Scenery
            ? SamplerState.PointClamp : SamplerState.LinearClamp, unblended ? BlendState.Opaque : null);
        switch (image.Type)
        {
            case ImageType.Sliced or ImageType.Tiled when sprite.IsSliced:
                DrawSliced(sprite, quad, tint);
                break;
            case ImageType.Tiled when image.Sprite != null && quad.IsAxisAligned:
                DrawTiled(sprite, quad.Bounds, tint);
                break;
            case ImageType.Filled when image.FillAmount < 1f:
                DrawFilled(image, sprite, quad, tint);
                break;
            default:
                DrawPart(sprite, quad, 0, 0, 1, 1, tint);
                break;
        }
    }

    private static ScreenQuad FitAspect(ScreenQuad quad, float aspect)
    {
        var w = quad.Width;
        var h = quad.Height;
        if (w / h > aspect)
        {
            var k = h * aspect / w;
            return quad.Sub((1 - k) / 2, 0, (1 + k) / 2, 1);
        }
        var m = w / aspect / h;
        return quad.Sub(0, (1 - m) / 2, 1, (1 + m) / 2);
    }

    /// <summary>Draws the source part (u0, v0)-(u1, v1) of a sprite onto a quad.</summary>
    private void DrawPart(GpuSprite sprite, ScreenQuad quad, float u0, float v0, float u1, float v1, XnaColor tint)
    {
        var src = sprite.Source;
        var part = new XnaRectangle(
            src.X + (int)MathF.Round(src.Width * u0), src.Y + (int)MathF.Round(src.Height * v0),
            Math.Max(1, (int)MathF.Round(src.Width * (u1 - u0))), Math.Max(1, (int)MathF.Round(src.Height * (v1 - v0))));
        DrawSource(sprite.Texture, part, quad, tint);
    }

    private void DrawSource(Texture2D texture, XnaRectangle source, ScreenQuad quad, XnaColor tint)
    {
        if (quad.IsAxisAligned)
        {
            var b = quad.Bounds;
            _batch.Draw(texture, new Microsoft.Xna.Framework.Vector2(b.X, b.Y), source, tint, 0, Microsoft.Xna.Framework.Vector2.Zero,
                new Microsoft.Xna.Framework.Vector2(b.Width / source.Width, b.Height / source.Height), SpriteEffects.None, 0);
            return;
        }
        quad.ToSpriteBatch(source.Width, source.Height, out var position, out var rotation, out var scale, out var effects);
        _batch.Draw(texture, position, source, tint, rotation, Microsoft.Xna.Framework.Vector2.Zero, scale, effects, 0);
    }

    /// <summary>Repeats the sprite at its own size from the top-left; the last row and column are cut to fit.</summary>
    private void DrawTiled(GpuSprite sprite, RectangleF area, XnaColor tint)
    {
        var src = sprite.Source;
        var toScreen = _scale / sprite.PixelsPerUnit;
        var tileW = src.Width * toScreen;
        var tileH = src.Height * toScreen;
        if (tileW < 1f || tileH < 1f) { DrawSource(sprite.Texture, src, new ScreenQuad(new EngineVector2(area.X, area.Y), new EngineVector2(area.Width, 0), new EngineVector2(0, area.Height)), tint); return; }
        const int maxTiles = 4096; // a tiny tile over a big area: the stretch is cheaper than thousands of quads
        if (MathF.Ceiling(area.Width / tileW) * MathF.Ceiling(area.Height / tileH) > maxTiles)
        {
            DrawSource(sprite.Texture, src, new ScreenQuad(new EngineVector2(area.X, area.Y), new EngineVector2(area.Width, 0), new EngineVector2(0, area.Height)), tint);
            return;
        }
        for (var y = area.Y; y < area.Bottom - 0.01f; y += tileH)
        {
            var h = MathF.Min(tileH, area.Bottom - y);
            var sh = Math.Max(1, (int)MathF.Round(src.Height * h / tileH));
            for (var x = area.X; x < area.Right - 0.01f; x += tileW)
            {
                var w = MathF.Min(tileW, area.Right - x);
                var sw = Math.Max(1, (int)MathF.Round(src.Width * w / tileW));
                _batch.Draw(sprite.Texture, new Microsoft.Xna.Framework.Vector2(x, y), new XnaRectangle(src.X, src.Y, sw, sh), tint, 0,
                    Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(w / sw, h / sh), SpriteEffects.None, 0);
            }
        }
    }

    /// <summary>Nine-slice: corners keep their size (shrunk if the rectangle is smaller), edges and centre stretch.</summary>
    private void DrawSliced(GpuSprite sprite, ScreenQuad quad, XnaColor tint)
    {
        var src = sprite.Source;
        var toScreen = _scale / sprite.PixelsPerUnit;
        float left = sprite.BorderLeft * toScreen, right = sprite.BorderRight * toScreen;
        float top = sprite.BorderTop * toScreen, bottom = sprite.BorderBottom * toScreen;
        var w = quad.Width;
        var h = quad.Height;
        if (left + right > w) { var k = w / (left + right); left *= k; right *= k; }
        if (top + bottom > h) { var k = h / (top + bottom); top *= k; bottom *= k; }

        Span<float> du = [0, left / w, 1 - right / w, 1];
        Span<float> dv = [0, top / h, 1 - bottom / h, 1];
        Span<int> sx = [0, sprite.BorderLeft, src.Width - sprite.BorderRight, src.Width];
        Span<int> sy = [0, sprite.BorderTop, src.Height - sprite.BorderBottom, src.Height];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var sw = sx[col + 1] - sx[col];
            var sh = sy[row + 1] - sy[row];
            if (sw <= 0 || sh <= 0 || du[col + 1] - du[col] <= 0 || dv[row + 1] - dv[row] <= 0) continue;
            var source = new XnaRectangle(src.X + sx[col], src.Y + sy[row], sw, sh);
            DrawSource(sprite.Texture, source, quad.Sub(du[col], dv[row], du[col + 1], dv[row + 1]), tint);
        }
    }

    private void DrawFilled(Image image, GpuSprite sprite, ScreenQuad quad, XnaColor tint)
    {
        var f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when image.FillOrigin == 1:
                DrawPart(sprite, quad.Sub(1 - f, 0, 1, 1), 1 - f, 0, 1, 1, tint);
                break;
            case FillMethod.Horizontal:
                DrawPart(sprite, quad.Sub(0, 0, f, 1), 0, 0, f, 1, tint);
                break;
            case FillMethod.Vertical when image.FillOrigin == 1: // from the top
                DrawPart(sprite, quad.Sub(0, 0, 1, f), 0, 0, 1, f, tint);
                break;
            case FillMethod.Vertical:
                DrawPart(sprite, quad.Sub(0, 1 - f, 1, 1), 0, 1 - f, 1, 1, tint);
                break;
            default:
                _batch.End();
                _radial.Draw(sprite, quad, f, image.FillOrigin, image.FillClockwise, tint, _clip);
                Begin();
                break;
        }
    }

    private void DrawText(UiText text, Color color)
    {
        UseSampler(SamplerState.LinearClamp);
        var rich = text.Rich;
        if (rich.PlainText.Length == 0) return;
        var quad = Quad(text.RectTransform);
        var box = quad.Bounds;
        // A scaled transform (a pulse, a popup zooming open) scales the drawn text too.
        var scale = TextScale.Of(box, quad.Height, text.RectTransform.Rect.Height * _scale);
        var (align, vertical) = TextDrawer.Split(text.Alignment);
        align = TextDrawer.ForParagraph(align, rich.PlainText, text.MirrorsRightToLeft);
        var lineHeight = text.FontSize;
        if (text.BestFit) lineHeight = FitSize(text, rich, scale.Layout(box));
        var pixelSize = lineHeight * _scale / TextDrawer.LineHeightPerEm;
        if (pixelSize < 1f) return;
        var bold = text.Bold;
        if (text.Outline && text.OutlineWidth > 0)
        {
            var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A);
            _text.DrawOutlined(_batch, text.Value, rich, pixelSize, bold, color, outline, MathF.Max(1f, text.OutlineWidth * _scale),
                box, align, vertical, text.Wrap, text.LineSpacing, scale);
            return;
        }
        _text.Draw(_batch, text.Value, rich, pixelSize, bold, color, box, align, vertical, text.Wrap, text.LineSpacing, scale: scale);
    }


    /// <summary>The largest line height (down to the minimum) at which the text fits its box
    /// without splitting a word;
    /// measured again only when the text, the box or the scale changes.</summary>
    private float FitSize(UiText text, RichText rich, RectangleF box)
    {
        var state = _fits.GetOrCreateValue(text);
        if (state.Version == text.Version && state.Width == box.Width && state.Height == box.Height
            && state.Scale == _scale && state.Size == text.FontSize)
            return state.Fitted;

        var size = text.FontSize;
        var min = MathF.Min(text.MinFontSize, size);
        while (size > min)
        {
            var px = size * _scale / TextDrawer.LineHeightPerEm;
            var style = new TextStyle(MathF.Round(px * 2) / 2, text.Bold, TextAlign.Left, text.Wrap ? box.Width : 0, text.LineSpacing);
            var (w, h, splitWord) = _text.Measure(rich, style);
            // A word cut in two reads as two words: shrink until whole words fit.
            if (w <= box.Width + 0.5f && h <= box.Height + 0.5f && !splitWord) break;
            size = MathF.Max(min, size - MathF.Max(1f, size * 0.06f));
        }
        state.Version = text.Version;
        state.Width = box.Width;
        state.Height = box.Height;
        state.Scale = _scale;
        state.Size = text.FontSize;
        state.Fitted = size;
        return size;
    }

    private static XnaRectangle ToPixels(RectangleF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.Right);
        var y1 = (int)MathF.Ceiling(r.Bottom);
        return new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
