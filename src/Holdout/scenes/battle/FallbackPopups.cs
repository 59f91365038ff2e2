/*
 * Fills in whichever of the pause, victory and defeat popups the UI manager lacks, so a battle can
 * still be paused and ended. BuildMissing asks the manager for each popup, builds the absent ones
 * under one shared canvas and hands them back, after which the manager finds them by their POP_UP
 * key. Panels are created inactive. Apart from resume, which only hides its popup, the buttons go
 * through Replay, which may advance the level and then loads the battle scene again.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Shell;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Scenes.Battle;

/// <summary>
/// Plain pause, victory and defeat popups for a battle scene whose popups the screens do not
/// provide yet: resume, play again, go on to the next level.
/// </summary>
public static class FallbackPopups
{
    public const int CanvasOrder = 200;

    public static void BuildMissing(GameRuntime runtime, TheUiManager ui)
    {
        bool pause = ui.GetPopupObject(POP_UP.pause) is null;
        bool victory = ui.GetPopupObject(POP_UP.victory) is null;
        bool gameover = ui.GetPopupObject(POP_UP.gameover) is null;
        // Leaves before the canvas is made, so a complete set of popups adds no empty object to
        // the scene.
        if (!pause && !victory && !gameover) return;

        var root = runtime.CreateUIObject("BattlePopups");
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        if (pause)
        {
            GameObject panel = Popup(runtime, root.Transform, "Pause", Translation.Pause);
            Button(runtime, panel.Transform, Translation.Resume, "ui_button_primary", new Vector2(0, 0), () => ui.HidePopup(POP_UP.pause));
            Button(runtime, panel.Transform, Translation.Replay, "ui_button_danger", new Vector2(0, -110), () => Replay(runtime, ui, POP_UP.pause, 0));
            ui.SetPopupObject(POP_UP.pause, panel);
        }
        if (victory)
        {
            GameObject panel = Popup(runtime, root.Transform, "Victory", Translation.Victory);
            Button(runtime, panel.Transform, Translation.Continue, "ui_button_primary", new Vector2(0, 0), () => Replay(runtime, ui, POP_UP.victory, 1));
            Button(runtime, panel.Transform, Translation.Replay, "ui_button_secondary", new Vector2(0, -110), () => Replay(runtime, ui, POP_UP.victory, 0));
            ui.SetPopupObject(POP_UP.victory, panel);
        }
        if (gameover)
        {
            GameObject panel = Popup(runtime, root.Transform, "Gameover", Translation.Gameover);
            Button(runtime, panel.Transform, Translation.Replay, "ui_button_primary", new Vector2(0, -50), () => Replay(runtime, ui, POP_UP.gameover, 0));
            ui.SetPopupObject(POP_UP.gameover, panel);
        }
    }

    /// <summary>
    /// A levelStep of 0 plays the same level again and 1 moves on. Without catalog services the
    /// level stays as it is, but the scene still reloads.
    /// </summary>
    private static void Replay(GameRuntime runtime, TheUiManager ui, POP_UP popup, int levelStep)
    {
        ui.HidePopup(popup);
        runtime.Time.TimeScale = 1f;
        var services = CatalogHooks.Services;
        if (services is not null && levelStep != 0)
        {
            // Levels count from zero, so with 30 levels the last index is 29 and continuing from
            // there replays 29. Without a data manager the total counts as 1, which gives index 0.
            int last = Math.Max(1, TheDataManager.Instance?.TOTAL_LEVEL_IN_GAME ?? 1) - 1;
            services.Progress.iCurrentLevel = Math.Min(last, services.Progress.iCurrentLevel + levelStep);
            services.SaveProgress();
        }
        runtime.Scenes.LoadScene(GameplayScene.Name);
    }

    private static GameObject Popup(GameRuntime runtime, Transform parent, string name, Translation title)
    {
        var popup = runtime.CreateUIObject(name, parent);
        popup.RectTransform!.Stretch();
        var dim = popup.AddComponent<Image>();
        dim.Sprite = "ui_white";
        dim.Color = new Color(0.05f, 0.05f, 0.1f, 0.6f);

        // ReportButtonBuilder looks this child up by the name "Frame" and hangs its button below
        // it: a height of 420 gives -420 / 2 - 44 = -254.
        var frame = BattleHud.Picture(runtime, popup.Transform, "Frame", "ui_popup_frame", new Vector2(0.5f, 0.5f), new Vector2(520, 420), new Vector2(0, 20), ImageType.Sliced);
        BattleHud.Label(runtime, frame.Transform, "Title", title, 56f, new Vector2(0.5f, 1f), new Vector2(460, 80), new Vector2(0, -80));
        popup.SetActive(false);
        return popup;
    }

    private static void Button(GameRuntime runtime, Transform parent, Translation label, string sprite, Vector2 offset, Action onClick)
    {
        // Every button sits 20 lower than its offset: 0 and -110 become -20 and -130, which leaves
        // a gap of 14 between faces 96 high.
        var face = BattleHud.Picture(runtime, parent, label.ToString(), sprite, new Vector2(0.5f, 0.5f), new Vector2(280, 96), offset + new Vector2(0, -20), ImageType.Sliced);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        BattleHud.Label(runtime, face.Transform, "Label", label, 36f, new Vector2(0.5f, 0.5f), new Vector2(260, 70), new Vector2(0, 4));
    }
}
