namespace Holdout.Engine;

/// <summary>Sound as the game asks for it; the desktop host plugs in a real player.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once; overlapping plays of one clip are allowed.</summary>
    void PlayOneShot(string clip, float volume = 1f);

    /// <summary>Plays a clip once from a place across the screen (−1 left edge … +1 right edge).</summary>
    void PlayOneShot(string clip, float volume, float pan) => PlayOneShot(clip, volume);
    void PlayMusic(string track, bool loop = true);

    /// <summary>How hard the battle is going (0 calm … 1 flat out): a track's rising layer follows it.</summary>
    void SetMusicIntensity(float level) { }
    void StopMusic();
    bool IsMusicPlaying { get; }
    bool HasClip(string clip);
    float EffectsVolume { get; set; }
    float MusicVolume { get; set; }
}
