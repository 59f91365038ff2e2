using Holdout.Battle;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;

namespace Holdout.Arsenal;

/// <summary>
/// The background music for the whole run, one track at a time: in a battle a random track of
/// its list (the last wave its own), outside one the menu's. The mute lives in the progress
/// record; a muted player keeps silent and starts again when unmuted.
/// </summary>
public sealed class MusicManager : AudioChannel<MusicManager>
{

    /// <summary>Battle track names for the audio output, picked at random.</summary>
    public List<string> LIST_SOUND_TRACK = [];
    /// <summary>Played outside a battle; none: the random pick there too.</summary>
    public string? strMenuTrack;
    /// <summary>Played from the last wave on; none: the random pick.</summary>
    public string? strLastWaveTrack;

    /// <summary>The track started last; none before the first.</summary>
    public string? CurrentTrack { get; private set; }

    protected override float Volume { get => Runtime.Audio.MusicVolume; set => Runtime.Audio.MusicVolume = value; }

    protected override bool StoredMute(GameProgress progress) => progress.MusicMute;

    protected override void StoreMute(GameProgress progress, bool mute) => progress.MusicMute = mute;

    protected override void OnChannelStart() => Play();

    public bool Mute
    {
        get => IsMuted;
        set
        {
            bool was = IsMuted;
            if (value && !was) Runtime.Audio.StopMusic();
            SetMute(value);
            if (!value && was) Play();
        }
    }

    /// <summary>Starts a random track unless music is already playing.</summary>
    public void Play()
    {
        if (Runtime.Audio.IsMusicPlaying) return;
        PlayHard();
    }

    /// <summary>Starts a random track whatever is playing.</summary>
    public void PlayHard()
    {
        if (IsMuted) return;
        string? track = ChooseTrack();
        if (track is null) return;
        Runtime.Audio.StopMusic();
        Runtime.Audio.PlayMusic(track);
        CurrentTrack = track;
    }

    public void Stop() => Runtime.Audio.StopMusic();

    /// <summary>The menu's track whatever the scene (after the victory or defeat cue); none set: the usual pick.</summary>
    public void PlayMenu()
    {
        if (IsMuted) return;
        if (string.IsNullOrEmpty(strMenuTrack)) { Play(); return; }
        Runtime.Audio.PlayMusic(strMenuTrack);
        CurrentTrack = strMenuTrack;
    }

    /// <summary>In a battle the music's rising layer follows it: half from how far through the waves
    /// the player is, half from how many of this wave are still coming.</summary>
    protected override void Update()
    {
        if (MainCode_Gameplay.Instance is not { IsDestroyed: false }) return;
        float waves = 0f, crowd = 0f;
        if (TheLevel.Instance is { IsDestroyed: false } level && level.LEVEL_DATA.iTotalWave > 0)
            waves = Math.Clamp((level.iCurrentWave + 1f) / level.LEVEL_DATA.iTotalWave, 0f, 1f);
        if (TheZombieManager.Instance is { IsDestroyed: false } zombies) crowd = Math.Clamp(zombies.iTotalZombieInWave / CrowdForFullLayer, 0f, 1f);
        float intensity = 0.5f * waves + 0.5f * crowd;
        if (Math.Abs(intensity - _intensity) < 0.01f) return;
        _intensity = intensity;
        Runtime.Audio.SetMusicIntensity(intensity);
    }

    /// <summary>So many of a wave still to beat bring the layer fully in.</summary>
    public const float CrowdForFullLayer = 20f;

    private float _intensity = -1f;

    private string? ChooseTrack()
    {
        bool inBattle = MainCode_Gameplay.Instance is { IsDestroyed: false };
        if (!inBattle && !string.IsNullOrEmpty(strMenuTrack)) return strMenuTrack;
        if (inBattle && !string.IsNullOrEmpty(strLastWaveTrack) && TheLevel.Instance is { IsDestroyed: false } level
            && level.LEVEL_DATA.iTotalWave > 0 && level.iCurrentWave >= level.LEVEL_DATA.iTotalWave - 1)
            return strLastWaveTrack;
        if (LIST_SOUND_TRACK.Count == 0) return null;
        return LIST_SOUND_TRACK[Runtime.LookRandom.Range(0, LIST_SOUND_TRACK.Count)];
    }
}
