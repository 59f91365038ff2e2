using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Features;

/// <summary>
/// Keeps a claimed check-in day out of the save until its reward has been paid: the day is
/// confirmed right after the reward panel pays it, never before, so quitting with the reward
/// still on show offers the same day again.
/// </summary>
public static class CheckInClaim
{
    private static RewardData? awaited { get => awaitedSlot.Value; set => awaitedSlot.Value = value; }
    private static readonly Ambient<RewardData?> awaitedSlot = new();

    static CheckInClaim()
    {
        StaticReset.Register(Stop);
    }

    /// <summary>The reward being waited for, if any.</summary>
    public static RewardData? Awaited => awaited;

    /// <summary>Waits for the reward panel to pay this day's reward.</summary>
    public static void Await(RewardData reward)
    {
        Stop();
        awaited = reward;
        TheEventManager.OnUpdatedBoard += HandleUpdatedBoard;
    }

    // The panel posts a board update right after every pay-out; other updates find our reward still on show.
    private static void HandleUpdatedBoard()
    {
        RewardData? reward = awaited;
        if (reward is null) return;
        if (VictoryReward.Instance is { } panel && ReferenceEquals(panel.REWARD, reward)) return;
        Stop();
        IProgressService? services = CatalogHooks.Services;
        if (services is null || !services.Progress.HasPendingCheckIn) return;
        services.Progress.ConfirmCheckIn();
        services.SaveProgress();
    }

    private static void Stop()
    {
        awaited = null;
        TheEventManager.OnUpdatedBoard -= HandleUpdatedBoard;
    }
}
