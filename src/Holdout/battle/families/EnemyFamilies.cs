/*
 * Builds the enemy families as static records and gathers them into one catalog, which Of asks for
 * the family of a kind. Each record takes its members from Run and combines its own numbers with
 * clips, bodies and sounds shared between similar families; the three bosses go through Boss,
 * which fills in what they have in common. Static fields initialise from top to bottom, so the
 * shared pieces must stay above the families that use them, and the families above Game, or they
 * would be read while still null.
 */
using System.Numerics;
using Holdout.Scenes.Battle;
using static Holdout.Arsenal.TheSoundManager;
using static Holdout.Foundation.TheEnumManager;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Battle;

/// <summary>
/// The game's enemy families, one definition each. A new family is one more entry here (with
/// its members in <see cref="ZOMBIE"/>, its records in the catalog and a painter); nothing else
/// asks which family a kind is by its place in the enumeration.
/// </summary>
public static class EnemyFamilies
{
    /// <summary>
    /// Order matters: EnemyFamily.FirstState takes the first clip, so a walker spawns into
    /// "moving". One loop of it lasts 4 / 7, about 0.57 seconds.
    /// </summary>
    private static readonly EnemyClip[] WalkerClips = [new("moving", 4, 7f, true), new("attack", 3, 6f, true), new("die", 4, 9f, false)];
    /// <summary>
    /// Differs from the walkers' clips only in the faster "moving", whose loop lasts 4 / 10 = 0.4
    /// seconds.
    /// </summary>
    private static readonly EnemyClip[] CritterClips = [new("moving", 4, 10f, true), new("attack", 3, 6f, true), new("die", 4, 9f, false)];
    private static readonly EnemyClip[] FlyerClips = [new("moving", 4, 16f, true), new("attack", 3, 6f, true), new("die", 4, 9f, false)];
    /// <summary>
    /// The bosses' attack does not loop: it plays through once in 3 / 8 = 0.375 seconds. Each state
    /// name goes into EnemyClip.FrameKey, so respelling "idie" would change the keys its frames are
    /// found under.
    /// </summary>
    private static readonly EnemyClip[] BossClips = [new("walk", 4, 6f, true), new("idie", 2, 3f, true), new("attack", 3, 8f, false), new("die", 4, 6f, false)];

    /// <summary>
    /// The centre is zero because a flyer's position is already its middle; BoxAtCenter puts the
    /// trigger box there as well.
    /// </summary>
    private static readonly EnemyBody FlyerBody = new(Vector2.Zero, 1.5f, new Vector2(1.0f, 1.0f), new Vector2(1.5f, 1.4f), BoxAtCenter: true);
    private static readonly EnemyBody BossBody = new(new Vector2(0f, 1.6f), 3.3f, new Vector2(2.2f, 3.0f), new Vector2(3.0f, 3.2f));
    private static readonly EnemyBehaviour Flyer = new(EnemyMotion.Flyer, Muzzle: new Vector2(-0.5f, -0.2f));
    private static readonly EnemyMissions BossMissions = new(Death: MissionId.Boss);
    /// <summary>
    /// Flyers spit from a distance, so the strike sound is off. The SOUND member becomes an
    /// EnemySound through that type's implicit conversion.
    /// </summary>
    private static readonly EnemySounds FlyerSounds = new(Strikes: false, Shot: SOUND.sfx_zombie_ruoi_shot);

    /// <summary>
    /// Run's order sets the tiers, so zombie_1 is tier 1. The showcase lists only some members, and
    /// an item left out falls back to its NO_ default: zombie_16 names no hat and stands
    /// bareheaded.
    /// </summary>
    public static readonly EnemyFamily Walker = new("walker", ZOMBIE_TYPE.zombie, Run(ZOMBIE.zombie_1, ZOMBIE.zombie_18),
        new EnemyBody(new Vector2(0f, 1.1f), 2.35f, new Vector2(0.7f, 2.0f), new Vector2(1.4f, 2.3f)), WalkerClips,
        new EnemyBehaviour(EnemyMotion.Walker, WearsItems: true), EnemyCorpse.Lies,
        new EnemyMissions(GunKill: MissionId.ZombiesGun, BigBombKill: MissionId.ZombiesBigboom, PoisonKill: MissionId.ZombiesPoison),
        new EnemySounds(),
        [
            new(ZOMBIE.zombie_1, new Vector2(-3.4f, 0.5f), HAT_OF_ZOMBIE.Hat_1),
            new(ZOMBIE.zombie_3, new Vector2(-1.2f, 0.4f), HAT_OF_ZOMBIE.Hat_2, WEAPON_OF_ZOMBIE.weapon_1),
            new(ZOMBIE.zombie_5, new Vector2(1.0f, 0.5f), HAT_OF_ZOMBIE.Hat_3, Shield: SHIELD_OF_ZOMBIE.Shield_1),
            new(ZOMBIE.zombie_7, new Vector2(3.2f, 0.4f), HAT_OF_ZOMBIE.Hat_4, WEAPON_OF_ZOMBIE.Weapon_4),
            new(ZOMBIE.zombie_9, new Vector2(5.4f, 0.5f), HAT_OF_ZOMBIE.Hat_5, WEAPON_OF_ZOMBIE.Weapon_6, SHIELD_OF_ZOMBIE.Shield_3),
            new(ZOMBIE.zombie_11, new Vector2(7.6f, 0.4f), HAT_OF_ZOMBIE.Hat_6, WEAPON_OF_ZOMBIE.Weapon_8),
            new(ZOMBIE.zombie_13, new Vector2(-2.3f, -0.8f), HAT_OF_ZOMBIE.Hat_7, Shield: SHIELD_OF_ZOMBIE.Shield_5),
            new(ZOMBIE.zombie_15, new Vector2(0.0f, -0.9f), HAT_OF_ZOMBIE.Hat_8, WEAPON_OF_ZOMBIE.Weapon_10),
            new(ZOMBIE.zombie_16, new Vector2(2.2f, -0.8f), Weapon: WEAPON_OF_ZOMBIE.Weapon_2, Shield: SHIELD_OF_ZOMBIE.Shield_2),
            new(ZOMBIE.zombie_17, new Vector2(4.4f, -0.9f), HAT_OF_ZOMBIE.Hat_9, WEAPON_OF_ZOMBIE.Weapon_12, SHIELD_OF_ZOMBIE.Shield_7),
            new(ZOMBIE.zombie_18, new Vector2(6.6f, -0.8f), HAT_OF_ZOMBIE.Hat_10, WEAPON_OF_ZOMBIE.Weapon_11),
        ]);

    /// <summary>
    /// Only a grenade kill names a mission here; the other deeds stay at MissionId.None and count
    /// for nothing.
    /// </summary>
    public static readonly EnemyFamily Dog = new("dog", ZOMBIE_TYPE.dog, Run(ZOMBIE.zombie_dog_1, ZOMBIE.zombie_dog_3),
        new EnemyBody(new Vector2(0f, 0.65f), 1.45f, new Vector2(1.2f, 1.1f), new Vector2(2.2f, 1.35f)), CritterClips,
        new EnemyBehaviour(EnemyMotion.Walker), EnemyCorpse.Lies, new EnemyMissions(GrenadeKill: MissionId.DogGrenade), new EnemySounds(),
        [new(ZOMBIE.zombie_dog_1, new Vector2(1.1f, -2.0f)), new(ZOMBIE.zombie_dog_3, new Vector2(3.3f, -1.9f))]);

    public static readonly EnemyFamily Spider = new("spider", ZOMBIE_TYPE.spider, Run(ZOMBIE.zombie_spdier_1, ZOMBIE.zombie_spdier_7),
        new EnemyBody(new Vector2(0f, 0.6f), 1.4f, new Vector2(1.4f, 1.0f), new Vector2(2.3f, 1.25f)), CritterClips,
        new EnemyBehaviour(EnemyMotion.Walker), EnemyCorpse.Lies, new EnemyMissions(GrenadeKill: MissionId.SpiderGrenade), new EnemySounds(),
        [
            new(ZOMBIE.zombie_spdier_1, new Vector2(-3.1f, -1.9f)), new(ZOMBIE.zombie_spdier_4, new Vector2(5.5f, -2.0f)),
            new(ZOMBIE.zombie_spdier_7, new Vector2(7.7f, -1.9f)),
        ]);

    /// <summary>
    /// The with expression copies FlyerSounds and adds a landing sound to the copy, so Mosquito,
    /// which uses the shared record, is not affected.
    /// </summary>
    public static readonly EnemyFamily Fly = new("fly", ZOMBIE_TYPE.fly, Run(ZOMBIE.zombie_ruoi_1, ZOMBIE.zombie_ruoi_7),
        FlyerBody, FlyerClips, Flyer, EnemyCorpse.Falls, new EnemyMissions(Frozen: MissionId.FlyFreeze),
        FlyerSounds with { ShotLanding = SOUND.sfx_zom_bullet_explosion },
        [
            new(ZOMBIE.zombie_ruoi_1, new Vector2(-3.0f, 2.0f)), new(ZOMBIE.zombie_ruoi_4, new Vector2(2.0f, 2.1f)),
            new(ZOMBIE.zombie_ruoi_7, new Vector2(-3.4f, 0.2f)),
        ]);

    /// <summary>
    /// ShotLanding stays null here, so EnemySounds.Own yields the shot sound alone for this family.
    /// </summary>
    public static readonly EnemyFamily Mosquito = new("mosquito", ZOMBIE_TYPE.mosquito, Run(ZOMBIE.zombie_muoi_1, ZOMBIE.zombie_muoi_7),
        FlyerBody, FlyerClips, Flyer, EnemyCorpse.Falls, new EnemyMissions(Frozen: MissionId.MosquitoFreeze), FlyerSounds,
        [
            new(ZOMBIE.zombie_muoi_1, new Vector2(-1.3f, 1.5f)), new(ZOMBIE.zombie_muoi_4, new Vector2(5.4f, 2.2f)),
            new(ZOMBIE.zombie_muoi_7, new Vector2(8.0f, 1.3f)),
        ]);

    /// <summary>
    /// The damage array holds one entry per tier, so it must grow along with the members. A volley
    /// is a single shot: 30 damage at tier 1, 60 at tier 3.
    /// </summary>
    public static readonly EnemyFamily BossSoldier = Boss("boss_soldier", Run(ZOMBIE.boss_soldier_1, ZOMBIE.boss_soldier_3),
        new Vector2(-1.55f, 2.35f), 1, EnemyShotTemplates.Soldier, [30, 45, 60], SOUND.sfx_boss_shot_fire,
        new(ZOMBIE.boss_soldier_1, new Vector2(0.3f, -0.2f)));

    /// <summary>
    /// Two shots a volley, so a full one carries 2 x 25 = 50 damage at tier 1 and 2 x 45 = 90 at
    /// tier 3.
    /// </summary>
    public static readonly EnemyFamily BossMug = Boss("boss_mug", Run(ZOMBIE.boss_mug_1, ZOMBIE.boss_mug_3),
        new Vector2(-0.9f, 1.6f), 2, EnemyShotTemplates.Mug, [25, 35, 45], SOUND.sfx_zom_bullet_explosion,
        new(ZOMBIE.boss_mug_2, new Vector2(3.7f, -0.1f)));

    /// <summary>
    /// The weakest single shot of the bosses but the largest volley: 3 x 20 = 60 damage at tier 1
    /// and 3 x 36 = 108 at tier 3.
    /// </summary>
    public static readonly EnemyFamily BossFrog = Boss("boss_frog", Run(ZOMBIE.boss_frog_1, ZOMBIE.boss_frog_3),
        new Vector2(-1.1f, 1.2f), 3, EnemyShotTemplates.Frog, [20, 28, 36], SOUND.sfx_boss_shot_stone,
        new(ZOMBIE.boss_frog_3, new Vector2(7.0f, -0.3f)));

    /// <summary>The game's catalog: every family above, in this order (the showcase stands them back to front).</summary>
    public static readonly EnemyCatalog Game = new([BossSoldier, BossMug, BossFrog, Fly, Mosquito, Walker, Spider, Dog]);

    /// <summary>The family of a kind in the game's catalog (a kind of no family is a content error).</summary>
    public static EnemyFamily Of(ZOMBIE kind) => Game.Of(kind);

    /// <summary>
    /// Takes what differs between bosses and fixes the rest, so a change here reaches all three.
    /// They share BossMissions, so the death of any of them counts for the same mission, and they
    /// leave no corpse.
    /// </summary>
    private static EnemyFamily Boss(string name, ZOMBIE[] members, Vector2 muzzle, int volley,
        Func<Holdout.Engine.GameRuntime, ZOMBIE, int, Holdout.Engine.GameObject> shot, int[] damage, SOUND volleySound, EnemyShowcaseSpot spot) =>
        new(name, ZOMBIE_TYPE.boss, members, BossBody, BossClips,
            new EnemyBehaviour(EnemyMotion.Boss, Muzzle: muzzle, Volley: volley, Shot: shot, ShotDamage: damage), EnemyCorpse.None, BossMissions,
            new EnemySounds(Shot: volleySound, ShotLanding: SOUND.sfx_explosion_grenade, ShotLandingEffect: POOLING_OBJECT.main_exploison,
                Burst: SOUND.sfx_zombie_gruzz_boss),
            [spot]);

    /// <summary>The members from first to last as declared (a family's own members stand together).</summary>
    public static ZOMBIE[] Run(ZOMBIE first, ZOMBIE last)
    {
        // Subtracting enum members gives their distance, and the 1 includes the last: first ==
        // last yields one member. A last that lies well before first makes the length negative,
        // which throws.
        var members = new ZOMBIE[last - first + 1];
        // Counts up by value, so the members must have consecutive values. One inserted in the
        // middle of a range joins the family and moves every later member up a tier.
        for (int i = 0; i < members.Length; i++) members[i] = first + i;
        return members;
    }
}
