using Holdout.Engine;
using Holdout.Progress;

namespace Holdout.Foundation;

/// <summary>
/// Where the catalog reaches the parts built around it. Each is filled by its owner when it
/// starts; an empty one makes that part of an operation do nothing (no popup, no sound...).
/// </summary>
public static class CatalogHooks
{
    static CatalogHooks()
    {
        StaticReset.Register(Reset);
    }

    private static IProgressService? services { get => servicesSlot.Value; set => servicesSlot.Value = value; }
    private static readonly Ambient<IProgressService?> servicesSlot = new();

    /// <summary>
    /// The progress record and its save; by default the live games-service manager. Without
    /// either nothing is bound or paid.
    /// </summary>
    public static IProgressService? Services
    {
        get
        {
            if (services is not null) return services;
            GameServices? live = GameServices.Instance;
            return live is null || live.IsDestroyed ? null : live;
        }
        set => services = value;
    }

    public static IRewardPresenter? RewardPresenter { get => rewardPresenterSlot.Value; set => rewardPresenterSlot.Value = value; }
    private static readonly Ambient<IRewardPresenter?> rewardPresenterSlot = new();

    public static IArmoryPanels? Armory { get => armorySlot.Value; set => armorySlot.Value = value; }
    private static readonly Ambient<IArmoryPanels?> armorySlot = new();

    public static IWheelRewardListener? Wheel { get => wheelSlot.Value; set => wheelSlot.Value = value; }
    private static readonly Ambient<IWheelRewardListener?> wheelSlot = new();

    public static ICatalogAnalytics? Analytics { get => analyticsSlot.Value; set => analyticsSlot.Value = value; }
    private static readonly Ambient<ICatalogAnalytics?> analyticsSlot = new();

    /// <summary>The barricade of the battle being played; none outside a battle.</summary>
    public static IBarricadeGauge? Barricade => Holdout.Battle.BattleContext.Current.Barricade;

    public static ISoundCue? Sound { get => soundSlot.Value; set => soundSlot.Value = value; }
    private static readonly Ambient<ISoundCue?> soundSlot = new();

    /// <summary>Diagnostic lines of the catalog; the data manager points it at its runtime's log.</summary>
    public static Action<string>? Log { get => logSlot.Value; set => logSlot.Value = value; }
    private static readonly Ambient<Action<string>?> logSlot = new();

    public static void Reset()
    {
        services = null;
        RewardPresenter = null;
        Armory = null;
        Wheel = null;
        Analytics = null;
        Sound = null;
        Log = null;
    }
}
