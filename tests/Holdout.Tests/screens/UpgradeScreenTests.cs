/*
 * Drives the star-upgrade scene with clicks and checks that the counter text, the board, the
 * button icons and the progress on disk agree. An UpgradeRig writes the given stars and equipped
 * kinds into a progress record, starts a shell on it, loads the scene and lets it settle. A test
 * then fixes costs with Data, picks an upgrade with Select and presses the board's own buttons
 * with Press. The screen and the upgrade manager are reached through static instances, so each
 * test holds its rig in a using. The counter's wording is also tested alone, through
 * StarBudget.CounterText.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Screens;
using Holdout.Shell;
using Holdout.Tests.Arsenal;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Screens;

public class UpgradeScreenTests
{
    /// <summary>
    /// What the counter shows for zero free stars: the digit wrapped in red markup, with the slash
    /// and the total following outside it.
    /// </summary>
    private const string RedZero = "<color=#CF0000>0</color>";

    /// <summary>The star-upgrade scene opened the way the game opens it, on a record with these stars.</summary>
    private sealed class UpgradeRig : IDisposable
    {
        public ShellRig Shell { get; }
        public RecordingAudio Audio { get; } = new();

        public UpgradeRig(int[] stars, bool debug = false, params KIND_OF_UPGRADE[] equipped) : this(stars, debug, null, equipped) { }

        /// <summary>
        /// The record is filled before ShellRig receives it, and beforeOpen runs between the
        /// shell's start and the scene load. That is the moment when the upgrade manager already
        /// exists but the screen has not yet read its catalog.
        /// </summary>
        public UpgradeRig(int[] stars, bool debug, Action? beforeOpen, params KIND_OF_UPGRADE[] equipped)
        {
            var save = new GameProgress();
            save.LIST_STAR.AddRange(stars);
            foreach (KIND_OF_UPGRADE kind in equipped) save.LIST_UPGRADE.Add(new Updata { eUpgrade = kind, bEquiped = true });
            Shell = new ShellRig(save, debug: debug);
            beforeOpen?.Invoke();
            Shell.Ui.LoadScene(TheUiManager.SCENE.Upgrade);
            Shell.SettleScene();
            Shell.Host.RunFor(0.2f);
            // Attached last, so sounds made while the scene opens never reach Played.
            Shell.Runtime.Audio = Audio;
        }

        public MainCode_Upgrade Screen => MainCode_Upgrade.Instance!;
        public BoardInfo Board => Screen.m_BoardInfo!;
        public string Counter => Screen.txtStar_Yellow!.Value;

        /// <summary>
        /// Overwrites the cost on the manager's own entry and returns that same object, so the
        /// arithmetic in a test does not depend on catalog prices. Call it before pressing Upgrade,
        /// because the purchase is judged by this cost.
        /// </summary>
        public UpgradeData Data(KIND_OF_UPGRADE kind, int cost)
        {
            UpgradeData data = TheUpgradeManager.Instance!.GetUpgrade(kind)!;
            data.iStar = cost;
            return data;
        }

        /// <summary>
        /// Clicks the upgrade's own button, which makes it the one shown on the board; Upgrade and
        /// Reset then act on it.
        /// </summary>
        public ButtonUpgrade Select(KIND_OF_UPGRADE kind)
        {
            ButtonUpgrade button = Screen.ButtonOf(kind)!;
            Shell.Click(button.buThis!);
            return button;
        }

        public void Press(Button? button) => Shell.Click(button!);

        /// <summary>
        /// Reads the saved progress instead of the live manager, so it proves that the change was
        /// written. A kind with no record counts as not equipped.
        /// </summary>
        public bool SavedEquipped(KIND_OF_UPGRADE kind) => Shell.SavedProgress().GetUpgarde(kind)?.bEquiped ?? false;

        public void Dispose() => Shell.Dispose();
    }

    [Fact]
    public void Equipped_upgrades_hold_their_stars_from_the_budget_until_they_are_taken_off()
    {
        // Ten stars earned. The costs 4 and 6 use them up exactly, so the third upgrade at 3
        // cannot fit until one is taken off.
        using var rig = new UpgradeRig([3, 3, 3, 1]);
        UpgradeData four = rig.Data(KIND_OF_UPGRADE.grenade_damage25, 4);
        UpgradeData six = rig.Data(KIND_OF_UPGRADE.home_defense25, 6);
        UpgradeData three = rig.Data(KIND_OF_UPGRADE.freeze_range25, 3);
        Assert.Equal("10/10", rig.Counter);

        ButtonUpgrade fourButton = rig.Select(KIND_OF_UPGRADE.grenade_damage25);
        Assert.Equal(four.sprIcon_gray, fourButton.imaIcon!.Sprite);
        rig.Press(rig.Board.buUpgrade);
        Assert.Equal("6/10", rig.Counter);
        Assert.Equal(four.sprIcon, fourButton.imaIcon.Sprite);
        Assert.Equal(four.sprIcon, rig.Board.imaIcon!.Sprite);
        // Once equipped, the two board buttons swap looks: Upgrade is greyed and Reset is white.
        Assert.Equal(BoardInfo.Greyed, rig.Board.buUpgrade!.TargetGraphic!.Color);
        Assert.Equal(Color.White, rig.Board.buReset!.TargetGraphic!.Color);
        Assert.True(rig.SavedEquipped(KIND_OF_UPGRADE.grenade_damage25));

        rig.Select(KIND_OF_UPGRADE.home_defense25);
        rig.Press(rig.Board.buUpgrade);
        Assert.Equal(RedZero + "/10", rig.Counter);

        rig.Select(KIND_OF_UPGRADE.freeze_range25);
        rig.Press(rig.Board.buUpgrade);
        Assert.True(rig.Shell.Ui.isShowing(POP_UP.note));
        // NOTE_CONTENT holds the name of the enum value as text, hence the nameof.
        Assert.Equal(nameof(Note.NOTE.no_enought_star_to_upgrade), Note.NOTE_CONTENT);
        Assert.Equal("ui_cannot", rig.Audio.Played[^1]);
        Assert.False(three.bEQUIPED);
        rig.Shell.Ui.HidePopup(POP_UP.note);

        // Taking one off frees exactly its stars, nothing refunded or lost.
        rig.Select(KIND_OF_UPGRADE.grenade_damage25);
        rig.Press(rig.Board.buReset);
        // Only the upgrade costing 6 is still held, so 10 - 6 = 4 stars are free. That now covers
        // the cost of 3 and leaves 1.
        Assert.Equal("4/10", rig.Counter);
        Assert.Equal(four.sprIcon_gray, fourButton.imaIcon.Sprite);
        Assert.False(rig.SavedEquipped(KIND_OF_UPGRADE.grenade_damage25));

        rig.Select(KIND_OF_UPGRADE.freeze_range25);
        rig.Press(rig.Board.buUpgrade);
        Assert.True(three.bEQUIPED);
        Assert.True(six.bEQUIPED);
        Assert.Equal("1/10", rig.Counter);
        Assert.True(rig.SavedEquipped(KIND_OF_UPGRADE.freeze_range25));
    }

    /// <summary>
    /// The two idle presses: Upgrade on something already equipped, and Reset on something that is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(true, "Upgrade")]
    [InlineData(false, "Reset")]
    public void A_press_that_would_change_nothing_only_sounds_the_refusal(bool equipped, string press)
    {
        KIND_OF_UPGRADE kind = KIND_OF_UPGRADE.metal_defense15;
        using var rig = equipped ? new UpgradeRig([3, 3], false, kind) : new UpgradeRig([3, 3]);
        rig.Data(kind, 2);
        rig.Select(kind);
        string counter = rig.Counter;
        // The raw bytes of the save file are the baseline, so any change to its content shows up,
        // not just a change to this upgrade.
        byte[] before = File.ReadAllBytes(Path.Combine(rig.Shell.DataDir, GameProgress.FileName));
        // Drops whatever selecting the upgrade played, so the list compared below holds the sounds
        // of the one press.
        rig.Audio.Played.Clear();

        rig.Press(press == "Upgrade" ? rig.Board.buUpgrade : rig.Board.buReset);

        Assert.Equal(["ui_cannot"], rig.Audio.Played);
        Assert.Equal(equipped, TheUpgradeManager.Instance!.GetUpgrade(kind)!.bEQUIPED);
        Assert.Equal(counter, rig.Counter);
        Assert.False(rig.Shell.Ui.isShowing(POP_UP.note));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(rig.Shell.DataDir, GameProgress.FileName)));
    }

    [Fact]
    public void The_debug_mode_skips_the_star_test_and_shows_the_overdraft_plainly()
    {
        // One star against a cost of 3: the purchase goes through and the counter shows 1 - 3 =
        // -2, without the red markup that zero gets.
        using var rig = new UpgradeRig([1], debug: true);
        rig.Data(KIND_OF_UPGRADE.weapon_damage_10, 3);
        rig.Select(KIND_OF_UPGRADE.weapon_damage_10);
        rig.Press(rig.Board.buUpgrade);
        Assert.True(TheUpgradeManager.Instance!.GetUpgrade(KIND_OF_UPGRADE.weapon_damage_10)!.bEQUIPED);
        Assert.False(rig.Shell.Ui.isShowing(POP_UP.note));
        Assert.Equal("-2/1", rig.Counter);
    }

    [Fact]
    public void The_board_opens_on_the_enemy_speed_upgrade_and_back_returns_to_level_selection()
    {
        using var rig = new UpgradeRig([2]);
        Assert.Equal(20, rig.Screen.LIST_BUTTON.Count);
        Assert.Equal(KIND_OF_UPGRADE.zombie_all_speed10, rig.Board.DATA!.DATA.eUpgrade);
        Assert.Equal(rig.Board.DATA.GetName(), rig.Board.txtName!.Value);
        Assert.Equal(rig.Board.DATA.GetContent(), rig.Board.txtContent!.Value);
        Assert.True(rig.Screen.tranOfYellowCirle!.GameObject.ActiveSelf);
        Assert.NotNull(rig.Shell.Runtime.Find("Canvas/Board_Gem"));
        // Not equipped: Upgrade is the live button, Reset greyed.
        Assert.Equal(Color.White, rig.Board.buUpgrade!.TargetGraphic!.Color);
        Assert.Equal(BoardInfo.Greyed, rig.Board.buReset!.TargetGraphic!.Color);

        rig.Press(rig.Screen.buBack);
        rig.Shell.SettleScene();
        Assert.Equal(TheUiManager.SCENE.LevelSelection, rig.Shell.Ui.CURRENT_SCENE);
        // The static instance must be cleared on leaving, or later code would reach a screen that
        // is gone.
        Assert.Null(MainCode_Upgrade.Instance);
    }

    [Fact]
    public void An_upgrade_missing_from_the_catalog_leaves_its_button_dead_and_the_board_empty()
    {
        const KIND_OF_UPGRADE missing = KIND_OF_UPGRADE.zombie_all_speed10;
        // The entry removed is the one the board opens on by default, so this covers both a button
        // without data and a board with nothing to show.
        using var rig = new UpgradeRig([3], false, () =>
            TheUpgradeManager.Instance!.LIST_UPGRADE_IN_GAME.RemoveAll(u => u.DATA.eUpgrade == missing));
        ButtonUpgrade button = rig.Screen.ButtonOf(missing)!;
        Assert.False(button.buThis!.Interactable);
        Assert.Null(rig.Board.DATA);
        Assert.Equal("3/3", rig.Counter);

        // The empty board is not stuck: choosing an upgrade that is in the catalog fills it.
        rig.Select(KIND_OF_UPGRADE.poison_time25);
        Assert.Equal(KIND_OF_UPGRADE.poison_time25, rig.Board.DATA!.DATA.eUpgrade);
    }

    /// <summary>
    /// Free stars are total minus used: 10 - 4 gives 6. Zero is red even when nothing was earned,
    /// while a negative result such as 5 - 8 = -3 stays plain.
    /// </summary>
    [Theory]
    [InlineData(10, 4, "6/10")]
    [InlineData(10, 10, RedZero + "/10")]
    [InlineData(0, 0, RedZero + "/0")]
    [InlineData(5, 8, "-3/5")]
    public void The_counter_reads_free_over_earned_stars(int total, int used, string expected) =>
        Assert.Equal(expected, StarBudget.CounterText(total, used));
}
