using System.Collections.Concurrent;
using Holdout.Arsenal;
using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>Every effect clip (by <see cref="TheSoundManager.SOUND"/> member name) and every music
/// track (by name). <see cref="Start"/> fills it in the background — from the cache when it can,
/// else by synthesis — so the first frame never waits. A PCM WAV at content/Sounds/&lt;member&gt;.wav
/// (or content/Music/&lt;track&gt;.wav) replaces the synthesized sound; a file that cannot be read is
/// logged and the synthesized sound is used.</summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, PcmClip> _clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, PcmClip> _tracks = new(StringComparer.Ordinal);
    private readonly string? _contentDir;
    private readonly SoundCache? _cache;
    private readonly Action<string> _log;
    private readonly object _startGate = new();
    private Task? _loading;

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

    public bool TryGetTrack(string name, out PcmClip clip) => _tracks.TryGetValue(name, out clip!);

    public static ClipMix MixOf(string name)
        => SoundRecipes.TryGet(name, out var recipe) ? new ClipMix(recipe.Gain, recipe.MaxCopies) : ClipMix.Default;

    private void LoadAll()
    {
        _cache?.RemoveStale();
        var jobs = new List<Action>();
        // Effects first: they are quick, and the menu music is next in line.
        foreach (var recipe in SoundRecipes.All) jobs.Add(() => LoadClip(recipe));
        foreach (var track in Music.MusicTracks.Names) jobs.Add(() => LoadTrack(track));
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 3) };
        Parallel.ForEach(jobs, options, job => job());
    }

    private void LoadClip(SoundRecipe recipe)
    {
        var clip = Override("Sounds", recipe.Name) ?? Cached(recipe.Name, () => SoundRecipes.Render(recipe));
        _clips[recipe.Name] = clip;
        Loaded?.Invoke(recipe.Name);
    }

    private void LoadTrack(string name)
    {
        var track = Override("Music", name) ?? Cached(name, () => Music.MusicTracks.Render(name)!);
        _tracks[name] = track;
        Loaded?.Invoke(name);
    }

    private PcmClip Cached(string name, Func<PcmClip> render)
    {
        if (_cache is not null && _cache.TryLoad(name, out var cached)) return cached;
        var clip = render();
        _cache?.Store(clip);
        return clip;
    }

    private PcmClip? Override(string folder, string name)
    {
        if (_contentDir is null) return null;
        string path = Path.Combine(_contentDir, folder, name + ".wav");
        if (!File.Exists(path)) return null;
        if (WavFile.TryRead(path, name, out var clip, out var error)) return Resampler.ToRate(clip, 44100);
        _log($"{folder}/{name}.wav is not usable ({error}); the synthesized sound plays instead");
        return null;
    }
}
