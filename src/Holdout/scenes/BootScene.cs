/*
 * Builds a plain start screen in code: a camera, then a canvas holding a backdrop, title, tagline
 * and start button. Register only hands Build to the scene registry under Name, and the objects
 * are made when the runtime calls Build. Label makes each text with shared defaults, which Build
 * then overrides where a text differs. A click on the button plays a sound, writes a log line and
 * changes the tagline.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>A first screen until the title exists: the game's name and a start button.</summary>
public static class BootScene
{
    public const string Name = "Boot";
    public const string StartPressedLog = "boot: start pressed";
    private const string MenuMusic = "menu";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(22, 24, 34);

        var root = runtime.CreateUIObject("Canvas");
        root.AddComponent<Canvas>();

        var backdrop = runtime.CreateUIObject("Backdrop", root.Transform);
        backdrop.RectTransform!.Stretch();
        var shade = backdrop.AddComponent<Image>();
        shade.Color = Color.FromBytes(28, 26, 36);
        // The backdrop is stretched over the whole canvas, so it is kept from being a target for
        // clicks meant for the button.
        shade.RaycastTarget = false;

        var title = Label(runtime, root.Transform, "Title", "Holdout", 150f, new Vector2(0, 110), new Vector2(1000, 200));
        title.Color = Color.FromBytes(255, 178, 30);
        title.Outline = true;
        title.OutlineWidth = 4f;
        title.OutlineColor = Color.FromBytes(28, 26, 36);

        var tagline = Label(runtime, root.Transform, "Tagline", "Hold the line until dawn", 40f, new Vector2(0, 10), new Vector2(900, 60));
        tagline.Bold = false;
        tagline.Color = Color.FromBytes(220, 214, 200);

        var start = runtime.CreateUIObject("Start", root.Transform);
        start.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 100), new Vector2(0, -150));
        var face = start.AddComponent<Image>();
        face.Sprite = "ui_button_primary";
        face.Type = ImageType.Sliced;
        var button = start.AddComponent<Button>();
        var caption = Label(runtime, start.Transform, "Label", "Start", 52f, new Vector2(0, 4), new Vector2(300, 80));
        caption.Outline = true;
        caption.OutlineColor = Color.FromBytes(28, 26, 36);
        runtime.Audio.PlayMusic(MenuMusic);
        // The handler captures the tagline made above, so it changes that very text and need not
        // look it up by name. The sound goes by its enum member's name, which nameof ties to
        // SOUND, so a rename there cannot leave a stale string here.
        button.OnClick.AddListener(() =>
        {
            runtime.Audio.PlayOneShot(nameof(TheSoundManager.SOUND.ui_click_next));
            runtime.Log.Log(StartPressedLog);
            tagline.Value = "Get ready…";
        });
    }

    /// <summary>
    /// Anchors the box at its parent's centre, with offset measured from there and positive y
    /// upwards. The text comes out bold and centred, so a caller wanting otherwise must change it
    /// afterwards.
    /// </summary>
    private static Text Label(GameRuntime runtime, Transform parent, string name, string value, float size, Vector2 offset, Vector2 box)
    {
        var go = runtime.CreateUIObject(name, parent);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), box, offset);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
        return text;
    }
}
