using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;
using Holdout.Scenes.Battle;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using MissionId = Holdout.Foundation.MissionEnums.MissionId;

namespace Holdout.Tests.Battle;

/// <summary>
/// A family the game has never had, added through the catalog alone: a kind number no member
/// holds, its definition and its record. It comes in a wave, walks, strikes the barricade, dies,
/// leaves its corpse and counts for the missions it names; a flyer shoots with a sound of its own,
/// named by its definition alone.
/// </summary>
public sealed class MadeUpFamilyTests
{
    private const ZOMBIE Crawler = (ZOMBIE)200;

    private static readonly EnemyFamily Crawlers = new("crawler", ZOMBIE_TYPE.spider, [Crawler],
        new EnemyBody(new Vector2(0f, 0.4f), 0.9f, new Vector2(1.0f, 0.8f), new Vector2(1.6f, 0.9f)),
        [new("moving", 6, 12f, true), new("attack", 2, 4f, true), new("die", 5, 10f, false)],
        new EnemyBehaviour(EnemyMotion.Walker), EnemyCorpse.Lies,
        new EnemyMissions(GunKill: MissionId.Shield, Death: MissionId.Hat), new EnemySounds(),
        [new(Crawler, new Vector2(0f, -3f))]);

    private static ZombieData Record() => new()
    {
        strName = "Crawler", eZombie = Crawler, objTemplate = EnemyTemplates.Prefix + Crawler,
        iHpBase = 20, fSpeed = 2.5f, fDamage = 7f, fReloadAttackTime = 0.5f,
    };

    // A level of one wave that sends only the made-up family, its template registered from a catalog of its own.
    private static BattleRig Rig(EnemyFamily family, ZombieData record)
    {
        var rig = new BattleRig(load: false);
        // No level file can name a kind the enumeration lacks: the level read for the battle is edited in place.
        LevelData level = rig.Runtime.Resources.Load<LevelData>(TheLevel.ConfigPrefix + "1")!;
        level.iTotalWave = 1;
        level.templateBoss = null;
        level.LIST_ZOMBIE_IN_LEVEL = [new LevelData.Zombie { ZOMBIE = record.eZombie }];
        EnemyTemplates.Register(rig.Runtime.Resources, new EnemyCatalog([family]));
        // The catalog the battle finds is made here first, so the made-up record joins it.
        CatalogBuilder.Build(rig.Runtime).GetComponent<TheDataManager>()!.CONTENT!.LIST_ZOMBIE_IN_GAME.Add(record);
        return rig;
    }

    [Fact]
    public void A_made_up_family_comes_in_a_wave_walks_strikes_dies_leaves_a_corpse_and_counts_for_missions()
    {
        using var rig = Rig(Crawlers, Record());
        var counted = new List<MissionId>();
        var missions = rig.Runtime.CreateObject("Missions");
        missions.DontDestroyOnLoad();
        var dispatcher = missions.AddComponent<MissionEventDispatcher>();
        foreach (MissionId mission in new[] { MissionId.Shield, MissionId.Hat }) dispatcher.RegisterEvent(mission, _ => counted.Add(mission));
        rig.Load();

        rig.StartAndWaitForSpawn();
        Zombie crawler = rig.Alive()[0];
        Assert.Equal(Crawler, crawler.DATA.eZombie);
        Assert.Same(Crawlers, crawler.DATA.Family);
        Assert.IsType<NormalZombie>(crawler);
        Assert.Equal(Crawlers.Clips[0].Seconds, crawler.m_animator!.GetClipLength("moving"), 4);

        float from = crawler.Transform.Position.X;
        rig.Host.RunUntil(() => crawler.eStatus == ZOMBIE_STATUS.attack, 60f);
        Assert.True(crawler.Transform.Position.X < from - 1f, "it should walk to the barricade");
        // Others of the wave may strike first (a special one harder): every blow is one of theirs, this one's among them.
        Assert.True(rig.Host.RunUntil(() => rig.Blows.Contains(crawler.HEALTH!.fDamage), 5f), "it never struck with its damage");
        var damages = rig.Alive().ConvertAll(z => z.HEALTH!.fDamage);
        Assert.All(rig.Blows, blow => Assert.Contains(blow, damages));

        Vector3 c = crawler.CenterPosition;
        rig.Shoot(new Vector2(c.X, c.Y), 100000);
        Assert.False(crawler.ALIVE);
        // Others of the group may stand in the same spot and go with it: each death counts once for each mission.
        Assert.True(rig.Deaths >= 1);
        Assert.Equal(rig.Deaths, counted.Count(m => m == MissionId.Shield));
        Assert.Equal(rig.Deaths, counted.Count(m => m == MissionId.Hat));
        ZombieCorpses yard = ZombieCorpses.Instance!;
        var corpses = new List<ZombieCorpse>();
        rig.Runtime.FindObjectsOfType(corpses);
        Assert.Contains(corpses, k => k.GameObject.ActiveSelf && k.GetComponent<Holdout.Engine.Animator>()!.BaseKey == Crawler.ToString());
        Assert.True(yard.Count > 0);

        rig.Host.RunUntil(() =>
        {
            foreach (Zombie z in rig.Alive()) rig.Shoot(new Vector2(z.CenterPosition.X, z.CenterPosition.Y), 100000);
            return rig.Wins > 0;
        }, 60f);
        Assert.Equal(1, rig.Wins);
    }

    private const ZOMBIE Hornet = (ZOMBIE)201;

    // Its shot is a clip of its own: no sound member names it, its definition does.
    private const string HornetShot = "sfx_hornet_sting";

    private static readonly EnemyFamily Hornets = new("hornet", ZOMBIE_TYPE.fly, [Hornet],
        new EnemyBody(Vector2.Zero, 1.2f, new Vector2(0.8f, 0.8f), new Vector2(1.2f, 1.1f), BoxAtCenter: true),
        [new("moving", 4, 20f, true), new("attack", 3, 6f, true), new("die", 4, 9f, false)],
        new EnemyBehaviour(EnemyMotion.Flyer, Muzzle: new Vector2(-0.4f, -0.1f)), EnemyCorpse.Falls, new EnemyMissions(),
        new EnemySounds(Strikes: false, Shot: EnemySound.Own(HornetShot),
            ShotLanding: Holdout.Arsenal.TheSoundManager.SOUND.sfx_zom_bullet_explosion), []);

    [Fact]
    public void A_made_up_flyer_shoots_with_its_own_sound_and_its_shot_lands_by_its_own_family()
    {
        var record = new ZombieData
        {
            strName = "Hornet", eZombie = Hornet, objTemplate = EnemyTemplates.Prefix + Hornet, bIsFlying = true,
            iHpBase = 20, fSpeed = 1.5f, fDamage = 4f, fReloadAttackTime = 1f, sprBullet = "bullet_of_zombie_ruoi",
        };
        using var rig = Rig(Hornets, record);
        rig.Load();
        rig.StartAndWaitForSpawn();
        Assert.IsType<FlyingZombie>(rig.Alive()[0]);

        // Where the shot lands, the effects ask its family for the blast and the sound.
        Zombie hornet = rig.Alive()[0];
        rig.Host.RunUntil(() => rig.Blows.Count > 0, 30f);
        Assert.NotEmpty(rig.Blows);
        Assert.Equal(hornet.DATA.GetDamage(), rig.Blows[0]);
        Assert.Contains(HornetShot, rig.Audio.Clips);
        Assert.DoesNotContain(Holdout.Arsenal.TheSoundManager.SOUND.sfx_zombie_ruoi_shot, rig.Audio.Sounds);
    }
}
