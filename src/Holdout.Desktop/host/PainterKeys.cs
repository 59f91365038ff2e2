using Holdout.Foundation;

namespace Holdout.Desktop.Host;

/// <summary>The painted sprite keys, asked for only when the content check meets its first key, so
/// reading the design files overlaps with making the painters' registry.</summary>
public sealed class PainterKeys : ISpriteKeys
{
    public bool Contains(string key) => HostArt.Library.Registry.Sprites.ContainsKey(key);
}
