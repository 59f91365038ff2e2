using Holdout.Foundation;

namespace Holdout.Shell;

public sealed partial class TheUiManager
{
    public const string MailBody = "Hi Vorn Vorn, \n ...";

    /// <summary>Opens a web or mail link with the system; anything else is refused and logged
    /// (false, so the press can say so).</summary>
    public bool LoadLink(string link)
    {
        if (!SafeLink.TryParse(link, out Uri? uri))
        {
            Runtime.Log.Warning($"link refused (only http, https and mailto open): '{link}'");
            return false;
        }
        if (Links is RecordingLinkOpener) Runtime.Log.Log($"link not opened (no desktop to open it on): '{link}'");
        Links.Open(uri!);
        return true;
    }

    /// <summary>Opens a prepared bug-report mail.</summary>
    public bool ReportEmail()
    {
        // The title still opens, showing the error, when the design data could not be read: no catalog then.
        InfoGame? info = TheDataManager.Instance?.GAME_INFO;
        if (info is null || info.strEmailReport.Length == 0)
        {
            Runtime.Log.Warning("bug report: no address in the game info");
            return false;
        }
        return LoadLink(BugReportLink(info.strEmailReport, info.NAME_GAME, Runtime.Application.Version));
    }

    /// <summary>The mail link of a bug report: subject and body percent-encoded so spaces, brackets,
    /// the line feed, "&amp;" or "#" cannot break or extend the link.</summary>
    public static string BugReportLink(string address, string gameName, string version)
    {
        string subject = "[Android]" + "-" + gameName + "[-ver" + version + "]  Bug Report";
        return "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(MailBody);
    }
}
