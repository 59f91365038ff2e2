/*
 * Checks the note beside the language name in the settings popup, which appears when no font can
 * draw the chosen language. The test replaces Localizer.CanDisplay, steps through the languages
 * and reopens the popup.
 */
using Holdout.Engine;
using Holdout.Shell;
using Xunit;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

public class SettingLanguageTests
{
    [Fact]
    public void A_language_no_font_draws_says_so_beside_its_name_and_the_note_goes_with_the_next_one()
    {
        using var rig = new ShellRig();
        // Set after the rig is built, because its constructor resets static state. Refusing one
        // name makes the result independent of the fonts installed on the machine.
        Localizer.CanDisplay = name => name != "عربي";
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step(2);
        var setting = rig.PopupPart<Setting>(POP_UP.setting);
        var note = setting.objLanguageNoFont!;
        Assert.Equal("English", Localizer.CurrentLanguage);
        Assert.False(note.ActiveSelf);

        rig.Click(setting.buLanguageNext!);
        rig.Host.Step();
        Assert.Equal("عربي", Localizer.CurrentLanguage);
        Assert.True(note.ActiveSelf);
        Assert.Equal("No font installed for this language: shown in English", note.GetComponent<Text>()!.Value);

        rig.Click(setting.buLanguageNext!);
        rig.Host.Step();
        Assert.False(note.ActiveSelf);

        // Reopened on a language without a font, the note is there from the start.
        rig.Click(setting.buLanguagePrevious!);
        rig.Ui.HidePopup(POP_UP.setting);
        // Gives the popup time to close, so that showing it again is a real reopening.
        rig.Host.Step(30);
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step(2);
        Assert.True(note.ActiveSelf);
    }
}
