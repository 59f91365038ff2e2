using Holdout.Arsenal;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Every effect recipe, one per <see cref="TheSoundManager.SOUND"/> member, by name.</summary>
public static class SoundRecipes
{
    /// <summary>Bump when any recipe changes: it keys the cache of rendered clips.</summary>
    public const int Version = 3;

    /// <summary>Rendered clips are scaled to this peak; the mix gains then set their levels.</summary>
    public const float RenderPeak = 0.89f;

    private static readonly Dictionary<string, SoundRecipe> ByName = Build();

    public static IReadOnlyCollection<SoundRecipe> All => ByName.Values;

    public static bool TryGet(string name, out SoundRecipe recipe) => ByName.TryGetValue(name, out recipe!);

    /// <summary>The clip of a recipe at the common peak.</summary>
    public static PcmClip Render(SoundRecipe recipe) => recipe.Render().Normalize(RenderPeak).TrimTail(SilenceFloor).EaseOut().ToClip(recipe.Name);

    /// <summary>Below this level (about −70 dB) a tail is inaudible and is cut off.</summary>
    private const float SilenceFloor = 0.0003f;

    private static Dictionary<string, SoundRecipe> Build()
    {
        var table = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var family in new[]
                 {
                     GunSounds.All(), ExplosionSounds.All(), SupportSounds.All(), EnemySounds.All(),
                     BossSounds.All(), InterfaceSounds.All(), StingerSounds.All(),
                 })
            foreach (var recipe in family) table.Add(recipe.Name, recipe);
        // Keep the table in the enumeration's order, and make a missing member obvious.
        var ordered = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames<TheSoundManager.SOUND>())
            if (table.Remove(name, out var recipe)) ordered.Add(name, recipe);
        if (table.Count > 0) throw new InvalidOperationException("sound recipe for no member: " + string.Join(", ", table.Keys));
        return ordered;
    }
}
