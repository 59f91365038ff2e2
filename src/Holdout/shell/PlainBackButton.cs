using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>Names the close button of a popup that has no component of its own.</summary>
public sealed class PlainBackButton : Component, IBackButton
{
    public Button? button;

    public Button? BackButton => button;
}
