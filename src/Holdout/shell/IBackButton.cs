using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>A popup whose back or close button the Escape key presses.</summary>
public interface IBackButton
{
    /// <summary>The button Escape presses, or none (Escape then does nothing for this popup).</summary>
    Button? BackButton { get; }
}

/// <summary>Something drawn above the popups that takes Escape first (an advert on show).</summary>
public interface IEscapeHandler
{
    /// <summary>True when it used the key.</summary>
    bool HandleEscape();
}
