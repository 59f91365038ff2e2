namespace Holdout.Platform;

/// <summary>
/// The games service as the game uses it: sign-in of the local user, a leaderboard, achievements
/// and saved games. Every completion runs later, on the main thread.
/// </summary>
public interface IGamesService
{
    /// <summary>Configures and activates the client; precedes every other call.</summary>
    void Activate();

    void SetDefaultLeaderboard(string leaderboardId);

    /// <summary>Signs the local user in; the completion says whether it worked.</summary>
    void Authenticate(Action<bool> completion);

    bool IsAuthenticated { get; }

    void SignOut();

    void ReportScore(long score, string leaderboardId, Action<bool> completion);

    void ReportProgress(string achievementId, double percent, Action<bool> completion);

    void ShowLeaderboardUI();

    void OpenWithAutomaticConflictResolution(string name, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGame?> completion);

    /// <summary>The bytes of the opened version; null when nothing has been saved yet.</summary>
    void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> completion);

    /// <summary>The bytes of every copy found at open (see <see cref="SavedGame.Versions"/>).</summary>
    void ReadAllVersions(SavedGame game, Action<SavedGameStatus, IReadOnlyList<SavedGameCopy>?> completion);

    /// <summary>
    /// Writes this computer's copy. <paramref name="playedBy"/> is each computer's share of the played
    /// time; <paramref name="merged"/> names the copies (by id) that the data already holds, which
    /// may then be cleared away. Without it, every copy that played no longer counts as merged.
    /// </summary>
    void CommitUpdate(SavedGame game, TimeSpan playedTime, string description, byte[] data,
        Action<SavedGameStatus, SavedGame?> completion,
        IReadOnlyDictionary<string, double>? playedBy = null, IReadOnlySet<string>? merged = null);
}
