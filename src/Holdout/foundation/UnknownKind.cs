namespace Holdout.Foundation;

/// <summary>
/// What a switch over a kind enumeration throws for a value it has no arm for: a new member gets
/// its own arm rather than quietly taking another kind's.
/// </summary>
public static class UnknownKind
{
    public static ArgumentOutOfRangeException Of<T>(T kind) where T : struct, Enum =>
        new(typeof(T).Name, kind, "no arm for this " + typeof(T).Name);
}
