/*
 * Covers the grouping of art by the levels that use it, from reading level files to its effect on
 * the atlas. The first test writes small level files into a temporary content folder and checks
 * what LevelUseGroups reads from them. The second passes the groups of the real content to the
 * atlas build and checks which page the title's figures land on.
 */
using Holdout.Desktop.Host;
using Xunit;

namespace Holdout.Desktop.Tests.Host;

public class LevelUseGroupsTests
{
    [Fact]
    public void Levels_give_their_families_and_backgrounds_and_a_broken_file_is_left_out()
    {
        var content = Path.Combine(Path.GetTempPath(), "holdout-levels-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(content, "Levels", "Configs");
        Directory.CreateDirectory(folder);
        try
        {
            // This level repeats zombie_1 and gives its boss with a folder. The families expected
            // below hold zombie_1 once, in order of first appearance, then the boss as plain
            // "boss_a".
            File.WriteAllText(Path.Combine(folder, "Level_10.json"), """
                { "sprBackground": "bg_2", "sprBackgroundFrame": "bg_2_frame", "templateBoss": "Zombies/boss_a",
                  "LIST_ZOMBIE_IN_LEVEL": [ { "ZOMBIE": "zombie_1" }, { "ZOMBIE": "zombie_2" }, { "ZOMBIE": "zombie_1" } ] }
                """);
            File.WriteAllText(Path.Combine(folder, "Level_2.json"), """{ "sprBackground": "bg_1", "LIST_ZOMBIE_IN_LEVEL": [] }""");
            File.WriteAllText(Path.Combine(folder, "Level_3.json"), "{ not json");

            var levels = LevelUseGroups.ReadLevels(content);

            // Levels come in order of their number: by file name, Level_10 would sort before
            // Level_2. Level_3 is not valid JSON and drops out without stopping the others.
            Assert.Equal([2, 10], levels.Select(l => l.Number));
            Assert.Empty(levels[0].Families);
            Assert.Equal(["bg_1"], levels[0].Sprites);
            Assert.Equal(["zombie_1", "zombie_2", "boss_a"], levels[1].Families);
            Assert.Equal(["bg_2", "bg_2_frame"], levels[1].Sprites);
            // The packer's groups skip a level without enemies.
            Assert.Equal([["zombie_1", "zombie_2", "boss_a"]], LevelUseGroups.Read(content));
        }
        finally { Directory.Delete(content, true); }
    }

    [Fact]
    public void The_title_draws_every_figure_from_the_first_battle_page()
    {
        // Each battle page is tens of megabytes on the card: the title's figures, which come from
        // many levels, held three of them there.
        var groups = HostArt.UseGroupsOf(DataFolders.Content());
        using var atlas = HostArt.Library.Build(Holdout.Desktop.Art.ArtScale.ForWindowWidth(1920), new Holdout.Desktop.Art.ArtBuildOptions(UseGroups: groups)).Atlas;
        // A sprite's Page is an index into PageKinds, so the first index of kind World is the page
        // each figure must be on.
        var firstWorld = Enumerable.Range(0, atlas.PageKinds.Count).First(p => atlas.PageKinds[p] == Holdout.Desktop.Art.AtlasKind.World);
        // A key belongs to a family when it is the family's name or starts with that name and a
        // slash. With a bare prefix test, "zombie_1" would also take in keys of "zombie_10".
        foreach (var family in Holdout.Scenes.Shell.TitleKeyArt.Families)
            foreach (var key in atlas.Keys.Where(k => k == family || k.StartsWith(family + "/", StringComparison.Ordinal)))
            {
                atlas.TryGet(key, out var sprite);
                Assert.True(sprite.Page == firstWorld, $"{key} is on page {sprite.Page}, not {firstWorld}");
            }
    }
}
