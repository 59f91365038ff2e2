/*
 * Drives the battle controller through a BattleRig, which loads a level without the player's usual
 * way in and records popups, sounds, wins, defeats and reports. Tests press buttons or keys, post
 * events or shoot, then let the host run for a while, because banners, waves and result popups
 * come later than the call that causes them. The controller's status and the time scale are
 * checked together, since a popup has to stop both and closing it has to restore both.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Scenes.Battle;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Battle;

/// <summary>The controller's status machine, popups, buttons, keyboard freeze and level loading.</summary>
public sealed class BattleControllerTests
{
    [Fact]
    public void A_level_without_template_or_configuration_falls_back_to_the_first_and_the_default()
    {
        // No level 999 exists, so the template and the configuration both have to fall back, each
        // in its own way: Level_1 for the scene object, DefaultConfig for the data.
        using var rig = new BattleRig(level: 999);
        Assert.Equal("Level_1", rig.Controller.objLevel!.Name);
        LevelData fallback = rig.Runtime.Resources.Load<LevelData>(TheLevel.DefaultConfig)!;
        Assert.Same(fallback, rig.Level.LEVEL_DATA);
        Assert.Equal(fallback.iTotalWave, rig.Level.LIST_WAVE.Count);
    }

    [Fact]
    public void The_battle_starts_playing_with_wave_zero_and_the_banner_after_a_second()
    {
        using var rig = new BattleRig(level: 4);
        Assert.Equal(GAME_STATUS.playing, rig.Controller.eGameStatus);
        Assert.Equal("Wave 0/" + rig.Level.LEVEL_DATA.iTotalWave, rig.Controller.txtWave!.Value);
        Assert.Equal(0, rig.Services.Banners);
        // The banner is due after one second; the extra tenth keeps the check clear of the exact
        // frame.
        rig.Host.RunFor(1.1f);
        Assert.Equal(1, rig.Services.Banners);
    }

    [Fact]
    public void Pause_only_while_playing_and_without_sound_otherwise()
    {
        using var rig = new BattleRig();
        rig.Controller.SetButtonUI(rig.Controller.buPause);
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);
        Assert.True(rig.Ui.isShowing(POP_UP.pause));
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.Single(rig.Audio.Sounds, TheSoundManager.SOUND.ui_click_next);

        // A second press while already paused must be ignored: the lists still hold one sound and
        // one popup.
        rig.Controller.SetButtonUI(rig.Controller.buPause);
        Assert.Single(rig.Audio.Sounds);
        Assert.Single(rig.Shown, POP_UP.pause);

        rig.Ui.HidePopup(POP_UP.pause);
        Assert.Equal(GAME_STATUS.playing, rig.Controller.eGameStatus);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Hiding_one_popup_while_another_is_shown_keeps_the_battle_paused()
    {
        using var rig = new BattleRig();
        rig.Controller.SetButtonUI(rig.Controller.buPause);
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Ui.HidePopup(POP_UP.setting);
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);

        // The loading popup is still up when pause is hidden, yet the battle resumes, so loading
        // does not hold the pause as the setting popup would.
        rig.Ui.ShowPopup(POP_UP.loading);
        rig.Ui.HidePopup(POP_UP.pause);
        Assert.Equal(GAME_STATUS.playing, rig.Controller.eGameStatus);
    }

    [Theory]
    [InlineData(GAME_STATUS.victory)]
    [InlineData(GAME_STATUS.gameover)]
    public void An_ended_battle_takes_no_second_end_and_no_resume(GAME_STATUS end)
    {
        using var rig = new BattleRig();
        GAME_STATUS other = end == GAME_STATUS.victory ? GAME_STATUS.gameover : GAME_STATUS.victory;
        // The first end decides the battle. Repeating it, or asking for the opposite one, must add
        // no popup, win, defeat or report.
        rig.Controller.SetGameStartus(end);
        rig.Controller.SetGameStartus(end);
        rig.Controller.SetGameStartus(other);
        rig.Host.RunFor(2f);
        POP_UP popup = end == GAME_STATUS.victory ? POP_UP.victory : POP_UP.gameover;
        Assert.Equal([popup], rig.Shown);
        Assert.Equal(end == GAME_STATUS.victory ? 1 : 0, rig.Wins);
        Assert.Equal(end == GAME_STATUS.gameover ? 1 : 0, rig.Defeats);
        Assert.Single(rig.Services.Ends);
        // The result popup pauses the battle once it appears, so the final status is pause and not
        // the victory or gameover that was set.
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);

        // Closing a popup normally resumes play; after an end it must not.
        rig.Ui.HidePopup(popup);
        Assert.Equal(GAME_STATUS.pause, rig.Controller.eGameStatus);
    }

    /// <summary>
    /// The grenade's reach includes its limit, so 4.0 starts the level and 4.01 does not. The big
    /// bomb starts it from 40 units away, while freeze and poison fail even at distance 0.
    /// </summary>
    [Theory]
    [InlineData(SUPPORT.grenade, 4.0f, true)]
    [InlineData(SUPPORT.grenade, 4.01f, false)]
    [InlineData(SUPPORT.big_bomb, 40f, true)]
    [InlineData(SUPPORT.freeze, 0f, false)]
    [InlineData(SUPPORT.poison, 0f, false)]
    public void A_support_starts_the_level_by_its_reach(SUPPORT support, float distance, bool starts)
    {
        using var rig = new BattleRig();
        Vector3 p = StartTargetBuilder.Position;
        // The offset is along X only, so it equals the distance. Posting the event directly tests
        // the reach without buying or throwing a support.
        TheEventManager.PostEvent_OnSupportCompleted(support, new Vector2(p.X + distance, p.Y));
        Assert.Equal(starts, rig.Target is null);
    }

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    public void A_shot_starts_the_level_within_two_units_whatever_its_damage(float distance, bool starts)
    {
        using var rig = new BattleRig();
        Vector3 p = StartTargetBuilder.Position;
        rig.Shoot(new Vector2(p.X, p.Y + distance), 1);
        Assert.Equal(starts, rig.Target is null);
        // Before the start the wave index is -1; a hit target brings wave 0 within this time,
        // while a miss must leave it at -1.
        rig.Host.RunFor(0.6f);
        Assert.Equal(starts ? 0 : -1, rig.Level.iCurrentWave);

        if (!starts) return;
        // Later hits find no target: still the one wave.
        rig.Shoot(new Vector2(p.X, p.Y), 100);
        rig.Host.RunFor(1f);
        Assert.Equal(0, rig.Level.iCurrentWave);
    }

    [Fact]
    public void The_support_button_alternates_the_panels_and_its_label()
    {
        using var rig = new BattleRig();
        MainCode_Gameplay c = rig.Controller;
        Text label = c.buCallSupport!.GetComponentInChildren<Text>()!;
        // The weapon panel is open at first, so the first press shows the supports and the label
        // 2/2, the next goes back to 1/2.
        string[] expected = ["2/2", "1/2", "2/2"];
        foreach (string text in expected)
        {
            c.SetButtonUI(c.buCallSupport);
            Assert.Equal(text, label.Value);
            Assert.Equal(text == "2/2", c.PANEL_SUPPORT!.ActiveSelf);
            Assert.Equal(text == "1/2", c.PANEL_WEAPON!.ActiveSelf);
        }
    }

    [Fact]
    public void The_space_key_freezes_with_a_mark_but_never_under_a_popup()
    {
        using var rig = new BattleRig();
        rig.Host.PressKey(Key.Space);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Controller.objFrozenMark!.ActiveSelf);
        rig.Host.PressKey(Key.Space);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Controller.objFrozenMark.ActiveSelf);

        // The popup has already set the time scale to 0, so only the mark shows that the key was
        // ignored. The scale of 1 after closing confirms that no freeze was left behind.
        rig.Controller.SetButtonUI(rig.Controller.buPause);
        rig.Host.PressKey(Key.Space);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Controller.objFrozenMark.ActiveSelf);
        rig.Ui.HidePopup(POP_UP.pause);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_last_wave_beats_the_drum_and_shows_its_banner()
    {
        // With a single wave the first one is also the last, so the drum and banner come right
        // after the start.
        using var rig = new BattleRig(editLevel: l => l.iTotalWave = 1);
        rig.ShootStartTarget();
        rig.Host.RunFor(0.6f);
        Assert.Equal("Wave 1/1", rig.Controller.txtWave!.Value);
        Assert.Contains(TheSoundManager.SOUND.sfx_drum, rig.Audio.Sounds);
        Assert.True(rig.Controller.objLastWave!.ActiveSelf);
    }
}
