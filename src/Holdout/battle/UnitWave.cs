namespace Holdout.Battle;

/// <summary>A group of one wave: enemies of one kind with that kind's armour chances.</summary>
public sealed class UnitWave
{
    /// <summary>The level's entry for the kind (armour chances); none for a kind the level does not list.</summary>
    public LevelData.Zombie? _ZombieDataConfig;
    public ZombieData _ZombieData = null!;
    public int iNumber;
    /// <summary>One roll per enemy of the group, in spawn order.</summary>
    public List<SpawnRoll> LIST_ROLL = [];
}
