using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Arsenal.TheSoundManager;
using static Holdout.Foundation.TheEnumManager;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Battle;

/// <summary>
/// Everything the game knows of one enemy family, in one place: its members (tier 1 first), the
/// body its template is built to, how it behaves, what it leaves when it dies, the missions it
/// counts for, the sounds it makes and where it stands in the showcase. The painters register
/// the members' frames from <see cref="Clips"/>; the start-up check holds every member to a
/// family, a catalog record, painted frames and synthesized sounds.
/// </summary>
/// <param name="Name">The family's own name (painters and messages use it).</param>
/// <param name="Type">The category the rest of the game asks about (codex, upgrades, waves).</param>
public sealed record EnemyFamily(
    string Name,
    ZOMBIE_TYPE Type,
    ZOMBIE[] Members,
    EnemyBody Body,
    EnemyClip[] Clips,
    EnemyBehaviour Behaviour,
    EnemyCorpse Corpse,
    EnemyMissions Missions,
    EnemySounds Sounds,
    EnemyShowcaseSpot[] Showcase)
{
    public bool IsBoss => Behaviour.Kind == EnemyMotion.Boss;

    public bool IsFlying => Behaviour.Kind == EnemyMotion.Flyer;

    /// <summary>Tier of a member, from 1 (0 when it is none of the family's).</summary>
    public int TierOf(ZOMBIE kind) => Array.IndexOf(Members, kind) + 1;

    /// <summary>The family's first clip is the one it spawns into.</summary>
    public string FirstState => Clips[0].State;
}

/// <summary>One animation of a family: "&lt;kind&gt;/&lt;State&gt;/0".. are its painted frames.</summary>
public readonly record struct EnemyClip(string State, int Frames, float Fps, bool Loop)
{
    public float Seconds => Frames / Fps;

    public string FrameKey(ZOMBIE kind, int frame) => kind + "/" + State + "/" + frame;
}

/// <summary>The shape a family's template is built to (world units, from the feet).</summary>
/// <param name="Center">The body centre: hit tests, fire, ice, damage numbers.</param>
/// <param name="Height">How tall the body stands; the fire on it is sized to it.</param>
/// <param name="Box">The trigger box that meets the barricade.</param>
/// <param name="Painted">The painted body's size: the ice that freezes it is cut to it.</param>
/// <param name="BoxAtCenter">The box sits on the centre (flyers, whose position is their middle) instead of the feet.</param>
public sealed record EnemyBody(Vector2 Center, float Height, Vector2 Box, Vector2 Painted, bool BoxAtCenter = false);

/// <summary>How a family moves and fights.</summary>
public enum EnemyMotion
{
    /// <summary>Walks left to the barricade and strikes it.</summary>
    Walker,
    /// <summary>Wanders over the field and spits at the barricade now and then.</summary>
    Flyer,
    /// <summary>Wanders the right part of the field and fires volleys; the battle's boss bar is its bar.</summary>
    Boss,
}

/// <summary>The family's behaviour and what its template carries for it.</summary>
/// <param name="WearsItems">Walkers wear hats, hold weapons and shields (drawn on the painted pose).</param>
/// <param name="Muzzle">Where its shots leave, from the feet (flyers: from the middle).</param>
/// <param name="Volley">Shots in one boss volley.</param>
/// <param name="Shot">Builds one boss shot of a tier's damage; null for families that do not fire templates.</param>
/// <param name="ShotDamage">A boss shot's damage by tier (1..).</param>
public sealed record EnemyBehaviour(EnemyMotion Kind, bool WearsItems = false, Vector2 Muzzle = default, int Volley = 0,
    Func<GameRuntime, ZOMBIE, int, GameObject>? Shot = null, int[]? ShotDamage = null);

/// <summary>What is left where a member dies.</summary>
public enum EnemyCorpse
{
    /// <summary>Nothing: a boss has its own long death on the field.</summary>
    None,
    /// <summary>It plays its death where it fell and fades.</summary>
    Lies,
    /// <summary>It drops to the ground as it dies (flyers).</summary>
    Falls,
}

/// <summary>The mission each deed counts for (None: it counts for none).</summary>
public sealed record EnemyMissions(
    MissionId GunKill = MissionId.None,
    MissionId GrenadeKill = MissionId.None,
    MissionId BigBombKill = MissionId.None,
    MissionId PoisonKill = MissionId.None,
    MissionId Frozen = MissionId.None,
    MissionId Death = MissionId.None);

/// <summary>
/// The family's own sounds. Every member growls as it comes and cries as it dies (one of the
/// common sets at random); the rest is the family's.
/// </summary>
/// <param name="Strikes">A blow on the barricade sounds (one of the common strike set).</param>
/// <param name="Shot">The sound of one shot (flyers) or of a volley (bosses).</param>
/// <param name="ShotLanding">The sound where its shot lands.</param>
/// <param name="ShotLandingEffect">The blast where its shot lands.</param>
/// <param name="Burst">The sound of its last burst after a long death (bosses).</param>
public sealed record EnemySounds(bool Strikes = true, EnemySound? Shot = null, EnemySound? ShotLanding = null,
    POOLING_OBJECT ShotLandingEffect = POOLING_OBJECT.exploison_bullet, EnemySound? Burst = null)
{
    /// <summary>The sets every family draws from: growls, strikes on the barricade, death cries.</summary>
    public static readonly SOUND[] Common =
    [
        SOUND.sfx_zombie_gruzz_1, SOUND.sfx_zombie_gruzz_2, SOUND.sfx_zombie_gruzz_3, SOUND.sfx_zombie_gruzz_4, SOUND.sfx_zombie_gruzz_5,
        SOUND.sfx_zom_attack_1, SOUND.sfx_zom_attack_2, SOUND.sfx_zom_attack_3, SOUND.sfx_zom_attack_4, SOUND.sfx_zom_attack_5,
        SOUND.sfx_zombie_die1, SOUND.sfx_zombie_die2, SOUND.sfx_zombie_die3,
    ];

    /// <summary>Every sound the family names besides the common sets.</summary>
    public IEnumerable<EnemySound> Own()
    {
        if (Shot is { } shot) yield return shot;
        if (ShotLanding is { } landing) yield return landing;
        if (Burst is { } burst) yield return burst;
    }
}

/// <summary>
/// A sound a family names: one of the game's <see cref="SOUND"/> members, or a clip of the family's
/// own, played by its name like a gun's fire sound (its recipe needs no member).
/// </summary>
public readonly record struct EnemySound(string Name, SOUND? Member)
{
    public static implicit operator EnemySound(SOUND member) => new(member.ToString(), member);

    /// <summary>A clip only this family names; the start-up check holds it to a recipe.</summary>
    public static EnemySound Own(string name) => new(name, null);

    public override string ToString() => Name;
}

/// <summary>A member standing in the showcase: where (feet, or the middle for flyers) and what it wears.</summary>
public readonly record struct EnemyShowcaseSpot(ZOMBIE Kind, Vector2 At, HAT_OF_ZOMBIE Hat = HAT_OF_ZOMBIE.NO_HAT,
    WEAPON_OF_ZOMBIE Weapon = WEAPON_OF_ZOMBIE.NO_WEAPON, SHIELD_OF_ZOMBIE Shield = SHIELD_OF_ZOMBIE.NO_SHIELD);
