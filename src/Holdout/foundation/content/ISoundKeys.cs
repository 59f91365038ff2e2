namespace Holdout.Foundation;

/// <summary>The sounds the host can make, by name; content naming any other is refused.</summary>
public interface ISoundKeys
{
    bool Contains(string name);
}
