namespace Holdout.Platform;

/// <summary>One computer's best score on a leaderboard: its profile's name, the score, when it was
/// reached (none when the file does not say) and whether it is this computer's.</summary>
public sealed record LeaderboardEntry(string Profile, long Score, DateTime? Date, bool Mine);
