using System.Collections.Concurrent;
using Holdout.Arsenal;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>Every effect clip (by <see cref="TheSoundManager.SOUND"/> member name) and every music
/// track (by name). <see cref="Start"/> fills it in the background — from the cache when it can,
/// else by synthesis — so the first frame never waits. A PCM WAV at content/Sounds/&lt;member&gt;.wav
/// (or content/Music/&lt;track&gt;.wav) replaces the synthesized sound; a file that cannot be read is
/// logged and the synthesized sound is used. Music is big (megabytes a track): a track the cache
/// holds stays in memory only while it is the one the music wants (<see cref="Want"/>).</summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, PcmClip> _clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, PcmClip> _tracks = new(StringComparer.Ordinal);
    // The gain that brings each clip or track to its family's loudness, measured once it is loaded.
    private readonly ConcurrentDictionary<string, float> _gains = new(StringComparer.Ordinal);
    private readonly string? _contentDir;
    private readonly SoundCache? _cache;
    private readonly Action<string> _log;
    private readonly object _startGate = new();
    // Tracks the cache can give back; only the wanted one of them is kept in memory.
    private readonly ConcurrentDictionary<string, bool> _trackOnDisk = new(StringComparer.Ordinal);
    private readonly object _trackGate = new();
    private string? _wantedTrack;
    private Task? _loading;
    private int _synthesized;

    /// <param name="contentDir">The content folder (overrides under Sounds/ and Music/); null for none.</param>
    /// <param name="cacheDir">Where rendered clips are cached; null to always synthesize.</param>
    public SoundLibrary(string? contentDir, string? cacheDir, Action<string>? log = null)
    {
        _contentDir = contentDir;
        _log = log ?? (m => Console.Error.WriteLine("sound: " + m));
        _cache = cacheDir is null ? null : new SoundCache(cacheDir, _log);
    }

    /// <summary>The music track names a music manager picks from.</summary>
    public static IReadOnlyList<string> MusicTracks => Music.MusicTracks.Names;

    /// <summary>Every effect name, in the enumeration's order.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = Enum.GetNames<TheSoundManager.SOUND>();

    /// <summary>The game's content folder beside the executable.</summary>
    public static string DefaultContentDir() => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The cache under the data folder (HOLDOUT_DATA_DIR, else the user's application data + Holdout).</summary>
    public static string DefaultCacheDir()
    {
        var data = Environment.GetEnvironmentVariable("HOLDOUT_DATA_DIR");
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Holdout");
        return Path.Combine(data, "cache");
    }

    /// <summary>Raised (on a worker thread) with the name of each clip or track as it becomes ready.</summary>
    public event Action<string>? Loaded;

    public bool IsReady => _loading is { IsCompleted: true };

    /// <summary>Starts loading in the background (once); the task completes when all is ready.</summary>
    public Task Start()
    {
        lock (_startGate) return _loading ??= Task.Run(LoadAll);
    }

    /// <summary>Loads everything on the calling thread (export, tests).</summary>
    public void LoadNow() => Start().GetAwaiter().GetResult();

    /// <summary>Whether the name is one of the effects (ready or not yet).</summary>
    public static bool IsClipName(string name) => SoundRecipes.TryGet(name, out _);

    public bool TryGetClip(string name, out PcmClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The track if it is in memory (see <see cref="Want"/>).</summary>
    public bool TryGetTrack(string name, out PcmClip clip) => _tracks.TryGetValue(name, out clip!);

    /// <summary>Names the track the music plays next: the other tracks the cache holds leave memory, and
    /// this one is read back on a worker if it is not in memory (<see cref="Loaded"/> says when).</summary>
    public void Want(string name)
    {
        bool readBack;
        lock (_trackGate)
        {
            _wantedTrack = name;
            foreach (var track in _tracks.Keys)
                if (track != name && _trackOnDisk.ContainsKey(track)) _tracks.TryRemove(track, out _);
            readBack = !_tracks.ContainsKey(name) && _trackOnDisk.ContainsKey(name);
        }
        if (readBack) Task.Run(() => ReadBack(name));
    }

    private void ReadBack(string name)
    {
        if (_cache is null || !_cache.TryLoad(name, out var track))
        {
            // The file went away since: render it again.
            track = Music.MusicTracks.Render(name)!;
            if (_cache?.Store(track) != true) _trackOnDisk.TryRemove(name, out _);
        }
        if (Keep(track)) Loaded?.Invoke(name);
    }

    /// <summary>Puts a track in memory unless the cache holds it and the music wants another.</summary>
    private bool Keep(PcmClip track)
    {
        lock (_trackGate)
        {
            if (_trackOnDisk.ContainsKey(track.Name) && _wantedTrack != track.Name) return false;
            Measure(track);
            _tracks[track.Name] = track;
            return true;
        }
    }

    /// <summary>How the clip sits in the mix: its gain to its family's loudness (once loaded), copy limit and family.</summary>
    public ClipMix MixOf(string name)
    {
        if (!SoundRecipes.TryGet(name, out var recipe)) return ClipMix.Default;
        float gain = _gains.TryGetValue(name, out var g) ? g : 1f;
        return new ClipMix(gain, recipe.MaxCopies, recipe.Family);
    }

    /// <summary>The gain that brings a track to its loudness (1 before it was first loaded).</summary>
    public float MusicGainOf(string track) => _gains.TryGetValue(track, out var g) ? g : 1f;

    private void Measure(PcmClip track)
        => _gains.GetOrAdd(track.Name, _ => Loudness.GainTo(Music.MusicTracks.TargetLufs(track.Name),
            Loudness.Integrated(track.Samples, track.Channels, track.SampleRate, measured: 2)));

    private void LoadAll()
    {
        _cache?.RemoveStale();
        var jobs = new List<Action>();
        // Effects first: they are quick, and the menu music is next in line.
        foreach (var recipe in SoundRecipes.All) jobs.Add(() => LoadClip(recipe));
        foreach (var track in Music.MusicTracks.Names) jobs.Add(() => LoadTrack(track));
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 3) };
        Parallel.ForEach(jobs, options, job => job());
        // Synthesis churned through gigabytes of short-lived buffers; give the memory back once,
        // instead of keeping it committed for the rest of the run.
        if (_synthesized > 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void LoadClip(SoundRecipe recipe)
    {
        var clip = Override("Sounds", recipe.Name) ?? Cached(recipe.Name, () => SoundRecipes.Render(recipe));
        _gains[recipe.Name] = Loudness.GainTo(SoundFamilies.Of(recipe.Family).TargetLufs, Loudness.OfClip(clip));
        _clips[recipe.Name] = clip;
        Loaded?.Invoke(recipe.Name);
    }

    private void LoadTrack(string name)
    {
        if (Override("Music", name) is { } replaced)
        {
            Measure(replaced);
            _tracks[name] = replaced;
            Loaded?.Invoke(name);
            return;
        }
        if (_cache is not null && _cache.Has(name))
        {
            // Read only when the music wants it.
            _trackOnDisk[name] = true;
            lock (_trackGate) if (_wantedTrack != name) return;
        }
        var track = Cached(name, () => Music.MusicTracks.Render(name)!, out var onDisk, out var rendered);
        if (onDisk) _trackOnDisk[name] = true;
        if (Keep(track)) Loaded?.Invoke(name);
        // A track's render leaves a few hundred megabytes of notes behind: hand them back before the
        // next track, or the first start's memory climbs track by track.
        if (rendered) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private PcmClip Cached(string name, Func<PcmClip> render) => Cached(name, render, out _, out _);

    private PcmClip Cached(string name, Func<PcmClip> render, out bool onDisk, out bool rendered)
    {
        onDisk = true;
        rendered = false;
        if (_cache is not null && _cache.TryLoad(name, out var cached)) return cached;
        rendered = true;
        var clip = render();
        Interlocked.Increment(ref _synthesized);
        onDisk = _cache?.Store(clip) == true;
        return clip;
    }

    /// <summary>The longest replacement decoded: a sound effect, and a music track.</summary>
    public const double MaxOverrideSoundSeconds = 30, MaxOverrideMusicSeconds = 120;

    private PcmClip? Override(string folder, string name)
    {
        if (_contentDir is null) return null;
        string path = Path.Combine(_contentDir, folder, name + ".wav");
        if (!File.Exists(path)) return null;
        double maxSeconds = folder == "Music" ? MaxOverrideMusicSeconds : MaxOverrideSoundSeconds;
        if (WavFile.TryRead(path, name, out var clip, out var error, maxSeconds, folder == "Music" ? 4 : 2)) return Resampler.ToRate(clip, 44100);
        _log($"{folder}/{name}.wav is not usable ({error}); the synthesized sound plays instead");
        return null;
    }
}
