/*
 * Shows one star upgrade in detail and lets the player equip it or take it off. Show binds the
 * board to a list button's upgrade and wires the two action buttons; a press lands in SetButton,
 * which tests the record and the star budget, changes the record, then redraws the board, the list
 * button and the star counter and saves. The upgrade manager, the screen and the game services are
 * used without a null check, so they must exist by then.
 */
using System.Globalization;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Screens;

/// <summary>The information board of the selected upgrade, with its Upgrade and Reset buttons.</summary>
public sealed class BoardInfo : Component
{
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    public UpgradeData? DATA;
    public ButtonUpgrade? m_ButtonUpgrade;
    public Image? imaIcon;
    public Image? imaStar;
    public Text? txtValueStar;
    public Text? txtName;
    public Text? txtContent;
    public Button? buReset;
    public Button? buUpgrade;

    public void Show(ButtonUpgrade button)
    {
        m_ButtonUpgrade = button;
        // Show runs again on each selection and after each accepted press, so old listeners go
        // first; otherwise one press would run SetButton several times.
        buUpgrade?.OnClick.RemoveAllListeners();
        buReset?.OnClick.RemoveAllListeners();
        buUpgrade?.OnClick.AddListener(() => SetButton(buUpgrade));
        buReset?.OnClick.AddListener(() => SetButton(buReset));

        DATA = TheUpgradeManager.Instance!.GetUpgrade(button.eUpgrade);
        // Without a record the previous texts and pictures stay, and SetButton ignores presses
        // because DATA is null.
        if (DATA is null) return;
        if (txtValueStar is not null) txtValueStar.Value = DATA.iStar.ToString(CultureInfo.InvariantCulture);
        if (txtName is not null) txtName.Value = DATA.GetName();
        if (txtContent is not null) txtContent.Value = DATA.GetContent();
        if (imaStar is not null) imaStar.Sprite = MainCode_Upgrade.Instance!.sprStar;

        bool equipped = DATA.bEQUIPED;
        if (imaIcon is not null) imaIcon.Sprite = equipped ? DATA.sprIcon : DATA.sprIcon_gray;
        Tint(buUpgrade, equipped ? Greyed : Color.White);
        Tint(buReset, equipped ? Color.White : Greyed);
    }

    /// <summary>Upgrade equips the shown upgrade when the free stars cover it; Reset takes it off.</summary>
    public void SetButton(Button? button)
    {
        if (DATA is not { } data || m_ButtonUpgrade is not { } shown || button is null) return;
        if (ReferenceEquals(button, buReset))
        {
            if (!data.bEQUIPED)
            {
                ShellSounds.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            ShellSounds.Next();
            data.Remove();
        }
        else if (ReferenceEquals(button, buUpgrade))
        {
            if (data.bEQUIPED)
            {
                ShellSounds.Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // An exact match is enough: with 10 stars earned and 7 held, Free is 3, so a cost of 3
            // passes and 4 is refused. A debug build skips this test.
            if (!TheDataManager.IsDebugBuild && StarBudget.Free < data.iStar)
            {
                ShellSounds.Play(TheSoundManager.SOUND.ui_cannot);
                TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.note);
                Note.SetNote(Note.NOTE.no_enought_star_to_upgrade);
                return;
            }
            ShellSounds.Next();
            data.Upgrade();
        }
        else return;

        // Reached only after a real change, since each refusal returns earlier.
        Show(shown);
        shown.Init();
        MainCode_Upgrade.Instance!.UpdateTextStar();
        GameServices.Instance!.SaveProgress();
    }

    /// <summary>
    /// Changes the colour only: a greyed button still takes presses, which is why SetButton tests
    /// the equipped state itself.
    /// </summary>
    private static void Tint(Button? button, Color color)
    {
        if (button?.TargetGraphic is { } face) face.Color = color;
    }
}
