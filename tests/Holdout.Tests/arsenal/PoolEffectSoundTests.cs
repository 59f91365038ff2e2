/*
 * Covers what a shot or strike leaves behind it: pooled objects, camera shake, impact puffs,
 * sounds and music. Tests raise the completion events or call the managers directly, then read the
 * pools, the camera or a RecordingAudio put in place of the runtime's audio output. The output
 * must be swapped in before the first sound a test wants to see. The mute tests also follow the
 * setting into the stored progress.
 */
using System.Numerics;
using Holdout.Arsenal;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Progress;
using Xunit;
using static Holdout.Foundation.TheEnumManager;
using SOUND = Holdout.Arsenal.TheSoundManager.SOUND;

namespace Holdout.Tests.Arsenal;

/// <summary>An audio output that remembers what it was asked to play.</summary>
sealed class RecordingAudio : IAudioOutput
{
    /// <summary>
    /// Played and Pans grow together, so equal indexes belong to one sound; clearing only one of
    /// them breaks that match.
    /// </summary>
    public readonly List<string> Played = [];
    public readonly List<string> Tracks = [];
    public bool IsMusicPlaying { get; private set; }
    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;

    public readonly List<float> Pans = [];

    /// <summary>
    /// Goes through the longer overload with pan 0, so a sound without a position is recorded in
    /// Pans as centred.
    /// </summary>
    public void PlayOneShot(string clip, float volume = 1f) => PlayOneShot(clip, volume, 0f);

    public void PlayOneShot(string clip, float volume, float pan)
    {
        Played.Add(clip);
        Pans.Add(pan);
    }

    /// <summary>
    /// Playing stays true until StopMusic is called; no track runs out by itself here, whatever
    /// loop says.
    /// </summary>
    public void PlayMusic(string track, bool loop = true)
    {
        Tracks.Add(track);
        IsMusicPlaying = true;
    }

    public void StopMusic() => IsMusicPlaying = false;

    /// <summary>
    /// Says yes to any name, so a caller that asks first is not turned away for lack of a sound
    /// file.
    /// </summary>
    public bool HasClip(string clip) => true;
}

public class PoolEffectSoundTests
{
    [Fact]
    public void A_pool_of_three_grows_to_four_when_all_are_out_then_hands_back_a_hidden_one()
    {
        using var s = new ArsenalScope();
        var pool = new TheObjectPoolingManager.PoolingObject(POOLING_OBJECT.bullet, "Arsenal/Pool/bullet", 3);
        pool.Init(s.Runtime);
        var taken = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            GameObject go = pool.GetObject()!;
            // The pool tells free from taken by the active flag. Without this line the next
            // GetObject could hand out the same object again.
            go.SetActive(true);
            taken.Add(go);
        }
        GameObject fourth = pool.GetObject()!;
        Assert.Equal(4, pool.iTotalObject);
        Assert.Equal(4, pool.LIST_POOL.Count);
        Assert.False(fourth.ActiveSelf);
        Assert.DoesNotContain(fourth, taken);
        // The fourth must be out as well, so that taken[1] becomes the only hidden object and the
        // pool has no other choice.
        fourth.SetActive(true);

        taken[1].SetActive(false);
        Assert.Same(taken[1], pool.GetObject());
        Assert.Equal(4, pool.iTotalObject);
    }

    [Fact]
    public void A_kind_the_scene_has_no_pool_for_yields_none()
    {
        using var s = new ArsenalScope();
        var pools = s.Side.Pools;
        pools.LIST_POOLING_OBECJT.Clear();
        // A fresh manager without a pool for bullets: the lookup gives null, and GetObject passes
        // that null on instead of throwing.
        var empty = s.Runtime.CreateObject("Empty").AddComponent<TheObjectPoolingManager>();
        Assert.Null(empty.GetObjectPooling(POOLING_OBJECT.bullet));
        Assert.Null(empty.GetObject(POOLING_OBJECT.bullet));
    }

    /// <summary>
    /// The shake is measured in whole frames, with about two frames of tolerance. 0.06 s is 3.6
    /// frames, so 2 to 5 pass; 0.36 s is 21.6 frames, so 20 to 23 pass.
    /// </summary>
    [Theory]
    [InlineData(true, 0.06f)]
    [InlineData(false, 0.36f)]
    public void A_bazooka_hit_shakes_the_camera_for_0_06_s_and_a_big_bomb_for_0_36_s(bool bazooka, float seconds)
    {
        using var s = new ArsenalScope();
        EffectCamera shake = s.Side.CameraShake!;
        Vector3 rest = s.Camera.Transform.LocalPosition;
        if (bazooka) TheEventManager.PostEvent_OnBulletCompleted(WEAPON.bazoka, new Vector2(2f, 0f), 2f, 100);
        else TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.big_bomb, new Vector2(2f, 0f));

        int frames = 0;
        s.Host.Step();
        // The limit of 200 frames, over three seconds, turns a shake that never ends into a failed
        // range check instead of a hang.
        while (shake.bAllowshaking && frames < 200)
        {
            frames++;
            s.Host.Step();
        }
        Assert.InRange(frames / 60f, seconds - 0.034f, seconds + 0.034f);
        // Compared exactly: the shake must put the camera back where it was, not merely near it,
        // or repeated blasts would make it drift.
        Assert.Equal(rest, s.Camera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(WEAPON.shotgun, 5)]
    [InlineData(WEAPON.shotgun2barrel, 5)]
    [InlineData(WEAPON.firegun, 0)]
    [InlineData(WEAPON.ak47, 1)]
    public void A_hit_draws_its_impact(WEAPON weapon, int puffs)
    {
        using var s = new ArsenalScope();
        var pool = s.Side.Pools.GetObjectPooling(POOLING_OBJECT.exploison_bullet)!;
        TheEventManager.PostEvent_OnBulletCompleted(weapon, new Vector2(2f, 0f), 1f, 10);
        int shown = 0;
        // Counts only active objects, since the pool also holds the hidden ones waiting for use.
        foreach (GameObject? go in pool.LIST_POOL) if (go is { ActiveSelf: true }) shown++;
        Assert.Equal(puffs, shown);
    }

    [Fact]
    public void Sounds_play_by_member_name_the_shotgun_pair_share_one_and_a_short_table_plays_nothing()
    {
        using var s = new ArsenalScope();
        var audio = new RecordingAudio();
        s.Runtime.Audio = audio;
        TheSoundManager sound = TheSoundManager.Instance!;
        Assert.Equal(47, sound.LIST_SOUND.Count);

        sound.PlayGunSound(WEAPON.shotgun2barrel);
        // Number 10 has no gun sound, so it adds nothing and the expected list holds two names for
        // three calls.
        sound.PlayGunSound((WEAPON)10);
        sound.PlaySound(SOUND.sfx_wheel_reward);
        Assert.Equal(["sfx_gun_shotgun", "sfx_wheel_reward"], audio.Played);

        // Keeps the first ten entries. The wheel sound now lies past the end of the table and -1
        // lies before its start; both must be ignored rather than throw, leaving the count at 2.
        sound.LIST_SOUND.RemoveRange(10, sound.LIST_SOUND.Count - 10);
        sound.PlaySound(SOUND.sfx_wheel_reward);
        sound.PlaySound((SOUND)(-1));
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void The_enemy_families_pick_within_their_own_sounds()
    {
        using var s = new ArsenalScope();
        var audio = new RecordingAudio();
        s.Runtime.Audio = audio;
        TheSoundManager sound = TheSoundManager.Instance!;
        for (int i = 0; i < 60; i++)
        {
            sound.ZombieExplosion();
            sound.ZombieGruzz();
            sound.ZombieAttack();
        }
        // Each family has its own range of numbers: three deaths, five growls and five attacks.
        // The two checks after this one ask for the last of a family, which a pick that stops one
        // short would never reach.
        Assert.All(audio.Played, clip => Assert.Matches("^(sfx_zombie_die[1-3]|sfx_zombie_gruzz_[1-5]|sfx_zom_attack_[1-5])$", clip));
        Assert.Contains("sfx_zombie_die3", audio.Played);
        Assert.Contains("sfx_zom_attack_5", audio.Played);
    }

    [Fact]
    public void A_blast_and_an_enemy_are_heard_from_their_side_of_the_screen()
    {
        using var s = new ArsenalScope();
        var audio = new RecordingAudio();
        s.Runtime.Audio = audio;
        TheSoundManager sound = TheSoundManager.Instance!;
        // Pan grows with the distance from the camera's centre, measured in half screen widths.
        // One half to the right gives MaxPan, a half of that to the left gives -MaxPan / 2, and
        // nine halves are held at MaxPan. The click has no position and stays at 0.
        float half = s.Camera.ViewWidth / 2;
        Vector3 centre = s.Camera.Transform.Position;
        TheEventManager.PostEvent_OnSupportCompleted(SUPPORT.grenade, new Vector2(centre.X + half, centre.Y));
        sound.ZombieGruzz(new Vector3(centre.X - half * 0.5f, centre.Y, 0f));
        sound.ZombieExplosion(new Vector3(centre.X + half * 9, centre.Y, 0f));
        sound.PlaySound(SOUND.ui_click_next);
        Assert.Equal("sfx_explosion_grenade", audio.Played[0]);
        Assert.Equal([TheSoundManager.MaxPan, -TheSoundManager.MaxPan / 2, TheSoundManager.MaxPan, 0f], audio.Pans, new FloatNear());
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-3f;
        /// <summary>
        /// One hash for all values, because two floats that Equals accepts as near must not have
        /// different hashes.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_sound_mute_is_stored_and_read_back_by_the_next_manager()
    {
        using var s = new ArsenalScope();
        var audio = new RecordingAudio();
        s.Runtime.Audio = audio;
        TheSoundManager.Instance!.Mute = true;
        Assert.True(s.Progress.SoundMute);
        // Reading the progress back from disk shows that setting Mute also saved it, not just
        // changed it in memory.
        GameProgress reloaded = GameProgress.LoadFromDisk();
        Assert.True(reloaded.SoundMute);

        TheSoundManager.Instance.GameObject.Destroy();
        // A frame lets the destroy take effect before a new manager is made, and the later one
        // lets the new manager take up the stored mute.
        s.Host.Step();
        var fresh = s.Runtime.CreateObject("Audio").AddComponent<TheSoundManager>();
        s.Host.Step();
        Assert.True(fresh.Mute);
        fresh.PlaySound(SOUND.ui_click_next);
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void Play_keeps_a_playing_track_and_the_music_mute_silences_until_lifted()
    {
        using var s = new ArsenalScope();
        var audio = new RecordingAudio();
        s.Runtime.Audio = audio;
        MusicManager music = MusicManager.Instance!;
        music.PlayHard();
        string first = audio.Tracks[^1];
        // Ten calls while a track plays must not start another; the single entry in Tracks is
        // still PlayHard's.
        for (int i = 0; i < 10; i++) music.Play();
        Assert.Single(audio.Tracks);
        Assert.Equal(first, music.CurrentTrack);

        music.Mute = true;
        Assert.False(audio.IsMusicPlaying);
        Assert.True(s.Progress.MusicMute);
        // Play under the mute must not bring the music back; only lifting the mute does, and it
        // needs no further call to Play.
        music.Play();
        Assert.False(audio.IsMusicPlaying);
        music.Mute = false;
        Assert.True(audio.IsMusicPlaying);
    }
}
