using System.Runtime.CompilerServices;

namespace Holdout.Engine;

/// <summary>
/// A set of the values the game keeps outside any object (the recorded managers, the hooks,
/// the data folder...). The game runs in one, the process's own; a test run enters one of its
/// own with <see cref="Enter"/>, so runs side by side never see each other's values. It flows
/// with the code that entered it, into the tasks and threads it starts.
/// </summary>
public sealed class AmbientState
{
    private static readonly AsyncLocal<AmbientState?> entered = new();
    private static volatile bool anyEntered;
    private static int slotCount;

    private readonly object gate = new();
    private volatile object?[] boxes = new object?[64];

    /// <summary>The state entered by the running code; none in the game (the process's values hold).</summary>
    internal static AmbientState? Entered
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => anyEntered ? entered.Value : null;
    }

    /// <summary>Makes a fresh state current for the calling flow until the scope is disposed.</summary>
    public static Scope Enter()
    {
        var state = new AmbientState();
        anyEntered = true;
        AmbientState? previous = entered.Value;
        entered.Value = state;
        return new Scope(previous);
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal StrongBox<T> Box<T>(int slot, Func<T> initial)
    {
        object?[] current = boxes;
        if (slot < current.Length && current[slot] is StrongBox<T> found) return found;
        lock (gate)
        {
            current = boxes;
            if (slot >= current.Length)
            {
                var grown = new object?[Math.Max(slot + 1, current.Length * 2)];
                Array.Copy(current, grown, current.Length);
                current = grown;
            }
            if (current[slot] is not StrongBox<T> box)
            {
                box = new StrongBox<T>(initial());
                current[slot] = box;
            }
            boxes = current;
            return box;
        }
    }

    public readonly struct Scope : IDisposable
    {
        private readonly AmbientState? previous;

        internal Scope(AmbientState? previous) => this.previous = previous;

        public void Dispose() => entered.Value = previous;
    }
}

/// <summary>
/// One value kept per <see cref="AmbientState"/>: a static field that parallel runs do not share.
/// Each state starts from <c>initial</c>.
/// </summary>
public sealed class Ambient<T>
{
    private readonly int slot = AmbientState.NewSlot();
    private readonly Func<T> initial;
    private T processValue;

    public Ambient() : this(static () => default!) { }

    public Ambient(Func<T> initial)
    {
        this.initial = initial;
        processValue = initial();
    }

    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            AmbientState? state = AmbientState.Entered;
            return state is null ? processValue : state.Box(slot, initial).Value!;
        }
        set
        {
            AmbientState? state = AmbientState.Entered;
            if (state is null) processValue = value;
            else state.Box(slot, initial).Value = value;
        }
    }

    /// <summary>The value, made by <paramref name="make"/> on first use in this state.</summary>
    public T GetOrSet(Func<T> make)
    {
        T value = Value;
        if (value is null)
        {
            value = make();
            Value = value;
        }
        return value;
    }
}
