using System.Numerics;
using Holdout.Arsenal;

namespace Holdout.Battle;

/// <summary>The sounds and music the battle asks for.</summary>
public interface IBattleAudio
{
    void PlaySound(TheSoundManager.SOUND sound);

    /// <summary>A sound from a place on the field, heard from its side of the screen.</summary>
    void PlaySound(TheSoundManager.SOUND sound, Vector3 where) => PlaySound(sound);

    /// <summary>A clip by its name (a family's own sound, which has no member), heard from its side of the screen.</summary>
    void PlayClip(string clip, Vector3 where);

    void ZombieGruzz(Vector3 where) => ZombieGruzz();

    void ZombieAttack(Vector3 where) => ZombieAttack();

    void ZombieExplosion(Vector3 where) => ZombieExplosion();

    /// <summary>One of the growls at random.</summary>
    void ZombieGruzz();

    /// <summary>One of the strike sounds at random.</summary>
    void ZombieAttack();

    /// <summary>One of the death sounds at random.</summary>
    void ZombieExplosion();

    void StopMusic();

    void PlayMusic();
}
