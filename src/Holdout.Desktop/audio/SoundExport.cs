namespace Holdout.Desktop.Audio;

/// <summary>Writes every synthesized clip and track as WAV files for listening.</summary>
public static class SoundExport
{
    /// <summary>Writes &lt;member&gt;.wav for each effect and music/&lt;track&gt;.wav for each track
    /// into <paramref name="dir"/>; returns the number of files written. Always the synthesized
    /// sounds: no cache, no overrides.</summary>
    public static int WriteAll(string dir)
    {
        var library = new SoundLibrary(contentDir: null, cacheDir: null);
        library.LoadNow();
        return WriteAll(dir, library);
    }

    /// <summary>Writes the clips and tracks of a loaded library.</summary>
    public static int WriteAll(string dir, SoundLibrary library)
    {
        int count = 0;
        foreach (var name in SoundLibrary.ClipNames)
            if (library.TryGetClip(name, out var clip))
            {
                WavFile.Write(Path.Combine(dir, name + ".wav"), clip);
                count++;
            }
        foreach (var name in SoundLibrary.MusicTracks)
            if (library.TryGetTrack(name, out var track))
            {
                // As heard in a hard battle; a layered track also as the calm base alone.
                WavFile.Write(Path.Combine(dir, "music", name + ".wav"), Music.MusicTracks.Mixdown(track, 1f));
                count++;
                if (track.Channels == 4)
                {
                    WavFile.Write(Path.Combine(dir, "music", name + "-base.wav"), Music.MusicTracks.Mixdown(track, 0f));
                    count++;
                }
            }
        return count;
    }
}
