using Holdout.Desktop.Art;
using Holdout.Engine;

namespace Holdout.Desktop.Host;

/// <summary>The atlases the window draws from: the host's placeholders, then the painted sprites.</summary>
public static class HostArt
{
    private static SpriteRegistry? _registry = null;

    public static IReadOnlyList<SpriteAtlas> Load(GameLog log)
    {
        var atlases = new List<SpriteAtlas> { PlaceholderArt.Build() };
        _registry = null;
        return atlases;
    }

    /// <summary>Frame counts and rates of the painted animations.</summary>
    public static AnimationDef? FindAnimation(string baseKey, string state) => _registry?.FindAnimation(baseKey, state);
}
