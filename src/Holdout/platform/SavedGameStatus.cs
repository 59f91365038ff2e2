namespace Holdout.Platform;

/// <summary>Outcome of a saved-game request; the names appear in the game's log.</summary>
public enum SavedGameStatus
{
    Success,
    AuthenticationError,
    BadInputError,
    TimeoutError,
    InternalError,
    /// <summary>The service holds a version with a longer played time; the commit was not applied.</summary>
    Conflict,
}
