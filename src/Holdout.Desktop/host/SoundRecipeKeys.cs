using Holdout.Desktop.Audio.Recipes;
using Holdout.Foundation;

namespace Holdout.Desktop.Host;

/// <summary>The sounds the game can synthesize: one recipe each.</summary>
public sealed class SoundRecipeKeys : ISoundKeys
{
    public bool Contains(string name) => SoundRecipes.TryGet(name, out _);
}
