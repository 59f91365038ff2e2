using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>How a key is written on a hint or in the settings: as it is printed on the keyboard.</summary>
public static class KeyNames
{
    public static string Display(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "⌫",
        Key.Plus => "+",
        Key.Minus => "-",
        Key.Backquote => "`",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        Key.None => "",
        _ => key.ToString(),
    };
}
