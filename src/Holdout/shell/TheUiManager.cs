namespace Holdout.Shell;

public partial class TheUiManager
{
    /// <summary>The popups; the value is also the popup's index in the popup list.</summary>
    public enum POP_UP
    {
        setting,
        pause,
        note,
        shop,
        victory,
        gameover,
        rate,
        video_reward,
        loading,
        reward,
        check_in,
    }
}
