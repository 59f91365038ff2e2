using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>The category of an enemy kind, which follows its family in <see cref="ZOMBIE"/>.</summary>
public static class ZombieTypes
{
    public static ZOMBIE_TYPE TypeOf(this ZOMBIE kind)
    {
        // Family boundaries in declaration order; the enum's values are contiguous.
        if (kind <= ZOMBIE.zombie_18) return ZOMBIE_TYPE.zombie;
        if (kind <= ZOMBIE.zombie_dog_3) return ZOMBIE_TYPE.dog;
        if (kind <= ZOMBIE.zombie_spdier_7) return ZOMBIE_TYPE.spider;
        if (kind <= ZOMBIE.zombie_ruoi_7) return ZOMBIE_TYPE.fly;
        if (kind <= ZOMBIE.zombie_muoi_7) return ZOMBIE_TYPE.mosquito;
        return ZOMBIE_TYPE.boss;
    }

    public static bool IsBoss(this ZOMBIE kind) => kind >= ZOMBIE.boss_soldier_1;
}
