/*
 * Fills one prepared line of the leaderboard from an entry. LeaderboardPanel.Show calls it for
 * each of its rows, passing null where the list has no entry, which hides the line.
 */
using System.Globalization;
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>One line of the leaderboard panel: rank, name, zombies killed and the day it was reached;
/// this computer's line is lit.</summary>
public sealed class LeaderboardRow
{
    public const int MaxNameLength = 20;

    public required GameObject Root { get; init; }
    public required Image Mark { get; init; }
    public required Text Rank { get; init; }
    public required Text Name { get; init; }
    public required Text Score { get; init; }
    public required Text Date { get; init; }

    public void Show(int rank, LeaderboardEntry? entry)
    {
        Root.SetActive(entry is not null);
        if (entry is null) return;
        Rank.Value = rank.ToString(CultureInfo.InvariantCulture);
        string name = entry.Profile.Trim();
        // A name of blanks only becomes "?". A 25-character name keeps its first 19 characters
        // plus the ellipsis, so the result is 20 long; exactly 20 passes uncut.
        Name.Value = name.Length == 0 ? "?" : name.Length > MaxNameLength ? name[..(MaxNameLength - 1)] + "…" : name;
        Score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
        Date.Value = entry.Date?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "-";
        Mark.Enabled = entry.Mine;
    }
}
