using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Arsenal;
using Holdout.Shell;

namespace Holdout.Scenes.Battle;

/// <summary>
/// The battle scene: camera, enemy catalog, the start target, the player's side (soldier,
/// guns, barricade, supports and the pools), the HUD and the battle controller, which makes
/// the level when it starts.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(Name, Build);
        ArsenalSetup.Register(runtime);
        LevelTemplates.Register(runtime.Resources);
        EnemyTemplates.Register(runtime.Resources);
        EnemyShotTemplates.Register(runtime.Resources);
        EffectTemplates.Register(runtime.Resources);
    }

    private static void Build(GameRuntime runtime)
    {
        // Before anything draws a random number: the battle's seed is its own (and a replay's).
        BattleReplay.BeginBattle(runtime);
        BattleContext battle = BattleContext.Begin(runtime);
        runtime.CreateObject("BattleReplay").AddComponent<BattleReplayKeeper>();
        runtime.CreateObject("BattleReport").AddComponent<BattleReportCollector>();
        TheUiManager ui = BattleBootstrap.EnsureManagers(runtime);
        runtime.Rendering.SortingLayers.Define(BattleLayers.All);
        runtime.Time.TimeScale = 1f;

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromBytes(22, 24, 34);

        var enemies = runtime.CreateObject("TheZombieManager");
        enemies.AddComponent<TheZombieManager>();

        StartTargetBuilder.Build(runtime);

        var controllerObject = runtime.CreateObject("MainCode_Gameplay");
        var controller = controllerObject.AddComponent<MainCode_Gameplay>();
        controllerObject.AddComponent<BattleKeys>().controller = controller;
        GameObject hud = BattleHud.Build(runtime, controller);
        SpeedSwitchBuilder.Build(runtime, hud.Transform);
        WavePreviewBuilder.Build(runtime, hud.Transform, new Vector2(0.5f, 0.5f), new Vector2(-150, 130), inPause: false);

        if (battle.PlayerSide is { } buildSide) buildSide(runtime, controller);
        else ArsenalSetup.BuildInto(runtime, controller);

        WavePreviewBuilder.AddToPause(runtime, ui);
        ReportButtonBuilder.Build(runtime, ui);
    }
}
