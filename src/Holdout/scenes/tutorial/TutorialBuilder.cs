using System.Numerics;
using Holdout.Engine;
using Holdout.Features.Tutorial;
using static Holdout.Scenes.Shell.ShellUi;
using TUTORIAL = Holdout.Features.Tutorial.TheTutorialManager.TUTORIAL;

namespace Holdout.Scenes.Tutorial;

/// <summary>
/// Builds the tutorial object the catalog brings in for a player without a star: one group per
/// tutorial, one pointer per step, on a canvas above the popups so the pointer is never hidden.
/// </summary>
public static class TutorialBuilder
{
    public const string TemplatePath = "Tutorial/TheTutorial";
    public const int SortingOrder = 400;
    public const string PointerSprite = "ui_select_marker";
    private static readonly Vector2 PointerSize = new(84f, 72f);

    public static void Register(GameRuntime runtime) => runtime.Resources.Register(TemplatePath, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        GameObject root = runtime.CreateUIObject("TheTutorial");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.DontDestroyOnLoad();
        var manager = root.AddComponent<TheTutorialManager>();

        Add(runtime, manager, TUTORIAL.check_in, (TutorialTargets.CheckInToday, false), (TutorialTargets.Receive, false));
        Add(runtime, manager, TUTORIAL.level_selection,
            (TutorialTargets.FirstLevel, false), (TutorialTargets.Easy, false), (TutorialTargets.LevelStart, false));
        Add(runtime, manager, TUTORIAL.gameplay, (() => TutorialTargets.ShootMe(runtime), true));
        Add(runtime, manager, TUTORIAL.weapon, (TutorialTargets.Receive, false), (TutorialTargets.ArmoryStart, false));
        Add(runtime, manager, TUTORIAL.equip_fn90, (TutorialTargets.EquipFnP90, false));
        return root;
    }

    private static void Add(GameRuntime runtime, TheTutorialManager manager, TUTORIAL kind,
        params (Func<GameObject?> target, bool endsWhenGone)[] steps)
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
            Image pointer = Picture(runtime, node.Transform, "Pointer", PointerSprite, PointerSize, Vector2.Zero);
            step.tranPointer = pointer.RectTransform;
            node.SetActive(false);
            tutorial.LIST_STEP.Add(step);
        }
        group.SetActive(false);
        manager.LIST_TUTORIAL.Add(tutorial);
    }
}
