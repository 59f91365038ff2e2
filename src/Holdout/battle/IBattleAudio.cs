using Holdout.Arsenal;

namespace Holdout.Battle;

/// <summary>The sounds and music the battle asks for.</summary>
public interface IBattleAudio
{
    void PlaySound(TheSoundManager.SOUND sound);

    /// <summary>One of the growls at random.</summary>
    void ZombieGruzz();

    /// <summary>One of the strike sounds at random.</summary>
    void ZombieAttack();

    /// <summary>One of the death sounds at random.</summary>
    void ZombieExplosion();

    void StopMusic();

    void PlayMusic();
}
