/*
 * Builds the title scene and can send the first start straight into a battle. Build brings up the
 * managers before anything else, because the click handlers and the jump reach for TheUiManager
 * and GameServices. It then lays out the background and canvas and passes the play button, logo
 * and loading bar to MainCode_Menu. Settings and quit are wired here, while the play button is
 * handed over without a handler. MainCamera also serves LevelChooserScene.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Shell;

/// <summary>The title scene, the first one: it brings up the long-lived managers, then shows the title.</summary>
public static class MenuScene
{
    public const string Name = nameof(TheUiManager.SCENE.Menu);

    public static void Register(GameRuntime runtime, GameLaunch launch) =>
        runtime.Scenes.Register(Name, r => Build(r, launch));

    private static void Build(GameRuntime runtime, GameLaunch launch)
    {
        // True only when this call built the managers, so coming back to the title later does not
        // repeat the command-line jump.
        bool first = GameBoot.EnsureManagers(runtime, launch.Debug);
        MainCamera(runtime);

        GameObject background = runtime.CreateObject("Background");
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Sprite = "bg_2";
        sprite.SortingOrder = -100;
        TitleKeyArt.Build(runtime);

        GameObject canvasObj = runtime.CreateUIObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Transform canvas = canvasObj.Transform;
        // The tint covers the whole screen, so it is taken out of pointer hits and only darkens
        // the picture.
        Dimmer(runtime, canvas, new Color(0.06f, 0.05f, 0.1f, 0.3f)).RaycastTarget = false;

        MainCode_Menu menu = canvasObj.AddComponent<MainCode_Menu>();

        // The whole screen is the play button once loaded.
        GameObject play = Stretch(runtime, canvas, "Play");
        // Fully transparent, but still an Image, which gives the button an area to hit. It is
        // created before the settings and quit buttons, so those lie on top and get their own
        // clicks.
        Image hit = play.AddComponent<Image>();
        hit.Sprite = "ui_white";
        hit.Color = new Color(0f, 0f, 0f, 0f);
        menu.buPlay = play.AddComponent<Button>();

        menu.objLogoGame = TitleLogo.Build(runtime, canvas, new Vector2(0, 110));

        GameObject loading = Node(runtime, canvas, "LoadingBar", new Vector2(560, 120), new Vector2(0, -110));
        Picture(runtime, loading.Transform, "Frame", "ui_bar_loading_frame", new Vector2(560, 44), Vector2.Zero, sliced: true);
        // 16 units smaller than its frame both ways, leaving an 8-unit rim; it fills from empty
        // through FillAmount.
        Image fill = Picture(runtime, loading.Transform, "Fill", "ui_bar_loading_fill", new Vector2(544, 28), Vector2.Zero, sliced: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        menu.imaLoadingRender = fill;
        menu.loadingText = Localized(runtime, loading.Transform, "LoadingText", "Loading", 30f, new Vector2(500, 44), new Vector2(0, 50)).GameObject;
        menu.objLoadingPopup = loading;

        // High enough that the horde walks by under it.
        Text cont = Localized(runtime, canvas, "Continue", "TapToContinue", 40f, new Vector2(800, 60), new Vector2(0, -100));
        cont.GameObject.AddComponent<Pulse>();
        menu.continueText = cont.GameObject;

        Button settings = RoundButton(runtime, canvas, "Settings", "settings", new Vector2(-70, -70), new Vector2(1, 1), 88f);
        settings.OnClick.AddListener(() =>
        {
            ShellSounds.Next();
            // The manager is looked up at click time, not captured while the scene is being built.
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.setting);
        });

        Button quit = RoleButton(runtime, canvas, "QuitGame", "danger", "QuitGame", new Vector2(130, -62), new Vector2(220, 72),
            small: true, anchor: new Vector2(0, 1));
        quit.OnClick.AddListener(() => GameMenu.QuitGame(runtime));

        // Design data that failed to load does not stop the title from being built. The message
        // stays set, so it appears again whenever this scene is rebuilt.
        if (GameBoot.ContentError is { } error)
            Label(runtime, canvas, "ContentError", error, 22f, new Vector2(1200, 200), new Vector2(0, 0), new Color(1f, 0.4f, 0.4f));

        // A battle asked for on the command line: straight there once, behind the fade.
        if (first && launch.Level is int level)
        {
            // Posted, not run at once, so the change of scene is not requested in the middle of
            // building this one.
            runtime.Post(() =>
            {
                GameProgress progress = GameServices.Instance!.Progress;
                // The command line counts levels from 1 and the record from 0: 7 becomes 6, and 0
                // or less becomes 0.
                progress.iCurrentLevel = Math.Max(0, level - 1);
                // Upper or lower case does not matter, and a missing value means easy. A word that
                // does not parse leaves the current difficulty as it was.
                if (Enum.TryParse(launch.Difficulty ?? "easy", true, out DIFFICUFT difficulty)) progress.CURRENT_DIFFICUFT = difficulty;
                TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.Gameplay);
            });
        }
    }

    /// <summary>The scene camera: 16.72 units across, the popup layer drawn through it.</summary>
    public static Camera MainCamera(GameRuntime runtime)
    {
        // Each call creates another camera, so a scene's builder calls this once.
        GameObject obj = runtime.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        Camera camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(22, 24, 34);
        obj.AddComponent<FixWidthAdapter>();
        return camera;
    }
}
