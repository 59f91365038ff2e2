/*
 * Compares three views of the same wave: the forecast computed from the level, the cards of the
 * preview, and the enemies that really spawn. The forecast has to be taken before the start target
 * is shot, as the test is about a prediction made ahead of the spawn. Wave numbers count from zero
 * here, and a preview that shows nothing reports -1.
 */
using System.Numerics;
using Holdout.Battle;
using Holdout.Engine;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>The wave preview shows exactly the wave that then spawns.</summary>
public sealed class WavePreviewTests
{
    /// <summary>
    /// Sets up a level whose make-up depends on chance: hats, shields and special status are
    /// rolled, so the preview can match the spawn only if both come to the same rolls. Two waves
    /// leave a next one to preview after the first is cleared.
    /// </summary>
    private static void Chancy(LevelData l)
    {
        l.iTotalWave = 2;
        l.templateBoss = null;
        l.iConfigSpecialStatus = 30f;
        l.LIST_ZOMBIE_IN_LEVEL =
        [
            new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_1, eHat = HAT_OF_ZOMBIE.Hat_2, fPercent_HasHat = 0.5f, eShield = SHIELD_OF_ZOMBIE.Shield_1, fPercent_HasShield = 0.4f },
            new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_dog_1, eHat = HAT_OF_ZOMBIE.Hat_2, fPercent_HasHat = 0.5f },
            new LevelData.Zombie { ZOMBIE = ZOMBIE.zombie_ruoi_1 },
        ];
    }

    /// <summary>
    /// Inactive objects are searched too, and Single fails the test unless exactly one preview lies
    /// outside the pause popup.
    /// </summary>
    private static WavePreview Field(BattleRig rig)
    {
        var all = new List<WavePreview>();
        rig.Runtime.FindObjectsOfType(all, includeInactive: true);
        return all.Single(p => !p.bInPause);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(21)]
    [InlineData(40)]
    public void The_preview_before_a_wave_is_the_wave_that_spawns(int seed)
    {
        using var rig = new BattleRig(seed: seed, editLevel: Chancy);
        WavePreview preview = Field(rig);
        Assert.Equal(0, preview.ShownWave);
        WaveForecast before = WaveForecast.Of(rig.Level, 0, rig.Zombies)!;
        int cards = preview.LIST_CARD.Count(c => c.Root!.ActiveSelf);
        Assert.Equal(before.Entries.Count, cards);

        rig.ShootStartTarget();
        // The whole wave must be out before kinds are counted; a count taken halfway would fall
        // short of the forecast.
        Assert.True(rig.Host.RunUntil(() => rig.Level.iCountZombie == before.Total, 30f));
        List<Zombie> spawned = rig.Alive();
        Assert.Equal(before.Total, spawned.Count);
        foreach (WaveForecast.Entry e in before.Entries)
        {
            // The gear and special counts are compared per kind, so a hat rolled for the wrong
            // kind fails even when the wave's totals agree.
            List<Zombie> kind = spawned.Where(z => z.DATA.eZombie == e.Kind).ToList();
            Assert.Equal(e.Count, kind.Count);
            Assert.Equal(e.Hats, kind.Count(z => z.ITEM_SYSTEM.eHat != HAT_OF_ZOMBIE.NO_HAT));
            Assert.Equal(e.Shields, kind.Count(z => z.ITEM_SYSTEM.eShield != SHIELD_OF_ZOMBIE.NO_SHIELD));
            Assert.Equal(e.Special, kind.Count(z => z.SPECIAL_STATUS));
            Assert.Equal(e.Flying, kind[0].DATA.bIsFlying);
        }

        // Cleared: the lull shows the next wave, on the field and under the pause.
        foreach (Zombie z in spawned) z.HEALTH!.ReduceHp(1e7f);
        // With all of the first wave killed, a couple of steps let the battle notice and move the
        // preview on to index 1.
        rig.Host.Step(2);
        Assert.Equal(1, preview.ShownWave);
        rig.Host.ClickButton(rig.Controller.buPause!);
        rig.Host.Step();
        var inPause = new List<WavePreview>();
        // This search leaves out inactive objects, so the preview under the pause must really be
        // active once the button is clicked.
        rig.Runtime.FindObjectsOfType(inPause);
        Assert.Equal(1, inPause.Single(p => p.bInPause).ShownWave);
        rig.Ui.HidePopup(POP_UP.pause);
    }

    [Fact]
    public void The_last_wave_of_a_boss_level_names_its_boss_and_the_preview_goes_once_the_wave_is_under_way()
    {
        using var rig = new BattleRig(editLevel: l => { l.iTotalWave = 1; l.templateBoss = "Zombies/boss_soldier_1"; });
        WaveForecast forecast = WaveForecast.Of(rig.Level, 0, rig.Zombies)!;
        Assert.Equal(ZOMBIE.boss_soldier_1, forecast.Boss);
        WavePreview preview = Field(rig);
        Assert.Contains(preview.LIST_CARD, c => c.Root!.ActiveSelf && c.Picture!.Sprite == "boss_soldier_1");
        // The level has one wave, at index 0, so index 1 lies past the end and has no forecast.
        Assert.Null(WaveForecast.Of(rig.Level, 1, rig.Zombies));

        rig.ShootStartTarget();
        // Waits two seconds beyond the time the preview is held after the start, by which point it
        // must have gone.
        rig.Host.RunFor(WavePreview.HoldAfterStart + 2f);
        Assert.Equal(-1, preview.ShownWave);
    }
}
