/*
 * Makes one gap at a time in the enemy catalog, or in the sprites and sounds it needs, and checks
 * that loading the intact content files then fails with the exact error expected. Gaps pairs a
 * case name with its error, and the switch in the test turns that name into an edited catalog, a
 * key set with one key missing, or both. The last test is the counterpart: the game's own catalog
 * must load and cover each kind once.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Content;

/// <summary>A gap in the enemy catalog stops the start, and the message names what is missing.</summary>
public sealed class EnemyFamilyCheckTests
{
    /// <summary>Every sprite and sound but one.</summary>
    private sealed class AllBut(string missing) : ISpriteKeys, ISoundKeys
    {
        /// <summary>
        /// One object answers for sprites and sounds alike, so a case need only name the key that
        /// is missing, whichever sort it is.
        /// </summary>
        public bool Contains(string key) => key != missing;
    }

    private static EnemyCatalog Without(EnemyFamily family) => new([.. EnemyFamilies.Game.Families.Where(f => f != family)]);

    /// <summary>
    /// Puts the edited family in the place of the old one and keeps the order of the rest, so
    /// nothing but the intended gap differs from the game's catalog.
    /// </summary>
    private static EnemyCatalog Edited(EnemyFamily family, EnemyFamily edited) =>
        new([.. EnemyFamilies.Game.Families.Select(f => f == family ? edited : f)]);

    /// <summary>
    /// The first string must match a case of the switch below. An unmatched name would leave the
    /// catalog and keys whole, and the test would fail because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> Gaps => new()
    {
        { "no family", "enemy families: zombie_dog_2: belongs to no enemy family" },
        { "no family record", "content/Catalog/Zombies.json: LIST_ZOMBIE_IN_GAME[19].eZombie: zombie_dog_2 belongs to no enemy family" },
        { "two families", "enemy families: zombie_dog_1 is a member of both spider and dog" },
        { "no frame", "enemy families: dog.zombie_dog_2: unknown sprite key \"zombie_dog_2/attack/1\"" },
        { "no still", "enemy families: boss_mug.boss_mug_3: unknown sprite key \"boss_mug_3\"" },
        { "no sound", "enemy families: fly.Sounds: no sound is made for \"sfx_zombie_ruoi_shot\"" },
        { "no own sound", "enemy families: fly.Sounds: no sound is made for \"sfx_fly_own_spit\"" },
        { "no common sound", "enemy families: common enemy sounds: no sound is made for \"sfx_zom_attack_4\"" },
        { "a tier without a shot", "enemy families: boss_frog.ShotDamage: needs a damage for each of its 3 tiers" },
        { "a centre outside the box", "enemy families: dog.Body.Center: must lie inside its box" },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_gap_in_the_enemy_catalog_stops_the_start_and_is_named(string gap, string expected)
    {
        EnemyCatalog catalog = EnemyFamilies.Game;
        var keys = new AllBut("");
        switch (gap)
        {
            // Leaving out the dog family causes two separate errors, one from the check of the
            // families and one from the enemy records, so two names share this edit.
            case "no family":
            case "no family record":
                catalog = Without(EnemyFamilies.Dog);
                break;
            case "two families":
                // The dog family keeps zombie_dog_1 as well, so the kind ends up with two owners.
                catalog = Edited(EnemyFamilies.Spider, EnemyFamilies.Spider with { Members = [.. EnemyFamilies.Spider.Members, ZOMBIE.zombie_dog_1] });
                break;
            case "no frame": keys = new AllBut("zombie_dog_2/attack/1"); break;
            case "no still": keys = new AllBut("boss_mug_3"); break;
            case "no sound": keys = new AllBut("sfx_zombie_ruoi_shot"); break;
            case "no common sound": keys = new AllBut("sfx_zom_attack_4"); break;
            case "no own sound":
                // A clip only the family names is held to a recipe like a member's.
                catalog = Edited(EnemyFamilies.Fly, EnemyFamilies.Fly with { Sounds = EnemyFamilies.Fly.Sounds with { Shot = EnemySound.Own("sfx_fly_own_spit") } });
                // The key set claims to hold any key but the missing one, so the new clip must be
                // named here or it would count as made.
                keys = new AllBut("sfx_fly_own_spit");
                break;
            case "a centre outside the box":
                // The centre is moved to 1.5 up, outside the dog's box.
                catalog = Edited(EnemyFamilies.Dog, EnemyFamilies.Dog with { Body = EnemyFamilies.Dog.Body with { Center = new(0f, 1.5f) } });
                break;
            case "a tier without a shot":
                // Two damages for a family of three tiers leave the third without one.
                catalog = Edited(EnemyFamilies.BossFrog, EnemyFamilies.BossFrog with { Behaviour = EnemyFamilies.BossFrog.Behaviour with { ShotDamage = [20, 28] } });
                break;
        }

        var error = Assert.Throws<ContentException>(() =>
            ContentLoader.Load(new HeadlessHost(0, ContentFolder.Source).Runtime.Resources, keys, keys, catalog));

        // The whole error must match, not just its start, and it must also appear in the message
        // shown to the reader.
        Assert.Contains(expected, error.Errors);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_game_s_catalog_holds_every_kind_once_with_everything_the_battle_asks_of_it()
    {
        // Loading without an exception is the first check; no sprite or sound keys are handed over
        // here.
        ContentLoader.Load(new HeadlessHost(0, ContentFolder.Source).Runtime.Resources, null, null, EnemyFamilies.Game);
        Assert.Empty(EnemyFamilies.Game.Conflicts);
        // Both sides are sorted before they are compared, so a missing, extra or repeated kind
        // shows up as a difference.
        Assert.Equal(Enum.GetValues<ZOMBIE>().Order(), EnemyFamilies.Game.Kinds.Order());
    }
}
