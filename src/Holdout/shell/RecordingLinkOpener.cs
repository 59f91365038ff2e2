namespace Holdout.Shell;

/// <summary>Keeps the links instead of opening them (headless runs and tests).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public void Open(Uri link) => Opened.Add(link.OriginalString);
}
