using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Arsenal;

/// <summary>
/// Plays the sound effects for the whole run: one clip per <see cref="SOUND"/> member, named
/// after it, overlapping freely. The mute lives in the progress record.
/// </summary>
public partial class TheSoundManager : AudioChannel<TheSoundManager>, ISoundCue
{
    public const string SoundFolder = "Sounds/";

    /// <summary>Entry i is the sound whose value is i.</summary>
    public List<SOUND_CONFIG> LIST_SOUND = [];
    public int _indexOfZombie;

    /// <summary>One clip of the table.</summary>
    public struct SOUND_CONFIG
    {
        public SOUND eSound;
        /// <summary>The clip's name for the audio output.</summary>
        public string auAudioClip;

        public SOUND_CONFIG(SOUND sound, string clip)
        {
            eSound = sound;
            auAudioClip = clip;
        }
    }

    protected override void OnChannelAwake()
    {
        if (LIST_SOUND.Count == 0) AutoUpdateSoundToList();
        CatalogHooks.Sound ??= this;
    }

    protected override void OnChannelDestroy()
    {
        if (ReferenceEquals(CatalogHooks.Sound, this)) CatalogHooks.Sound = null;
    }

    protected override float Volume { get => Runtime.Audio.EffectsVolume; set => Runtime.Audio.EffectsVolume = value; }

    protected override bool StoredMute(GameProgress progress) => progress.SoundMute;

    protected override void StoreMute(GameProgress progress, bool mute) => progress.SoundMute = mute;

    /// <summary>Effects muted; setting it stores the choice in the progress record and saves.</summary>
    public bool Mute { get => IsMuted; set => SetMute(value); }

    /// <summary>Fills the table with every member in value order, each clip named "Sounds/" + member.</summary>
    public void AutoUpdateSoundToList()
    {
        LIST_SOUND.Clear();
        foreach (SOUND sound in Enum.GetValues<SOUND>())
            LIST_SOUND.Add(new SOUND_CONFIG(sound, sound.ToString()));
    }

    /// <summary>Plays a sound once over whatever is playing; a sound missing from the table plays nothing.</summary>
    public void PlaySound(SOUND sound) => Play(sound, 0f);

    /// <summary>Plays a sound from a place in the world, panned to where it is on the screen.</summary>
    public void PlaySound(SOUND sound, Vector3 where) => Play(sound, PanOf(where));

    /// <summary>A clip by its name (a family's own sound, which has no member), panned like a member's.</summary>
    public void PlayClip(string clip, Vector3 where) => PlayClip(clip, PanOf(where));

    /// <summary>Plays a family's sound: a member through the table, its own clip by name.</summary>
    public void PlaySound(Holdout.Battle.EnemySound sound, Vector3 where)
    {
        if (sound.Member is { } member) PlaySound(member, where);
        else PlayClip(sound.Name, where);
    }

    /// <summary>Left edge of the main camera's view −0.85 … right edge +0.85 (never quite one speaker).</summary>
    public float PanOf(Vector3 where)
    {
        Camera? camera = Runtime.MainCamera;
        if (camera is null) return 0f;
        float x = camera.WorldToViewport(where).X;
        return float.IsFinite(x) ? Math.Clamp((x - 0.5f) * 2f, -1f, 1f) * MaxPan : 0f;
    }

    public const float MaxPan = 0.85f;

    private void Play(SOUND sound, float pan)
    {
        int index = (int)sound;
        if (index < 0 || index >= LIST_SOUND.Count) return;
        PlayClip(LIST_SOUND[index].auAudioClip, pan);
    }

    private void PlayClip(string? clip, float pan)
    {
        if (IsMuted || IsDestroyed || string.IsNullOrEmpty(clip)) return;
        if (pan == 0f) Runtime.Audio.PlayOneShot(clip);
        else Runtime.Audio.PlayOneShot(clip, 1f, pan);
    }

    /// <summary>Plays a sound after a delay in real time (pausing does not hold it back).</summary>
    public void PlaySound(SOUND sound, float delay)
    {
        if (delay <= 0f)
        {
            PlaySound(sound);
            return;
        }
        StartRoutine(IePlayLater(sound, delay));
    }

    private IEnumerator IePlayLater(SOUND sound, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        PlaySound(sound);
    }

    /// <summary>The gun's fire sound, as its catalog definition names it. The start-up check
    /// gives every member one; a value outside the enumeration plays nothing, like a missing clip.</summary>
    public void PlayGunSound(WEAPON weapon) => PlayClip(GunCatalog.Find(weapon)?.FireSound, 0f);

    /// <summary>One of the three death sounds.</summary>
    public void ZombieExplosion() => ZombieExplosion(0f);

    public void ZombieExplosion(Vector3 where) => ZombieExplosion(PanOf(where));

    private void ZombieExplosion(float pan)
    {
        _indexOfZombie = Runtime.LookRandom.Range(0, 3);
        Play(SOUND.sfx_zombie_die1 + _indexOfZombie, pan);
    }

    /// <summary>One of the five growls.</summary>
    public void ZombieGruzz() => ZombieGruzz(0f);

    public void ZombieGruzz(Vector3 where) => ZombieGruzz(PanOf(where));

    private void ZombieGruzz(float pan)
    {
        _indexOfZombie = Runtime.LookRandom.Range(0, 5);
        Play(SOUND.sfx_zombie_gruzz_1 + _indexOfZombie, pan);
    }

    /// <summary>One of the five strike sounds.</summary>
    public void ZombieAttack() => ZombieAttack(0f);

    public void ZombieAttack(Vector3 where) => ZombieAttack(PanOf(where));

    private void ZombieAttack(float pan)
    {
        _indexOfZombie = Runtime.LookRandom.Range(0, 5);
        Play(SOUND.sfx_zom_attack_1 + _indexOfZombie, pan);
    }

    /// <summary>The clip last asked for is this sound. The output keeps no "current clip", so this only checks the table.</summary>
    public bool CheckPlayingSound(SOUND sound)
    {
        int index = (int)sound;
        return index >= 0 && index < LIST_SOUND.Count && LIST_SOUND[index].auAudioClip == sound.ToString();
    }
}
