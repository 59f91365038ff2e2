using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// The arsenal's answers to what the battle asks of it: the pools and one-off effects, the
/// sounds and music, and the active gun's magazine fill.
/// </summary>
public sealed class ArsenalBattleServices : IBattleEffects, IBattleAudio
{
    /// <summary>The battle's own one-off effect templates ("Battle/Effect/&lt;effect&gt;").</summary>
    public const string BattleEffectPrefix = "Battle/Effect/";

    /// <summary>Plugs the arsenal into every battle of a runtime.</summary>
    public static void Plug(BattleSetup setup)
    {
        var services = new ArsenalBattleServices();
        setup.Effects = services;
        setup.Audio = services;
        setup.ActiveHandFactor = ActiveHandFactor;
    }

    // Asked by the HUD from its first frame, before the soldier is built.
    public static float ActiveHandFactor() => Soldier.Instance?.WEAPON_MANAGER.CURRENT_WEAPON?.GetFactorBullet() ?? 0f;

    public GameObject? GetObject(POOLING_OBJECT kind) => TheObjectPoolingManager.Instance!.GetObject(kind);

    public void Reserve(POOLING_OBJECT kind, int more) => TheObjectPoolingManager.Instance!.GetObjectPooling(kind)?.Grow(more);

    public void Create(BATTLE_EFFECT effect, Vector3 position)
    {
        TheObjectPoolingManager pools = TheObjectPoolingManager.Instance!;
        string? template = effect switch
        {
            BATTLE_EFFECT.big_blood => pools.preabBigBlood,
            BATTLE_EFFECT.boss_blood => pools.preabBossBlood,
            BATTLE_EFFECT.boss_explosion => pools.preabBossExplosion,
            var other => throw UnknownKind.Of(other),
        };
        pools.Create(template, position);
    }

    public void PlaySound(TheSoundManager.SOUND sound) => TheSoundManager.Instance!.PlaySound(sound);

    public void ZombieGruzz() => TheSoundManager.Instance!.ZombieGruzz();

    public void ZombieAttack() => TheSoundManager.Instance!.ZombieAttack();

    public void ZombieExplosion() => TheSoundManager.Instance!.ZombieExplosion();

    public void PlaySound(TheSoundManager.SOUND sound, Vector3 where) => TheSoundManager.Instance!.PlaySound(sound, where);

    public void PlayClip(string clip, Vector3 where) => TheSoundManager.Instance!.PlayClip(clip, where);

    public void ZombieGruzz(Vector3 where) => TheSoundManager.Instance!.ZombieGruzz(where);

    public void ZombieAttack(Vector3 where) => TheSoundManager.Instance!.ZombieAttack(where);

    public void ZombieExplosion(Vector3 where) => TheSoundManager.Instance!.ZombieExplosion(where);

    // The controller wakes before the player's side in a battle opened straight from the command
    // line, and the side is what makes the music manager there: until it wakes there is no music to
    // stop or start.
    public void StopMusic() => MusicManager.Instance?.Stop();

    public void PlayMusic() => MusicManager.Instance?.Play();
}
