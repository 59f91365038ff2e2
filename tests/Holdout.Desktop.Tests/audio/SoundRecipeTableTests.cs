using Holdout.Arsenal;
using Holdout.Desktop.Audio.Recipes;
using Holdout.Desktop.Audio.Synth;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>A gun's own fire sound is a recipe its gun kind names; any other recipe needs a sound member.</summary>
public sealed class SoundRecipeTableTests
{
    private const string OwnSound = "sfx_gun_made_up";

    private static readonly GunKind MadeUpGun = GunCatalog.Of(WEAPON.ak47) with { Weapon = (WEAPON)40, FireSound = OwnSound, UnlockReward = (REWARD)90 };

    private static SoundRecipe Recipe(string name) => new(name, SoundFamily.Gun, 4, () => Sound.Mono(new float[64]));

    [Fact]
    public void A_recipe_named_only_by_a_gun_kind_joins_the_table_after_the_members()
    {
        var table = SoundRecipes.Table([Recipe(OwnSound), .. SoundRecipes.All], [.. GunCatalog.All, MadeUpGun]);

        Assert.Equal([.. SoundRecipes.All.Select(recipe => recipe.Name), OwnSound], table.Keys);
    }

    [Fact]
    public void A_recipe_neither_a_member_nor_a_gun_names_is_refused_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SoundRecipes.Table([.. SoundRecipes.All, Recipe(OwnSound)], GunCatalog.All));

        Assert.Contains(OwnSound, error.Message);
    }
}
