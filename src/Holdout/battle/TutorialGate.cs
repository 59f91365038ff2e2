using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// The tutorial's guard on the battle buttons: while a tutorial runs it answers whether a
/// press on that button is the one it asks for. Empty when no tutorial runs.
/// </summary>
public static class TutorialGate
{
    static TutorialGate()
    {
        StaticReset.Register(static () => Check = null);
    }

    public static Func<GameObject, bool>? Check { get => checkSlot.Value; set => checkSlot.Value = value; }
    private static readonly Ambient<Func<GameObject, bool>?> checkSlot = new();
}
