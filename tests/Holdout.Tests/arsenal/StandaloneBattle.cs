using Holdout.Arsenal;

namespace Holdout.Tests.Arsenal;

/// <summary>A battle of its own for the player's side alone: a status and an input mode to set, bars that only remember.</summary>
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
