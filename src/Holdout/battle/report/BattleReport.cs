using System.Text.Json.Serialization;

namespace Holdout.Battle;

/// <summary>
/// What happened in one battle, as the report after it shows it and the data folder keeps it
/// (the last one of each level). Kinds, guns and strikes are named by their enum members.
/// </summary>
public sealed class BattleReport
{
    public const int CurrentFormat = 1;

    /// <summary>One strike kind: how many landed, what they killed, the damage they did.</summary>
    public sealed class StrikeLine
    {
        [JsonPropertyName("used")] public int Used { get; set; }
        [JsonPropertyName("kills")] public int Kills { get; set; }
        [JsonPropertyName("damage")] public long Damage { get; set; }
    }

    [JsonPropertyName("format")] public int Format { get; set; } = CurrentFormat;
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("difficulty")] public string Difficulty { get; set; } = "";
    [JsonPropertyName("won")] public bool Won { get; set; }
    /// <summary>Game seconds from the first wave to the end.</summary>
    [JsonPropertyName("seconds")] public float Seconds { get; set; }
    [JsonPropertyName("finished")] public DateTime Finished { get; set; }
    [JsonPropertyName("kills")] public Dictionary<string, int> Kills { get; set; } = [];
    [JsonPropertyName("shotsFired")] public int ShotsFired { get; set; }
    [JsonPropertyName("shotsHit")] public int ShotsHit { get; set; }
    [JsonPropertyName("damageByGun")] public Dictionary<string, long> DamageByGun { get; set; } = [];
    [JsonPropertyName("strikes")] public Dictionary<string, StrikeLine> Strikes { get; set; } = [];
    [JsonPropertyName("hatsBroken")] public int HatsBroken { get; set; }
    [JsonPropertyName("shieldsBroken")] public int ShieldsBroken { get; set; }
    /// <summary>Damage the barricade took in each wave, first wave first.</summary>
    [JsonPropertyName("barricadeDamageByWave")] public List<long> BarricadeDamageByWave { get; set; } = [];

    [JsonIgnore] public int TotalKills => Kills.Values.Sum();

    /// <summary>Hits over shots, 0..1 (0 without shots).</summary>
    [JsonIgnore] public float Accuracy => ShotsFired > 0 ? Math.Clamp(ShotsHit / (float)ShotsFired, 0f, 1f) : 0f;
}
