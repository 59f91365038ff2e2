namespace Holdout.Foundation;

/// <summary>What happens to a timed scene object when its life ends.</summary>
public enum TYPE
{
    /// <summary>The object is destroyed.</summary>
    Destroy,
    /// <summary>The object is only hidden, so it can be reused.</summary>
    Active,
}
