using System.Collections.Immutable;
using System.Text.Json;
using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>
/// Identifiers of the leaderboard and of the one achievement per gun; values are build
/// settings. Each gun's achievement is named by its catalog definition, and a setting of that
/// name replaces it.
/// </summary>
public sealed class GameServiceIds
{
    private readonly ImmutableDictionary<string, string> replaced;

    public GameServiceIds() : this(ImmutableDictionary<string, string>.Empty) { }

    private GameServiceIds(ImmutableDictionary<string, string> replaced) => this.replaced = replaced;

    public string leaderboard_top_zombie_killer { get; init; } = "leaderboard_top_zombie_killer";
    public string achievement_colt_python => AchievementFor(WEAPON.colt_python);
    public string achievement_shotgun => AchievementFor(WEAPON.shotgun);
    public string achievement_2b_shotgun => AchievementFor(WEAPON.shotgun2barrel);
    public string achievement_fn_p90 => AchievementFor(WEAPON.fn_p90);
    public string achievement_ak_47 => AchievementFor(WEAPON.ak47);
    public string achievement_m16 => AchievementFor(WEAPON.m16);
    public string achievement_m134 => AchievementFor(WEAPON.m134);
    public string achievement_fire_gun => AchievementFor(WEAPON.firegun);
    public string achievement_bazooka => AchievementFor(WEAPON.bazoka);
    public string achievement_stun_gun => AchievementFor(WEAPON.stun_gun);

    /// <summary>The gun's achievement: the build setting of its catalog name, else that name.</summary>
    public string AchievementFor(WEAPON weapon)
    {
        string name = GunCatalog.Of(weapon).Achievement;
        return replaced.TryGetValue(name, out string? id) ? id : name;
    }

    internal static GameServiceIds Parse(JsonElement obj)
    {
        var d = new GameServiceIds();
        if (obj.ValueKind != JsonValueKind.Object) return d;
        string? Read(string name) => ProgressSettings.ReadString(obj, name) is { Length: > 0 } s ? s : null;
        var replaced = ImmutableDictionary.CreateBuilder<string, string>(StringComparer.Ordinal);
        foreach (GunKind gun in GunCatalog.All)
        {
            if (Read(gun.Achievement) is string id) replaced[gun.Achievement] = id;
        }
        return new GameServiceIds(replaced.ToImmutable())
        {
            leaderboard_top_zombie_killer = Read(nameof(leaderboard_top_zombie_killer)) ?? d.leaderboard_top_zombie_killer,
        };
    }
}
