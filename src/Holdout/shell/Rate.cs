/*
 * Runs both questions through one set of controls: eTyle holds the current step, Show changes it
 * and rewrites the texts, and the two handlers branch on it. Each enabling starts again at the
 * first question. Either answer there leads to the second question, where both answers hide the
 * popup and only yes tries the link.
 */
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Services;

namespace Holdout.Shell;

/// <summary>The two-step rating request: do you enjoy the game, then would you rate it.</summary>
public sealed class Rate : Component, IBackButton
{
    public enum TYLE
    {
        EnjoyingThisGame,
        HowAboutARating,
    }

    public TYLE eTyle;
    public Button? buYes;
    public Button? buNot;
    public Text? txtContent;
    public Text? txtYes;
    public Text? txtNot;

    /// <summary>
    /// Shares the no button, so at the first question a press moves on to the rating step, and only
    /// the next press closes.
    /// </summary>
    public Button? BackButton => buNot;

    protected override void Awake()
    {
        buYes?.OnClick.AddListener(HandleYes);
        buNot?.OnClick.AddListener(HandleNo);
    }

    protected override void OnEnable() => Show(TYLE.EnjoyingThisGame);

    private void Show(TYLE step)
    {
        eTyle = step;
        bool first = step == TYLE.EnjoyingThisGame;
        if (txtContent is not null) txtContent.Value = Localizer.Get(first ? Translation.RateContent1 : Translation.RateContent2);
        if (txtYes is not null) txtYes.Value = Localizer.Get(first ? Translation.Yes : Translation.OkSure);
        if (txtNot is not null) txtNot.Value = Localizer.Get(first ? Translation.NoReally : Translation.NoThanks);
    }

    private void HandleYes()
    {
        ShellSounds.Next();
        if (eTyle == TYLE.EnjoyingThisGame)
        {
            Show(TYLE.HowAboutARating);
            return;
        }
        TheUiManager ui = TheUiManager.Instance!;
        // Without a catalog only the link is skipped; the popup still closes.
        if (TheDataManager.Instance?.GAME_INFO is { } info) ui.LoadLink(info.strLinkLike);
        ui.HidePopup(TheUiManager.POP_UP.rate);
        AnalyticsManager.Instance?.RateUs();
    }

    private void HandleNo()
    {
        ShellSounds.Back();
        if (eTyle == TYLE.EnjoyingThisGame) Show(TYLE.HowAboutARating);
        else TheUiManager.Instance!.HidePopup(TheUiManager.POP_UP.rate);
    }
}
