using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Foundation;

/// <summary>Name, links and addresses of the game on one platform (content/settings/game-info.json).</summary>
public class InfoGame
{
    public PLATFROM ePlatform;
    public string NAME_GAME = "";
    public string strLinkMoreGame = "";
    /// <summary>Store page opened by every rating action.</summary>
    public string strLinkLike = "";
    public string strFacebook = "";
    public string sprLogoPNG = "";
    /// <summary>Receives bug reports.</summary>
    public string strEmailReport = "";
    public string strEmailUser = "";
}
