/*
 * Shows the aura and the "new" mark while MissionManager reports a completed mission. Start
 * subscribes to the refresh event, which MissionItems posts when a row fills and again after its
 * gems are collected, and OnDestroy unsubscribes.
 */
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Features.Missions;

/// <summary>The badge on the button that opens the missions: a glow and a "new" mark while gems wait.</summary>
public sealed class BoardMissionIcon : Component
{
    public GameObject? _FxMissionAura;
    public GameObject? icon_new_mission;

    /// <summary>
    /// Kept so that OnDestroy removes the very delegate Start registered.
    /// </summary>
    private Action<object?>? handler;

    protected override void Start()
    {
        handler = OnMissionCompleted;
        this.RegisterActionEvent(ActionEnums.ActionID.RefreshUICompleteMission, handler);
        // Paints once now, since a mission may be complete before any event arrives.
        OnMissionCompleted(null);
    }

    protected override void OnDestroy()
    {
        if (handler is not null) ActionEventDispatcher.Instance?.RemoveEvent(ActionEnums.ActionID.RefreshUICompleteMission, handler);
        handler = null;
    }

    public void OnMissionCompleted(object? param)
    {
        bool waiting = MissionManager.Instance?.IsHaveMissionCompleted() ?? false;
        if (_FxMissionAura is { } aura && aura.ActiveSelf != waiting) aura.SetActive(waiting);
        if (icon_new_mission is { } mark && mark.ActiveSelf != waiting) mark.SetActive(waiting);
    }
}
