namespace Holdout.Platform;

/// <summary>The desktop's own notification shade, where the host has one.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows one notification; the handle to close it with, or null when it could not be shown.</summary>
    string? Show(string channel, string title, string text, string smallIcon, string largeIcon);

    /// <summary>Takes a shown notification off the shade (gone already is fine).</summary>
    void Close(string handle);
}
