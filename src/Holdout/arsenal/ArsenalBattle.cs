using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>
/// Where the arsenal finds the running battle: the controller plugged in by the battle side,
/// else a stand-alone one that is always playing (tests, tools, a scene without a controller).
/// </summary>
public static class ArsenalBattle
{
    static ArsenalBattle()
    {
        StaticReset.Register(Reset);
    }

    private static IArsenalBattle? plugged;

    public static StandaloneBattle Standalone { get; private set; } = new();

    public static IArsenalBattle Current
    {
        get => plugged ?? Standalone;
        set => plugged = value;
    }

    public static void Reset()
    {
        plugged = null;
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
