using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>
/// The tests that put something on the display (the game's window, a notification): one at a
/// time, since they share the X pointer, the keyboard focus and the screen (a covered window's
/// pixels are not its own), while every other collection runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
