/*
 * Builds a screen with a heading, the error message and a quit button. Register binds the message
 * into the build callback, since the registry's callback is given only the runtime. Build then
 * lays out the canvas, using Label for each text and changing its defaults for the long message.
 * The only way on from here is Quit, which goes straight to the application.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Scenes;

/// <summary>Shown instead of the game when the design data cannot run it: the message names the
/// file and the field, so whoever edited content/ sees at once what to fix.</summary>
public static class ContentErrorScene
{
    public const string Name = "ContentError";

    public static void Register(GameRuntime runtime, string message) =>
        runtime.Scenes.Register(Name, r => Build(r, message));

    private static void Build(GameRuntime runtime, string message)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(22, 24, 34);

        var root = runtime.CreateUIObject("Canvas");
        root.AddComponent<Canvas>();

        var heading = Label(runtime, root.Transform, "Heading", "Holdout cannot start", 56f, new Vector2(0, 250), new Vector2(1100, 80));
        heading.Color = Color.FromBytes(255, 120, 90);

        // The message box is 440 high around y -20, so it spans -240 to 200. That fits between the
        // heading, which ends at 210, and the button, which starts at -248; a taller box would run
        // into one of them.
        var body = Label(runtime, root.Transform, "Message", message, 26f, new Vector2(0, -20), new Vector2(1140, 440));
        body.Bold = false;
        // Label centres its text, but a message of several lines reads better from the top left.
        body.Alignment = TextAlignment.UpperLeft;
        body.Color = Color.FromBytes(230, 226, 214);

        var quit = runtime.CreateUIObject("Quit", root.Transform);
        quit.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 84), new Vector2(0, -290));
        var face = quit.AddComponent<Image>();
        face.Sprite = "ui_button_danger";
        face.Type = ImageType.Sliced;
        quit.AddComponent<Button>().OnClick.AddListener(runtime.Application.Quit);
        Label(runtime, quit.Transform, "Label", "Quit", 44f, new Vector2(0, 4), new Vector2(240, 70));
    }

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
