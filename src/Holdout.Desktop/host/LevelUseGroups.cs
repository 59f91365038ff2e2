using System.Text.Json;

namespace Holdout.Desktop.Host;

/// <summary>
/// The enemy families each level brings (its walkers, dogs, flyers and its boss), level by level:
/// the atlas packer keeps each level's set on one page, and the window reads a level's pages
/// (with its backgrounds) while the battle is loading. Read from the level files; a file that
/// does not read is left out (the content check reports it).
/// </summary>
public static class LevelUseGroups
{
    /// <summary>What one level draws besides the battle's common pieces: its enemy families and its backgrounds.</summary>
    public sealed record LevelUse(int Number, IReadOnlyList<string> Families, IReadOnlyList<string> Sprites);

    public static IReadOnlyList<IReadOnlyList<string>> Read(string contentFolder)
    {
        var groups = new List<IReadOnlyList<string>>();
        foreach (var level in ReadLevels(contentFolder))
            if (level.Families.Count > 0) groups.Add(level.Families);
        return groups;
    }

    /// <summary>Every level that reads, in order of its number.</summary>
    public static IReadOnlyList<LevelUse> ReadLevels(string contentFolder)
    {
        var result = new List<LevelUse>();
        var folder = Path.Combine(contentFolder, "Levels", "Configs");
        if (!Directory.Exists(folder)) return result;
        var levels = new List<(int Number, string File)>();
        foreach (var file in Directory.EnumerateFiles(folder, "Level_*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name.AsSpan(6), out var n)) levels.Add((n, file));
        }
        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        foreach (var (number, file) in levels)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                var group = new List<string>();
                var sprites = new List<string>();
                var root = doc.RootElement;
                if (root.TryGetProperty("LIST_ZOMBIE_IN_LEVEL", out var list) && list.ValueKind == JsonValueKind.Array)
                    foreach (var entry in list.EnumerateArray())
                        if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("ZOMBIE", out var z)
                            && z.ValueKind == JsonValueKind.String && z.GetString() is { Length: > 0 } zombie && !group.Contains(zombie))
                            group.Add(zombie);
                if (root.TryGetProperty("templateBoss", out var boss) && boss.ValueKind == JsonValueKind.String
                    && boss.GetString() is { Length: > 0 } template)
                    group.Add(template[(template.LastIndexOf('/') + 1)..]);
                foreach (var field in BackgroundFields)
                    if (root.TryGetProperty(field, out var bg) && bg.ValueKind == JsonValueKind.String && bg.GetString() is { Length: > 0 } key)
                        sprites.Add(key);
                result.Add(new LevelUse(number, group, sprites));
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                // The content check names the broken file.
            }
        }
        return result;
    }

    private static readonly string[] BackgroundFields = ["sprBackground", "sprBackgroundFrame"];
}
