using Holdout.Desktop.Audio;
using Xunit;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The library over a cache of rendered clips (each test renders the whole library, so these run
/// beside the other library tests).</summary>
public sealed class SoundLibraryCacheTests : SoundLibraryFolder
{
    [Fact]
    public void The_cache_serves_the_same_clips_and_old_versions_are_cleared()
    {
        string cache = Path.Combine(_root, "cache");
        Directory.CreateDirectory(Path.Combine(cache, "sound-oldversion"));
        var first = Library(cache);
        var folder = Path.Combine(cache, "sound-" + SoundCache.Key());
        Assert.Equal(47 + SoundLibrary.MusicTracks.Count, Directory.GetFiles(folder, "*.wav").Length);
        Assert.False(Directory.Exists(Path.Combine(cache, "sound-oldversion")));

        File.WriteAllBytes(Path.Combine(folder, "ui_cannot.wav"), [1, 2, 3]); // a damaged cache file is rendered again
        var second = Library(cache);
        foreach (var name in SoundLibrary.ClipNames)
        {
            Assert.True(second.TryGetClip(name, out var clip));
            Assert.True(clip.Samples.AsSpan().SequenceEqual(Sounds.Clip(name).Samples), name);
        }
        Assert.True(WantAndWait(second, "menu", out var menu));
        Assert.True(menu.Samples.AsSpan().SequenceEqual(Sounds.Track("menu").Samples));
    }

    [Fact]
    public void With_a_cache_only_the_wanted_track_stays_in_memory_and_another_is_read_back_when_wanted()
    {
        string cache = Path.Combine(_root, "cache");
        var first = Library(cache); // renders every track into the cache, keeps none it was not asked for
        foreach (var track in SoundLibrary.MusicTracks) Assert.False(first.TryGetTrack(track, out _), track);

        var library = Library(cache);
        Assert.True(WantAndWait(library, "battle", out var battle));
        Assert.True(battle.Samples.AsSpan().SequenceEqual(Sounds.Track("battle").Samples));
        Assert.True(WantAndWait(library, "menu", out _));
        Assert.False(library.TryGetTrack("battle", out _));

        // Without a cache nothing can be read back, so every track stays.
        var uncached = Library();
        foreach (var track in SoundLibrary.MusicTracks) Assert.True(uncached.TryGetTrack(track, out _), track);
    }

    private static bool WantAndWait(SoundLibrary library, string track, out PcmClip clip)
    {
        using var ready = new ManualResetEventSlim();
        void OnLoaded(string name) { if (name == track) ready.Set(); }
        library.Loaded += OnLoaded;
        library.Want(track);
        if (!library.TryGetTrack(track, out _)) ready.Wait(TimeSpan.FromMinutes(3));
        library.Loaded -= OnLoaded;
        return library.TryGetTrack(track, out clip);
    }
}
