using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Shell;

/// <summary>What a key does in a battle.</summary>
public enum BattleAction
{
    Gun1,
    Gun2,
    Gun3,
    Reload,
    SwitchPage,
    SupportPrevious,
    SupportNext,
    Support1,
    Support2,
    Support3,
    Support4,
}

/// <summary>
/// The battle's keys, one per action and never one key for two actions. Kept in settings.json
/// by name; a name that is no key, or a file that gives one key twice, falls back to the
/// defaults (with a log line) rather than leaving an action without a key.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keys the game keeps for itself: pause and back, the freeze, fullscreen, the frame-time overlay, the pad's shoulders.</summary>
    public static readonly Key[] Reserved = [Key.Escape, Key.Space, Key.Enter, Key.F11, Key.F3, Key.None, Key.PadLeftShoulder, Key.PadRightShoulder];

    private static readonly Dictionary<BattleAction, Key> Defaults = new()
    {
        [BattleAction.Gun1] = Key.D1,
        [BattleAction.Gun2] = Key.D2,
        [BattleAction.Gun3] = Key.D3,
        [BattleAction.Reload] = Key.R,
        [BattleAction.SwitchPage] = Key.Tab,
        [BattleAction.SupportPrevious] = Key.Q,
        [BattleAction.SupportNext] = Key.E,
        [BattleAction.Support1] = Key.D4,
        [BattleAction.Support2] = Key.D5,
        [BattleAction.Support3] = Key.D6,
        [BattleAction.Support4] = Key.D7,
    };

    private readonly Dictionary<BattleAction, Key> keys = new(Defaults);

    /// <summary>Raised after a key changed, so hints on screen can follow.</summary>
    public static event Action? Changed { add => changedSlot.Value += value; remove => changedSlot.Value -= value; }
    private static readonly Ambient<Action?> changedSlot = new();

    static KeyBindings()
    {
        StaticReset.Register(static () => changedSlot.Value = null);
    }

    public Key this[BattleAction action] => keys.TryGetValue(action, out Key key) ? key : Key.None;

    public static Key DefaultOf(BattleAction action) => Defaults[action];

    /// <summary>The action the key is bound to, if any.</summary>
    public BattleAction? ActionOf(Key key)
    {
        foreach (var (action, bound) in keys)
            if (bound == key) return action;
        return null;
    }

    /// <summary>Binds the key unless the game keeps it or another action has it (that action is returned).</summary>
    public BindResult TryBind(BattleAction action, Key key, out BattleAction? holder)
    {
        holder = null;
        if (Array.IndexOf(Reserved, key) >= 0) return BindResult.Reserved;
        if (ActionOf(key) is { } other && other != action)
        {
            holder = other;
            return BindResult.InUse;
        }
        keys[action] = key;
        changedSlot.Value?.Invoke();
        return BindResult.Bound;
    }

    public void ResetToDefaults()
    {
        foreach (var (action, key) in Defaults) keys[action] = key;
        changedSlot.Value?.Invoke();
    }

    /// <summary>The bindings as settings.json keeps them: action name to key name.</summary>
    public Dictionary<string, string> ToNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (BattleAction action in Enum.GetValues<BattleAction>()) names[action.ToString()] = this[action].ToString();
        return names;
    }

    /// <summary>Reads the names back; anything wrong gives the defaults and says why in the log.</summary>
    public static KeyBindings FromNames(IReadOnlyDictionary<string, string>? names)
    {
        var bindings = new KeyBindings();
        if (names is null) return bindings;
        var seen = new HashSet<Key>();
        foreach (BattleAction action in Enum.GetValues<BattleAction>())
        {
            if (!names.TryGetValue(action.ToString(), out string? name)) continue;
            if (!Enum.TryParse(name, ignoreCase: false, out Key key) || !Enum.IsDefined(key) || int.TryParse(name, out _)
                || Array.IndexOf(Reserved, key) >= 0)
            {
                ServiceLog.Warning($"desktop settings: '{name}' is no key for {action}; the keys are back to their defaults");
                return new KeyBindings();
            }
            bindings.keys[action] = key;
        }
        foreach (Key key in bindings.keys.Values)
        {
            if (seen.Add(key)) continue;
            ServiceLog.Warning($"desktop settings: {key} is given to two actions; the keys are back to their defaults");
            return new KeyBindings();
        }
        return bindings;
    }
}

public enum BindResult
{
    Bound,
    InUse,
    Reserved,
}
