using Holdout.Arsenal;
using Holdout.Foundation;
using Holdout.Progress;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>
/// The armory's gems: pay from the progress record, or tell the player there are not enough. Every
/// change in the armory is saved at once (<c>CatalogHooks.Services.SaveProgress</c>): a closed
/// window must not lose paid gems.
/// </summary>
public static class ArmoryWallet
{
    public static GameProgress? Progress => CatalogHooks.Services?.Progress;

    public static int Gems => Progress?.iGem ?? 0;

    /// <summary>
    /// Takes the price and refreshes the boards; with too few gems plays the click and opens the
    /// no-gem note instead. Never pays below zero.
    /// </summary>
    public static bool TryPay(int price)
    {
        GameProgress? progress = Progress;
        if (progress is null || price < 0) return false;
        if (progress.iGem < price)
        {
            ShellSounds.Next();
            Note.SetNote(Note.NOTE.no_gem);
            Note.SayMissingGems(price - progress.iGem);
            TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.note);
            return false;
        }
        progress.iGem -= price;
        TheEventManager.PostEvent_OnUpdatedBoard();
        return true;
    }

    public static void Play(TheSoundManager.SOUND sound) => ShellSounds.Play(sound);
}
