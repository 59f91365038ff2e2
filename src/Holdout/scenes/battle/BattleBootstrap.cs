using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Scenes.Shell;
using Holdout.Shell;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Battle;

/// <summary>
/// A battle opened straight from the command line finds no title scene before it: this makes
/// the long-lived managers it needs (progress, catalog, popups) when they are missing, and
/// applies the level and difficulty asked for once the progress record is loaded.
/// </summary>
public static class BattleBootstrap
{
    static BattleBootstrap()
    {
        StaticReset.Register(static () => pending = null);
    }

    private static (int Level, DIFFICUFT Difficulty)? pending { get => pendingSlot.Value; set => pendingSlot.Value = value; }
    private static readonly Ambient<(int Level, DIFFICUFT Difficulty)?> pendingSlot = new();

    /// <summary>The level number (from 1) and difficulty the next battle scene starts with.</summary>
    public static void RequestLevel(int level, DIFFICUFT difficulty) => pending = (Math.Max(1, level), difficulty);

    /// <summary>Makes what is missing; returns the popup manager (awake only once the build scope closes).</summary>
    public static TheUiManager EnsureManagers(GameRuntime runtime)
    {
        if (CatalogHooks.Services is null && (GameServices.Instance is null || GameServices.Instance.IsDestroyed))
        {
            GameObject services = runtime.CreateObject("GameServices");
            services.AddComponent<GameServices>();
        }
        if (TheDataManager.Instance is null || TheDataManager.Instance.IsDestroyed)
            CatalogBuilder.Build(runtime);
        TheUiManager? ui = TheUiManager.Instance;
        if (ui is null || ui.IsDestroyed) ui = PopupLayerBuilder.Build(runtime);
        if (pending is not null) runtime.CreateObject("BattleLaunch").AddComponent<LaunchApplier>();
        return ui;
    }

    /// <summary>Made after the progress owner, so its Awake sees the loaded record.</summary>
    private sealed class LaunchApplier : Component
    {
        protected override void Awake()
        {
            if (pending is { } launch && CatalogHooks.Services?.Progress is { } progress)
            {
                progress.iCurrentLevel = launch.Level - 1;
                progress.CURRENT_DIFFICUFT = launch.Difficulty;
                pending = null;
            }
            GameObject.Destroy();
        }
    }
}
