using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>
/// What only the desktop has, kept in settings.json in the data folder beside the save (never in
/// it): the window mode, the two volumes and slow motion. A missing or broken file gives the defaults.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    static DesktopSettings()
    {
        StaticReset.Register(static () => Current = null);
    }

    /// <summary>The settings of this run, loaded at start-up.</summary>
    public static DesktopSettings? Current { get => currentSlot.Value; set => currentSlot.Value = value; }
    private static readonly Ambient<DesktopSettings?> currentSlot = new();

    /// <summary>How the window is shown.</summary>
    public enum Mode { Windowed, Fullscreen, Borderless }

    /// <summary>Window sizes offered in the settings (the game area is 16:9).</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Kept for files written before the window modes: true was the borderless fullscreen.</summary>
    [JsonPropertyName("fullScreen")]
    public bool FullScreen
    {
        get => WindowMode != Mode.Windowed;
        set
        {
            if (value && WindowMode == Mode.Windowed) WindowMode = Mode.Borderless;
            if (!value) WindowMode = Mode.Windowed;
        }
    }

    [JsonPropertyName("windowMode")]
    [JsonConverter(typeof(JsonStringEnumConverter<Mode>))]
    public Mode WindowMode { get; set; }

    [JsonPropertyName("windowWidth")] public int WindowWidth { get; set; } = 1280;
    [JsonPropertyName("windowHeight")] public int WindowHeight { get; set; } = 720;

    /// <summary>The camera shakes on blasts and heavy blows.</summary>
    [JsonPropertyName("screenShake")] public bool ScreenShake { get; set; } = true;

    /// <summary>Blasts light the screen white for a moment.</summary>
    [JsonPropertyName("flashes")] public bool Flashes { get; set; } = true;
    [JsonPropertyName("musicVolume")] public float MusicVolume { get; set; } = 1f;
    [JsonPropertyName("effectsVolume")] public float EffectsVolume { get; set; } = 1f;
    /// <summary>Battles start at half speed, and the speed switch offers it, for players who need time to aim.</summary>
    [JsonPropertyName("slowMotion")] public bool SlowMotion { get; set; }

    /// <summary>A running battle pauses when the window loses focus or is minimised.</summary>
    [JsonPropertyName("pauseOnFocusLoss")] public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The battle's keys.</summary>
    [JsonIgnore] public KeyBindings Keys { get; private set; } = new();

    /// <summary>The keys as the file keeps them: action name to key name.</summary>
    [JsonPropertyName("keys")]
    public Dictionary<string, string> KeyNames
    {
        get => Keys.ToNames();
        set => Keys = KeyBindings.FromNames(value);
    }

    public void ResetKeys()
    {
        Keys.ResetToDefaults();
        Dirty = true;
    }

    /// <summary>Binds a battle key (refused when the game keeps it or another action has it).</summary>
    public BindResult Bind(BattleAction action, Key key, out BattleAction? holder)
    {
        BindResult result = Keys.TryBind(action, key, out holder);
        if (result == BindResult.Bound) Dirty = true;
        return result;
    }

    [JsonIgnore] public string FilePath { get; private set; } = "";

    /// <summary>Changed since the last save.</summary>
    [JsonIgnore] public bool Dirty { get; set; }

    /// <summary>The largest settings file read; it holds a handful of values.</summary>
    public const long MaxFileBytes = 256 << 10;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static DesktopSettings Load(string dataFolder)
    {
        string path = PathIn(dataFolder);
        DesktopSettings settings;
        try
        {
            settings = DataFile.Read(LocalFileSystem.Instance, path, MaxFileBytes) is { } bytes
                ? JsonSerializer.Deserialize<DesktopSettings>(bytes, Json) ?? new()
                : new();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or InvalidOperationException)
        {
            ServiceLog.Warning($"desktop settings: cannot read '{path}' ({e.Message}); using the defaults");
            settings = new DesktopSettings();
        }
        settings.FilePath = path;
        if (!Enum.IsDefined(settings.WindowMode)) settings.WindowMode = Mode.Windowed;
        if (settings.WindowWidth < 640 || settings.WindowHeight < 360 || settings.WindowWidth > 7680 || settings.WindowHeight > 4320)
            (settings.WindowWidth, settings.WindowHeight) = Sizes[0];
        settings.MusicVolume = Volume(settings.MusicVolume);
        settings.EffectsVolume = Volume(settings.EffectsVolume);
        return settings;
    }

    public void Save()
    {
        Dirty = false;
        if (FilePath.Length == 0) return;
        try
        {
            AtomicFile.Write(LocalFileSystem.Instance, FilePath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, Json)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ServiceLog.Warning($"desktop settings: cannot write '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Puts the volumes on the runtime's audio and the effect switches on the battle.</summary>
    public void Apply(GameRuntime runtime)
    {
        runtime.Audio.MusicVolume = MusicVolume;
        runtime.Audio.EffectsVolume = EffectsVolume;
        Arsenal.EffectOptions.ScreenShake = ScreenShake;
        Arsenal.EffectOptions.Flashes = Flashes;
    }

    public void SetScreenShake(bool on)
    {
        ScreenShake = Arsenal.EffectOptions.ScreenShake = on;
        Dirty = true;
    }

    public void SetFlashes(bool on)
    {
        Flashes = Arsenal.EffectOptions.Flashes = on;
        Dirty = true;
    }

    public void SetPauseOnFocusLoss(bool on)
    {
        PauseOnFocusLoss = on;
        Dirty = true;
    }

    /// <summary>The window mode the host is to show; the host applies it.</summary>
    public void SetWindowMode(Mode mode)
    {
        if (WindowMode == mode) return;
        WindowMode = mode;
        Dirty = true;
    }

    public void SetWindowSize(int width, int height)
    {
        if (WindowWidth == width && WindowHeight == height) return;
        (WindowWidth, WindowHeight) = (width, height);
        Dirty = true;
    }

    public void SetMusicVolume(GameRuntime runtime, float volume)
    {
        MusicVolume = Volume(volume);
        runtime.Audio.MusicVolume = MusicVolume;
        Dirty = true;
    }

    public void SetEffectsVolume(GameRuntime runtime, float volume)
    {
        EffectsVolume = Volume(volume);
        runtime.Audio.EffectsVolume = EffectsVolume;
        Dirty = true;
    }

    public void SetSlowMotion(bool slow)
    {
        if (SlowMotion == slow) return;
        SlowMotion = slow;
        Dirty = true;
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
