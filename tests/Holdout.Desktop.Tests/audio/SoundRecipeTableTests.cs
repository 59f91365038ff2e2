using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Desktop.Audio.Recipes;
using Holdout.Desktop.Audio.Synth;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>
/// A gun's own fire sound is a recipe its gun kind names, a family's own sound one its definition
/// names and its painter's set gives; any other recipe needs a sound member.
/// </summary>
public sealed class SoundRecipeTableTests
{
    private const string OwnSound = "sfx_gun_made_up";

    private static readonly GunKind MadeUpGun = GunCatalog.Of(WEAPON.ak47) with { Weapon = (WEAPON)40, FireSound = OwnSound, UnlockReward = (REWARD)90 };

    private const string FamilySound = "sfx_made_up_sting";

    // A made-up family whose shot is its own clip; its painter's file would give the recipe.
    private static readonly EnemyFamily Hornets = EnemyFamilies.Fly with
    {
        Name = "hornet", Members = [(ZOMBIE)201], Sounds = EnemyFamilies.Fly.Sounds with { Shot = EnemySound.Own(FamilySound) },
    };

    /// <summary>The made-up family's set, found in this assembly the way the game finds its own.</summary>
    public sealed class HornetVoice : ISoundSet
    {
        public IEnumerable<SoundRecipe> Recipes() => [Recipe(FamilySound)];
    }

    private static SoundRecipe Recipe(string name) => new(name, SoundFamily.Gun, 4, () => Sound.Mono(new float[64]));

    [Fact]
    public void A_recipe_named_only_by_a_gun_kind_joins_the_table_after_the_members()
    {
        var table = SoundRecipes.Table([Recipe(OwnSound), .. SoundRecipes.All], [.. GunCatalog.All, MadeUpGun], EnemyFamilies.Game.Families);

        // The members first in their order; the gun's own sound after them, with every other recipe kept
        // (a shipped gun or family with a sound of its own may stand on either side of it).
        string[] members = Enum.GetNames<TheSoundManager.SOUND>();
        Assert.Equal(members, table.Keys.Take(members.Length));
        Assert.Contains(OwnSound, table.Keys.Skip(members.Length));
        Assert.Equal(SoundRecipes.All.Select(recipe => recipe.Name), table.Keys.Where(name => name != OwnSound));
    }

    [Fact]
    public void A_recipe_neither_a_member_nor_a_gun_names_is_refused_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SoundRecipes.Table([.. SoundRecipes.All, Recipe(OwnSound)], GunCatalog.All, EnemyFamilies.Game.Families));

        Assert.Contains(OwnSound, error.Message);
    }

    [Fact]
    public void A_family_s_own_sound_comes_from_its_set_and_joins_the_table_by_the_family_s_name_alone()
    {
        var found = SoundRecipes.SetsOf(typeof(SoundRecipeTableTests).Assembly).ToList();
        Assert.Equal([FamilySound], found.Select(recipe => recipe.Name));

        var table = SoundRecipes.Table([.. SoundRecipes.All, .. found], GunCatalog.All, [.. EnemyFamilies.Game.Families, Hornets]);
        Assert.Equal([.. SoundRecipes.All.Select(recipe => recipe.Name), FamilySound], table.Keys);

        // Without the family naming it, its set's recipe is one nobody names.
        var error = Assert.Throws<InvalidOperationException>(() => SoundRecipes.Table([.. SoundRecipes.All, .. found], GunCatalog.All, EnemyFamilies.Game.Families));
        Assert.Contains(FamilySound, error.Message);
    }
}
