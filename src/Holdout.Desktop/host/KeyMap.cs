/*
 * Builds one fixed table pairing engine keys with MonoGame keys, which InputFeeder walks once per
 * Feed call to report each listed key as held or released; the two pad shoulder keys have no entry
 * and are fed separately there.
 */
using Holdout.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Holdout.Desktop.Host;

/// <summary>MonoGame keys to the runtime's keys.</summary>
public static class KeyMap
{
    /// <summary>Every runtime key with its MonoGame key, built once.</summary>
    public static readonly (Key Key, XnaKeys Xna)[] Pairs = Build();

    private static (Key, XnaKeys)[] Build()
    {
        var pairs = new List<(Key, XnaKeys)>
        {
            (Key.Space, XnaKeys.Space), (Key.Escape, XnaKeys.Escape), (Key.Enter, XnaKeys.Enter),
            (Key.Tab, XnaKeys.Tab), (Key.Backspace, XnaKeys.Back),
            (Key.Left, XnaKeys.Left), (Key.Right, XnaKeys.Right), (Key.Up, XnaKeys.Up), (Key.Down, XnaKeys.Down),
            (Key.LeftShift, XnaKeys.LeftShift), (Key.RightShift, XnaKeys.RightShift),
            (Key.LeftControl, XnaKeys.LeftControl), (Key.RightControl, XnaKeys.RightControl),
            (Key.LeftAlt, XnaKeys.LeftAlt), (Key.RightAlt, XnaKeys.RightAlt),
            (Key.Plus, XnaKeys.OemPlus), (Key.Minus, XnaKeys.OemMinus), (Key.Backquote, XnaKeys.OemTilde),
        };
        // Adding i to a run's first member works only while both enums number that run
        // consecutively: i = 11 turns F1 into F12 on both sides. Reordering Key would silently
        // mispair keys.
        for (var i = 0; i < 12; i++) pairs.Add((Key.F1 + i, XnaKeys.F1 + i));
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, XnaKeys.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.D0 + i, XnaKeys.D0 + i));
        return pairs.ToArray();
    }
}
