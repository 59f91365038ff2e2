/*
 * Turns the argument list into one immutable LaunchOptions, or into null and a message at the
 * first error. Parse walks the arguments once; an option that needs a value pulls it through the
 * local function Value, which may move the loop index on, and the Try helpers check numbers, sizes
 * and clicks. Clicks and resizes collect in lists, so those options may repeat, while for the
 * others a later value replaces an earlier one. Rules about combinations run after the loop, so
 * the order of options does not matter to them.
 */
using System.Globalization;

namespace Holdout.Desktop.Host;

/// <summary>Reads the command line; any unknown or malformed option is an error, never ignored.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Written by hand, so a new case in Parse needs its line here too, and the click default of 30
    /// must match the one in TryClick.
    /// </summary>
    public const string Usage = """
        Usage: play [options]
          --headless              run without a window or sound, with a fixed frame time
          --frames N              run N frames, then quit
          --seed S                seed of the random generator
          --scene NAME            start in scene NAME
          --level N               go straight into battle on level N
          --difficulty D          easy | normal | nightmare (with --level; default easy)
          --debug                 debug build mode
          --data DIR              data folder (same as HOLDOUT_DATA_DIR)
          --screenshot FILE       save a frame as PNG after start-up, then quit
          --export-sounds DIR     write every synthesized sound as WAV into DIR, then quit
          --export-icon FILE      paint the game's icon as a PNG into FILE, then quit
          --version               print the version, then quit
          --record FILE           write the battle's input log to FILE when it ends
          --replay FILE           play a recorded battle back frame by frame (headless: then quit;
                                  exit 1 when it ends in another state than recorded)
          --click X,Y[@F]         click at reference point X,Y (1280x720) on frame F (default 30)
          --when-ready            count the frames of --click and --screenshot from the moment the
                                  screen is ready (art on the card, no loading screen) instead of the start
          --window WxH            open the window at W by H pixels (default 1280x720)
          --resize WxH@F          make the window W by H pixels on frame F (counted as --click's are)
          --startup-probe         print start-up timings after the first complete frame, then quit
          --help                  this text
        """;

    /// <summary>
    /// Entries must be lower case: Parse lowers the typed value before looking it up here, so an
    /// entry with a capital could never match.
    /// </summary>
    public static readonly string[] Difficulties = ["easy", "normal", "nightmare"];

    /// <summary>Returns the options, or null with <paramref name="error"/> set.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        var clicks = new List<ScriptedClick>();
        var resizes = new List<ScriptedResize>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits "--frames=60" into "--frames" and "60". Only the first '=' counts, so a value
            // may contain more of them, and eq > 2 demands at least one character of name: "--=5"
            // stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // An inline value wins even when empty, so "--data=" yields "" and does not swallow
            // the next argument. Otherwise the next argument is taken and i moves past it, so the
            // loop does not read it as an option; call this once per option. An argument starting
            // with "--" is left alone and gives null, while "--seed -5" works because of its
            // single dash.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--debug": options = options with { Debug = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--startup-probe": options = options with { StartupProbe = true }; break;
                case "--when-ready": options = options with { WhenReady = true }; break;
                case "--frames":
                    if (!TryPositive(Value(), out var frames)) return Fail(out error, "--frames needs a whole number above 0");
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // Unlike the counts, a seed may be zero or negative. A missing value arrives
                    // as null, which TryParse refuses, so it gets the same message as a malformed
                    // one.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--level":
                    if (!TryPositive(Value(), out var level)) return Fail(out error, "--level needs a level number above 0");
                    options = options with { Level = level };
                    break;
                case "--difficulty":
                    var difficulty = Value()?.ToLowerInvariant();
                    if (difficulty == null || Array.IndexOf(Difficulties, difficulty) < 0)
                        return Fail(out error, "--difficulty must be easy, normal or nightmare");
                    options = options with { Difficulty = difficulty };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail(out error, "--scene needs a scene name");
                    options = options with { Scene = scene };
                    break;
                case "--data":
                    var data = Value();
                    if (string.IsNullOrWhiteSpace(data)) return Fail(out error, "--data needs a folder");
                    options = options with { DataDir = data };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) return Fail(out error, "--screenshot needs a file name");
                    options = options with { Screenshot = shot };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return Fail(out error, "--record needs a file name");
                    options = options with { Record = record };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail(out error, "--replay needs a file name");
                    options = options with { Replay = replay };
                    break;
                case "--version": options = options with { Version = true }; break;
                case "--export-icon":
                    var icon = Value();
                    if (string.IsNullOrWhiteSpace(icon)) return Fail(out error, "--export-icon needs a file");
                    options = options with { ExportIcon = icon };
                    break;
                case "--export-sounds":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--export-sounds needs a folder");
                    options = options with { ExportSounds = dir };
                    break;
                case "--window":
                    if (!TrySize(Value(), out var size)) return Fail(out error, "--window needs WIDTHxHEIGHT, e.g. 1920x1080");
                    options = options with { WindowSize = size };
                    break;
                case "--resize":
                    var resize = Value();
                    var at = resize?.IndexOf('@') ?? -1;
                    // The at < 0 test also covers a missing value, which is what makes resize!
                    // valid after it. "1920x1080@120" splits at index 9 into the size and frame
                    // 120; the frame is required here, whereas a click has a default.
                    if (at < 0 || !TrySize(resize![..at], out var to) || !TryPositive(resize[(at + 1)..], out var frame))
                        return Fail(out error, "--resize needs WIDTHxHEIGHT@FRAME, e.g. 1920x1080@120");
                    resizes.Add(new ScriptedResize(to.Item1, to.Item2, frame));
                    break;
                case "--click":
                    if (!TryClick(Value(), out var click)) return Fail(out error, "--click needs X,Y or X,Y@FRAME");
                    clicks.Add(click);
                    break;
                default:
                    // Quotes the argument as typed, with any "=value" part; no value was taken on
                    // this path, so i still points at it.
                    return Fail(out error, $"unknown option '{args[i]}'");
            }
        }

        // Checked only once all arguments are read, so "--difficulty easy --level 3" passes as
        // well as the reverse order.
        if (options.Difficulty != null && options.Level == null) return Fail(out error, "--difficulty goes with --level");
        if (options.Level != null && options.Scene != null) return Fail(out error, "--level and --scene cannot be combined");
        if (options.Replay != null && (options.Level != null || options.Scene != null || options.Seed != null || options.DataDir != null || options.Record != null))
            return Fail(out error, "--replay brings its own level, difficulty, seed and record: leave out --level, --scene, --seed, --data and --record");
        // Both lists keep command-line order; they are not sorted by frame.
        return options with { Clicks = clicks, Resizes = resizes };
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so each failing check can leave Parse
    /// with a single return.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as do null and numbers
    /// too large for an int; the last test drops 0.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TrySize(string? text, out (int, int) size)
    {
        size = default;
        var x = text?.IndexOf('x') ?? -1;
        // An 'x' at index 0 means the width is missing, and -1 means there is no separator; a
        // capital X does not count. In "1920x1080" x is 4, leaving "1920" and "1080". Each side
        // may be at most 16384, inclusive.
        if (text == null || x <= 0) return false;
        if (!TryPositive(text[..x], out var w) || !TryPositive(text[(x + 1)..], out var h) || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }

    private static bool TryClick(string? text, out ScriptedClick click)
    {
        click = default;
        if (text == null) return false;
        var frame = 30;
        var at = text.IndexOf('@');
        // The frame is cut off first so that the rest is purely "X,Y": "640,360@60" gives frame
        // 60, then 640 and 360. An '@' with nothing valid after it fails and does not fall back to
        // 30.
        if (at >= 0)
        {
            if (!TryPositive(text[(at + 1)..], out frame)) return false;
            text = text[..at];
        }
        var comma = text.IndexOf(',');
        if (comma < 0) return false;
        // The invariant culture fixes the point as decimal sign, leaving the comma free as
        // separator; a second comma makes Y unreadable. The finite checks are needed because "NaN"
        // and "Infinity" parse as floats. Points outside 1280x720 are accepted.
        if (!float.TryParse(text[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(text[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
            return false;
        click = new ScriptedClick(x, y, frame);
        return true;
    }
}
