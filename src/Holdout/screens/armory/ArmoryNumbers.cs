using System.Globalization;
using Holdout.Shell;

namespace Holdout.Screens.Armory;

/// <summary>The armory's stats as numbers, in the words of the player's language.</summary>
public static class ArmoryNumbers
{
    /// <summary>Shots a second, to one decimal; a gun with no fire time fires no shots.</summary>
    public static string PerSecond(float timeFireRate) =>
        Localizer.Get(Translation.PerSecond, (timeFireRate > 0f ? 1f / timeFireRate : 0f).ToString("0.#", CultureInfo.InvariantCulture));

    /// <summary>"Magazine 30 · Reload 1.5 s".</summary>
    public static string MagazineLine(int magazine, float reloadSeconds) =>
        Localizer.Get(Translation.MagazineReload, magazine, Math.Max(0f, reloadSeconds).ToString("0.0#", CultureInfo.InvariantCulture));
}
