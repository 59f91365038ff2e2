using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens.Armory;
using Holdout.Services;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;
using SCENE = Holdout.Shell.TheUiManager.SCENE;

namespace Holdout.Features.Tutorial;

/// <summary>
/// The guided first run: it lives while the player has no star, starts each tutorial on the
/// popup, reward or scene event that calls for it, and answers the guarded buttons. Nothing
/// of it is saved; a player who quits before the first star meets it again.
/// </summary>
public sealed class TheTutorialManager : Component
{
    public enum TUTORIAL
    {
        none = 0,
        check_in = 1,
        level_selection = 2,
        gameplay = 3,
        weapon = 4,
        equip_fn90 = 5,
    }

    static TheTutorialManager()
    {
        StaticReset.Register(static () => Instance = null);
    }

    public static TheTutorialManager? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }
    private static readonly Ambient<TheTutorialManager?> instanceSlot = new();

    public List<Tutorial> LIST_TUTORIAL = [];
    public StepTutorial? CURRENT_STEP_TUTORIAL { get; internal set; }

    private bool completeSent;

    /// <summary>A step is shown.</summary>
    public bool IsConducting => CURRENT_STEP_TUTORIAL is not null;

    /// <summary>The last tutorial of the list is completed.</summary>
    public bool IsCompleted => LIST_TUTORIAL.Count > 0 && LIST_TUTORIAL[^1].bCompleted;

    private static GameProgress? Progress => GameServices.Instance?.Progress;
    private static bool NoStarYet => Progress?.GetTotalStar() == 0;
    private static SCENE? CurrentScene => TheUiManager.Instance?.CURRENT_SCENE;

    protected override void OnEnable()
    {
        Instance ??= this;
        if (!ReferenceEquals(Instance, this)) return;
        foreach (Tutorial t in LIST_TUTORIAL)
        {
            t.owner = this;
            foreach (StepTutorial s in t.LIST_STEP) s.owner = this;
        }
        TheEventManager.OnShowPopup += HandleShowPopup;
        TheEventManager.OnHidePopup += HandleHidePopup;
        TheEventManager.OnGetReward += HandleGetReward;
        TheEventManager.OnStartNewScene += HandeStartNewScene;
        TutorialGuard.IsCheckRightInput = pressed => IsCheckRightInput(pressed?.GameObject);
        TutorialGate.Check = CheckBattleButton;
        MainCode_Weapon.IsWeaponTutorialPending = IsWeaponTutorialPending;
        if (GameServices.Instance?.Screens is UiGameScreens screens) screens.RemoveTutorialAction = Remove;
        if (GameServices.Instance?.DefaultScreens is { } own) own.RemoveTutorialAction = Remove;
    }

    protected override void OnDisable()
    {
        if (!ReferenceEquals(Instance, this)) return;
        TheEventManager.OnShowPopup -= HandleShowPopup;
        TheEventManager.OnHidePopup -= HandleHidePopup;
        TheEventManager.OnGetReward -= HandleGetReward;
        TheEventManager.OnStartNewScene -= HandeStartNewScene;
        TutorialGuard.IsCheckRightInput = null;
        TutorialGate.Check = null;
        MainCode_Weapon.IsWeaponTutorialPending = null;
        if (GameServices.Instance?.Screens is UiGameScreens screens) screens.RemoveTutorialAction = null;
        if (GameServices.Instance?.DefaultScreens is { } own) own.RemoveTutorialAction = null;
        Instance = null;
    }

    protected override void Update()
    {
        // A target that goes away by being used (the start target blows up) ends its step.
        if (CURRENT_STEP_TUTORIAL is { bEndsWhenTargetGone: true, TargetSeen: true } step && step.UsableTarget is null)
            GetTutorial(step.eTutorial)?.NextStep();
    }

    /// <summary>
    /// Whether a press on this control is allowed: always with no step shown; with one shown,
    /// only on its target, which also moves the tutorial on. A step whose target cannot be
    /// pressed (off screen or covered) lets everything through, so a new player is never locked out.
    /// </summary>
    public bool IsCheckRightInput(GameObject? pressed)
    {
        StepTutorial? step = CURRENT_STEP_TUTORIAL;
        if (step is null)
        {
            Log("NULL - TRUE");
            return true;
        }
        // A target off screen, or under a popup the lesson did not open (a gift over the armory,
        // the difficulty popup over the map), could never be pressed: the popup must be closable.
        if (!step.IsReachable)
        {
            Runtime.Log.Warning("tutorial: the " + step.eTutorial + " step's target cannot be pressed now; input allowed");
            return true;
        }
        if (!step.IsRightInputPos(pressed))
        {
            Log("WRONG POS");
            return false;
        }
        Log("RIGHT POS");
        GetTutorial(step.eTutorial)?.NextStep();
        return true;
    }

    // Pause stays open in every step: stopping the game never leads the player astray.
    private bool CheckBattleButton(GameObject pressed) =>
        ReferenceEquals(pressed, MainCode_Gameplay.Instance?.buPause?.GameObject) || IsCheckRightInput(pressed);

    // The armory keeps its other tabs shut while its lesson runs or its first gift is still to
    // come; a player who already has the gun (a run quit mid-lesson) is never locked out.
    private bool IsWeaponTutorialPending()
    {
        if (GetTutorial(TUTORIAL.weapon) is not { bCompleted: false } weapon) return false;
        return weapon.IsStarted || TheWeaponManager.Instance?.GetWeapon(WEAPON.fn_p90) is { bUNLOCKED: false };
    }

    public Tutorial? GetTutorial(TUTORIAL kind)
    {
        foreach (Tutorial t in LIST_TUTORIAL)
            if (t.eTutorial == kind) return t;
        return null;
    }

    /// <summary>Ends what is running: its tutorial counts as completed, every unfinished step hides.</summary>
    public void Skip()
    {
        if (CURRENT_STEP_TUTORIAL is { } step) GetTutorial(step.eTutorial)?.SetCompleted(true);
        // A step still waiting for its delay is running too.
        foreach (Tutorial t in LIST_TUTORIAL)
            if (!t.bCompleted && t.IsStarted) t.SetCompleted(true);
        CURRENT_STEP_TUTORIAL = null;
        setAside = null;
        equipAfterGift = false;
        foreach (Tutorial t in LIST_TUTORIAL)
            if (!t.bCompleted) t.HideSteps();
    }

    /// <summary>Takes the tutorial away for good (a merged cloud save, or the run is done).</summary>
    public void Remove()
    {
        CURRENT_STEP_TUTORIAL = null;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    private void Begin(TUTORIAL kind)
    {
        if (GetTutorial(kind) is not { bCompleted: false, IsStarted: false } tutorial) return;
        Skip();
        tutorial.NextStep();
    }

    private bool AnyRunning()
    {
        foreach (Tutorial t in LIST_TUTORIAL)
            if (t.IsStarted && !t.bCompleted) return true;
        return false;
    }

    private void HandleShowPopup(POP_UP popup)
    {
        switch (popup)
        {
            case POP_UP.check_in when Progress?.iCurrentDay == 0:
                Begin(TUTORIAL.check_in);
                break;
            case POP_UP.reward when CurrentScene == SCENE.Weapon && NoStarYet:
                Begin(TUTORIAL.weapon);
                break;
            case POP_UP.victory or POP_UP.gameover:
                Skip();
                break;
        }
    }

    // The map's lesson follows a reward taken on the map itself (a check-in day, the first or a
    // later one for a player back another day), never one taken in the shop or gift popup that
    // still covers the map: the lesson would lock that popup.
    private void HandleHidePopup(POP_UP popup)
    {
        if (popup != POP_UP.reward || CurrentScene != SCENE.LevelSelection || !NoStarYet) return;
        if (GetTutorial(TUTORIAL.check_in) is { IsStarted: true, bCompleted: false }) return;
        if (TheUiManager.Instance is { } ui && ui.isShowing()) return;
        Begin(TUTORIAL.level_selection);
    }

    private void HandleGetReward(REWARD reward)
    {
        if (reward != REWARD.unlock_gun_ar15) return;
        // The armory's first gift is paid as its popup opens, with the armory's own lesson under
        // way: once the gift is received, the new gun is equipped, then that lesson goes on to Start.
        if (GetTutorial(TUTORIAL.weapon) is { IsStarted: true, bCompleted: false }
            && GetTutorial(TUTORIAL.equip_fn90) is { IsStarted: false, bCompleted: false })
        {
            equipAfterGift = true;
            return;
        }
        if (AnyRunning()) GetTutorial(TUTORIAL.equip_fn90)?.SetCompleted(true);
        else Begin(TUTORIAL.equip_fn90);
    }

    private bool equipAfterGift;
    // The lesson waiting for the equip lesson to end.
    private Tutorial? setAside;

    private void EquipBeforeGoingOn(Tutorial weapon)
    {
        equipAfterGift = false;
        if (GetTutorial(TUTORIAL.equip_fn90) is not { IsStarted: false, bCompleted: false } equip) return;
        weapon.HideSteps();
        setAside = weapon;
        equip.NextStep();
    }

    private void HandeStartNewScene()
    {
        if (CurrentScene == SCENE.Gameplay && NoStarYet) Begin(TUTORIAL.gameplay);
        if (AllCompleted() || (!NoStarYet && !AnyRunning())) Remove();
    }

    private bool AllCompleted()
    {
        foreach (Tutorial t in LIST_TUTORIAL)
            if (!t.bCompleted) return false;
        return LIST_TUTORIAL.Count > 0;
    }

    internal void HandleStepBegun(Tutorial tutorial)
    {
        AnalyticsManager.Instance?.TotorialBegin(tutorial.eTutorial, tutorial.iCurrentStepIndex);
        if (equipAfterGift && tutorial.eTutorial == TUTORIAL.weapon && tutorial.iCurrentStepIndex > 0) EquipBeforeGoingOn(tutorial);
    }

    internal void HandleCompleted(Tutorial tutorial)
    {
        if (CURRENT_STEP_TUTORIAL is { } step && step.eTutorial == tutorial.eTutorial) CURRENT_STEP_TUTORIAL = null;
        tutorial.HideSteps();
        if (tutorial.eTutorial == TUTORIAL.equip_fn90 && setAside is { } waiting)
        {
            setAside = null;
            if (!waiting.bCompleted) waiting.Resume();
        }
        // The guided road is over once the armory, its gun and the battle lessons are behind;
        // the check-in and map lessons depend on the calendar and may never run.
        if (completeSent || !IsDone(TUTORIAL.weapon) || !IsDone(TUTORIAL.equip_fn90) || !IsDone(TUTORIAL.gameplay)) return;
        completeSent = true;
        AnalyticsManager.Instance?.TotorialCompleted();
    }

    private bool IsDone(TUTORIAL kind) => GetTutorial(kind) is not { bCompleted: false };

    internal void Log(string message) => Runtime.Log.Log("tutorial: " + message);
}
