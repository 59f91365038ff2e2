/*
 * Forwards the arsenal's questions and orders to the battle controller and holds no battle state
 * of its own, so each answer is read live.
 */
using Holdout.Battle;

namespace Holdout.Arsenal;

/// <summary>The battle controller of the scene, seen through <see cref="IArsenalBattle"/>.</summary>
public sealed class BattleControllerView : IArsenalBattle
{
    public BattleControllerView(MainCode_Gameplay controller) => Controller = controller;

    /// <summary>
    /// Fixed for the life of the view; ArsenalBattle.Current compares it by reference and builds a
    /// new view when the controller has changed.
    /// </summary>
    public MainCode_Gameplay Controller { get; }

    public bool IsPlaying => Controller.eGameStatus == GAME_STATUS.playing;

    public bool IsOver => Controller.IsOver;

    public bool IsUsingSupport
    {
        get => Controller.eInputType == INPUT_TYPE.using_support;
        // Clearing the flag sets shooting, whatever the input type was before.
        set => Controller.eInputType = value ? INPUT_TYPE.using_support : INPUT_TYPE.shooting;
    }

    public void ShowMagazine(float fill) => Controller.m_WeaponShell.ShowBar(fill);

    public void ShowMagazine(float fill, int rounds) => Controller.m_WeaponShell.ShowBar(fill, rounds);

    public void ShowHpBar(float fill, string text) => Controller.ShowHpBar(fill, text);

    public void GameOver() => Controller.SetGameStartus(GAME_STATUS.gameover);
}
