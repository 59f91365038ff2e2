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
    private static readonly GunKind NailGun = GunCatalog.Of(WEAPON.ak47) with { Weapon = (WEAPON)40, FireSound = "sfx_gun_nail", UnlockReward = (REWARD)90 };

    private static SoundRecipe Recipe(string name) => new(name, SoundFamily.Gun, 4, () => Sound.Mono(new float[64]));

    [Fact]
    public void The_shipped_table_is_one_recipe_per_member_in_member_order()
    {
        Assert.Equal(Enum.GetNames<TheSoundManager.SOUND>(), SoundRecipes.All.Select(recipe => recipe.Name));
    }

    [Fact]
    public void A_recipe_named_only_by_a_gun_kind_joins_the_table_after_the_members()
    {
        var table = SoundRecipes.Table([.. SoundRecipes.All, Recipe("sfx_gun_nail")], [.. GunCatalog.All, NailGun]);

        Assert.Equal([.. Enum.GetNames<TheSoundManager.SOUND>(), "sfx_gun_nail"], table.Keys);
    }

    [Fact]
    public void A_recipe_neither_a_member_nor_a_gun_names_is_refused_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SoundRecipes.Table([.. SoundRecipes.All, Recipe("sfx_gun_nail")], GunCatalog.All));

        Assert.Contains("sfx_gun_nail", error.Message);
    }
}
