using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>
/// Where the arsenal finds the running battle: one plugged into the battle context by hand,
/// else the battle controller, else none (a battle that is not being played).
/// </summary>
public static class ArsenalBattle
{
    public static IArsenalBattle Current
    {
        get
        {
            BattleContext context = BattleContext.Current;
            if (context.Arsenal is { } plugged) return plugged;
            MainCode_Gameplay? controller = context.Controller;
            if (controller is null || controller.IsDestroyed) return NoBattle.Instance;
            if (context.ControllerView is not { } view || !ReferenceEquals(view.Controller, controller))
                context.ControllerView = view = new BattleControllerView(controller);
            return view;
        }
    }

    /// <summary>No battle: never playing, bars nowhere.</summary>
    private sealed class NoBattle : IArsenalBattle
    {
        public static readonly NoBattle Instance = new();

        public bool IsPlaying => false;
        public bool IsOver => false;
        public bool IsUsingSupport { get => false; set { } }
        public void ShowMagazine(float fill) { }
        public void ShowHpBar(float fill, string text) { }
        public void GameOver() { }
    }
}
