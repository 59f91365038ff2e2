using Holdout.Bench.Startup;

namespace Holdout.Bench.Render;

/// <summary>What the window benchmarks share: a WxH size from the command line and the environment
/// of a game drawn on a private display by Mesa's software renderer, sound off.</summary>
public static class SoftwareWindow
{
    public static bool TryParseSize(string size, out int width, out int height)
    {
        width = height = 0;
        var x = size.IndexOf('x');
        return x > 0 && int.TryParse(size[..x], out width) && int.TryParse(size[(x + 1)..], out height) && width > 0 && height > 0;
    }

    public static Dictionary<string, string> Environment(VirtualDisplay display, string dataDir) => new()
    {
        ["DISPLAY"] = display.Name,
        ["ALSOFT_DRIVERS"] = "null",
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
        ["HOLDOUT_DATA_DIR"] = dataDir,
    };
}
