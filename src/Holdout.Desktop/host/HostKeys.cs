/*
 * Turns keyboard snapshots into flags that hold for one update, by comparing each snapshot with
 * the one before.
 */
using Microsoft.Xna.Framework.Input;

namespace Holdout.Desktop.Host;

/// <summary>The host's own keys: F11 / Alt+Enter fullscreen, F3 the debug overlay. Edge-triggered.</summary>
public sealed class HostKeys
{
    private KeyboardState _previous;

    public bool ToggleFullScreen { get; private set; }
    public bool ToggleOverlay { get; private set; }

    public void Update(KeyboardState now, bool active)
    {
        bool Pressed(Keys k) => active && now.IsKeyDown(k) && !_previous.IsKeyDown(k);
        var alt = now.IsKeyDown(Keys.LeftAlt) || now.IsKeyDown(Keys.RightAlt);
        ToggleFullScreen = Pressed(Keys.F11) || alt && Pressed(Keys.Enter);
        ToggleOverlay = Pressed(Keys.F3);
        // Stored even while inactive, so a key already held when active returns does not count as
        // a press.
        _previous = now;
    }
}
