using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>Lives with the battle scene: when it goes (or the game quits) a recording still running is closed.</summary>
public sealed class BattleReplayKeeper : Component
{
    protected override void OnDestroy() => BattleReplay.EndBattle(Runtime);

    protected override void OnApplicationQuit() => BattleReplay.EndBattle(Runtime);
}
