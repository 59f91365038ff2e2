using Holdout.Battle;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The category of an enemy kind, as its family in the enemy catalog declares it.</summary>
public static class ZombieTypes
{
    public static ZOMBIE_TYPE TypeOf(this ZOMBIE kind) => EnemyFamilies.Of(kind).Type;

    public static bool IsBoss(this ZOMBIE kind) => EnemyFamilies.Of(kind).IsBoss;
}
