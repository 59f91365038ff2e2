/*
 * Opens the leaderboard popup through GameServices and reads its rows, columns and empty notice.
 * Each test signs in first, then asks for the board and waits until the popup is showing, because
 * both steps finish in later frames. The local games service keeps profiles as files in a cloud
 * folder, which lets one test add a second computer by writing a file there.
 */
using Holdout.Engine;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using static Holdout.Shell.TheUiManager;

namespace Holdout.Tests.Shell;

/// <summary>The leaderboard popup: every computer's best, highest first, this one's lit; Escape or the cross closes it.</summary>
public class LeaderboardPanelTests
{
    /// <summary>
    /// The cast gives the tests the local service's folder, clock and profile name, which they need
    /// to set up entries.
    /// </summary>
    private static (GameServices Services, LocalGamesService Cloud) SignIn(ShellRig rig)
    {
        GameServices services = GameServices.Instance!;
        services.SignIn(false);
        Assert.True(rig.Host.RunUntil(() => services.Core.Authenticated, 3f));
        return (services, (LocalGamesService)services.GamesService!);
    }

    /// <summary>
    /// Turns the visible rows into comparable texts; unused rows stay in Rows but are inactive. A
    /// row that is not this computer's ends in an empty last field, as in "1 | Bob | 900 |
    /// 2026-12-21 | ".
    /// </summary>
    private static string[] Lines(LeaderboardPanel panel) =>
        panel.Rows.Where(r => r.Root.ActiveSelf)
            .Select(r => string.Join(" | ", r.Rank.Value, r.Name.Value, r.Score.Value, r.Date.Value, r.Mark.Enabled ? "mine" : ""))
            .ToArray();

    [Fact]
    public void The_panel_lists_every_computers_best_in_order_and_closes_on_escape_and_on_the_cross()
    {
        using var rig = new ShellRig();
        (GameServices services, LocalGamesService cloud) = SignIn(rig);
        cloud.ProfileName = "Ann";
        // Name and clock are set before the report, so the saved entry carries them. At 23:30 UTC
        // a shift to a zone an hour ahead would already show the 21st.
        cloud.Clock = () => new DateTime(2026, 12, 20, 23, 30, 0, DateTimeKind.Utc);
        rig.Progress.TotalZombiesKill = 321;
        services.ReportScore();
        rig.Host.RunFor(1f);
        // Plays another computer's profile in the same folder. Its 900 beats 321, so Bob must come
        // first although his entry is the later one.
        File.WriteAllText(Path.Combine(cloud.CloudFolder, "profile.other.json"),
            "{\"profile\": \"Bob\", \"leaderboards\": {\"" + cloud.DefaultLeaderboard + "\": 900}, \"leaderboardDates\": {\"" + cloud.DefaultLeaderboard + "\": \"2026-12-21T10:00:00Z\"}}");

        services.ShowLeaderboardUI();
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.leaderboard), 2f));
        LeaderboardPanel panel = rig.PopupPart<LeaderboardPanel>(POP_UP.leaderboard);
        Assert.Equal(["1 | Bob | 900 | 2026-12-21 | ", "2 | Ann | 321 | 2026-12-20 | mine"], Lines(panel));
        Assert.False(panel.objEmpty!.ActiveSelf);

        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Ui.isShowing(POP_UP.leaderboard));

        services.ShowLeaderboardUI();
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.leaderboard), 2f));
        // The popup is reused, so the panel found at the first opening still answers here.
        rig.Click(panel.buClose!);
        Assert.False(rig.Ui.isShowing(POP_UP.leaderboard));
    }

    // Where the window draws a text: a left-aligned one that reads from the right goes to the right, unless it keeps its side.
    private static TextAlignment DrawnSide(Text text, string value) =>
        text.Alignment == TextAlignment.MiddleLeft && text.MirrorsRightToLeft && Holdout.Features.Tutorial.HintText.IsRightToLeft(value)
            ? TextAlignment.MiddleRight : text.Alignment;

    [Theory]
    [InlineData("English", false)]
    [InlineData(SystemLanguage.Arabic, true)]
    public void The_columns_follow_the_reading_direction_with_every_cell_under_its_header(string language, bool rightToLeft)
    {
        using var rig = new ShellRig();
        // The language is set before the popup opens, so the panel is laid out for it from the
        // start.
        Localizer.CurrentLanguage = language;
        (GameServices services, _) = SignIn(rig);
        services.ShowLeaderboardUI();
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.leaderboard), 2f));
        LeaderboardPanel panel = rig.PopupPart<LeaderboardPanel>(POP_UP.leaderboard);
        // Headers and rows share one parent, which makes their anchored X positions comparable.
        Transform well = panel.Rows[0].Root.Transform.Parent!;
        Text[] headers = new[] { "HeaderRank", "Header1", "Header2", "Header3" }.Select(n => well.Find(n)!.GameObject.GetComponent<Text>()!).ToArray();
        // No score was reported, so this checks the layout of the rows even while they are empty.
        foreach (LeaderboardRow row in panel.Rows)
        {
            Text[] cells = [row.Rank, row.Name, row.Score, row.Date];
            for (int c = 0; c < cells.Length; c++)
            {
                Assert.Equal(headers[c].RectTransform.AnchoredPosition.X, cells[c].RectTransform.AnchoredPosition.X);
                // The header is judged by its own translated text and the cell by digits, such as
                // a score; both must end up on the same side.
                Assert.Equal(DrawnSide(headers[c], headers[c].Value), DrawnSide(cells[c], "1480"));
            }
        }
        float[] xs = headers.Select(h => h.RectTransform.AnchoredPosition.X).ToArray();
        // Right to left, rank has the largest X and the positions fall from column to column;
        // otherwise they rise.
        Assert.Equal(rightToLeft ? xs.OrderByDescending(x => x) : xs.OrderBy(x => x), xs);
        Assert.Equal(rightToLeft ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft, panel.Rows[0].Name.Alignment);
    }

    [Fact]
    public void An_empty_board_says_so()
    {
        using var rig = new ShellRig();
        (GameServices services, _) = SignIn(rig);
        services.ShowLeaderboardUI();
        Assert.True(rig.Host.RunUntil(() => rig.Ui.isShowing(POP_UP.leaderboard), 2f));
        LeaderboardPanel panel = rig.PopupPart<LeaderboardPanel>(POP_UP.leaderboard);
        // Lines lists active rows only, so the spare rows do not disturb this.
        Assert.Empty(Lines(panel));
        Assert.True(panel.objEmpty!.ActiveInHierarchy);
    }
}
