/*
 * Checks the battle report against tallies that the tests keep themselves, and checks how a stored
 * report is read back. The main test plays a scripted battle, works out kills, shots, damage and
 * broken armour from events and enemy health, and compares them with the report from
 * BattleReportCollector. Another opens the report panel from the victory popup, saves a replay and
 * closes the panel. The last two write files by hand and expect BattleReportStore.Load to clean or
 * refuse them.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Battle;

/// <summary>The report after a battle tells what happened, and the kept one reads back safely.</summary>
public sealed class BattleReportTests
{
    /// <summary>
    /// The first kind brings hats and shields into the battle and the dog has none set, so the
    /// armour counts have both cases to tell apart.
    /// </summary>
    private static void Armoured(LevelData l)
    {
        l.iTotalWave = 2;
        l.templateBoss = null;
        l.LIST_ZOMBIE_IN_LEVEL =
        [
            new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_1, eHat = HAT_OF_ZOMBIE.Hat_2, fPercent_HasHat = 1f, eShield = SHIELD_OF_ZOMBIE.Shield_1, fPercent_HasShield = 0.5f },
            new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_dog_1 },
        ];
    }

    /// <summary>
    /// Hat and shield points are added to the body's, so a hit that only wears down armour still
    /// counts as damage dealt.
    /// </summary>
    private static float Total(ZombieHealth h) => h.iHP + h.iItemHat_Hp + h.iItemShield_Hp;

    [Fact]
    public void The_report_counts_what_the_battle_did()
    {
        using var rig = new BattleRig(seed: 3, editLevel: Armoured);
        var kills = new Dictionary<string, int>();
        var blows = new List<long>();
        // The handlers are added after the rig is built, because its constructor resets static
        // state first. Kills are keyed by the enum name, as in the report.
        TheEventManager.OnZombieDie += z => kills[z.DATA.eZombie.ToString()] = kills.GetValueOrDefault(z.DATA.eZombie.ToString()) + 1;
        TheEventManager.OnZombieAttack += d =>
        {
            // A blow before the first wave, when the index is below zero, goes to wave 0. The list
            // is padded with zeros up to the wave: a first blow of 5 in wave 1 gives [0, 5]. Each
            // blow is rounded before it is added.
            int w = Math.Max(0, rig.Level.iCurrentWave);
            while (blows.Count <= w) blows.Add(0);
            blows[w] += (long)MathF.Round(d);
        };
        // Every enemy's health as first seen, before anything hit it.
        var seen = new Dictionary<ZombieHealth, (float Total, bool Hat, bool Shield)>();
        int fired = 0, hit = 0;
        long grenadeDamage = 0;
        int grenadeKills = 0;
        bool grenadeThrown = false;

        rig.ShootStartTarget();
        for (int frame = 0; frame < 60 * 300 && !rig.Controller.IsOver; frame++)
        {
            List<Zombie> alive = rig.Alive();
            // This runs at the top of the frame, ahead of the grenade and the shots, so the
            // starting values are untouched by them. The key is the health object, so an enemy
            // that returns with a new one gets its own entry.
            foreach (Zombie z in alive)
                if (z.HEALTH is { } h && !seen.ContainsKey(h)) seen[h] = (Total(h), h.iItemHat_Hp > 0f, h.iItemShield_Hp > 0f);

            // One grenade is thrown, in the second wave (index 1), once at least three enemies are
            // past X 4, so that it has a group to hit.
            if (!grenadeThrown && rig.Level.iCurrentWave == 1 && alive.Count(z => z.CenterPosition.X < 4f) >= 3)
            {
                grenadeThrown = true;
                Zombie first = alive.OrderBy(z => z.CenterPosition.X).First();
                Vector3 c = first.Transform.Position;
                // Totals are taken just before the event and compared right after it, so whatever
                // they lose is the grenade's work. This relies on the damage being done within the
                // call.
                var before = alive.ToDictionary(z => z.HEALTH!, z => Total(z.HEALTH!));
                TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.grenade, new Vector2(c.X, c.Y));
                foreach (var (h, total) in before)
                {
                    grenadeDamage += (long)MathF.Round(total - Total(h));
                    // An enemy that had points left before and has no body points now counts as a
                    // grenade kill.
                    if (total > 0f && h.iHP <= 0f) grenadeKills++;
                }
            }
            if (frame % 10 == 0)
            {
                // Every tenth frame a shot lands on the centre of the leading enemy past X -2.5,
                // so it is counted both as fired and as a hit.
                Zombie? target = alive.Where(z => z.CenterPosition.X < -2.5f).OrderBy(z => z.CenterPosition.X).FirstOrDefault();
                if (target is not null)
                {
                    Vector3 c = target.CenterPosition;
                    rig.Shoot(new Vector2(c.X, c.Y), 30, 0.2f, WEAPON.m16);
                    fired++;
                    hit++;
                }
                // Every fortieth frame, once a wave has begun, a shot goes to a point away from
                // the enemies. It counts as fired only, which keeps the two counters apart.
                if (frame % 40 == 0 && rig.Level.iCurrentWave >= 0)
                {
                    rig.Shoot(new Vector2(6f, -9f), 30, 0.2f, WEAPON.m16);
                    fired++;
                }
            }
            rig.Host.Step();
        }
        Assert.True(rig.Controller.IsOver);
        Assert.True(grenadeThrown);

        // Damage dealt is what each enemy had when first seen less what it has at the end, rounded
        // per enemy.
        long dealt = seen.Sum(e => (long)MathF.Round(e.Value.Total - Total(e.Key)));
        BattleReport report = BattleReportCollector.Instance!.Report;
        Assert.True(BattleReportCollector.Instance.Finished);
        Assert.Equal(rig.Wins == 1, report.Won);
        Assert.Equal(kills, report.Kills);
        Assert.Equal(fired, report.ShotsFired);
        Assert.Equal(hit, report.ShotsHit);
        var strike = report.Strikes[nameof(SUPPORT.grenade)];
        Assert.Equal(1, strike.Used);
        Assert.Equal(grenadeKills, strike.Kills);
        Assert.InRange(strike.Damage, grenadeDamage - 20, grenadeDamage + 20);
        // Gun and grenade damage together must account for all that was lost. Rounding makes the
        // sums differ a little, so one point per enemy seen is allowed: 20 enemies give a margin
        // of 20 either way.
        Assert.InRange(report.DamageByGun[nameof(WEAPON.m16)] + strike.Damage, dealt - seen.Count, dealt + seen.Count);
        // A hat counts as broken if the enemy had one when first seen and its points are now used
        // up; shields work the same way.
        Assert.Equal(seen.Count(e => e.Value.Hat && e.Key.iItemHat_Hp <= 0f), report.HatsBroken);
        Assert.Equal(seen.Count(e => e.Value.Shield && e.Key.iItemShield_Hp <= 0f), report.ShieldsBroken);
        // Without this the hat check could pass as zero against zero.
        Assert.True(report.HatsBroken > 0);
        Assert.Equal(blows, report.BarricadeDamageByWave);
        Assert.True(report.Seconds > 10f);

        // Kept as the level's last report.
        BattleReport kept = BattleReportStore.Load(rig.DataDir, 1)!;
        Assert.Equal(report.Kills, kept.Kills);
        Assert.Equal(report.ShotsHit, kept.ShotsHit);
        Assert.Equal(report.BarricadeDamageByWave, kept.BarricadeDamageByWave);
    }

    [Fact]
    public void The_victory_popup_opens_the_report_which_saves_the_battle_as_a_replay_and_closes_on_escape()
    {
        using var rig = new BattleRig(seed: 4, editLevel: l => { l.iTotalWave = 1; l.templateBoss = null; });
        rig.ShootStartTarget();
        // Waits for the victory popup rather than for the win, since the button under test sits in
        // that popup. The cap is 60 * 120 = 7200 frames.
        for (int frame = 0; frame < 60 * 120 && !rig.Shown.Contains(Holdout.Shell.TheUiManager.POP_UP.victory); frame++)
        {
            foreach (Zombie z in rig.Alive())
                if (z.CenterPosition.X < 6f) rig.Shoot(new Vector2(z.CenterPosition.X, z.CenterPosition.Y), 100000, 0.1f, WEAPON.ak47);
            rig.Host.Step();
        }
        rig.Host.Step(5);
        // The button may sit inside the popup's Frame or directly under the popup, so both places
        // are tried.
        var button = rig.Ui.GetPopupObject(Holdout.Shell.TheUiManager.POP_UP.victory)!.Transform.Find("Frame")?.Find(Holdout.Scenes.Battle.ReportButtonBuilder.ButtonName)
            ?? rig.Ui.GetPopupObject(Holdout.Shell.TheUiManager.POP_UP.victory)!.Transform.Find(Holdout.Scenes.Battle.ReportButtonBuilder.ButtonName);
        rig.Host.ClickButton(button!.GameObject.GetComponent<Holdout.Engine.Button>()!);
        var panel = Holdout.Screens.BattleReportPanel.Instance!;
        Assert.True(panel.IsShown);
        Assert.Equal(10, panel.Shown!.TotalKills);
        Assert.Contains("10", panel.txtKillsHeader!.Value);

        rig.Host.ClickButton(panel.buSaveReplay!);
        string[] saved = Directory.GetFiles(Path.Combine(rig.DataDir, BattleReplay.Folder), "*" + BattleReplayFile.Extension);
        Assert.Single(saved);
        // Reading the file with the running build's identity shows that the saved replay would be
        // accepted, not only that a file exists.
        Assert.NotNull(BattleReplayFile.Read(saved[0], GameBuild.Identity(rig.Runtime), out _));
        // The save button goes away once used, so the same battle is not saved twice from this
        // panel.
        Assert.False(panel.buSaveReplay!.GameObject.ActiveSelf);

        // Escape goes to the panel before the popup under it.
        Assert.Same(panel, Holdout.Shell.EscapeKey.Overlays[^1]);
        // The panel takes the key and leaves the overlay list, while the victory popup below stays
        // open.
        Assert.True(panel.HandleEscape());
        Assert.False(panel.IsShown);
        Assert.DoesNotContain(panel, Holdout.Shell.EscapeKey.Overlays);
        Assert.True(rig.Ui.GetPopupObject(Holdout.Shell.TheUiManager.POP_UP.victory)!.ActiveSelf);
    }

    /// <summary>
    /// Only the first row is accepted, and its bad entries are cleaned. The others are refused: one
    /// names level 5 in the file kept for level 4, one has format 2, and one is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"format":1,"level":4,"difficulty":"hard","kills":{"zombie_1":3,"zombie_99":5,"1":2,"zombie_dog_1":-4},"shotsFired":5,"shotsHit":9,"damageByGun":{"m16":120,"nope":3},"strikes":{"grenade":{"used":2,"kills":1,"damage":40},"boom":{"used":1}},"barricadeDamageByWave":[10,-5],"seconds":1e30}""", true)]
    [InlineData("""{"format":1,"level":5}""", false)]
    [InlineData("""{"format":2,"level":4}""", false)]
    [InlineData("""not json""", false)]
    public void A_kept_report_is_read_as_outside_input(string json, bool reads)
    {
        string folder = Path.Combine(Path.GetTempPath(), "holdout-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, BattleReportStore.Folder));
            File.WriteAllText(BattleReportStore.PathOf(folder, 4), json);
            BattleReport? r = BattleReportStore.Load(folder, 4);
            Assert.Equal(reads, r is not null);
            // Refused rows end here; the finally block still removes the folder.
            if (r is null) return;
            // The unknown zombie_99, the bare number "1" and the negative count are dropped, which
            // leaves one entry of the four.
            Assert.Equal(new Dictionary<string, int> { ["zombie_1"] = 3 }, r.Kills);
            Assert.Equal("easy", r.Difficulty);
            // The file claims 9 hits from 5 shots, so hits are cut to the shots fired.
            Assert.Equal(5, r.ShotsHit);
            Assert.Equal(["m16"], r.DamageByGun.Keys);
            Assert.Equal(["grenade"], r.Strikes.Keys);
            // A negative wave entry becomes 0 instead of being removed, so later waves keep their
            // index.
            Assert.Equal([10L, 0L], r.BarricadeDamageByWave);
            // 1e30 seconds is cut to 86400, which is 24 * 3600, one day.
            Assert.Equal(86400f, r.Seconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_oversized_report_is_not_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "holdout-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, BattleReportStore.Folder));
            // The filler alone is as long as the limit, so the JSON around it takes the file over.
            // Format and level are right, which leaves the size as the reason for refusal.
            File.WriteAllText(BattleReportStore.PathOf(folder, 2), "{\"format\":1,\"level\":2,\"difficulty\":\"" + new string('x', BattleReportStore.MaxBytes) + "\"}");
            Assert.Null(BattleReportStore.Load(folder, 2));
            Assert.Null(BattleReportStore.Load(folder, 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
