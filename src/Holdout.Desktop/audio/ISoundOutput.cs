namespace Holdout.Desktop.Audio;

/// <summary>What the game asks of the sound: play an effect by name, play and stop music, volumes
/// and mutes. Shaped like the runtime's audio output so the adapter can take its place.</summary>
public interface ISoundOutput
{
    void PlayOneShot(string clip, float volume);
    void PlayMusic(string track, bool loop);
    void StopMusic();
    bool IsMusicPlaying { get; }
    bool HasClip(string clip);
    float EffectsVolume { get; set; }
    float MusicVolume { get; set; }
    bool EffectsMuted { get; set; }
    bool MusicMuted { get; set; }
}
