using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>
/// The tutorial's say over guided buttons: a button asks first, and does nothing while the
/// tutorial expects another input. Empty until the tutorial manager fills it.
/// </summary>
public static class TutorialGuard
{
    /// <summary>The tutorial's check for a pressed button (its IsCheckRightInput).</summary>
    public static Func<Button?, bool>? IsCheckRightInput { get => isCheckRightInputSlot.Value; set => isCheckRightInputSlot.Value = value; }
    private static readonly Ambient<Func<Button?, bool>?> isCheckRightInputSlot = new();

    static TutorialGuard()
    {
        StaticReset.Register(static () => IsCheckRightInput = null);
    }

    public static bool Allows(Button? pressed) => IsCheckRightInput?.Invoke(pressed) ?? true;
}
