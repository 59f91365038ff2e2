namespace Holdout.Desktop.Audio.Recipes;

/// <summary>
/// Sounds a painter's set brings with it (an enemy family's own voice beside its pictures): found
/// by reflection like the sprite sets, and named by the family's definition instead of a member.
/// </summary>
public interface ISoundSet
{
    IEnumerable<SoundRecipe> Recipes();
}
