using System.Diagnostics;

namespace Holdout.Shell;

/// <summary>
/// Opens links with the desktop's own opener, started directly with the link as its single
/// argument (no shell, so nothing in the link is run as a command).
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Holdout.Platform.ServiceLog.Warning($"cannot open '{link.AbsoluteUri}': {e.Message}");
        }
    }
}
