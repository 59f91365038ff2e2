/*
 * Looks up clips and tracks by name in the library and hands their samples to the mixer. Effects
 * play only if their clip is already loaded, while a track not yet in memory is noted and started
 * from the library's Loaded event. That event comes on a worker thread, so the noted track and the
 * starting and stopping of music share one lock.
 */
using Holdout.Engine;

namespace Holdout.Desktop.Audio;

/// <summary>The runtime's audio output carried out on the mixer with the library's clips. A track
/// asked for before it is ready starts as soon as it is. Mutes are kept apart from the volumes,
/// so switching a mute off brings back the slider's level.</summary>
public sealed class MixerAudioOutput : IAudioOutput
{
    private readonly Mixer _mixer;
    private readonly SoundLibrary _library;
    private readonly PlayVariation _variation = new();
    private readonly object _gate = new();
    private string? _pendingTrack;
    private bool _pendingLoop;

    public MixerAudioOutput(Mixer mixer, SoundLibrary library)
    {
        _mixer = mixer;
        _library = library;
        _library.Loaded += OnLoaded;
    }

    public Mixer Mixer => _mixer;

    public void PlayOneShot(string clip, float volume = 1f) => PlayOneShot(clip, volume, 0f);

    public void PlayOneShot(string clip, float volume, float pan)
    {
        // A clip still loading is dropped, not queued as a track is.
        if (volume <= 0 || !_library.TryGetClip(clip, out var pcm)) return;
        var mix = _library.MixOf(clip);
        var voicing = _variation.Next(clip, mix.Rules, pan, out float variation);
        // With mix gain 0.5, volume 0.8 and a +0.6 dB step (about 1.07), the clip plays at about
        // 0.43.
        _mixer.Play(pcm, mix.Gain * volume * variation, mix.MaxCopies, voicing);
    }

    public void PlayMusic(string track, bool loop = true)
    {
        // Comes before the lookup, so a load that ends later keeps this track in memory and raises
        // Loaded.
        _library.Want(track);
        lock (_gate)
        {
            if (_library.TryGetTrack(track, out var pcm))
            {
                _pendingTrack = null;
                _mixer.PlayMusic(pcm, loop, gain: _library.MusicGainOf(track));
            }
            else if (Music.MusicTracks.Exists(track))
            {
                // Noted under the same lock as the lookup: a load ending in between waits in
                // OnLoaded, then finds the name.
                _pendingTrack = track;
                _pendingLoop = loop;
            }
        }
    }

    public void StopMusic()
    {
        lock (_gate)
        {
            // Otherwise a load ending later would start music after the stop.
            _pendingTrack = null;
            _mixer.StopMusic();
        }
    }

    /// <summary>True while a track plays or waits to start.</summary>
    public bool IsMusicPlaying { get { lock (_gate) return _pendingTrack is not null || _mixer.IsMusicPlaying; } }

    public void SetMusicIntensity(float level) => _mixer.MusicIntensity = level;

    public bool HasClip(string clip) => SoundLibrary.IsClipName(clip) || _library.TryGetClip(clip, out _);

    public float EffectsVolume { get => _mixer.EffectsVolume; set => _mixer.EffectsVolume = value; }
    public float MusicVolume { get => _mixer.MusicVolume; set => _mixer.MusicVolume = value; }
    public bool EffectsMuted { get => _mixer.EffectsMuted; set => _mixer.EffectsMuted = value; }
    public bool MusicMuted { get => _mixer.MusicMuted; set => _mixer.MusicMuted = value; }

    private void OnLoaded(string name)
    {
        lock (_gate)
        {
            // Loaded also fires for effects and for tracks no longer waited for.
            if (name != _pendingTrack || !_library.TryGetTrack(name, out var pcm)) return;
            _pendingTrack = null;
            _mixer.PlayMusic(pcm, _pendingLoop, gain: _library.MusicGainOf(name));
        }
    }
}
