using System.Globalization;
using Holdout.Engine;
using Holdout.Platform;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Battle;

/// <summary>
/// A recorded battle: the game build it was made with, the level, difficulty and seed, the
/// speed it started at, the progress record as the battle began, and the input of every frame.
/// </summary>
public sealed class BattleReplayFile
{
    public const string Extension = ".hreplay";

    public string Build = "";
    public int Level = 1;
    public DIFFICUFT Difficulty = DIFFICUFT.easy;
    public int Seed;
    public bool SlowMotion;
    /// <summary>The save file's bytes at the start of the battle.</summary>
    public byte[] Save = [];
    /// <summary>The state hash after the last frame, when the recorder knew it.</summary>
    public string? EndHash;
    public InputLog Log = new();

    public byte[] ToBytes()
    {
        InputLog log = Log;
        log.Header.Clear();
        log.Header["build"] = Build;
        log.Header["level"] = Level.ToString(CultureInfo.InvariantCulture);
        log.Header["difficulty"] = Difficulty.ToString();
        log.Header["seed"] = Seed.ToString(CultureInfo.InvariantCulture);
        log.Header["slowMotion"] = SlowMotion ? "1" : "0";
        log.Header["save"] = Convert.ToBase64String(Save);
        if (EndHash is not null) log.Header["endHash"] = EndHash;
        return log.ToBytes();
    }

    public void Write(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.Write(LocalFileSystem.Instance, path, ToBytes());
    }

    /// <summary>Reads a replay made by this very build; null with a message for the player otherwise.</summary>
    public static BattleReplayFile? Read(string path, string build, out string? error)
    {
        byte[] bytes;
        try
        {
            // Outside input: a regular file of bounded size, read to at most one byte past the bound.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (!stream.CanSeek) throw new IOException("it is not a regular file");
            if (stream.Length > InputLog.MaxFileBytes) throw new IOException($"it is larger than {InputLog.MaxFileBytes >> 20} MB");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the replay '{path}': {e.Message}";
            return null;
        }
        return FromBytes(bytes, build, out error, path);
    }

    public static BattleReplayFile? FromBytes(byte[] bytes, string build, out string? error, string name = "replay")
    {
        InputLog? log = InputLog.FromBytes(bytes, out string? why);
        if (log is null)
        {
            error = $"'{name}' is not a replay this game can play: {why}";
            return null;
        }
        var h = log.Header;
        string recorded = h.GetValueOrDefault("build", "");
        if (recorded != build)
        {
            error = $"'{name}' was recorded with another version of Holdout ({(recorded.Length > 0 ? recorded : "unknown")}); " +
                    $"this is {build}. A replay plays back only in the version that recorded it.";
            return null;
        }
        var file = new BattleReplayFile { Build = recorded, Log = log, EndHash = h.GetValueOrDefault("endHash") };
        if (!int.TryParse(h.GetValueOrDefault("level"), NumberStyles.None, CultureInfo.InvariantCulture, out file.Level) || file.Level < 1 || file.Level > 1000
            || !Enum.TryParse(h.GetValueOrDefault("difficulty"), false, out file.Difficulty) || !Enum.IsDefined(file.Difficulty)
            || !int.TryParse(h.GetValueOrDefault("seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out file.Seed))
        {
            error = $"'{name}' is damaged: its level, difficulty or seed is missing";
            return null;
        }
        file.SlowMotion = h.GetValueOrDefault("slowMotion") == "1";
        try
        {
            file.Save = Convert.FromBase64String(h.GetValueOrDefault("save", ""));
        }
        catch (FormatException)
        {
            error = $"'{name}' is damaged: its progress record does not read";
            return null;
        }
        error = null;
        return file;
    }
}
