/*
 * Folds what the frame shows into a single HashCode, added to in draw order, so swapping two items
 * changes the result as surely as altering one. Compute resets the state and runs World (camera,
 * then sorted renderers) before Interface, which sends each canvas it accepts through the
 * recursive Tree. The hash, the call counter and the stop flag are fields shared by these walks,
 * so an instance handles one Compute at a time. FrameRenderer passes a popup's dim as the stop
 * object and compares the result with the previous frame's. HashCode is seeded per process, so
 * signatures compare only within one run.
 */
using System.Runtime.CompilerServices;
using Holdout.Engine;
using EngineVector3 = System.Numerics.Vector3;
using UiText = Holdout.Engine.Text;

namespace Holdout.Desktop.Host;

/// <summary>
/// A hash of everything the frame renderers read: the camera, each drawn renderer's place, look
/// and frame, and each visible interface element's rectangle, colour and content. Two frames with
/// the same signature look the same, so the window need not draw the second (on a software
/// rasteriser drawing is most of an idle screen's cost). Anything it does not know (a renderer or
/// graphic of another kind, live particles) counts as changed every frame.
/// </summary>
public sealed class FrameSignature
{
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Scratch list reused by each World call and emptied at its end, so it holds no renderers
    /// between frames.
    /// </summary>
    private readonly List<Renderer> _drawn = new(256);
    private readonly EngineVector3[] _corners = new EngineVector3[4];
    /// <summary>
    /// Counts Compute calls; it reaches the hash only through Changed.
    /// </summary>
    private int _frame;
    /// <summary>
    /// A mutable struct: marking it readonly would make each Add work on a copy and lose the value.
    /// </summary>
    private HashCode _hash;
    private GameObject? _stopAt;
    /// <summary>
    /// Set by Tree once the stop object is hashed; it ends the remaining recursion and the canvas
    /// loop.
    /// </summary>
    private bool _stopped;

    public FrameSignature(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The signature of the frame, or with <paramref name="stopAt"/> of what is drawn up to and with that
    /// interface object (the layer under a popup).</summary>
    public int Compute(int windowWidth, int windowHeight, GameObject? stopAt = null)
    {
        _hash = new HashCode();
        _stopAt = stopAt;
        _stopped = false;
        // Raised before the walks, so Changed adds a number the previous call did not use.
        _frame++;
        _hash.Add(windowWidth);
        _hash.Add(windowHeight);
        World();
        Interface();
        return _hash.ToHashCode();
    }

    /// <summary>
    /// Hashes identity, not content: another object with equal values still changes the signature,
    /// and null counts as 0.
    /// </summary>
    private void Ref(object? o) => _hash.Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    private void Add(Color c)
    {
        _hash.Add(c.R);
        _hash.Add(c.G);
        _hash.Add(c.B);
        _hash.Add(c.A);
    }

    private void Add(EngineVector3 v)
    {
        _hash.Add(v.X);
        _hash.Add(v.Y);
        _hash.Add(v.Z);
    }

    private void Add(Rect r)
    {
        _hash.Add(r.X);
        _hash.Add(r.Y);
        _hash.Add(r.Width);
        _hash.Add(r.Height);
    }

    /// <summary>
    /// Makes this call differ from the last even when all else is equal: call 7 adds 7, call 8 adds
    /// 8.
    /// </summary>
    private void Changed() => _hash.Add(_frame);

    private void World()
    {
        var camera = _runtime.Rendering.MainCamera;
        // Without a camera the world adds nothing, and the interface is still hashed.
        if (camera == null) return;
        Add(camera.Transform.Position);
        _hash.Add(camera.ViewWidth);
        Add(camera.PixelRect);
        Add(camera.BackgroundColor);
        _runtime.Rendering.CollectSorted(_drawn);
        foreach (var r in _drawn)
        {
            Ref(r);
            var t = r.Transform;
            Add(t.Position);
            Add(t.LossyScale);
            _hash.Add(t.EulerAngles.Z);
            Add(r.Color);
            switch (r)
            {
                case SpriteRenderer s:
                    _hash.Add(s.Sprite);
                    _hash.Add(s.FlipX);
                    _hash.Add(s.FlipY);
                    _hash.Add(s.Size);
                    _hash.Add(s.Flash);
                    if (s.Animator is { } a)
                    {
                        _hash.Add(a.BaseKey);
                        _hash.Add(a.CurrentState);
                        // Raw time, not the frame index, so a running animation changes the
                        // signature even while its picture holds: at 10 frames a second, 0.12 and
                        // 0.15 both show frame 1.
                        _hash.Add(a.StateTime);
                    }
                    break;
                case LineRenderer line:
                    _hash.Add(line.Material);
                    _hash.Add(line.StartWidth);
                    _hash.Add(line.EndWidth);
                    Add(line.EndColor);
                    for (var i = 0; i < line.PositionCount; i++) Add(line.GetWorldPosition(i));
                    break;
                case WorldText text:
                    _hash.Add(text.Text);
                    _hash.Add(text.FontSize);
                    _hash.Add(text.Alignment);
                    _hash.Add(text.Bold);
                    _hash.Add(text.Outline);
                    Add(text.OutlineColor);
                    break;
                case ParticleEmitter p:
                    // An emitter without live particles adds only its sprite and lets the frame
                    // count as still.
                    if (p.ParticleCount > 0) Changed();
                    _hash.Add(p.Sprite);
                    break;
                default:
                    Changed();
                    break;
            }
        }
        _drawn.Clear();
    }

    private void Interface()
    {
        var ui = _runtime.UI;
        for (var i = 0; i < ui.CanvasCount; i++)
        {
            if (_stopped) break;
            var canvas = ui.GetCanvas(i);
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.GetComponentInParent<Canvas>() != canvas) continue;
            Ref(canvas);
            Add(canvas.ScreenRect);
            // Each canvas starts at full alpha; groups below only multiply it.
            Tree(canvas.Transform, 1f);
        }
    }

    // The same walk as the interface renderer: hidden objects and faded-out groups are not drawn.
    private void Tree(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (_stopped || !go.ActiveInHierarchy) return;
        // Groups are multiplied in first, so the alpha hashed below is final wherever the group
        // sits among the components. A 0.5 group under another 0.5 group gives 0.25.
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group) alpha *= group.Alpha;
            else if (c is RectMask) _hash.Add(1);
        }
        // Leaves before the stop check below, so a stop object that is inactive or faded to zero
        // never ends the walk and later objects are hashed too.
        if (alpha <= 0f) return;
        Ref(go);
        _hash.Add(alpha);
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            Add(graphic.Color);
            Add(graphic.Tint);
            if (graphic.Transform is RectTransform rect)
            {
                // World corners take in position, size, scale and rotation together, including
                // changes inherited from parents.
                rect.GetWorldCorners(_corners);
                foreach (var corner in _corners) Add(corner);
            }
            switch (graphic)
            {
                case Image image:
                    _hash.Add(image.Sprite);
                    _hash.Add(image.Type);
                    _hash.Add(image.FillMethod);
                    _hash.Add(image.FillAmount);
                    _hash.Add(image.FillOrigin);
                    _hash.Add(image.FillClockwise);
                    _hash.Add(image.PreserveAspect);
                    break;
                case UiText text:
                    _hash.Add(text.Value);
                    _hash.Add(text.FontSize);
                    _hash.Add(text.BestFit);
                    _hash.Add(text.MinFontSize);
                    _hash.Add(text.Alignment);
                    _hash.Add(text.Bold);
                    _hash.Add(text.Italic);
                    _hash.Add(text.Wrap);
                    _hash.Add(text.LineSpacing);
                    _hash.Add(text.Outline);
                    Add(text.OutlineColor);
                    _hash.Add(text.OutlineWidth);
                    _hash.Add(text.Font);
                    _hash.Add(text.RichText);
                    break;
                default:
                    Changed();
                    break;
            }
        }
        // Tested after the object's own graphics and before its children: the stop object counts,
        // while its children, later siblings and later canvases do not.
        if (ReferenceEquals(go, _stopAt))
        {
            _stopped = true;
            return;
        }
        // Alpha is passed by value, so a child's group does not fade its siblings.
        for (var i = 0; i < t.ChildCount; i++) Tree(t.GetChild(i), alpha);
    }
}
