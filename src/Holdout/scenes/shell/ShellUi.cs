/*
 * Builds the shell's interface pieces in code, each helper creating an object under a given parent
 * and returning the part a caller goes on to adjust. Node and Stretch make the bare objects,
 * Picture and Label put an image or a text on a Node, and the larger helpers are composed from
 * these. Sizes and offsets are in the parent's units, with the offset counted from the anchor,
 * which is the parent's centre unless another is passed. Nothing is kept between calls; the shared
 * colours are read-only.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Shell;

namespace Holdout.Scenes.Shell;

/// <summary>Small builders for the shell's screens, in the interface kit's sizes and colours.</summary>
public static class ShellUi
{
    public static readonly Color Ink = Color.FromBytes(0x1C, 0x1A, 0x24);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xB2, 0x1E);
    public static readonly Color GoldDeep = Color.FromBytes(0xB0, 0x5A, 0x0C);
    public static readonly Color Bone = Color.FromBytes(0xF2, 0xEA, 0xD8);
    public static readonly Color Gem = Color.FromBytes(0xFF, 0x3D, 0x8B);
    public static readonly Color Dim = new(0.07f, 0.06f, 0.1f, 0.7f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A null anchor stands for Centre, because a static readonly value cannot be a parameter's
    /// default.
    /// </summary>
    public static GameObject Node(GameRuntime runtime, Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        GameObject go = runtime.CreateUIObject(name, parent);
        go.RectTransform!.Place(anchor ?? Centre, size, offset);
        return go;
    }

    /// <summary>
    /// Takes no size or offset: the object follows its parent's rectangle, which suits dimmers and
    /// grouping nodes.
    /// </summary>
    public static GameObject Stretch(GameRuntime runtime, Transform parent, string name)
    {
        GameObject go = runtime.CreateUIObject(name, parent);
        go.RectTransform!.Stretch();
        return go;
    }

    /// <summary>A dark well with a scrolling list of rows stacked top down: the well, its list and the rows' parent.</summary>
    public static (Transform Well, ScrollList List, Transform Content) ScrollWell(GameRuntime runtime, Transform parent, Vector2 size, Vector2 offset)
    {
        Image well = Picture(runtime, parent, "List", "ui_panel_dark", size, offset, sliced: true);
        // Twenty less than the well in both directions leaves a margin of 10 on each side, so rows
        // stay off the panel's border. It is a plain Node because Picture would switch off the
        // hits that dragging needs.
        GameObject viewport = Node(runtime, well.Transform, "Viewport", size - new Vector2(20, 20), Vector2.Zero);
        // An invisible face, so a drag anywhere in the well scrolls.
        Image hit = viewport.AddComponent<Image>();
        hit.Sprite = "ui_white";
        hit.Color = new Color(0f, 0f, 0f, 0f);
        ScrollList list = viewport.AddComponent<ScrollList>();
        GameObject content = runtime.CreateUIObject("Content", viewport.Transform);
        // Tied to the viewport's top edge across its full width and hung from its own top middle,
        // so the list extends downward as rows are added.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), Vector2.Zero);
        VerticalLayout layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 8f;
        layout.PaddingTop = 6f;
        layout.PaddingBottom = 6f;
        // Rows keep the width they were built with instead of being widened to the content.
        layout.StretchWidth = false;
        list.Content = content.RectTransform;
        return (well.Transform, list, content.Transform);
    }

    public static Image Picture(GameRuntime runtime, Transform parent, string name, string sprite, Vector2 size, Vector2 offset,
        bool sliced = false, Vector2? anchor = null)
    {
        GameObject go = Node(runtime, parent, name, size, offset, anchor);
        Image image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        // Pictures are decoration by default and let clicks through to what lies under them. A
        // caller that wants one to catch clicks turns this back on afterwards, as Frame does.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps clicks from the screen behind.</summary>
    public static Image Dimmer(GameRuntime runtime, Transform parent, Color? color = null)
    {
        GameObject go = Stretch(runtime, parent, "Dimmer");
        Image image = go.AddComponent<Image>();
        image.Sprite = "ui_white";
        image.Type = ImageType.Sliced;
        image.Color = color ?? Dim;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// The size is an upper limit, not a promise: best fit may shrink the text to stay inside the
    /// box, so a long translation comes out smaller.
    /// </summary>
    public static Text Label(GameRuntime runtime, Transform parent, string name, string value, float size, Vector2 box, Vector2 offset,
        Color? color = null, bool outline = true, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        GameObject go = Node(runtime, parent, name, box, offset, anchor);
        Text text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.BestFit = true;
        // The lower limit must not exceed the requested size: 26 may shrink to 14, while a label
        // asked for at 12 stays at 12.
        text.MinFontSize = Math.Min(size, 14f);
        if (outline)
        {
            text.Outline = true;
            text.OutlineColor = Ink;
            // The outline grows with the letters but keeps at least 2: sizes up to 28 get 2, and
            // 56 gets 4.
            text.OutlineWidth = Math.Max(2f, size / 14f);
        }
        return text;
    }

    /// <summary>A label that follows the language (key: a Translation member name).</summary>
    public static Text Localized(GameRuntime runtime, Transform parent, string name, string key, float size, Vector2 box, Vector2 offset,
        Color? color = null, bool outline = true, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        // Starts empty, since the wording belongs to the TextLocalizer added next, which is given
        // only the key.
        Text text = Label(runtime, parent, name, "", size, box, offset, color, outline, alignment, anchor);
        text.GameObject.AddComponent<TextLocalizer>().defaultString = key;
        return text;
    }

    /// <summary>A role button (primary, secondary, danger, warning, special, gold, disabled) with a label.</summary>
    public static Button RoleButton(GameRuntime runtime, Transform parent, string name, string role, string key, Vector2 offset,
        Vector2? size = null, bool small = false, Vector2? anchor = null)
    {
        // An explicit size wins over both defaults; small then still selects the sprite set, the
        // font size and the label's margins.
        Vector2 box = size ?? (small ? new Vector2(160, 64) : new Vector2(240, 96));
        GameObject go = Node(runtime, parent, name, box, offset, anchor);
        Image face = go.AddComponent<Image>();
        // The role goes into the sprite name unchecked: a small "secondary" button uses
        // ui_button_small_secondary, so a new role needs a picture for each size it is used in.
        face.Sprite = (small ? "ui_button_small_" : "ui_button_") + role;
        face.Type = ImageType.Sliced;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        float fontSize = small ? 28f : 38f;
        // The label's box is the button less its margins, 200 by 68 for the default large button
        // and 136 by 46 for the small one, and sits 4 above the middle.
        Text label = Localized(runtime, go.Transform, "Label", key, fontSize, box - new Vector2(small ? 24 : 40, small ? 18 : 28), new Vector2(0, 4));
        label.GameObject.Name = "Label";
        return button;
    }

    /// <summary>A round pictogram button (ui_button_&lt;glyph&gt;).</summary>
    public static Button RoundButton(GameRuntime runtime, Transform parent, string name, string glyph, Vector2 offset,
        Vector2? anchor = null, float size = 96f)
    {
        GameObject go = Node(runtime, parent, name, new Vector2(size, size), offset, anchor);
        Image face = go.AddComponent<Image>();
        // Shares its prefix with the large role buttons, so a glyph named like a role would show
        // that role's picture.
        face.Sprite = "ui_button_" + glyph;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        return button;
    }

    /// <summary>A popup's frame with its title ribbon; returns the frame. A narrow popup with a
    /// close button in its corner passes a narrower ribbon, so the button does not sit on its tail.</summary>
    public static Transform Frame(GameRuntime runtime, Transform popup, string titleKey, Vector2 size, Vector2? offset = null,
        float? ribbonWidth = null)
    {
        Image frame = Picture(runtime, popup, "Frame", "ui_popup_frame", size, offset ?? Vector2.Zero, sliced: true);
        // Picture switched hits off; the frame needs them so that a click on the popup's paper
        // does not reach the dimmer or screen behind.
        frame.RaycastTarget = true;
        // An empty key gives a frame with neither ribbon nor title.
        if (titleKey.Length > 0)
        {
            // The ribbon overhangs the frame by 20 on each side until it reaches 560: a 500-wide
            // frame gets 540, a 700-wide one 560.
            float width = ribbonWidth ?? Math.Min(560, size.X + 40);
            // Centred 4 below the frame's top edge, so 48 of its 104 height stands above the
            // frame. The title inside gives up 200 of the width to the ribbon's ends, so a passed
            // ribbonWidth has to stay well above 200.
            Image ribbon = Picture(runtime, frame.Transform, "Ribbon", "ui_ribbon", new Vector2(width, 104),
                new Vector2(0, size.Y / 2f - 4f), sliced: true);
            Localized(runtime, ribbon.Transform, "Title", titleKey, 44f, new Vector2(width - 200, 70), new Vector2(0, 8));
        }
        return frame.Transform;
    }

    /// <summary>Ink text on the popup's paper.</summary>
    public static Text Body(GameRuntime runtime, Transform parent, string name, string value, float size, Vector2 box, Vector2 offset)
    {
        // No outline here, because Label draws outlines in Ink and the text is already that
        // colour.
        Text text = Label(runtime, parent, name, value, size, box, offset, Ink, outline: false);
        text.Wrap = true;
        return text;
    }
}
