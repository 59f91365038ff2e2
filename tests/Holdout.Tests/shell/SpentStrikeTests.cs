using System.Numerics;
using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;
using Xunit;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Tests.Shell;

/// <summary>A strike thrown stays spent across a restart, however the game ended; one paid and never thrown comes back.</summary>
public class SpentStrikeTests
{
    private static int Grenades(ShellRig rig) => rig.Progress.GetSupport(SUPPORT.grenade)!.iCurrentValue;

    private static void IntoBattleWithTwoGrenades(ShellRig rig)
    {
        GameServices.Instance!.SignIn(false);
        rig.Progress.GetSupport(SUPPORT.grenade)!.iCurrentValue = 2;
        GameServices.Instance!.SaveProgress();
        rig.Ui.LoadScene(TheUiManager.SCENE.Gameplay);
        rig.SettleScene();
        rig.Host.Step(5);
    }

    private static void ThrowGrenade(ShellRig rig)
    {
        TheSupportManager.Instance!.UseSupport_Grenade();
        rig.Host.Step();
        var field = new Vector2(rig.Runtime.Screen.Width * 0.6f, rig.Runtime.Screen.Height * 0.5f);
        rig.Host.PointerDown(field);
        rig.Host.Step(3);
        rig.Host.PointerUp(field);
        rig.Host.Step(3);
    }

    [Theory]
    [InlineData(true, false)]  // the window closed
    [InlineData(false, false)] // the process killed
    [InlineData(true, true)]   // closed while a second strike was paid and not thrown yet
    public void A_thrown_grenade_is_still_spent_after_a_restart(bool quit, bool secondPaid)
    {
        string dir;
        using (var rig = new ShellRig(dataDir: Path.Combine(Path.GetTempPath(), "holdout-strike-" + Guid.NewGuid().ToString("N"))))
        {
            dir = rig.DataDir;
            IntoBattleWithTwoGrenades(rig);
            Assert.True(GameServices.Instance!.Authenticated);
            ThrowGrenade(rig);
            Assert.Equal(1, TheSupportManager.Instance!.iStrikesThrown);
            if (secondPaid) TheSupportManager.Instance!.UseSupport_Grenade();
            if (quit) rig.Runtime.Application.NotifyQuit();
        }
        try
        {
            using var again = new ShellRig(dataDir: dir);
            again.Host.Step(10);
            Assert.Equal(1, Grenades(again));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
    // The cloud copy already holds the charges before the spend: only an upload of the spend keeps the
    // next start's merge (which keeps the larger count) from giving them back.
    [Fact]
    public void A_spend_saved_through_the_catalog_reaches_the_cloud_copy_so_a_restart_does_not_give_it_back()
    {
        string dir = Path.Combine(Path.GetTempPath(), "holdout-spend-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var rig = new ShellRig(dataDir: dir))
            {
                GameServices.Instance!.SignIn(false);
                rig.Host.RunFor(2f);
                rig.Progress.GetSupport(SUPPORT.grenade)!.iCurrentValue = 2;
                GameServices.Instance!.SaveProgress();
                GameServices.Instance!.AutoSave();
                rig.Host.RunFor(2f);

                rig.Progress.GetSupport(SUPPORT.grenade)!.iCurrentValue = 1;
                CatalogHooks.Services!.SaveSpend();
                rig.Host.RunFor(2f);
            }
            using var again = new ShellRig(dataDir: dir);
            again.Host.RunFor(2f);
            Assert.True(GameServices.Instance!.Authenticated);
            Assert.Equal(1, Grenades(again));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
