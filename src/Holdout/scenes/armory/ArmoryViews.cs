/*
 * Assembles the armory's widgets from nodes, pictures and labels, and hands back the parts a
 * screen must fill in later. Entry builds the card shared by guns and barricades; WeaponTrack and
 * DefenseTrack each put their own component on it and wire the parts in. SmallButton has a fixed
 * translated label, while ActionButton leaves its text to the screen through an ArmoryButton.
 * StatBar and Slot likewise return parts that start empty. The code keeps no state between calls.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Screens.Armory;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Armory;

/// <summary>The armory's repeated pieces: list entries, action buttons, stat bars and slots.</summary>
public static class ArmoryViews
{
    /// <summary>
    /// The offsets inside Entry are fitted to this size: the name, 230 wide at x 105, ends at 220,
    /// just inside the half width of 230. Changing the size means placing the parts anew.
    /// </summary>
    public static readonly Vector2 TrackSize = new(460, 108);

    /// <summary>A list entry of the gun or barricade tab: card, icon, name, marks and equip button.</summary>
    private static (Button card, Image icon, Text name, GameObject locked, GameObject equipped, Button equip) Entry(
        GameRuntime runtime, Transform parent, string name, Vector2 iconSize)
    {
        GameObject go = Node(runtime, parent, name, TrackSize, Vector2.Zero);
        Image face = go.AddComponent<Image>();
        face.Sprite = "ui_card";
        face.Type = ImageType.Sliced;
        Button card = go.AddComponent<Button>();
        card.TargetGraphic = face;
        card.PressedColor = new Color(0.85f, 0.85f, 0.85f);

        // The icon starts with a plain white sprite and the name below starts empty; both
        // references go to the track component. The aspect is preserved because pictures of
        // different shapes share one box.
        Image icon = Picture(runtime, go.Transform, "Icon", "ui_white", iconSize, new Vector2(-135, 0));
        icon.PreserveAspect = true;
        Text label = Label(runtime, go.Transform, "Name", "", 28f, new Vector2(230, 40), new Vector2(105, 24), alignment: TextAlignment.MiddleLeft);
        GameObject locked = Picture(runtime, go.Transform, "Locked", "ui_lock", new Vector2(42, 48), new Vector2(-70, -20)).GameObject;
        // The check mark spans x 167 to 213, within the equip button's 80 to 220, so the two share
        // one place on the card.
        GameObject equipped = Picture(runtime, go.Transform, "Equipped", "ui_check", new Vector2(46, 46), new Vector2(190, -20)).GameObject;
        Button equip = SmallButton(runtime, go.Transform, "Equip", "primary", "Equip", new Vector2(140, 54), new Vector2(150, -22));
        // Callers unpack this tuple by position. The two buttons share a type, and so do the two
        // marks, so swapping either pair would still compile but wire the wrong parts.
        return (card, icon, label, locked, equipped, equip);
    }

    // Entries are made while the screen starts; built in one scope, every part wakes with its labels set.
    public static TrackWeapon WeaponTrack(GameRuntime runtime, Transform parent)
    {
        using var scope = runtime.BeginBuild();
        var e = Entry(runtime, parent, "TrackWeapon", new Vector2(150, 82));
        // The component is added before its references are assigned; the scope stays open until
        // the method returns, so it wakes with them in place.
        TrackWeapon track = e.card.GameObject.AddComponent<TrackWeapon>();
        (track.buThis, track.imaIcon, track.txtName, track.locked, track.equip, track.buEquip) = e;
        return track;
    }

    public static TrackDefense DefenseTrack(GameRuntime runtime, Transform parent)
    {
        using var scope = runtime.BeginBuild();
        var e = Entry(runtime, parent, "TrackDefense", new Vector2(104, 91));
        TrackDefense track = e.card.GameObject.AddComponent<TrackDefense>();
        (track.buThis, track.imaIcon, track.txtName, track.locked, track.equip, track.buEquip) = e;
        return track;
    }

    /// <summary>A small role button with a fixed, translated label.</summary>
    public static Button SmallButton(GameRuntime runtime, Transform parent, string name, string role, string key, Vector2 size, Vector2 offset)
    {
        GameObject go = Node(runtime, parent, name, size, offset);
        Image face = go.AddComponent<Image>();
        // The role completes the sprite name, "primary" giving "ui_button_small_primary", so a new
        // role needs a sprite named to match.
        face.Sprite = "ui_button_small_" + role;
        face.Type = ImageType.Sliced;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        // The label box is smaller than the face to leave a margin: a 140 by 54 button gets a box
        // of 116 by 36.
        Localized(runtime, go.Transform, "Label", key, 26f, size - new Vector2(24, 18), new Vector2(0, 3));
        return button;
    }

    /// <summary>An action button whose label the screen sets, with a gem price under it when price is asked for.</summary>
    public static (Button button, Text? price) ActionButton(GameRuntime runtime, Transform parent, string name, string role,
        Vector2 offset, bool priced, Vector2? size = null)
    {
        // A Vector2 built with new cannot be a parameter's default value, so null stands for the
        // usual size.
        Vector2 box = size ?? new Vector2(230, 88);
        GameObject go = Node(runtime, parent, name, box, offset);
        Image face = go.AddComponent<Image>();
        face.Sprite = "ui_button_" + role;
        face.Type = ImageType.Sliced;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        ArmoryButton view = go.AddComponent<ArmoryButton>();
        view.imaFace = face;
        // The bare role is stored, without the "ui_button_" prefix that the sprite name has.
        view.strRole = role;
        // Stays null for an unpriced button, whose view is then given no price text or row either.
        Text? price = null;
        if (priced)
        {
            // Label and price row share the face: the label spans y -1 to 33 and the row -31 to
            // -1, so they meet without overlapping.
            view.txtLabel = Label(runtime, go.Transform, "Label", "", 28f, new Vector2(box.X - 40, 34), new Vector2(0, 16));
            GameObject row = Node(runtime, go.Transform, "Price", new Vector2(box.X - 40, 30), new Vector2(0, -16));
            Picture(runtime, row.Transform, "Gem", "icon_gem_small", new Vector2(28, 28), new Vector2(-30, 0));
            price = Label(runtime, row.Transform, "Value", "0", 26f, new Vector2(100, 30), new Vector2(40, 0), Gold, alignment: TextAlignment.MiddleLeft);
            price.GameObject.Name = "Value";
            view.txtPrice = price;
            // The row holds both gem and number, so switching this one object hides or shows the
            // whole price.
            view.objPrice = row;
        }
        else
        {
            view.txtLabel = Label(runtime, go.Transform, "Label", "", 32f, box - new Vector2(40, 28), new Vector2(0, 4));
        }
        return (button, price);
    }

    /// <summary>A stat bar with its label on the left: returns (fill, next-level fill).</summary>
    /// <summary>A stat's name, its bar and its number beside the bar.</summary>
    public static (Image fill, Image next, Text value) StatBar(GameRuntime runtime, Transform parent, string name, string key, float y)
    {
        // Label, frame and number stand side by side: x -300 to -130, -110 to 160 and 172 to 292.
        // Wider text boxes would close the gaps.
        Localized(runtime, parent, name + "Label", key, 26f, new Vector2(170, 32), new Vector2(-215, y), Ink, outline: false,
            alignment: TextAlignment.MiddleRight);
        const float width = 270f;
        Image frame = Picture(runtime, parent, name, "ui_bar_stat_frame", new Vector2(width, 28), new Vector2(25, y), sliced: true);
        // Both bars have the same size and place, 5 units inside the frame on each side. Next is
        // made first so that Fill lies over it, leaving visible only the part by which the next
        // level is longer.
        Image next = Bar(runtime, frame.Transform, "Next", "ui_bar_stat_next", new Vector2(width - 10, 18));
        Image fill = Bar(runtime, frame.Transform, "Fill", "ui_bar_stat_fill", new Vector2(width - 10, 18));
        Text value = Label(runtime, parent, name + "Value", "", 26f, new Vector2(120, 32), new Vector2(232, y), Ink, outline: false,
            alignment: TextAlignment.MiddleLeft);
        // Beside its bar in every language: the bars are not mirrored.
        value.MirrorsRightToLeft = false;
        return (fill, next, value);
    }

    private static Image Bar(GameRuntime runtime, Transform parent, string name, string sprite, Vector2 size)
    {
        Image image = Picture(runtime, parent, name, sprite, size, Vector2.Zero, sliced: true);
        // Set after Picture has made the image sliced, because the fill amount needs the filled
        // type. The bar stays empty until the screen sets an amount.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>An equip slot: the frame is the button, with "Icon" and "Close" children.</summary>
    public static Button Slot(GameRuntime runtime, Transform parent, string name, Vector2 offset, Vector2 iconSize, out Text ammo)
    {
        GameObject go = Node(runtime, parent, name, new Vector2(120, 120), offset);
        Image face = go.AddComponent<Image>();
        face.Sprite = ArmoryLook.EmptySlot;
        face.Type = ImageType.Sliced;
        Button button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        Image icon = Picture(runtime, go.Transform, "Icon", "ui_white", iconSize, new Vector2(0, 6));
        icon.PreserveAspect = true;
        // Icon and close mark begin in the clear colour rather than inactive. Neither is returned,
        // so a screen reaches them by their child names, which must not change.
        icon.Color = ArmoryLook.Clear;
        Picture(runtime, go.Transform, "Close", "ui_remove_mark", new Vector2(40, 40), new Vector2(48, 48)).Color = ArmoryLook.Clear;
        ammo = Label(runtime, go.Transform, "Ammo", "", 22f, new Vector2(110, 28), new Vector2(0, -40));
        return button;
    }
}
