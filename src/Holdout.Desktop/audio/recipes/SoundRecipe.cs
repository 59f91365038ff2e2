using Holdout.Desktop.Audio.Synth;

namespace Holdout.Desktop.Audio.Recipes;

/// <summary>How one effect is made and how loud it sits in the mix. <see cref="Gain"/> is the
/// clip's level in the mix (clips are rendered to a common peak); <see cref="MaxCopies"/> caps how
/// many copies of it sound at once (the oldest is cut when another starts).</summary>
public sealed record SoundRecipe(string Name, float Gain, int MaxCopies, Func<Sound> Render);
