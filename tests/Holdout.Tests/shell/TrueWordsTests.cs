/*
 * Compares the words on screen with the data they should come from: the weapon's own name, the
 * translation for a video's reward, the name of a language. The language tests rest on two names
 * for one language: the column name, which Localizer and the save hold, and the language's own
 * name, which the settings show. Each test builds its own rig and reads the text from the live
 * object.
 */
using Holdout.Foundation;
using Holdout.Services;
using Holdout.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Shell;

/// <summary>Texts that say what is true: the gun a reward opens, what a video pays, a language's own name.</summary>
public class TrueWordsTests
{
    [Fact]
    public void A_gun_unlock_reward_names_the_gun()
    {
        using var rig = new ShellRig();
        GunData m16 = TheWeaponManager.Instance!.GetWeapon(WEAPON.m16)!;
        // With an empty name the next check would pass on the bare prefix.
        Assert.NotEqual("", m16.strNAME);
        Assert.Equal("New gun unlocked: " + m16.strNAME, new RewardData { eReward = REWARD.unlock_gun_m16 }.GetContent());
    }

    [Theory]
    [InlineData(AdsManager.REWARED_TYPE.wheel, Translation.VideoForSpin)]
    [InlineData(AdsManager.REWARED_TYPE.x3Gem, Translation.VideoForTripleGems)]
    [InlineData(AdsManager.REWARED_TYPE.gift_3, Translation.VideoForSupport)]
    [InlineData(AdsManager.REWARED_TYPE.free_gem, Translation.PurchaseTips)]
    public void The_video_screen_says_what_watching_it_buys(AdsManager.REWARED_TYPE type, Translation expected)
    {
        using var rig = new ShellRig();
        AdsManager.Instance!.ShowRewardedAds(type, null);
        rig.Host.Step(2);
        HouseAdOverlay overlay = rig.Runtime.FindObjectOfType<HouseAdOverlay>()!;
        Assert.True(overlay.objRewarded!.ActiveSelf);
        Assert.Equal(Localizer.Get(expected), overlay.txtRewardedTips!.Value);
    }

    [Theory]
    [InlineData("日本", "日本語")]
    [InlineData("한국인", "한국어")]
    [InlineData("Indonesia", "Bahasa Indonesia")]
    [InlineData("Deutsch", "Deutsch")]
    public void Settings_show_a_language_by_its_own_name_and_the_save_keeps_the_column_name(string column, string shown)
    {
        using var rig = new ShellRig();
        // The language is set on Localizer itself, not on the rig, and before the popup opens, so
        // that the popup shows it from the start.
        Localizer.CurrentLanguage = column;
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        Assert.Equal(shown, rig.PopupPart<Setting>(POP_UP.setting).language!.Value);
        Assert.Equal(column, rig.SavedProgress().CurrentLanguage);
    }

    [Fact]
    public void The_language_well_opens_a_list_of_every_language_a_press_chooses_one_and_escape_closes_the_list_first()
    {
        using var rig = new ShellRig();
        Localizer.CurrentLanguage = "English";
        rig.Ui.ShowPopup(POP_UP.setting);
        rig.Host.Step();
        Setting setting = rig.PopupPart<Setting>(POP_UP.setting);
        rig.Click(setting.buLanguageList!);
        Assert.True(setting.objLanguageList!.ActiveSelf);
        // Only active buttons count, one for each language.
        Assert.Equal(Localizer.Languages.Count, setting.LanguageButtons.Count(b => b.Button.GameObject.ActiveSelf));

        // One press closes the list alone; the popup has to stay open for the click that opens the
        // list again.
        rig.Host.PressKey(Holdout.Engine.Key.Escape);
        Assert.False(setting.objLanguageList.ActiveSelf);
        Assert.True(rig.Ui.isShowing(POP_UP.setting));

        rig.Click(setting.buLanguageList!);
        // The button is found by the name it shows, 日本語, while the choice is stored under the
        // column name, 日本.
        var (japanese, _) = setting.LanguageButtons.Find(b => b.Text.Value == "日本語");
        rig.Click(japanese);
        Assert.Equal("日本", Localizer.CurrentLanguage);
        Assert.False(setting.objLanguageList.ActiveSelf);
        Assert.Equal("日本語", setting.language!.Value);
    }
}
