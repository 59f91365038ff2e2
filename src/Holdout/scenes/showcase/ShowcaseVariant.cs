using Holdout.Foundation;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes.Showcase;

/// <summary>
/// What one showcase scene shows, read from its name: <c>Showcase</c> (every family standing
/// still), <c>Showcase_Theme_3</c> (on the third battle background), <c>Showcase_Gun_ak47</c>
/// (that gun firing into the crowd), <c>Showcase_Support_freeze</c> (that strike landing on it),
/// <c>Showcase_Deaths</c> (the crowd mortal under a big bomb and the minigun: deaths, corpses, blood).
/// </summary>
public readonly record struct ShowcaseVariant(int Theme, WEAPON? Gun, SUPPORT? Support, bool Mortal = false)
{
    public const string Name = "Showcase";
    public const int Themes = 5;

    /// <summary>Every scene name the showcase answers to.</summary>
    public static IEnumerable<(string Name, ShowcaseVariant Variant)> All()
    {
        yield return (Name, new ShowcaseVariant(1, null, null));
        for (int theme = 1; theme <= Themes; theme++)
            yield return (Name + "_Theme_" + theme, new ShowcaseVariant(theme, null, null));
        foreach (WEAPON gun in Enum.GetValues<WEAPON>())
            yield return (Name + "_Gun_" + gun.ToString(), new ShowcaseVariant(ThemeFor((int)gun), gun, null));
        foreach (SUPPORT support in Enum.GetValues<SUPPORT>())
            yield return (Name + "_Support_" + support.ToString(), new ShowcaseVariant(ThemeFor((int)support + 2), null, support));
        yield return (Name + "_Deaths", new ShowcaseVariant(3, WEAPON.m134, SUPPORT.big_bomb, Mortal: true));
    }

    // The variants walk through the backgrounds, so a set of screenshots shows all of them.
    private static int ThemeFor(int index) => index % Themes + 1;
}
