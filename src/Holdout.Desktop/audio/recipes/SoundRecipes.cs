using Holdout.Arsenal;
using Holdout.Foundation;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Every effect recipe by name: one per <see cref="TheSoundManager.SOUND"/> member, and any fire sound only a gun kind names.</summary>
public static class SoundRecipes
{
    /// <summary>Bump when any recipe changes: it keys the cache of rendered clips.</summary>
    public const int Version = 3;

    /// <summary>Rendered clips are scaled to this peak; the mix gains then set their levels.</summary>
    public const float RenderPeak = 0.89f;

    private static readonly Dictionary<string, SoundRecipe> ByName = Table(Families(), GunCatalog.All);

    public static IReadOnlyCollection<SoundRecipe> All => ByName.Values;

    public static bool TryGet(string name, out SoundRecipe recipe) => ByName.TryGetValue(name, out recipe!);

    /// <summary>The clip of a recipe at the common peak.</summary>
    public static PcmClip Render(SoundRecipe recipe) => recipe.Render().Normalize(RenderPeak).TrimTail(SilenceFloor).EaseOut().ToClip(recipe.Name);

    /// <summary>Below this level (about −70 dB) a tail is inaudible and is cut off.</summary>
    private const float SilenceFloor = 0.0003f;

    private static IEnumerable<SoundRecipe> Families() =>
        new[]
        {
            GunSounds.All(), ExplosionSounds.All(), SupportSounds.All(), EnemySounds.All(),
            BossSounds.All(), InterfaceSounds.All(), StingerSounds.All(),
        }.SelectMany(family => family);

    /// <summary>
    /// The recipes by name, in the enumeration's order, then the fire sounds that only a gun kind
    /// names (a gun's own sound is played by the name its kind gives, so it needs no member). A
    /// recipe that neither names is a mistake and stops the start.
    /// </summary>
    public static Dictionary<string, SoundRecipe> Table(IEnumerable<SoundRecipe> recipes, IEnumerable<GunKind> guns)
    {
        var table = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var recipe in recipes) table.Add(recipe.Name, recipe);
        var ordered = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames<TheSoundManager.SOUND>().Concat(guns.Select(gun => gun.FireSound)))
            if (table.Remove(name, out var recipe)) ordered.Add(name, recipe);
        if (table.Count > 0) throw new InvalidOperationException("sound recipe for no member and no gun: " + string.Join(", ", table.Keys));
        return ordered;
    }
}
