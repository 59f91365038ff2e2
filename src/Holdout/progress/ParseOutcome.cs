namespace Holdout.Progress;

/// <summary>How much of a save text could be read.</summary>
public enum ParseOutcome
{
    /// <summary>Every field read (texts of older versions without the last two fields included).</summary>
    Complete,
    /// <summary>The marker was there, but fields or entries were missing or bad and kept their defaults.</summary>
    Partial,
    /// <summary>Not a save text at all; the record is the default one.</summary>
    Unreadable,
}
