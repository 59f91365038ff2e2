/*
 * Registers a factory for the tutorial object and assembles it in code: a canvas root carrying
 * TheTutorialManager, under it one group per tutorial, and under each group its steps. Build lists
 * the tutorials and Add turns each list into nodes, filling the manager's LIST_TUTORIAL and each
 * tutorial's LIST_STEP in the order written. Groups, steps and hint panels are all left inactive,
 * so nothing shows until they are switched on.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Features.Tutorial;
using Holdout.Shell;
using static Holdout.Scenes.Shell.ShellUi;
using TUTORIAL = Holdout.Features.Tutorial.TheTutorialManager.TUTORIAL;

namespace Holdout.Scenes.Tutorial;

/// <summary>
/// Builds the tutorial object the catalog brings in for a player without a star: one group per
/// tutorial, one pointer and one hint line per step, on a canvas above the popups so neither is
/// ever hidden.
/// </summary>
public static class TutorialBuilder
{
    public const string TemplatePath = "Tutorial/TheTutorial";
    public const int SortingOrder = 400;
    public const string PointerSprite = "ui_select_marker";
    public const string HintSprite = "ui_panel_dark";
    private static readonly Vector2 PointerSize = new(84f, 72f);
    private const float HintHeight = 68f, HintFontSize = 26f;

    public static void Register(GameRuntime runtime) => runtime.Resources.Register(TemplatePath, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        GameObject root = runtime.CreateUIObject("TheTutorial");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // The steps point at things in the menus as well as in battle, so the object has to
        // outlive scene changes.
        root.DontDestroyOnLoad();
        var manager = root.AddComponent<TheTutorialManager>();

        // Targets are passed as functions, not objects: they are looked up when a step asks, since
        // the button may not exist yet while this is built, and the result may be null.
        Add(runtime, manager, TUTORIAL.check_in,
            (TutorialTargets.CheckInToday, false, Translation.HintCheckInToday), (TutorialTargets.Receive, false, Translation.HintReceive));
        Add(runtime, manager, TUTORIAL.level_selection,
            (TutorialTargets.FirstLevel, false, Translation.HintFirstLevel), (TutorialTargets.Easy, false, Translation.HintEasy),
            (TutorialTargets.LevelStart, false, Translation.HintStartBattle));
        // Wrapped in a lambda because ShootMe needs the runtime while a step's target takes no
        // arguments. It is the one step flagged to end when its target is gone.
        Add(runtime, manager, TUTORIAL.gameplay, (() => TutorialTargets.ShootMe(runtime), true, Translation.HintShootTarget));
        Add(runtime, manager, TUTORIAL.weapon,
            (TutorialTargets.Receive, false, Translation.HintNewGun), (TutorialTargets.ArmoryStart, false, Translation.HintStartBattle));
        Add(runtime, manager, TUTORIAL.equip_fn90, (TutorialTargets.EquipFnP90, false, Translation.HintEquipP90));
        return root;
    }

    /// <summary>
    /// The order of the steps is the order of the arguments: level_selection becomes Step_0 for the
    /// first level, Step_1 for the difficulty and Step_2 for the start button.
    /// </summary>
    private static void Add(GameRuntime runtime, TheTutorialManager manager, TUTORIAL kind,
        params (Func<GameObject?> target, bool endsWhenGone, Translation hint)[] steps)
    {
        GameObject group = Stretch(runtime, manager.Transform, kind.ToString());
        var tutorial = new Holdout.Features.Tutorial.Tutorial { eTutorial = kind, objGroup = group };
        for (int i = 0; i < steps.Length; i++)
        {
            GameObject node = Stretch(runtime, group.Transform, "Step_" + i);
            var step = node.AddComponent<StepTutorial>();
            step.eTutorial = kind;
            step.targetPath = steps[i].target;
            step.bEndsWhenTargetGone = steps[i].endsWhenGone;
            // Picture leaves hits off, so the pointer and the hint panel do not block the click on
            // the very button they mark. Both start at the centre; the step holds their transforms
            // so they can be moved.
            Image pointer = Picture(runtime, node.Transform, "Pointer", PointerSprite, PointerSize, Vector2.Zero);
            step.tranPointer = pointer.RectTransform;
            step.eHint = steps[i].hint;
            Image panel = Picture(runtime, node.Transform, "Hint", HintSprite, new Vector2(240f, HintHeight), Vector2.Zero, sliced: true);
            // One line: a long translation shrinks rather than wraps.
            step.txtHint = Label(runtime, panel.Transform, "Text", "", HintFontSize, new Vector2(200f, 44f), Vector2.Zero);
            // Replaces the fixed box given to Label: the text now follows the panel, less 36 in
            // width and 20 in height, so the 240 by 68 panel leaves it 204 by 48.
            step.txtHint.RectTransform.Stretch();
            step.txtHint.RectTransform.SizeDelta = new Vector2(-36f, -20f);
            step.txtHint.Wrap = false;
            step.tranHint = panel.RectTransform;
            // Switched off separately from its step, so activating the step alone brings up the
            // pointer without the hint.
            panel.GameObject.SetActive(false);
            node.SetActive(false);
            tutorial.LIST_STEP.Add(step);
        }
        group.SetActive(false);
        manager.LIST_TUTORIAL.Add(tutorial);
    }
}
