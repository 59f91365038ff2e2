using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>How one effect is made and what it is. Clips are rendered to a common peak; the
/// <see cref="Family"/> sets the loudness it is brought to in the mix; <see cref="MaxCopies"/> caps how
/// many copies of it sound at once (the oldest is cut when another starts).</summary>
public sealed record SoundRecipe(string Name, SoundFamily Family, int MaxCopies, Func<Sound> Render);
