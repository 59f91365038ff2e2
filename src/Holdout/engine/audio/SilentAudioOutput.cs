namespace Holdout.Engine;

/// <summary>No device: nothing sounds. Remembers the music state and the last clips so tests can look.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private string? track;

    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public bool IsMusicPlaying => track is not null;
    public string? CurrentTrack => track;
    public int OneShotCount { get; private set; }
    public string? LastClip { get; private set; }

    /// <summary>Clips that <see cref="HasClip"/> reports; empty means every name counts as known.</summary>
    public HashSet<string> KnownClips { get; } = new(StringComparer.Ordinal);

    public void PlayOneShot(string clip, float volume = 1f)
    {
        OneShotCount++;
        LastClip = clip;
    }

    public void PlayMusic(string track, bool loop = true) => this.track = track;
    public void StopMusic() => track = null;
    public bool HasClip(string clip) => KnownClips.Count == 0 || KnownClips.Contains(clip);
}
