using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>
/// Where the arsenal finds the running battle: one plugged in by hand, else the scene's battle
/// controller, else a stand-alone one that is always playing (tests, tools, a scene without a
/// controller).
/// </summary>
public static class ArsenalBattle
{
    static ArsenalBattle()
    {
        StaticReset.Register(Reset);
    }

    private static IArsenalBattle? plugged;
    private static BattleControllerView? view;

    public static StandaloneBattle Standalone { get; private set; } = new();

    public static IArsenalBattle Current
    {
        get
        {
            if (plugged is not null) return plugged;
            MainCode_Gameplay? controller = MainCode_Gameplay.Instance;
            if (controller is null || controller.IsDestroyed) return Standalone;
            if (view is null || !ReferenceEquals(view.Controller, controller)) view = new BattleControllerView(controller);
            return view;
        }
        set => plugged = value;
    }

    public static void Reset()
    {
        plugged = null;
        view = null;
        Standalone = new StandaloneBattle();
    }
}

/// <summary>A battle of its own: a status and an input mode to set, bars that only remember.</summary>
public sealed class StandaloneBattle : IArsenalBattle
{
    public bool IsPlaying { get; set; } = true;
    public bool IsOver { get; set; }
    public bool IsUsingSupport { get; set; }
    public float MagazineFill { get; private set; }
    public float HpFill { get; private set; }
    public string HpText { get; private set; } = "";
    public int GameOverCount { get; private set; }

    public void ShowMagazine(float fill) => MagazineFill = fill;

    public void ShowHpBar(float fill, string text)
    {
        HpFill = fill;
        HpText = text;
    }

    public void GameOver()
    {
        GameOverCount++;
        IsPlaying = false;
        IsOver = true;
    }
}
