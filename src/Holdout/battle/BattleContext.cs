using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Battle;

/// <summary>
/// The battle being played: its managers and what it reaches outside itself. The Gameplay
/// scene makes a new one each time it is built, from its runtime's <see cref="BattleSetup"/>;
/// the managers enter themselves when they wake and leave when they go. The static
/// <c>Instance</c>s of the battle's managers and <see cref="BattleHooks"/> read from here.
/// </summary>
public sealed class BattleContext
{
    private static readonly Ambient<BattleContext?> current = new();

    static BattleContext()
    {
        StaticReset.Register(static () => current.Value = null);
    }

    /// <summary>The battle of the running game; an empty one (nothing plugged) before any battle scene.</summary>
    public static BattleContext Current => current.Value ?? (current.Value = new BattleContext());

    /// <summary>Starts a battle: the context the scene's parts enter as they are built.</summary>
    public static BattleContext Begin(GameRuntime runtime)
    {
        BattleSetup setup = BattleSetup.Of(runtime);
        var context = new BattleContext
        {
            Services = setup.Services,
            Effects = setup.Effects,
            Audio = setup.Audio,
            ActiveHandFactor = setup.ActiveHandFactor,
            PlayerSide = setup.PlayerSide,
        };
        current.Value = context;
        return context;
    }

    public IBattleServices? Services { get; set; }

    public IBattleEffects? Effects { get; set; }

    public IBattleAudio? Audio { get; set; }

    /// <summary>Magazine fraction of the active weapon hand (0..1); none until the soldier is there.</summary>
    public Func<float>? ActiveHandFactor { get; set; }

    public Action<GameRuntime, MainCode_Gameplay>? PlayerSide { get; private init; }

    /// <summary>The barricade being held; none before the soldier's side is built.</summary>
    public IBarricadeGauge? Barricade { get; set; }

    /// <summary>The battle as the soldier's side sees it, when plugged by hand (else the controller's view).</summary>
    public IArsenalBattle? Arsenal { get; set; }

    public MainCode_Gameplay? Controller { get; set; }
    public TheLevel? Level { get; set; }
    public TheZombieManager? Zombies { get; set; }
    public BattleReportCollector? Report { get; set; }
    public Soldier? Soldier { get; set; }
    public TheSupportManager? Supports { get; set; }
    public TheObjectPoolingManager? Pools { get; set; }
    public EffectCamera? EffectCamera { get; set; }

    internal BattleControllerView? ControllerView;
}
