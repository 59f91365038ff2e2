/*
 * Drives the enemy codex on a level map opened from a save with a chosen number of won levels.
 * OpenMap builds the shell, Panel finds the codex panel in it, and the tests press its open button
 * before they read its entries, cells and labels. KindsOfLevels works out the expected kinds
 * straight from the level configurations, so the codex is checked against the game's data and not
 * against its own answer.
 */
using Holdout.Battle;
using Holdout.Engine;
using Holdout.Progress;
using Holdout.Screens.Codex;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Screens;

/// <summary>The enemy codex: met kinds with their figures, unmet ones as silhouettes.</summary>
public sealed class EnemyCodexTests
{
    private static ShellRig OpenMap(int won)
    {
        var save = new GameProgress();
        save.LIST_STAR.AddRange(Enumerable.Repeat(1, won));
        var shell = new ShellRig(save);
        shell.Ui.LoadScene(TheUiManager.SCENE.LevelSelection);
        shell.SettleScene();
        shell.Host.RunFor(0.2f);
        return shell;
    }

    private static EnemyCodexPanel Panel(ShellRig shell) => shell.Runtime.FindObjectOfType<EnemyCodexPanel>()!;

    /// <summary>
    /// Unites the kinds of levels 1 to upTo. Configuration names count from 1 while the star list
    /// counts from 0, so upTo 5 matches star entries 0 to 4.
    /// </summary>
    private static HashSet<ZOMBIE> KindsOfLevels(GameRuntime runtime, int upTo)
    {
        var kinds = new HashSet<ZOMBIE>();
        for (int n = 1; n <= upTo; n++)
        {
            LevelData data = runtime.Resources.Load<LevelData>(TheLevel.ConfigPrefix + n)!;
            foreach (var z in data.LIST_ZOMBIE_IN_LEVEL) kinds.Add(z.ZOMBIE);
            // The boss kind is the part of the template path after the last slash and must be
            // spelled like an enum member, or Enum.Parse throws. Without a slash LastIndexOf gives
            // -1 and the whole string is parsed.
            if (data.HasBoss) kinds.Add(Enum.Parse<ZOMBIE>(data.templateBoss![(data.templateBoss!.LastIndexOf('/') + 1)..]));
        }
        return kinds;
    }

    [Fact]
    public void The_kinds_of_the_won_levels_are_met_and_the_rest_are_silhouettes()
    {
        using ShellRig shell = OpenMap(won: 5);
        EnemyCodexPanel panel = Panel(shell);
        shell.Click(panel.buOpen!);
        Assert.True(panel.IsShown);
        EnemyCodex codex = panel.Codex!;
        Assert.Equal(Enum.GetValues<ZOMBIE>().Length, codex.Entries.Count);
        HashSet<ZOMBIE> met = KindsOfLevels(shell.Runtime, 5);
        Assert.Equal(met, codex.Entries.Where(e => e.Met).Select(e => e.Kind).ToHashSet());
        for (int i = 0; i < codex.Entries.Count && i < panel.LIST_CELL.Count; i++)
            Assert.Equal(codex.Entries[i].Met ? Color.White : EnemyCodexPanel.Silhouette, panel.LIST_CELL[i].Picture!.Color);

        // Each kind's first level is the first configuration that sends it.
        foreach (EnemyCodex.Entry e in codex.Entries.Where(e => e.FirstLevel > 0))
        {
            Assert.Contains(e.Kind, KindsOfLevels(shell.Runtime, e.FirstLevel));
            // Present up to FirstLevel but absent up to the level before it means that the kind
            // starts exactly there. Level 1 has nothing before it to check.
            if (e.FirstLevel > 1) Assert.DoesNotContain(e.Kind, KindsOfLevels(shell.Runtime, e.FirstLevel - 1));
        }

        int unmet = codex.Entries.FindIndex(e => !e.Met);
        shell.Click(panel.LIST_CELL[unmet].Button!);
        Assert.Equal(Localizer.Get(Translation.CodexUnmet), panel.txtName!.Value);
        Assert.Equal("", panel.txtHp!.Value);
    }

    [Fact]
    public void The_figures_follow_the_chosen_difficulty_and_escape_closes()
    {
        using ShellRig shell = OpenMap(won: 2);
        EnemyCodexPanel panel = Panel(shell);
        shell.Click(panel.buOpen!);
        EnemyCodex.Entry walker = panel.Codex!.Entries[panel.Selected];
        Assert.True(walker.Met);
        shell.Click(panel.buEasy!);
        // Read before the next press, because both difficulties write to the same label.
        string easy = panel.txtHp!.Value;
        shell.Click(panel.buNightmare!);
        string nightmare = panel.txtHp!.Value;
        Assert.Equal(Localizer.Get(Translation.CodexHp, walker.HitPoints(DIFFICUFT.easy)), easy);
        Assert.Equal(Localizer.Get(Translation.CodexHp, walker.HitPoints(DIFFICUFT.nightmare)), nightmare);
        Assert.True(walker.HitPoints(DIFFICUFT.nightmare) > walker.HitPoints(DIFFICUFT.easy));
        Assert.Contains(Localizer.Get(Translation.CodexStrikes), panel.txtTraits!.Value);

        shell.Host.PressKey(Key.Escape);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_kind_killed_in_a_kept_report_counts_as_met()
    {
        using ShellRig shell = OpenMap(won: 0);
        // With no level won, the report is the only source of met kinds. The exact comparison
        // below also shows that naming level 1 in a report does not make other kinds met.
        BattleReportStore.Save(shell.DataDir, new BattleReport { Level = 1, Kills = { [nameof(ZOMBIE.zombie_dog_1)] = 2 } });
        EnemyCodexPanel panel = Panel(shell);
        shell.Click(panel.buOpen!);
        Assert.Equal([ZOMBIE.zombie_dog_1], panel.Codex!.Entries.Where(e => e.Met).Select(e => e.Kind));
    }
}
