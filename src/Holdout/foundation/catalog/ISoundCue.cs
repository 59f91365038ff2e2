using Holdout.Arsenal;

namespace Holdout.Foundation;

/// <summary>The effect player as the catalog uses it (the purchase sound of a pay-out).</summary>
public interface ISoundCue
{
    void PlaySound(TheSoundManager.SOUND sound);
}
