using System.Numerics;

namespace Holdout.Desktop.Host;

/// <summary>One reading of a game pad in the game's own terms (stick y up, trigger 0..1), so the
/// mapping can be driven without a pad or MonoGame.</summary>
public readonly record struct PadState(bool Connected, Vector2 LeftStick, float RightTrigger, PadButtons Buttons)
{
    public bool Has(PadButtons button) => (Buttons & button) != 0;
}

[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    X = 4,
    Y = 8,
    LeftShoulder = 16,
    RightShoulder = 32,
    Start = 64,
    DPadUp = 128,
    DPadDown = 256,
    DPadLeft = 512,
    DPadRight = 1024,
}
