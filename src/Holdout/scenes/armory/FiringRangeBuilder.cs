/*
 * Builds the firing range's panel and director in the armory, then asks for the battle scene. Open
 * checks the gun and the UI manager, and Build makes the canvas, the texts and the button and
 * hands them to the director. From then on the director runs the range by itself, starting when
 * the battle scene has loaded.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;

namespace Holdout.Scenes.Armory;

/// <summary>Opens the firing range for a gun: its director and the numbers panel (kept across the switch into the battle scene).</summary>
public static class FiringRangeBuilder
{
    public const int SortingOrder = 20;

    public static FiringRangeDirector? Open(GameRuntime runtime, GunData? gun)
    {
        // A missing or locked gun, or no UI manager, gives null before anything is built, so there
        // is nothing to clean up.
        if (gun is null || !gun.bUNLOCKED || TheUiManager.Instance is not { } ui) return null;
        FiringRangeDirector director;
        // One build scope: the labels wake once their keys are set.
        using (runtime.BeginBuild())
            director = Build(runtime, gun);
        // Comes after the scope has closed: the director subscribes to SceneLoaded in Awake and
        // must be awake before the battle scene arrives.
        ui.LoadScene(TheUiManager.SCENE.Gameplay);
        return director;
    }

    private static FiringRangeDirector Build(GameRuntime runtime, GunData gun)
    {
        GameObject root = runtime.CreateUIObject("FiringRange");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // The director destroys this root itself once a scene other than the battle loads.
        root.DontDestroyOnLoad();
        Image panel = Picture(runtime, root.Transform, "Panel", "ui_panel_dark", new Vector2(620, 190), new Vector2(0, -205), sliced: true,
            anchor: new Vector2(0.5f, 1f));
        panel.Color = new Color(1f, 1f, 1f, 0.9f);
        Text title = Label(runtime, panel.Transform, "Title", "", 28f, new Vector2(580, 36), new Vector2(0, 66));
        Text held = Label(runtime, panel.Transform, "Held", "", 24f, new Vector2(280, 32), new Vector2(-145, 26));
        Text tapped = Label(runtime, panel.Transform, "Tapped", "", 24f, new Vector2(280, 32), new Vector2(145, 26));
        Text magazine = Label(runtime, panel.Transform, "Magazine", "", 22f, new Vector2(580, 30), new Vector2(0, -10));
        Text now = Label(runtime, panel.Transform, "Now", "", 22f, new Vector2(380, 30), new Vector2(-90, -56), Color.FromBytes(255, 178, 30));
        Button done = RoleButton(runtime, panel.Transform, "Done", "primary", nameof(Translation.RangeDone), new Vector2(210, -56), new Vector2(160, 56), small: true);

        // Awake hooks up the Done button and hides the panel, so the fields below must be set
        // before the build scope ends.
        FiringRangeDirector director = root.AddComponent<FiringRangeDirector>();
        director.Gun = gun;
        director.objPanel = panel.GameObject;
        director.txtTitle = title;
        director.txtHeld = held;
        director.txtTapped = tapped;
        director.txtMagazine = magazine;
        director.txtNow = now;
        director.buDone = done;
        return director;
    }
}
