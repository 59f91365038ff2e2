using System.Text.Json;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Progress;

/// <summary>Identifiers of the leaderboard and of the one achievement per gun; values are build settings.</summary>
public sealed class GameServiceIds
{
    public string leaderboard_top_zombie_killer { get; init; } = "leaderboard_top_zombie_killer";
    public string achievement_colt_python { get; init; } = "achievement_colt_python";
    public string achievement_shotgun { get; init; } = "achievement_shotgun";
    public string achievement_2b_shotgun { get; init; } = "achievement_2b_shotgun";
    public string achievement_fn_p90 { get; init; } = "achievement_fn_p90";
    public string achievement_ak_47 { get; init; } = "achievement_ak_47";
    public string achievement_m16 { get; init; } = "achievement_m16";
    public string achievement_m134 { get; init; } = "achievement_m134";
    public string achievement_fire_gun { get; init; } = "achievement_fire_gun";
    public string achievement_bazooka { get; init; } = "achievement_bazooka";
    public string achievement_stun_gun { get; init; } = "achievement_stun_gun";

    /// <summary>The gun's achievement; anything unknown shares the shotgun's.</summary>
    public string AchievementFor(WEAPON weapon) => weapon switch
    {
        WEAPON.colt_python => achievement_colt_python,
        WEAPON.shotgun => achievement_shotgun,
        WEAPON.shotgun2barrel => achievement_2b_shotgun,
        WEAPON.fn_p90 => achievement_fn_p90,
        WEAPON.ak47 => achievement_ak_47,
        WEAPON.m16 => achievement_m16,
        WEAPON.m134 => achievement_m134,
        WEAPON.firegun => achievement_fire_gun,
        WEAPON.bazoka => achievement_bazooka,
        WEAPON.stun_gun => achievement_stun_gun,
        _ => achievement_shotgun,
    };

    internal static GameServiceIds Parse(JsonElement obj)
    {
        var d = new GameServiceIds();
        if (obj.ValueKind != JsonValueKind.Object) return d;
        string Read(string name, string fallback) => ProgressSettings.ReadString(obj, name) is { Length: > 0 } s ? s : fallback;
        return new GameServiceIds
        {
            leaderboard_top_zombie_killer = Read(nameof(leaderboard_top_zombie_killer), d.leaderboard_top_zombie_killer),
            achievement_colt_python = Read(nameof(achievement_colt_python), d.achievement_colt_python),
            achievement_shotgun = Read(nameof(achievement_shotgun), d.achievement_shotgun),
            achievement_2b_shotgun = Read(nameof(achievement_2b_shotgun), d.achievement_2b_shotgun),
            achievement_fn_p90 = Read(nameof(achievement_fn_p90), d.achievement_fn_p90),
            achievement_ak_47 = Read(nameof(achievement_ak_47), d.achievement_ak_47),
            achievement_m16 = Read(nameof(achievement_m16), d.achievement_m16),
            achievement_m134 = Read(nameof(achievement_m134), d.achievement_m134),
            achievement_fire_gun = Read(nameof(achievement_fire_gun), d.achievement_fire_gun),
            achievement_bazooka = Read(nameof(achievement_bazooka), d.achievement_bazooka),
            achievement_stun_gun = Read(nameof(achievement_stun_gun), d.achievement_stun_gun),
        };
    }
}
