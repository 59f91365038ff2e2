using System.Runtime.CompilerServices;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// What a runtime plugs into each of its battles: the outside services, the sounds, the
/// pools and the player's side. Filled once when the runtime is set up; every battle scene
/// takes them into its <see cref="BattleContext"/>.
/// </summary>
public sealed class BattleSetup
{
    private static readonly ConditionalWeakTable<GameRuntime, BattleSetup> ofRuntime = new();

    public static BattleSetup Of(GameRuntime runtime) => ofRuntime.GetValue(runtime, static _ => new BattleSetup());

    public IBattleServices? Services { get; set; }

    public IBattleEffects? Effects { get; set; }

    public IBattleAudio? Audio { get; set; }

    /// <summary>Magazine fraction of the active weapon hand (0..1).</summary>
    public Func<float>? ActiveHandFactor { get; set; }

    /// <summary>Builds the player's side (soldier, barricade, supports, their buttons) into a battle scene.</summary>
    public Action<GameRuntime, MainCode_Gameplay>? PlayerSide { get; set; }
}
