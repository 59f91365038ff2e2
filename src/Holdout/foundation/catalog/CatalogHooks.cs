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

    private static IProgressService? services;
    private static GameServicesProgress? fromGameServices;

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
            if (live is null || live.IsDestroyed) return null;
            if (fromGameServices is null || !ReferenceEquals(fromGameServices.Owner, live)) fromGameServices = new GameServicesProgress(live);
            return fromGameServices;
        }
        set => services = value;
    }

    public static IRewardPresenter? RewardPresenter { get; set; }

    public static IArmoryPanels? Armory { get; set; }

    public static IWheelRewardListener? Wheel { get; set; }

    public static ICatalogAnalytics? Analytics { get; set; }

    /// <summary>The barricade of the battle being played; none outside a battle.</summary>
    public static IBarricadeGauge? Barricade => Holdout.Battle.BattleContext.Current.Barricade;

    public static ISoundCue? Sound { get; set; }

    /// <summary>Diagnostic lines of the catalog; the data manager points it at its runtime's log.</summary>
    public static Action<string>? Log { get; set; }

    public static void Reset()
    {
        services = null;
        fromGameServices = null;
        RewardPresenter = null;
        Armory = null;
        Wheel = null;
        Analytics = null;
        Sound = null;
        Log = null;
    }
}
