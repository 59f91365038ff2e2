using Holdout.Desktop.Art;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>
/// Keeps on the card the atlas pages of the scene being shown and of the one being loaded, and
/// no others. A battle's pages are known before it starts (its level's enemy page, its
/// background, the common battle page), so they stream in while the loading fade runs; any
/// scene's pages are learned as it draws them, for its next visit. Once a scene has settled,
/// the pages it has not drawn from go (they are read from the cache again when needed).
/// The interface pages and the first battle page always stay. Main thread, once a frame.
/// </summary>
public sealed class ScenePages
{
    /// <summary>Frames a new scene draws before pages it has not used leave the card.</summary>
    public const int SettleFrames = 60;

    private const string BattleScene = "Gameplay";
    private static readonly string[] UiScenes = Enum.GetNames<Shell.TheUiManager.SCENE>();

    private readonly GpuSpriteAtlas _atlas;
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, LevelUseGroups.LevelUse> _levels = new();
    private readonly Dictionary<string, List<int>> _pages = new(StringComparer.Ordinal);
    private readonly List<int> _pinned = new();
    private readonly List<int> _lonePictures = new();
    private readonly Action<string>? _log;
    private string _active = "";
    private int _epoch;
    private int _frame, _activatedAt;
    private readonly SceneKey _activeKey = new(), _upcomingKey = new();

    public ScenePages(GpuSpriteAtlas atlas, GameRuntime runtime, IReadOnlyList<LevelUseGroups.LevelUse> levels,
        Action<string>? log = null)
    {
        _atlas = atlas;
        _runtime = runtime;
        _log = log;
        foreach (var level in levels) _levels[level.Number] = level;
        for (var p = 0; p < atlas.Pages.Count; p++)
            if (atlas.KindOf(p) == AtlasKind.World)
            {
                _pinned.Add(p);
                break;
            }
        for (var p = 0; p < atlas.Pages.Count; p++)
            if (atlas.IsLonePicture(p) && atlas.CanEvict(p)) _lonePictures.Add(p);
    }

    private static bool IsBattle(string key) => key.StartsWith(BattleScene, StringComparison.Ordinal);

    /// <summary>The scene key pages are kept for: the scene's name, and the level for a battle.</summary>
    public string ActiveKey => _active;

    /// <summary>Prefetches the pages of the scene being loaded (or shown) and lets go of pages the shown
    /// scene has not drawn from since it settled.</summary>
    public void Update()
    {
        _frame++;
        var active = _activeKey.For(_runtime.Scenes.ActiveScene);
        if (!ReferenceEquals(active, _active))
        {
            Learn(_active);
            _active = active;
            _epoch = _atlas.NewEpoch();
            _activatedAt = _frame;
        }
        var upcoming = Upcoming() is { } next ? _upcomingKey.For(next) : active;
        var wanted = PagesFor(upcoming);
        foreach (var p in wanted) _atlas.Prefetch(p);
        foreach (var p in _pinned) _atlas.Prefetch(p);
        // The interface's whole-screen pictures (the level map's pages) stay on the card outside a battle,
        // as every interface page does; a battle lets them go and they come back while it fades out.
        var battle = IsBattle(upcoming);
        if (!battle) foreach (var p in _lonePictures) _atlas.Prefetch(p);
        if (_frame - _activatedAt < SettleFrames) return;
        var shown = PagesFor(active);
        for (var p = 0; p < _atlas.Pages.Count; p++)
        {
            if (!_atlas.IsComing(p) || !_atlas.CanEvict(p) || _atlas.UsedSince(p, _epoch)) continue;
            if (!battle && _atlas.KindOf(p) == AtlasKind.Ui) continue;
            if (wanted.Contains(p) || shown.Contains(p) || _pinned.Contains(p)) continue;
            if (_atlas.Evict(p)) _log?.Invoke($"art: page {p} off the card (not drawn in {active})");
        }
    }

    /// <summary>The scene a switch under way is going to (the interface's fade starts before the runtime knows).</summary>
    private string? Upcoming()
    {
        if (Shell.TheUiManager.Instance is { bLoadingScene: true } ui && (int)ui.CURRENT_SCENE is var i && i >= 0 && i < UiScenes.Length)
            return UiScenes[i];
        return _runtime.Scenes.PendingScene;
    }

    /// <summary>The key of a scene: its name, and the level for a battle (allocates only when either changes).</summary>
    private sealed class SceneKey
    {
        private string? _scene;
        private int _level = -1;
        private string _key = "";

        public string For(string scene)
        {
            var level = scene == BattleScene ? (Foundation.CatalogHooks.Services?.Progress.iCurrentLevel ?? 0) + 1 : 0;
            if (ReferenceEquals(scene, _scene) && level == _level) return _key;
            _scene = scene;
            _level = level;
            _key = level > 0 ? scene + "/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : scene;
            return _key;
        }
    }

    /// <summary>The pages a scene is known to draw from: a battle's level pages, then what its visits drew.</summary>
    public List<int> PagesFor(string key)
    {
        if (_pages.TryGetValue(key, out var pages)) return pages;
        pages = new List<int>();
        var slash = key.IndexOf('/');
        if (slash > 0 && key.AsSpan(0, slash).SequenceEqual(BattleScene)
            && int.TryParse(key.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture, out var level)
            && _levels.TryGetValue(level, out var use))
        {
            foreach (var p in _pinned) pages.Add(p);
            foreach (var p in _atlas.PagesHolding(new HashSet<string>(use.Families, StringComparer.Ordinal)))
                if (!pages.Contains(p)) pages.Add(p);
            foreach (var sprite in use.Sprites)
                if (_atlas.PageOf(sprite) is >= 0 and var p && !pages.Contains(p)) pages.Add(p);
        }
        _pages[key] = pages;
        return pages;
    }

    /// <summary>Adds the pages the scene drew from this visit to the ones it is known to draw from.</summary>
    private void Learn(string key)
    {
        if (key.Length == 0) return;
        var pages = PagesFor(key);
        for (var p = 0; p < _atlas.Pages.Count; p++)
            if (_atlas.UsedSince(p, _epoch) && _atlas.KindOf(p) != AtlasKind.Ui && !pages.Contains(p)) pages.Add(p);
    }
}
