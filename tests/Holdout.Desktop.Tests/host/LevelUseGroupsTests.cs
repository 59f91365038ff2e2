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
            File.WriteAllText(Path.Combine(folder, "Level_10.json"), """
                { "sprBackground": "bg_2", "sprBackgroundFrame": "bg_2_frame", "templateBoss": "Zombies/boss_a",
                  "LIST_ZOMBIE_IN_LEVEL": [ { "ZOMBIE": "zombie_1" }, { "ZOMBIE": "zombie_2" }, { "ZOMBIE": "zombie_1" } ] }
                """);
            File.WriteAllText(Path.Combine(folder, "Level_2.json"), """{ "sprBackground": "bg_1", "LIST_ZOMBIE_IN_LEVEL": [] }""");
            File.WriteAllText(Path.Combine(folder, "Level_3.json"), "{ not json");

            var levels = LevelUseGroups.ReadLevels(content);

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
}
