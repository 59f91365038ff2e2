/*
 * Builds the expected sprite keys from the names of the game's enum members and looks them up in
 * the registry of the default art library. A new enum member is therefore demanded by these tests
 * without a change here, unless it is filtered out by name. Only the presence of keys and
 * animations is checked and nothing is painted; the last test instead reads the item anchors
 * WalkerSet computes.
 */
using Holdout.Desktop.Art;
using Holdout.Desktop.Art.Battle;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Desktop.Tests.Art;

/// <summary>Every game member that is drawn has its sprite under the documented key.</summary>
public class SpriteCoverageTests
{
    private static readonly SpriteRegistry Registry = ArtLibrary.CreateDefault().Registry;

    /// <summary>
    /// Gathers the absent keys before asserting, so one failure names them all.
    /// </summary>
    private static void HasAll(IEnumerable<string> keys)
    {
        var missing = keys.Where(k => !Registry.Sprites.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_enemy_kind_has_a_still_and_its_animations()
    {
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<ZOMBIE>())
        {
            string key = kind.ToString();
            if (!Registry.Sprites.ContainsKey(key)) missing.Add(key);
            // Bosses are looked up under different state names from other enemies; the strings
            // must match the registered ones letter for letter.
            string[] states = kind.IsBoss() ? ["walk", "idie", "attack", "die"] : ["moving", "attack", "die"];
            foreach (var state in states)
            {
                var anim = Registry.FindAnimation(key, state);
                // Without the animation its frame count is unknown, so the state is reported once
                // and its frames are skipped.
                if (anim is null) { missing.Add($"{key}/{state}"); continue; }
                for (int i = 0; i < anim.Frames; i++)
                    if (!Registry.Sprites.ContainsKey($"{key}/{state}/{i}")) missing.Add($"{key}/{state}/{i}");
            }
        }
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_gun_barricade_and_support_has_its_sprite() =>
        HasAll(Enum.GetValues<WEAPON>().Select(w => "gun_" + w)
            .Concat(Enum.GetValues<DEFENSE>().Select(d => "defense_" + d))
            .Concat(Enum.GetValues<SUPPORT>().Select(s => "support_" + s)));

    [Fact]
    public void Every_worn_item_has_its_sprite() =>
        HasAll(Enum.GetValues<HAT_OF_ZOMBIE>().Where(h => h != HAT_OF_ZOMBIE.NO_HAT).Select(h => h.ToString())
            .Concat(Enum.GetValues<SHIELD_OF_ZOMBIE>().Where(s => s != SHIELD_OF_ZOMBIE.NO_SHIELD).Select(s => s.ToString()))
            .Concat(Enum.GetValues<WEAPON_OF_ZOMBIE>().Where(w => w != WEAPON_OF_ZOMBIE.NO_WEAPON).Select(w => w.ToString())));

    /// <summary>
    /// The filter drops two members, but bullet_of_zombie comes back in the list of literal keys,
    /// so remove_item is the one member left without a required sprite.
    /// </summary>
    [Fact]
    public void Pooled_effects_and_projectiles_that_are_pictures_have_sprites() =>
        HasAll(Enum.GetValues<POOLING_OBJECT>()
            .Where(p => p is not (POOLING_OBJECT.remove_item or POOLING_OBJECT.bullet_of_zombie))
            .Select(p => p.ToString())
            .Concat(["bullet_of_zombie", "fire_of_home_1", "fire_of_home_2", "fire_of_home_3",
                "bg_1", "bg_2", "bg_3", "bg_4", "bg_5", "soldier", "electric_beam_1", "electric_beam_2"]));

    /// <summary>
    /// Asks only that an animation exists for each status; its frames are not looked up.
    /// </summary>
    [Fact]
    public void Soldier_has_its_status_animations()
    {
        foreach (var s in Enum.GetValues<SOLDIER_STATUS>())
            Assert.NotNull(Registry.FindAnimation("soldier", s.ToString()));
    }

    [Theory]
    [InlineData("moving", 0)]
    [InlineData("attack", 1)]
    [InlineData("die", 3)]
    public void Walker_item_anchors_sit_on_the_body(string state, int frame)
    {
        for (int n = 1; n <= 18; n++)
        {
            var a = WalkerSet.Anchors(n, state, frame);
            // The head's distance from the anchors' origin, with both bounds allowed.
            Assert.InRange(a.Head.Length(), 0.3f, 3.2f);
            // Y grows upwards here. The order is not demanded of the dying pose.
            if (state != "die") Assert.True(a.Head.Y > a.Hand.Y, $"zombie_{n}: the head is above the hand");
        }
    }
}
