using Holdout.Engine;

namespace Holdout.Features.Tutorial;

/// <summary>One guided sequence: its steps in order, the group that holds their pointers, and how far it got.</summary>
public sealed class Tutorial
{
    public TheTutorialManager.TUTORIAL eTutorial;
    public GameObject? objGroup;
    public bool bCompleted;
    public List<StepTutorial> LIST_STEP = [];
    public int iCurrentStepIndex = -1;

    internal TheTutorialManager? owner;

    public bool IsStarted => iCurrentStepIndex >= 0;

    /// <summary>Goes to the next step, or completes the tutorial after its last one.</summary>
    public void NextStep()
    {
        owner?.Log("NEXT");
        iCurrentStepIndex += 1;
        if (iCurrentStepIndex >= LIST_STEP.Count)
        {
            bCompleted = true;
            objGroup?.SetActive(false);
            owner?.HandleCompleted(this);
            return;
        }
        objGroup?.SetActive(true);
        for (int i = 0; i < LIST_STEP.Count; i++)
            if (i != iCurrentStepIndex) LIST_STEP[i].Hide();
        LIST_STEP[iCurrentStepIndex].Schedule();
        owner?.HandleStepBegun(this);
    }

    /// <summary>Stores the state; the group shows exactly while the tutorial is not completed.</summary>
    public void SetCompleted(bool completed)
    {
        bCompleted = completed;
        objGroup?.SetActive(!completed);
    }

    /// <summary>Shows the current step again after another lesson ran in between.</summary>
    internal void Resume()
    {
        if (!IsStarted || iCurrentStepIndex >= LIST_STEP.Count) return;
        objGroup?.SetActive(true);
        LIST_STEP[iCurrentStepIndex].Schedule();
    }

    internal void HideSteps()
    {
        foreach (StepTutorial step in LIST_STEP) step.Hide();
    }
}
