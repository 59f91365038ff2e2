using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Battle;
using Holdout.Engine;

namespace Holdout.Foundation;

/// <summary>
/// Reads every design-data file through the engine's resources and checks it. Unknown fields,
/// unknown member names, wrong list lengths and unknown sprite keys are refused with a
/// <see cref="ContentException"/> that names the file and the field.
/// </summary>
public static class ContentLoader
{
    /// <summary>Loads and checks the whole catalog; sprite keys and sounds are checked when the host gives their lists.</summary>
    public static GameContent Load(Resources resources, ISpriteKeys? spriteKeys = null, ISoundKeys? soundKeys = null, EnemyCatalog? enemies = null)
    {
        var report = new ContentReport(spriteKeys, soundKeys);
        enemies ??= EnemyFamilies.Game;
        var strict = new JsonSerializerOptions(resources.JsonOptions) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };
        var content = new GameContent();

        // Each file is checked right after it is read, so its errors carry its name.
        GameFile? game = Read<GameFile>(resources, strict, report, ContentFiles.Game);
        if (game is not null) { ContentValidator.Game(game, report); content.TOTAL_LEVEL_IN_GAME = game.TOTAL_LEVEL_IN_GAME; content.strTutorialTemplate = game.strTutorialTemplate ?? ""; }
        GameInfoFile? info = Read<GameInfoFile>(resources, strict, report, ContentFiles.GameInfo);
        if (info is not null) { ContentValidator.GameInfo(info, report); content.eMode = info.eMode; content.LIST_INFO_GAME = info.LIST_INFO_GAME; }
        GunsFile? guns = Read<GunsFile>(resources, strict, report, ContentFiles.Guns);
        if (guns is not null) { ContentValidator.Guns(guns.LIST_WEAPON, report); ContentValidator.GunKinds(GunCatalog.Find, report, guns.LIST_WEAPON); content.LIST_WEAPON = guns.LIST_WEAPON; }
        DefensesFile? defenses = Read<DefensesFile>(resources, strict, report, ContentFiles.Defenses);
        if (defenses is not null) { ContentValidator.Defenses(defenses.LIST_DEFENSE, report); content.LIST_DEFENSE = defenses.LIST_DEFENSE; }
        SupportsFile? supports = Read<SupportsFile>(resources, strict, report, ContentFiles.Supports);
        if (supports is not null) { ContentValidator.Supports(supports.LIST_SUPPORT, report); content.LIST_SUPPORT = supports.LIST_SUPPORT; }
        UpgradesFile? upgrades = Read<UpgradesFile>(resources, strict, report, ContentFiles.Upgrades);
        if (upgrades is not null) { ContentValidator.Upgrades(upgrades.LIST_UPGRADE_IN_GAME, report); content.LIST_UPGRADE_IN_GAME = upgrades.LIST_UPGRADE_IN_GAME; }
        RewardsFile? rewards = Read<RewardsFile>(resources, strict, report, ContentFiles.Rewards);
        if (rewards is not null) { ContentValidator.Rewards(rewards.LIST_REWARD, GunCatalog.All, report); content.LIST_REWARD = WithGunUnlocks(rewards.LIST_REWARD); }
        ZombiesFile? zombies = Read<ZombiesFile>(resources, strict, report, ContentFiles.Zombies);
        if (zombies is not null) { ContentValidator.Zombies(zombies.LIST_ZOMBIE_IN_GAME, enemies, report); content.LIST_ZOMBIE_IN_GAME = zombies.LIST_ZOMBIE_IN_GAME; }
        report.File = "enemy families";
        ContentValidator.Families(enemies, report);
        ItemsForZombie? items = Read<ItemsForZombie>(resources, strict, report, ContentFiles.ZombieItems);
        if (items is not null) { ContentValidator.ZombieItems(items, report); content.ITEM_FOR_ZOMBIE = items; }

        // Levels are checked against the enemy catalog; without a readable one they cannot be.
        if (game is not null && zombies is not null && !report.HasErrors)
        {
            for (int number = 1; number <= content.TOTAL_LEVEL_IN_GAME; number++)
            {
                LevelData? level = Read<LevelData>(resources, strict, report, ContentFiles.Level(number));
                if (level is null) continue;
                ContentValidator.Level(level, content, report);
                content.LIST_LEVEL.Add(level);
            }
            LevelData? fallback = Read<LevelData>(resources, strict, report, ContentFiles.LevelDefault);
            if (fallback is not null)
            {
                ContentValidator.Level(fallback, content, report);
                content.LEVEL_DEFAULT = fallback;
            }
        }

        if (report.HasErrors) throw new ContentException(report.Errors);
        PrepareLiveStates(content);
        return content;
    }

    /// <summary>The file name as shown in messages.</summary>
    public static string DisplayName(string path) => "content/" + path + ".json";

    private static T? Read<T>(Resources resources, JsonSerializerOptions options, ContentReport report, string path) where T : class
    {
        report.File = DisplayName(path);
        string? text = resources.LoadText(path + ".json");
        if (text is null)
        {
            report.Error("", "the file is missing");
            return null;
        }
        try
        {
            T? record = JsonSerializer.Deserialize<T>(text, options);
            if (record is null) report.Error("", "the file holds no record");
            return record;
        }
        catch (JsonException e)
        {
            string field = e.Path is { Length: > 0 } p ? (p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : p.TrimStart('$')) : "";
            report.Error(field, Reason(e.Message) + (e.LineNumber is long line ? " (line " + (line + 1) + ")" : ""));
            return null;
        }
    }

    // The serializer's message without its own path and position suffix.
    // Every reward in member order, the guns' unlock rewards made from their gun kinds.
    private static List<RewardData> WithGunUnlocks(List<RewardData> listed) =>
        [.. listed.OfType<RewardData>().Concat(GunCatalog.All.Select(gun => gun.UnlockRecord())).OrderBy(reward => reward.eReward)];

    private static string Reason(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    // Before binding, each record's live state is a copy of its start state, so look-ups by
    // member work from the first moment.
    private static void PrepareLiveStates(GameContent content)
    {
        foreach (GunData gun in content.LIST_WEAPON) gun.m_data = gun.ORIGINAL_DATA.Copy();
        foreach (DefenseData defense in content.LIST_DEFENSE) defense.m_Data = defense.ORIGINAL_DATA.Copy();
        foreach (SupportData support in content.LIST_SUPPORT) support.m_data = support.ORIGINAL_DATA.Copy();
        foreach (UpgradeData upgrade in content.LIST_UPGRADE_IN_GAME) upgrade.m_Data = upgrade.ORIGINAL_DATA.Copy();
    }
}
