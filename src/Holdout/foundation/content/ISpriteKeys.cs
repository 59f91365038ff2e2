namespace Holdout.Foundation;

/// <summary>The sprite keys the host can draw; content naming any other key is refused.</summary>
public interface ISpriteKeys
{
    bool Contains(string key);
}

/// <summary>A fixed set of keys.</summary>
public sealed class SpriteKeySet : ISpriteKeys
{
    private readonly HashSet<string> keys;

    public SpriteKeySet(IEnumerable<string> keys) => this.keys = new HashSet<string>(keys, StringComparer.Ordinal);

    public int Count => keys.Count;

    public bool Contains(string key) => keys.Contains(key);
}
