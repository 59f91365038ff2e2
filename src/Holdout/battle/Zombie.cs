namespace Holdout.Battle;

// The enemy; its behaviour lives with the battle.
public partial class Zombie
{
}
