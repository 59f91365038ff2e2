namespace Holdout.Foundation;

/// <summary>
/// The content folder cannot run the game. Each line names the file, the field and what is
/// wrong; the host shows the message (window or console) and stops instead of starting
/// half-configured.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; }

    private static string Describe(IReadOnlyList<string> errors) =>
        errors.Count == 1 ? "Content error: " + errors[0] : "Content errors:\n" + string.Join("\n", errors);
}
