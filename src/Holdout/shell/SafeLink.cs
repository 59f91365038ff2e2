namespace Holdout.Shell;

/// <summary>The links the game opens: absolute http, https and mailto only (never a file or a program).</summary>
public static class SafeLink
{
    public static bool TryParse(string? link, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(link)) return false;
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto) return false;
        uri = parsed;
        return true;
    }
}
