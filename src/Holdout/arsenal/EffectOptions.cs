using Holdout.Engine;

namespace Holdout.Arsenal;

/// <summary>The player's choice about the battle's strong effects (the settings set them).</summary>
public static class EffectOptions
{
    static EffectOptions()
    {
        StaticReset.Register(static () => ScreenShake = Flashes = true);
    }

    /// <summary>The camera shakes on heavy blows and blasts.</summary>
    public static bool ScreenShake { get => screenShakeSlot.Value; set => screenShakeSlot.Value = value; }
    private static readonly Ambient<bool> screenShakeSlot = new(static () => true);

    /// <summary>Blasts light the whole screen white for a moment.</summary>
    public static bool Flashes { get => flashesSlot.Value; set => flashesSlot.Value = value; }
    private static readonly Ambient<bool> flashesSlot = new(static () => true);
}
