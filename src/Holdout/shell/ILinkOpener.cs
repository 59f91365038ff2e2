namespace Holdout.Shell;

/// <summary>Opens a link that has already passed <see cref="SafeLink"/>.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
