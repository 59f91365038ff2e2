/*
 * Ignores play and stop calls, but remembers the mute flags.
 */
using Holdout.Arsenal;

namespace Holdout.Shell;

/// <summary>No sound at all.</summary>
public sealed class NullShellAudio : IShellAudio
{
    public static readonly NullShellAudio Instance = new();

    public void PlaySound(TheSoundManager.SOUND sound) { }
    public void PlayMusic() { }
    public void StopMusic() { }
    /// <summary>
    /// Kept so that a mute switch reads back what it set.
    /// </summary>
    public bool MusicMuted { get; set; }
    public bool SoundMuted { get; set; }
}
