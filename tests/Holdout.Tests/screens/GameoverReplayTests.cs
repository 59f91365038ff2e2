/*
 * Replays from the game-over popup with an equipped gun at zero rounds and checks that a note
 * naming the gun comes first. Both answers lead on into the battle, but only buying fills the gun
 * and costs gems.
 */
using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Shell;
using Holdout.Tests.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using POP_UP = Holdout.Shell.TheUiManager.POP_UP;

namespace Holdout.Tests.Screens;

public class GameoverReplayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_with_a_gun_that_ran_dry_offers_its_rounds_before_the_battle(bool buy)
    {
        using var rig = new ShellRig();
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        GunData p90 = TheWeaponManager.Instance!.GetWeapon(WEAPON.fn_p90)!;
        p90.DATA.bUnlocked = true;
        p90.DATA.iCurrentAmmo = 0;
        // The Contains check keeps the gun from being equipped twice when the starting set already
        // holds it.
        if (!TheWeaponManager.Instance.LIST_EQUIPED_WEAPON.Contains(p90)) TheWeaponManager.Instance.LIST_EQUIPED_WEAPON.Add(p90);
        // A known sum, so that a total below 500 after the answer shows that the rounds were paid
        // for.
        rig.Progress.iGem = 500;
        rig.Ui.ShowPopup(POP_UP.gameover);
        rig.Host.Step(3);

        rig.Click(rig.PopupPart<Holdout.Screens.Gameover>(POP_UP.gameover).buReplay!);
        Assert.True(rig.Ui.isShowing(POP_UP.note), "no word about the dry gun");
        Assert.Contains(p90.strNAME, Note.Instance!.txtContent!.Value);
        rig.Click(buy ? Note.Instance.buDone! : Note.Instance.buSecond!);
        Assert.Equal(buy, p90.DATA.iCurrentAmmo > 0);
        Assert.Equal(buy, rig.Progress.iGem < 500);
        rig.SettleScene();
        Assert.Equal("Gameplay", rig.Runtime.Scenes.ActiveScene);
    }
}
