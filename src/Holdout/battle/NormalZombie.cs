/*
 * Plays the animation clip whose name matches the enum member of the requested status; a status
 * without a case, or a clip name set to empty, starts nothing.
 */
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>A walker with its three animations (walking starts at a random point of the clip).</summary>
public sealed class NormalZombie : Zombie
{
    public string aniMove = nameof(ZOMBIE_STATUS.moving);
    public string aniAttack = nameof(ZOMBIE_STATUS.attack);
    public string aniDie = nameof(ZOMBIE_STATUS.die);

    public override void AnimatorPlay(ZOMBIE_STATUS status)
    {
        if (m_animator is null) return;
        switch (status)
        {
            case ZOMBIE_STATUS.moving:
                // The random start offset, drawn anew on each call, keeps walkers from stepping in
                // unison.
                if (aniMove.Length > 0) m_animator.Play(aniMove, Runtime.Random.Range(0f, 1f));
                break;
            case ZOMBIE_STATUS.attack:
                if (aniAttack.Length > 0) m_animator.Play(aniAttack);
                break;
            case ZOMBIE_STATUS.die:
                if (aniDie.Length > 0) m_animator.Play(aniDie);
                break;
        }
    }
}
