namespace Holdout.Engine;

/// <summary>Keyboard keys the game and its hosts read, and the game pad's two shoulder buttons
/// (a host feeds them as keys so replays keep them; no keyboard key, never bindable).</summary>
public enum Key
{
    None,
    Space, Escape, Enter, Tab, Backspace,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Plus, Minus, Backquote,
    PadLeftShoulder, PadRightShoulder,
}
