using Holdout.Desktop.Host;
using Microsoft.Xna.Framework.Graphics;

namespace Holdout.Bench.Render;

/// <summary>
/// The render probe's window-size round trip (`--resize WxH`): after the warm-up the window goes to the
/// other size through the settings, as the options do, and back once the art at each size is on the card
/// and a few seconds have been drawn. Reads the resident memory and the atlas's card memory at each rest,
/// and how many page textures of the size left are still alive.
/// </summary>
public sealed class ResizeWatch(int width, int height, int otherWidth, int otherHeight)
{
    // Frames drawn at rest before a reading: the collector and the page eviction settle.
    private const int RestFrames = 180;

    private readonly List<(double Rss, double Card, double Earlier)> _rests = new();
    private List<Texture2D> _left = new();
    private WeakReference<GpuSpriteAtlas>? _before;
    private int _restFrames;
    private Holdout.Shell.DesktopSettings? _settings;

    public bool Done => _rests.Count == 3;
    public int OldTexturesAlive { get; private set; } = -1;
    public int OldTexturesAliveLarge { get; private set; } = -1;

    /// <summary>One frame after the warm-up; false while the round trip goes on.</summary>
    public bool Frame(HoldoutGame game, string dataDir)
    {
        if (Done) return true;
        if (_settings == null)
        {
            _settings = Holdout.Shell.DesktopSettings.Load(dataDir);
            _settings.SetWindowSize(width, height);
            Holdout.Shell.DesktopSettings.Current = _settings;
        }
        // A new atlas is painted or read at each size: wait until it is the one drawn and all on the card.
        if (_before != null && _before.TryGetTarget(out var old) && ReferenceEquals(game.Atlas, old)) return false;
        if (game.Atlas.PendingPages > 0 || !game.CachesWritten) return false;
        if (++_restFrames < RestFrames) return false;
        _restFrames = 0;
        if (_before != null)
        {
            var alive = _left.Count(t => !t.IsDisposed);
            if (_rests.Count == 1) OldTexturesAliveLarge = alive;
            else OldTexturesAlive = alive;
        }
        _rests.Add((ResidentMb(), game.Atlas.CardBytes / 1048576.0, (GpuSpriteAtlas.LiveCardBytes - game.Atlas.CardBytes) / 1048576.0));
        if (Done) return true;
        _before = new WeakReference<GpuSpriteAtlas>(game.Atlas);
        _left = game.Atlas.Pages.Where(t => t != null).Select(t => t!).ToList();
        var (w, h) = _rests.Count == 1 ? (otherWidth, otherHeight) : (width, height);
        _settings.SetWindowSize(w, h);
        return false;
    }

    public void Print(Action<string, double> print)
    {
        string[] names = ["before", "large", "after"];
        for (var i = 0; i < _rests.Count; i++)
        {
            print($"resize_rss_{names[i]}_mb", _rests[i].Rss);
            print($"resize_card_{names[i]}_mb", _rests[i].Card);
            // Page textures of earlier atlases (another scale's) still alive: 0 when they were freed.
            print($"resize_earlier_card_{names[i]}_mb", _rests[i].Earlier);
        }
        // Page textures of the size just left that were still alive at the next rest (0: all freed).
        print("resize_old_pages_alive_large", OldTexturesAliveLarge);
        print("resize_old_pages_alive_after", OldTexturesAlive);
    }

    /// <summary>VmRSS: the process's resident memory now.</summary>
    public static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }
}
