using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Scenes.Arsenal;

/// <summary>Tells the runtime about the player's side: its templates, and the battle scene builds it.</summary>
public static class ArsenalSetup
{
    public static void Register(GameRuntime runtime)
    {
        ArsenalTemplates.Register(runtime.Resources);
        BattleSetup setup = BattleSetup.Of(runtime);
        ArsenalBattleServices.Plug(setup);
        setup.PlayerSide = static (r, c) => BuildInto(r, c);
    }

    /// <summary>Builds the player's side into a battle scene, with its buttons in the controller's two panels.</summary>
    public static ArsenalSide BuildInto(GameRuntime runtime, MainCode_Gameplay controller) =>
        ArsenalBattleBuilder.Build(runtime, controller.PANEL_WEAPON, controller.PANEL_SUPPORT);
}
