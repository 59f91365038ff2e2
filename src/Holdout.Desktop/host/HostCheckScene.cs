/*
 * Lays out a fixed test picture in world coordinates. Register hands the builder to the runtime
 * under a fixed name, and Build fills the runtime it is given: the camera, then squares and the
 * other sprites across the top, a line at the lower left, labels and particles on the right. The
 * two helpers hold the settings their objects share; no state is kept between builds.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// `--scene HostCheck`: one of everything the renderer draws (sorted sprites, flips, rotation,
/// a missing key, a line, outlined world text in several scripts, particles), for looking at
/// the renderer and for the window tests.
/// </summary>
public static class HostCheckScene
{
    public const string Name = "HostCheck";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.2f, 0.26f);

        // Three overlapping squares: order beats creation, depth breaks ties (farther first).
        Square(runtime, "Back", new Vector3(-6, 2, 0), new Color(0.9f, 0.2f, 0.2f), order: 0);
        // Created before Middle yet drawn over it: order 2 beats order 1 where they overlap, their
        // centres 0.5 apart and each 1.5 wide.
        Square(runtime, "Front", new Vector3(-5.5f, 1.6f, 0), new Color(0.2f, 0.8f, 0.3f), order: 2);
        Square(runtime, "Middle", new Vector3(-5, 1.2f, 0), new Color(0.2f, 0.4f, 0.95f), order: 1);

        var rotated = Square(runtime, "Rotated", new Vector3(-2, 2, 0), new Color(1f, 0.8f, 0.2f), order: 0);
        // Set on the object Square hands back; turning about z keeps the square flat in the
        // picture.
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var missing = runtime.CreateObject("Missing");
        missing.Transform.Position = new Vector3(1, 2, 0);
        var missingSprite = missing.AddComponent<SpriteRenderer>();
        // This key must stay unregistered, or the scene no longer shows how a failed lookup is
        // drawn.
        missingSprite.Sprite = "No/Such/Sprite";
        missingSprite.Size = new Vector2(1, 1);

        var lineObject = runtime.CreateObject("Line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-7, -3, 0), new Vector3(-3, -1, 0), new Vector3(0, -3, 0)]);
        // The ends differ in width and colour, so the change along the bent line can be seen.
        line.StartWidth = 0.05f;
        line.EndWidth = 0.25f;
        line.StartColor = new Color(1, 1, 1);
        line.EndColor = new Color(1, 0.3f, 0.1f);

        Label(runtime, "Wave 3!", new Vector3(4, 2.5f, 0), new Color(1, 1, 1), outline: true);
        // The tag asks for red while the base colour is white, so a white number or visible markup
        // means the tag was not applied.
        Label(runtime, "<color=#FF4040>-125</color>", new Vector3(4, 1.6f, 0), new Color(1, 1, 1), outline: false);
        // One string mixes Cyrillic, Vietnamese, Arabic, Hindi, Thai and Chinese, which needs font
        // coverage for each and right-to-left text inside a left-to-right line.
        Label(runtime, "Волна · Đợt · موجة · लहर · คลื่น · 波", new Vector3(3, 0.6f, 0), new Color(1, 0.9f, 0.5f), outline: true);
        Label(runtime, "9999", new Vector3(4, -0.3f, 0), new Color(0.5f, 1, 0.5f), outline: false);

        var sparks = runtime.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(4, -2.5f, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Rate = 60;
        emitter.Spread = 120;
        emitter.SpeedMin = 1;
        emitter.SpeedMax = 2.5f;
        emitter.Gravity = new Vector2(0, -2);
        emitter.StartColor = new Color(1, 0.8f, 0.3f);
        // Alpha 0 makes the sparks fade out while they shrink from 0.3 to 0.05.
        emitter.EndColor = new Color(1, 0.2f, 0.1f, 0);
        emitter.StartSize = 0.3f;
        emitter.EndSize = 0.05f;
    }

    private static GameObject Square(GameRuntime runtime, string name, Vector3 position, Color color, int order)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = PlaceholderArt.White;
        sprite.Size = new Vector2(1.5f, 1.5f);
        sprite.Color = color;
        sprite.SortingOrder = order;
        return go;
    }

    private static void Label(GameRuntime runtime, string text, Vector3 position, Color color, bool outline)
    {
        var go = runtime.CreateObject("Label");
        go.Transform.Position = position;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = 0.6f;
        label.Color = color;
        label.Outline = outline;
        label.Bold = true;
    }
}
