using System.Reflection;
using Holdout.Arsenal;
using Holdout.Battle;
using Holdout.Foundation;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>Every effect recipe by name: one per <see cref="TheSoundManager.SOUND"/> member, and any sound only a gun kind or an enemy family names.</summary>
public static class SoundRecipes
{
    /// <summary>Bump when any recipe changes: it keys the cache of rendered clips.</summary>
    public const int Version = 3;

    /// <summary>Rendered clips are scaled to this peak; the mix gains then set their levels.</summary>
    public const float RenderPeak = 0.89f;

    private static readonly Dictionary<string, SoundRecipe> ByName =
        Table(Families().Concat(SetsOf(typeof(SoundRecipes).Assembly)), GunCatalog.All, EnemyFamilies.Game.Families);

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

    /// <summary>The recipes of every <see cref="ISoundSet"/> of an assembly (a family's painter file gives its voice).</summary>
    public static IEnumerable<SoundRecipe> SetsOf(Assembly assembly) =>
        assembly.GetTypes()
            .Where(type => !type.IsAbstract && !type.IsInterface && typeof(ISoundSet).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .SelectMany(type => ((ISoundSet)Activator.CreateInstance(type)!).Recipes());

    /// <summary>
    /// The recipes by name, in the enumeration's order, then the fire sounds that only a gun kind
    /// names, then the sounds only an enemy family names (both are played by the name their
    /// definition gives, so they need no member). A recipe that none names is a mistake and stops
    /// the start.
    /// </summary>
    public static Dictionary<string, SoundRecipe> Table(IEnumerable<SoundRecipe> recipes, IEnumerable<GunKind> guns, IEnumerable<EnemyFamily> families)
    {
        var table = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        foreach (var recipe in recipes) table.Add(recipe.Name, recipe);
        var ordered = new Dictionary<string, SoundRecipe>(StringComparer.Ordinal);
        var named = Enum.GetNames<TheSoundManager.SOUND>().Concat(guns.Select(gun => gun.FireSound))
            .Concat(families.SelectMany(family => family.Sounds.Own()).Where(sound => sound.Member is null).Select(sound => sound.Name));
        foreach (var name in named)
            if (table.Remove(name, out var recipe)) ordered.Add(name, recipe);
        if (table.Count > 0) throw new InvalidOperationException("sound recipe for no member, no gun and no enemy family: " + string.Join(", ", table.Keys));
        return ordered;
    }
}
